/*
 * Answers flat point queries over a triangle mesh, using X and Z to locate and Y only for the
 * height of a result. The constructor validates the indices, then derives the bounds, the links
 * across edges and the bucket grid, each kept for the object's life. TriangleAt looks in the one
 * bucket under a point; SamplePosition tries that first and then measures the triangles in the
 * buckets around it. Path searches walk the mesh through Neighbour, Corner and Centroid.
 */
using System.Numerics;

namespace Fareline.Platform.Traffic;

/// <summary>
/// The ground people may walk on (pavements, crossings, parks) as a triangulation in the ground plane.
/// Triangles that share an edge (the same two vertex indices) are neighbours. Answers nearest-point and
/// containment queries through a grid of buckets, and finds paths (<see cref="WalkPathFinder"/>).
/// Read-only after construction.
/// </summary>
public sealed class WalkableArea
{
    private const float BucketSize = 16f;
    private readonly Vector3[] vertices;
    private readonly int[] triangles;
    private readonly int[] neighbours;
    /// <summary>
    /// Bucket b owns the entries of bucketItems from bucketStart[b] up to, but not including,
    /// bucketStart[b + 1].
    /// </summary>
    private readonly int[] bucketStart;
    private readonly int[] bucketItems;
    private readonly int bucketsX;
    private readonly int bucketsZ;

