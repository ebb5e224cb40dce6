using System.Numerics;

namespace Fareline.Platform.Traffic;

/// <summary>
/// For every turn through an intersection, the other turns a car on it could meet: those that start
/// or end where it does, or whose paths pass within a car's width of it. A car enters a turn only
/// when none of these is held.
/// </summary>
public sealed class TurnConflicts
{
    private const float Clearance = 2.6f;
    private const int Samples = 10;
    private readonly int[][] conflicts;

    public TurnConflicts(LaneGraph graph)
    {
        int n = graph.LaneCount;
        conflicts = new int[n][];
        var points = new Vector3[n][];
        var buckets = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < n; i++)
        {
            var lane = graph.GetLane(i);
            if (lane.Kind != LaneKind.Turn) { conflicts[i] = Array.Empty<int>(); continue; }
            points[i] = new Vector3[Samples + 1];
            for (int s = 0; s <= Samples; s++) points[i][s] = lane.PointAt(lane.Length * s / Samples);
            var key = Bucket(lane.PointAt(lane.Length * 0.5f));
            if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new List<int>();
            list.Add(i);
        }
        var found = new List<int>();
        for (int i = 0; i < n; i++)
        {
            var lane = graph.GetLane(i);
            if (lane.Kind != LaneKind.Turn) continue;
            found.Clear();
            var (bx, bz) = Bucket(lane.PointAt(lane.Length * 0.5f));
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (!buckets.TryGetValue((bx + dx, bz + dz), out var list)) continue;
                    foreach (int j in list)
                        if (j != i && Conflict(graph, i, j, points)) found.Add(j);
                }
            }
            conflicts[i] = found.ToArray();
        }
    }

    public IReadOnlyList<int> Of(int turn) => conflicts[turn];

    private static (int, int) Bucket(Vector3 p) => ((int)MathF.Floor(p.X / 20f), (int)MathF.Floor(p.Z / 20f));

    private static bool Conflict(LaneGraph graph, int a, int b, Vector3[][] points)
    {
        var la = graph.GetLane(a);
        var lb = graph.GetLane(b);
        if (la.From == lb.From || la.To == lb.To) return true;
        foreach (var p in points[a])
            foreach (var q in points[b])
                if ((p.X - q.X) * (p.X - q.X) + (p.Z - q.Z) * (p.Z - q.Z) < Clearance * Clearance) return true;
        return false;
    }
}
