using System.Numerics;


namespace Fareline.Platform.Traffic;

/// <summary>The result of a nearest-point query on the walkable area.</summary>
public readonly record struct WalkableHit(bool Hit, Vector3 Position, float Distance, int Triangle)
{
    /// <summary>What a query that found nothing reports: an infinite position, so it cannot be walked to.</summary>
    public static WalkableHit Miss => new(false, new Vector3(float.PositiveInfinity), float.PositiveInfinity, -1);
}
