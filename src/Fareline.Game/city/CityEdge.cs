using System.Numerics;

namespace Fareline.Game.City;

/// <summary>
/// The low wall round the grass outside the outer roads. Without it a taxi driven straight out of town
/// crossed the grass, left the ground and fell for ever; the wall stops it as any other wall does.
/// </summary>
internal static class CityEdge
{
    /// <summary>Distance of the wall's inner face from the city's bounds (the grass is drawn a little further).</summary>
    public const float Margin = 40f;

    public const float Height = 1.2f;

    public const float Thickness = 0.8f;

    /// <summary>The wall as standing boxes about one tile long each: centre at the ground and full size.</summary>
    public static IEnumerable<(Vector3 Base, Vector3 Size)> Pieces(RectXZ bounds, float tile)
    {
        var ring = bounds.Inset(-(Margin + Thickness / 2f));
        foreach (var (from, to, middle) in Runs(ring.MinX, ring.MaxX, tile))
        {
            yield return (new Vector3(middle, 0f, ring.MinZ), new Vector3(to - from + Thickness, Height, Thickness));
            yield return (new Vector3(middle, 0f, ring.MaxZ), new Vector3(to - from + Thickness, Height, Thickness));
        }
        foreach (var (from, to, middle) in Runs(ring.MinZ, ring.MaxZ, tile))
        {
            yield return (new Vector3(ring.MinX, 0f, middle), new Vector3(Thickness, Height, to - from + Thickness));
            yield return (new Vector3(ring.MaxX, 0f, middle), new Vector3(Thickness, Height, to - from + Thickness));
        }
    }

    /// <summary>Splits one side into pieces of about <paramref name="tile"/> metres, so each lands in one chunk of the city.</summary>
    private static IEnumerable<(float From, float To, float Middle)> Runs(float min, float max, float tile)
    {
        int count = Math.Max(1, (int)MathF.Ceiling((max - min) / tile));
        float step = (max - min) / count;
        for (int i = 0; i < count; i++)
        {
            float from = min + i * step, to = from + step;
            yield return (from, to, (from + to) / 2f);
        }
    }
}
