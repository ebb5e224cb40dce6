/*
 * Turns a pair of points into a short list of corners in three stages. Search finds a corridor of
 * triangles between the snapped ends, BuildPortals turns the edges they share into matching left
 * and right points, and Funnel walks those lists to emit the corners. Each stage reads what the
 * one before left in the fields, so their order is fixed and a new query overwrites the state of
 * the last. After the search the geometry is flat: a Vector2 holds world X, and world Z as its Y.
 */
using System.Numerics;

namespace Fareline.Platform.Traffic;

/// <summary>
/// Paths over a <see cref="WalkableArea"/>: A* across neighbouring triangles, then the corridor is
/// pulled tight into corner points (funnel), so the path never leaves the area. Keeps its buffers;
/// one query at a time, main thread.
/// </summary>
public sealed class WalkPathFinder
{
    /// <summary>How far from the area the ends of a path may lie before the query gives up.</summary>
    public const float SnapDistance = 4f;

    private readonly WalkableArea area;
    private readonly float[] gScore;
    private readonly int[] parent;
    /// <summary>
    /// A triangle's gScore and parent count only while its stamp equals the current generation,
    /// which spares clearing the arrays for each search. Stamps start at 0 and the first search
    /// runs as generation 1, so nothing looks visited beforehand.
    /// </summary>
    private readonly int[] stamp;
    private readonly PriorityQueue<int, float> open;
    private readonly List<int> corridor = new(128);
    private readonly List<Vector2> lefts = new(128);
    private readonly List<Vector2> rights = new(128);
    private int generation;

    public WalkPathFinder(WalkableArea area)
    {
        this.area = area;
        int n = area.TriangleCount;
        gScore = new float[n];
        parent = new int[n];
        stamp = new int[n];
        open = new PriorityQueue<int, float>(n);
    }

    public WalkableArea Area => area;

