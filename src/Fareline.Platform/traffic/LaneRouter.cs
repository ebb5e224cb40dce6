using System.Numerics;

namespace Fareline.Platform.Traffic;

/// <summary>
/// Shortest routes over a frozen <see cref="LaneGraph"/> (Dijkstra on lane lengths). Keeps its
/// buffers, so a query allocates nothing once they have grown. Main thread, one query at a time.
/// </summary>
public sealed class LaneRouter
{
    private readonly LaneGraph graph;
    private readonly float[] cost;
    private readonly int[] viaLane;
    private readonly PriorityQueue<int, float> open;
    private readonly List<int> reversed = new(64);

    public LaneRouter(LaneGraph graph)
    {
        if (!graph.IsFrozen) graph.Freeze();
        this.graph = graph;
        cost = new float[graph.NodeCount];
        viaLane = new int[graph.NodeCount];
        open = new PriorityQueue<int, float>(graph.NodeCount);
    }

    public LaneGraph Graph => graph;

    /// <summary>
    /// The lanes from <paramref name="from"/> to <paramref name="to"/> in driving order (both ends
    /// included) into <paramref name="route"/>; false when no route exists.
    /// </summary>
    public bool FindRoute(LanePoint from, LanePoint to, List<int> route)
    {
        route.Clear();
        if (!from.IsValid || !to.IsValid) return false;
        if (from.Lane == to.Lane && to.Distance >= from.Distance)
        {
            route.Add(from.Lane);
            return true;
        }
        Array.Fill(cost, float.MaxValue);
        Array.Fill(viaLane, -1);
        open.Clear();
        var start = graph.GetLane(from.Lane);
        int target = graph.GetLane(to.Lane).From;
        cost[start.To] = start.Length - from.Distance;
        open.Enqueue(start.To, cost[start.To]);
        while (open.TryDequeue(out int node, out float c))
        {
            if (c > cost[node]) continue;
            if (node == target) break;
            int count = graph.OutgoingCount(node);
            for (int k = 0; k < count; k++)
            {
                int laneIndex = graph.Outgoing(node, k);
                var lane = graph.GetLane(laneIndex);
                float next = c + lane.Length;
                if (next >= cost[lane.To]) continue;
                cost[lane.To] = next;
                viaLane[lane.To] = laneIndex;
                open.Enqueue(lane.To, next);
            }
        }
        if (cost[target] == float.MaxValue) return false;
        reversed.Clear();
        reversed.Add(to.Lane);
        int at = target;
        while (at != start.To)
        {
            int lane = viaLane[at];
            if (lane < 0) return false;
            reversed.Add(lane);
            at = graph.GetLane(lane).From;
        }
        reversed.Add(from.Lane);
        for (int i = reversed.Count - 1; i >= 0; i--) route.Add(reversed[i]);
        return true;
    }

    /// <summary>The length in metres of a route found by <see cref="FindRoute"/> between the same two places.</summary>
    public float RouteLength(LanePoint from, LanePoint to, List<int> route)
    {
        if (route.Count == 0) return 0f;
        if (route.Count == 1) return to.Distance - from.Distance;
        float total = graph.GetLane(route[0]).Length - from.Distance;
        for (int i = 1; i < route.Count - 1; i++) total += graph.GetLane(route[i]).Length;
        return total + to.Distance;
    }

    /// <summary>Writes the route as a polyline (curves sampled) into <paramref name="points"/>.</summary>
    public void ToPolyline(LanePoint from, LanePoint to, List<int> route, List<Vector3> points)
    {
        points.Clear();
        for (int i = 0; i < route.Count; i++)
        {
            var lane = graph.GetLane(route[i]);
            float a = i == 0 ? from.Distance : 0f;
            float b = i == route.Count - 1 ? to.Distance : lane.Length;
            int steps = lane.Curved ? 6 : 1;
            if (i == 0) points.Add(lane.PointAt(a));
            for (int s = 1; s <= steps; s++) points.Add(lane.PointAt(a + (b - a) * s / steps));
        }
    }
}
