/*
 * Answers size, containment and overlap questions about ground rectangles, ignoring height.
 * Nothing sorts the corners, so the caller must pass each minimum no greater than its maximum.
 */
using System.Numerics;

namespace Fareline.Game.City;

/// <summary>An axis-aligned rectangle of the ground plane (x and z, metres).</summary>
public readonly record struct RectXZ(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public Vector3 Center => new((MinX + MaxX) * 0.5f, 0f, (MinZ + MaxZ) * 0.5f);

    public bool Contains(Vector3 p, float margin = 0f) =>
        p.X >= MinX - margin && p.X <= MaxX + margin && p.Z >= MinZ - margin && p.Z <= MaxZ + margin;

    /// <summary>
    /// Strict comparisons let neighbours share an edge without overlapping, whereas Contains counts
    /// the edge as inside.
    /// </summary>
    public bool Overlaps(RectXZ other) => MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    public RectXZ Inset(float by) => new(MinX + by, MinZ + by, MaxX - by, MaxZ - by);
}
