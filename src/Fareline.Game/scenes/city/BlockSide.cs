using System.Numerics;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// One side of a block's pavement ring, measured along its kerb: <see cref="Start"/> is the corner it
/// runs from, <see cref="Along"/> the way it runs and <see cref="Outward"/> the way to the road.
/// </summary>
internal readonly record struct BlockSide(Vector3 Start, Vector3 Along, Vector3 Outward, float Length)
{
    /// <summary>Side 0 faces -Z, 1 faces +Z, 2 faces -X, 3 faces +X.</summary>
    public static BlockSide Of(RectXZ a, int side) => side switch
    {
        0 => new BlockSide(new Vector3(a.MinX, 0f, a.MinZ), Vector3.UnitX, -Vector3.UnitZ, a.Width),
        1 => new BlockSide(new Vector3(a.MinX, 0f, a.MaxZ), Vector3.UnitX, Vector3.UnitZ, a.Width),
        2 => new BlockSide(new Vector3(a.MinX, 0f, a.MinZ), Vector3.UnitZ, -Vector3.UnitX, a.Depth),
        _ => new BlockSide(new Vector3(a.MaxX, 0f, a.MinZ), Vector3.UnitZ, Vector3.UnitX, a.Depth),
    };

    /// <summary>The point <paramref name="along"/> metres from the start and <paramref name="inset"/> metres in from the road.</summary>
    public Vector3 At(float along, float inset) => Start + Along * along - Outward * inset;

    /// <summary>A placement there that faces the road.</summary>
    public Placement Facing(float along, float inset) => Placement.Facing(At(along, inset), Outward);

    /// <summary>The rectangle from <paramref name="from"/> to <paramref name="to"/> along and <paramref name="inFrom"/> to <paramref name="inTo"/> in from the road (negative: on the road).</summary>
    public RectXZ Strip(float from, float to, float inFrom, float inTo)
    {
        var a = At(from, inFrom);
        var b = At(to, inTo);
        return new RectXZ(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z));
    }

    /// <summary>
    /// Adds to <paramref name="into"/> the stretches of this side kept clear for <paramref name="places"/>:
    /// those on its pavement (up to <paramref name="pavement"/> in) or on the road's near half (up to <paramref name="road"/> out).
    /// </summary>
    public void Exclusions(List<(Vector3 At, float Radius)> places, float pavement, float road, List<(float Lo, float Hi)> into)
    {
        foreach (var (at, radius) in places)
        {
            var rel = at - Start;
            float along = Vector3.Dot(rel, Along), outward = Vector3.Dot(rel, Outward);
            if (outward < -pavement - 0.5f || outward > road) continue;
            if (along < -radius || along > Length + radius) continue;
            into.Add((along - radius, along + radius));
        }
    }

    /// <summary>True when the stretch lies clear of the corners and of every excluded stretch.</summary>
    public bool Free(float lo, float hi, List<(float Lo, float Hi)> excluded)
    {
        if (lo < StreetDresser.CornerClear || hi > Length - StreetDresser.CornerClear) return false;
        foreach (var (a, b) in excluded)
            if (lo < b && a < hi) return false;
        return true;
    }
}