    public WalkableArea(Vector3[] vertices, int[] triangles)
    {
        if (triangles.Length == 0 || triangles.Length % 3 != 0)
            throw new ArgumentException("A walkable area needs a non-empty list of triangles (three indices each).");
        foreach (int index in triangles)
            if (index < 0 || index >= vertices.Length) throw new ArgumentException($"Triangle index {index} is outside the {vertices.Length} vertices.");
        // The arrays are kept, not copied. Changing them afterwards would leave the bounds,
        // neighbours and buckets describing the old mesh.
        this.vertices = vertices;
        this.triangles = triangles;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Goes through the indices rather than the vertices, so a vertex no triangle uses does not
        // widen the grid.
        foreach (int index in triangles)
        {
            min = Vector3.Min(min, vertices[index]);
            max = Vector3.Max(max, vertices[index]);
        }
        BoundsMin = min;
        BoundsMax = max;
        neighbours = BuildNeighbours(triangles);
        // The extra bucket takes points lying exactly on the far edge: a width of 32 gives 2 + 1 =
        // 3 buckets, and x at the maximum falls in index 2. Bounds and both counts must be set
        // before BuildBuckets, which uses them to place triangles.
        bucketsX = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / BucketSize) + 1);
        bucketsZ = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / BucketSize) + 1);
        (bucketStart, bucketItems) = BuildBuckets();
    }

    public int TriangleCount => triangles.Length / 3;

    public IReadOnlyList<Vector3> Vertices => vertices;

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public Vector3 Corner(int triangle, int corner) => vertices[triangles[triangle * 3 + corner]];

    public int CornerIndex(int triangle, int corner) => triangles[triangle * 3 + corner];

    /// <summary>The triangle across edge <paramref name="edge"/> (corner edge to edge + 1), or -1.</summary>
    public int Neighbour(int triangle, int edge) => neighbours[triangle * 3 + edge];

    public Vector3 Centroid(int triangle) => (Corner(triangle, 0) + Corner(triangle, 1) + Corner(triangle, 2)) / 3f;

    /// <summary>The triangle under <paramref name="point"/> (seen from above), or -1.</summary>
    public int TriangleAt(Vector3 point)
    {
        int bucket = BucketOf(point.X, point.Z);
        if (bucket < 0) return -1;
        for (int i = bucketStart[bucket]; i < bucketStart[bucket + 1]; i++)
        {
            int t = bucketItems[i];
            if (Inside(t, point)) return t;
        }
        return -1;
    }

    public bool Contains(Vector3 point) => TriangleAt(point) >= 0;

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> (flat distance); a miss when there is none.</summary>
    public WalkableHit SamplePosition(Vector3 point, float maxDistance)
    {
        // NaN must stop here, since each comparison in Inside would be false and the point would
        // count as inside. The negated test on maxDistance turns away NaN as well as negative
        // values.
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Z) || !(maxDistance >= 0f)) return WalkableHit.Miss;
        int inside = TriangleAt(point);
        if (inside >= 0)
        {
            var onPlane = new Vector3(point.X, HeightOn(inside, point), point.Z);
            return new WalkableHit(true, onPlane, 0f, inside);
        }
        // Starting at the squared limit makes the loop enforce maxDistance by itself; with <=
        // below, a point exactly at the limit still counts.
        float bestGap = maxDistance * maxDistance;
        int best = -1;
        var bestPoint = Vector2.Zero;
        var p = new Vector2(point.X, point.Z);
        // Covers the square around the search circle. A triangle listed in several of these
        // buckets is measured more than once, which costs time but does not change the result.
        int x0 = BucketX(point.X - maxDistance), x1 = BucketX(point.X + maxDistance);
        int z0 = BucketZ(point.Z - maxDistance), z1 = BucketZ(point.Z + maxDistance);
        for (int bz = z0; bz <= z1; bz++)
        {
            for (int bx = x0; bx <= x1; bx++)
            {
                int bucket = bz * bucketsX + bx;
                for (int i = bucketStart[bucket]; i < bucketStart[bucket + 1]; i++)
                {
                    int t = bucketItems[i];
                    var q = ClosestOnTriangle(t, p);
                    float gap = Vector2.DistanceSquared(p, q);
                    if (gap <= bestGap)
                    {
                        bestGap = gap;
                        best = t;
                        bestPoint = q;
                    }
                }
            }
        }
        if (best < 0) return WalkableHit.Miss;
        var position = new Vector3(bestPoint.X, 0f, bestPoint.Y);
        position.Y = HeightOn(best, position);
        return new WalkableHit(true, position, MathF.Sqrt(bestGap), best);
    }

    /// <summary>The height of the triangle's plane under <paramref name="point"/>.</summary>
    public float HeightOn(int triangle, Vector3 point)
    {
        var a = Corner(triangle, 0);
        var b = Corner(triangle, 1);
        var c = Corner(triangle, 2);
        float det = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        // A triangle with almost no area seen from above cannot be divided by, so its first corner
        // gives the height.
        if (MathF.Abs(det) < 1e-9f) return a.Y;
        float wa = ((b.Z - c.Z) * (point.X - c.X) + (c.X - b.X) * (point.Z - c.Z)) / det;
        float wb = ((c.Z - a.Z) * (point.X - c.X) + (a.X - c.X) * (point.Z - c.Z)) / det;
        return wa * a.Y + wb * b.Y + (1f - wa - wb) * c.Y;
    }

    /// <summary>
    /// The point is outside only when it lies left of one edge and right of another, so either
    /// winding works. The tolerance applies to the cross product, not to a distance: along an edge
    /// 10 units long it amounts to 0.00001 units.
    /// </summary>
    internal bool Inside(int triangle, Vector3 point)
    {
        var a = Corner(triangle, 0);
        var b = Corner(triangle, 1);
        var c = Corner(triangle, 2);
        const float tolerance = 1e-4f;
        float d1 = Cross(a, b, point), d2 = Cross(b, c, point), d3 = Cross(c, a, point);
        bool hasNegative = d1 < -tolerance || d2 < -tolerance || d3 < -tolerance;
        bool hasPositive = d1 > tolerance || d2 > tolerance || d3 > tolerance;
        return !(hasNegative && hasPositive);
    }

    internal Vector2 ClosestOnTriangle(int triangle, Vector2 p)
    {
        var a = Flat(Corner(triangle, 0));
        var b = Flat(Corner(triangle, 1));
        var c = Flat(Corner(triangle, 2));
        if (Inside(triangle, new Vector3(p.X, 0f, p.Y))) return p;
        // From outside, the nearest point lies on the outline, so the closest of the three edges
        // decides.
        var best = ClosestOnSegment(a, b, p);
        var other = ClosestOnSegment(b, c, p);
        if (Vector2.DistanceSquared(other, p) < Vector2.DistanceSquared(best, p)) best = other;
        other = ClosestOnSegment(c, a, p);
        if (Vector2.DistanceSquared(other, p) < Vector2.DistanceSquared(best, p)) best = other;
        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Positive when p lies counter-clockwise of a to b in X and Z, the opposite sign to Area2 in
    /// WalkPathFinder.
    /// </summary>
    private static float Cross(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Z - a.Z) - (b.Z - a.Z) * (p.X - a.X);

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // An edge of no length would divide by zero below; either end will do as the answer.
        if (len2 < 1e-12f) return a;
        // Clamping keeps the result on the segment: from (0, 0) to (10, 0) with p at (14, 3), 140
        // / 100 = 1.4 becomes 1 and the end (10, 0) is returned.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Clamped so that search ranges reaching past the mesh stop at the outermost buckets.
    /// </summary>
    private int BucketX(float x) => Math.Clamp((int)((x - BoundsMin.X) / BucketSize), 0, bucketsX - 1);

    private int BucketZ(float z) => Math.Clamp((int)((z - BoundsMin.Z) / BucketSize), 0, bucketsZ - 1);

    private int BucketOf(float x, float z)
    {
        // Clamping alone would give a far point an edge bucket, so points beyond the bounds are
        // turned away first. The small margin keeps rounding from losing points on the border.
        if (x < BoundsMin.X - 1e-3f || z < BoundsMin.Z - 1e-3f || x > BoundsMax.X + 1e-3f || z > BoundsMax.Z + 1e-3f) return -1;
        return BucketZ(z) * bucketsX + BucketX(x);
    }

    /// <summary>
    /// Each slot t * 3 + e stands for edge e of triangle t and stays -1 on the outline. Links are
    /// mutual as long as no edge belongs to more than two triangles.
    /// </summary>
    private static int[] BuildNeighbours(int[] triangles)
    {
        var result = new int[triangles.Length];
        Array.Fill(result, -1);
        var edges = new Dictionary<(int, int), int>();
        int count = triangles.Length / 3;
        for (int t = 0; t < count; t++)
        {
            for (int e = 0; e < 3; e++)
            {
                int a = triangles[t * 3 + e], b = triangles[t * 3 + (e + 1) % 3];
                // The smaller index goes first, so both triangles find the same key whichever way
                // they run along the edge.
                var key = a < b ? (a, b) : (b, a);
                if (edges.TryGetValue(key, out int other))
                {
                    // Slot 7, for example, is edge 1 of triangle 2, since 7 / 3 = 2.
                    int otherTriangle = other / 3;
                    result[t * 3 + e] = otherTriangle;
                    result[other] = t;
                }
                else edges[key] = t * 3 + e;
            }
        }
        return result;
    }

    /// <summary>
    /// Lists a triangle in each bucket its bounding box touches, so a lookup in one bucket cannot
    /// miss a triangle lying over it.
    /// </summary>
    private (int[] Start, int[] Items) BuildBuckets()
    {
        int bucketCount = bucketsX * bucketsZ;
        var lists = new List<int>[bucketCount];
        for (int i = 0; i < bucketCount; i++) lists[i] = new List<int>();
        for (int t = 0; t < TriangleCount; t++)
        {
            var a = Corner(t, 0);
            var b = Corner(t, 1);
            var c = Corner(t, 2);
            int x0 = BucketX(MathF.Min(a.X, MathF.Min(b.X, c.X))), x1 = BucketX(MathF.Max(a.X, MathF.Max(b.X, c.X)));
            int z0 = BucketZ(MathF.Min(a.Z, MathF.Min(b.Z, c.Z))), z1 = BucketZ(MathF.Max(a.Z, MathF.Max(b.Z, c.Z)));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) lists[z * bucketsX + x].Add(t);
        }
        // Running totals with one entry more than there are buckets, so the last bucket has an end
        // too. Counts of 2, 0 and 3 give 0, 2, 2, 5, where the equal pair marks the empty bucket.
        var start = new int[bucketCount + 1];
        for (int i = 0; i < bucketCount; i++) start[i + 1] = start[i] + lists[i].Count;
        var items = new int[start[bucketCount]];
        for (int i = 0; i < bucketCount; i++) lists[i].CopyTo(items, start[i]);
        return (start, items);
    }
}