    /// <summary>
    /// The corner points from <paramref name="from"/> to <paramref name="to"/> (both snapped onto the
    /// area, both included) into <paramref name="corners"/>; false when either end is off the area or
    /// no path joins them.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        // Cleared before the early returns, so a false result leaves the list empty.
        corners.Clear();
        var start = area.SamplePosition(from, SnapDistance);
        var goal = area.SamplePosition(to, SnapDistance);
        if (!start.Hit || !goal.Hit) return false;
        if (!Search(start.Triangle, goal.Triangle, goal.Position)) return false;
        BuildPortals(start.Position, goal.Position);
        Funnel(corners, start.Position.Y);
        return true;
    }

    /// <summary>
    /// A* with the distance between centroids as step cost and the straight line to the goal point
    /// as estimate. The corridor is the cheapest chain by centroids, which need not hold the
    /// shortest walk once the corners are pulled tight.
    /// </summary>
    private bool Search(int startTriangle, int goalTriangle, Vector3 goal)
    {
        generation++;
        open.Clear();
        Touch(startTriangle, 0f, -1);
        open.Enqueue(startTriangle, Vector3.Distance(area.Centroid(startTriangle), goal));
        bool found = false;
        while (open.TryDequeue(out int t, out _))
        {
            if (t == goalTriangle) { found = true; break; }
            var centre = area.Centroid(t);
            for (int e = 0; e < 3; e++)
            {
                int n = area.Neighbour(t, e);
                if (n < 0) continue;
                var nc = area.Centroid(n);
                float g = gScore[t] + Vector3.Distance(centre, nc);
                // The queue cannot lower a priority, so a cheaper route enqueues the triangle
                // again. The older entry still comes out later, but gScore already holds the lower
                // cost and its neighbours are skipped here.
                if (stamp[n] == generation && g >= gScore[n]) continue;
                Touch(n, g, t);
                open.Enqueue(n, g + Vector3.Distance(nc, goal));
            }
        }
        if (!found) return false;
        corridor.Clear();
        // Parents lead from the goal back to the start, whose parent of -1 ends the loop.
        for (int t = goalTriangle; t >= 0; t = parent[t]) corridor.Add(t);
        corridor.Reverse();
        return true;
    }

    private void Touch(int triangle, float g, int from)
    {
        stamp[triangle] = generation;
        gScore[triangle] = g;
        parent[triangle] = from;
    }

    /// <summary>
    /// Start and goal go in as zero-width portals, so both lists keep equal length and the funnel
    /// closes on the goal. A corridor of one triangle yields just these two entries.
    /// </summary>
    private void BuildPortals(Vector3 start, Vector3 goal)
    {
        lefts.Clear();
        rights.Clear();
        var s = new Vector2(start.X, start.Z);
        lefts.Add(s);
        rights.Add(s);
        for (int i = 0; i + 1 < corridor.Count; i++)
        {
            int t = corridor[i], next = corridor[i + 1];
            for (int e = 0; e < 3; e++)
            {
                if (area.Neighbour(t, e) != next) continue;
                var a = area.Corner(t, e);
                var b = area.Corner(t, (e + 1) % 3);
                var pa = new Vector2(a.X, a.Z);
                var pb = new Vector2(b.X, b.Z);
                var centre = area.Centroid(t);
                // Triangles may be wound either way, so the side is measured from the centroid
                // towards the edge's midpoint. With the centroid at (0, 0), a at (1, 1) and b at
                // (1, -1), the direction is (1, 0) and the test gives 1 * 1 - 0 * 1 = 1, so a is
                // left.
                var direction = (pa + pb) * 0.5f - new Vector2(centre.X, centre.Z);
                // Left is the counter-clockwise side of the direction of travel.
                bool aIsLeft = direction.X * (pa.Y - centre.Z) - direction.Y * (pa.X - centre.X) > 0f;
                lefts.Add(aIsLeft ? pa : pb);
                rights.Add(aIsLeft ? pb : pa);
                break;
            }
        }
        var g = new Vector2(goal.X, goal.Z);
        lefts.Add(g);
        rights.Add(g);
    }

    /// <summary>
    /// Keeps a wedge from the apex through the left and right points and narrows it portal by
    /// portal. When one side crosses the other, the crossed side's point becomes a corner and the
    /// new apex, and the scan resumes at the portal after it, because the later portals were judged
    /// from the old apex.
    /// </summary>
    private void Funnel(List<Vector3> corners, float height)
    {
        var apex = lefts[0];
        var left = lefts[0];
        var right = rights[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        Add(corners, apex, height);
        for (int i = 1; i < lefts.Count; i++)
        {
            var l = lefts[i];
            var r = rights[i];
            if (Area2(apex, right, r) <= 0f)
            {
                // A side that equals the apex has no direction yet, so it takes the new point at
                // once.
                if (apex == right || Area2(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    Add(corners, apex, height);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Area2(apex, left, l) >= 0f)
            {
                if (apex == left || Area2(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    Add(corners, apex, height);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        Add(corners, lefts[^1], height);
    }

    private static void Add(List<Vector3> corners, Vector2 p, float height)
    {
        var point = new Vector3(p.X, height, p.Y);
        // Restarts and portals that share a vertex can offer the same point twice; points closer
        // than 0.001 units to the last corner are dropped.
        if (corners.Count > 0 && Vector3.DistanceSquared(corners[^1], point) < 1e-6f) return;
        corners.Add(point);
    }

    /// <summary>
    /// Twice the signed area of a, b, c: positive when c lies clockwise of the line from a to b.
    /// For (0, 0), (0, 1), (1, 1) it is 1 * 1 - 0 * 1 = 1, so c is on the right.
    /// </summary>
    private static float Area2(Vector2 a, Vector2 b, Vector2 c)
    {
        float ax = b.X - a.X, ay = b.Y - a.Y, bx = c.X - a.X, by = c.Y - a.Y;
        return bx * ay - ax * by;
    }
}
