using System.Numerics;

namespace Fareline.Platform.Traffic;

/// <summary>
/// The directed lanes of the roads: nodes are lane ends (stop lines carry the signal that guards
/// them), lanes run between nodes, and turn lanes join the lanes that meet at an intersection.
/// Build it with <see cref="AddNode"/> and the lane adders, then <see cref="Freeze"/> it; after that it
/// is read-only and safe to share.
/// </summary>
public sealed class LaneGraph
{
    private readonly List<Vector3> nodes = new();
    private readonly List<int> nodeSignals = new();
    private readonly List<Lane> lanes = new();
    private int[] outStart = Array.Empty<int>();
    private int[] outLanes = Array.Empty<int>();

    public int NodeCount => nodes.Count;

    public int LaneCount => lanes.Count;

    public bool IsFrozen { get; private set; }

    public Vector3 NodePosition(int node) => nodes[node];

    /// <summary>The signal that guards the node (a stop line), or -1.</summary>
    public int NodeSignal(int node) => nodeSignals[node];

    public Lane GetLane(int lane) => lanes[lane];

    public int AddNode(Vector3 position, int signal = -1)
    {
        EnsureOpen();
        nodes.Add(position);
        nodeSignals.Add(signal);
        return nodes.Count - 1;
    }

    public int AddStraightLane(int from, int to, LaneKind kind = LaneKind.Road)
    {
        EnsureOpen();
        var a = nodes[from];
        var b = nodes[to];
        lanes.Add(new Lane(from, to, a, b, (a + b) * 0.5f, false, Vector3.Distance(a, b), kind));
        return lanes.Count - 1;
    }

    public int AddCurvedLane(int from, int to, Vector3 control)
    {
        EnsureOpen();
        var a = nodes[from];
        var b = nodes[to];
        var probe = new Lane(from, to, a, b, control, true, 1f, LaneKind.Turn);
        float length = 0f;
        var previous = a;
        const int samples = 12;
        for (int i = 1; i <= samples; i++)
        {
            var p = probe.PointAt(i / (float)samples);
            length += Vector3.Distance(previous, p);
            previous = p;
        }
        lanes.Add(probe with { Length = length });
        return lanes.Count - 1;
    }

    /// <summary>Builds the lookup of lanes leaving each node; no more nodes or lanes after this.</summary>
    public void Freeze()
    {
        if (IsFrozen) return;
        outStart = new int[nodes.Count + 1];
        foreach (var lane in lanes) outStart[lane.From + 1]++;
        for (int i = 0; i < nodes.Count; i++) outStart[i + 1] += outStart[i];
        outLanes = new int[lanes.Count];
        var fill = (int[])outStart.Clone();
        for (int i = 0; i < lanes.Count; i++) outLanes[fill[lanes[i].From]++] = i;
        IsFrozen = true;
    }

    /// <summary>How many lanes leave <paramref name="node"/>.</summary>
    public int OutgoingCount(int node) => outStart[node + 1] - outStart[node];

    /// <summary>The <paramref name="index"/>th lane leaving <paramref name="node"/>.</summary>
    public int Outgoing(int node, int index) => outLanes[outStart[node] + index];

    /// <summary>
    /// The nearest place on a lane to <paramref name="point"/> (ignoring height). With a heading, lanes
    /// that run against it are passed over unless nothing else is near, so a car finds its own side.
    /// </summary>
    public LanePoint Nearest(Vector3 point, Vector3 heading = default, bool roadsOnly = true)
    {
        var best = LanePoint.None;
        float bestScore = float.MaxValue;
        bool useHeading = heading.LengthSquared() > 1e-6f;
        for (int i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            if (roadsOnly && lane.Kind != LaneKind.Road) continue;
            float distance = ClosestDistanceAlong(lane, point, out float d2);
            float score = d2;
            if (useHeading && Vector3.Dot(lane.DirectionAt(distance), heading) < 0f) score += 400f;
            if (score < bestScore)
            {
                bestScore = score;
                best = new LanePoint(i, distance);
            }
        }
        return best;
    }

    /// <summary>
    /// The nearest place on a road lane to <paramref name="point"/> (flat) that <paramref name="accept"/>
    /// admits: each lane's closest point first, then points further along it either way, every
    /// <paramref name="step"/> metres up to <paramref name="reach"/>. Lanes against the heading count as
    /// farther, as in <see cref="Nearest"/>. <see cref="LanePoint.None"/> when nothing is admitted.
    /// Not for every frame: it walks every lane.
    /// </summary>
    public LanePoint NearestAccepted(Vector3 point, Vector3 heading, Func<Vector3, bool> accept, float step = 3f, float reach = 60f)
    {
        var best = LanePoint.None;
        float bestScore = float.MaxValue;
        bool useHeading = heading.LengthSquared() > 1e-6f;
        step = MathF.Max(step, 0.5f);
        for (int i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            if (lane.Kind != LaneKind.Road) continue;
            float closest = ClosestDistanceAlong(lane, point, out float gap2);
            if (gap2 > (reach + 30f) * (reach + 30f)) continue;
            for (float shift = 0f; shift <= reach; shift += step)
            {
                for (int side = shift == 0f ? 1 : -1; side <= 1; side += 2)
                {
                    float distance = closest + side * shift;
                    if (distance < 0f || distance > lane.Length) continue;
                    var at = lane.PointAt(distance);
                    float score = (at.X - point.X) * (at.X - point.X) + (at.Z - point.Z) * (at.Z - point.Z);
                    if (useHeading && Vector3.Dot(lane.DirectionAt(distance), heading) < 0f) score += 400f;
                    if (score >= bestScore || !accept(at)) continue;
                    bestScore = score;
                    best = new LanePoint(i, distance);
                }
            }
        }
        return best;
    }

    /// <summary>
    /// True when every lane can be reached from every other; otherwise names one lane that cannot
    /// reach, or cannot be reached from, the first lane.
    /// </summary>
    public bool IsStronglyConnected(out string problem)
    {
        problem = "";
        if (lanes.Count == 0) return true;
        var forward = Reach(forwardDirection: true);
        for (int i = 0; i < lanes.Count; i++)
            if (!forward[i]) { problem = $"lane {i} ({Describe(i)}) cannot be reached from lane 0"; return false; }
        var backward = Reach(forwardDirection: false);
        for (int i = 0; i < lanes.Count; i++)
            if (!backward[i]) { problem = $"lane 0 cannot be reached from lane {i} ({Describe(i)})"; return false; }
        return true;
    }

    public string Describe(int lane)
    {
        var l = lanes[lane];
        return $"{l.Kind} from ({l.Start.X:0.#}, {l.Start.Z:0.#}) to ({l.End.X:0.#}, {l.End.Z:0.#})";
    }

    private bool[] Reach(bool forwardDirection)
    {
        if (!IsFrozen) Freeze();
        var seen = new bool[lanes.Count];
        var stack = new Stack<int>();
        seen[0] = true;
        stack.Push(0);
        // Backward search needs the lanes entering a node.
        List<int>[]? incoming = null;
        if (!forwardDirection)
        {
            incoming = new List<int>[nodes.Count];
            for (int i = 0; i < nodes.Count; i++) incoming[i] = new List<int>();
            for (int i = 0; i < lanes.Count; i++) incoming[lanes[i].To].Add(i);
        }
        while (stack.Count > 0)
        {
            int lane = stack.Pop();
            if (forwardDirection)
            {
                int node = lanes[lane].To;
                for (int k = 0; k < OutgoingCount(node); k++) Visit(Outgoing(node, k));
            }
            else
            {
                foreach (int previous in incoming![lanes[lane].From]) Visit(previous);
            }
        }
        return seen;

        void Visit(int next)
        {
            if (seen[next]) return;
            seen[next] = true;
            stack.Push(next);
        }
    }

    /// <summary>The distance along the lane of its point nearest to <paramref name="point"/> (flat), and the squared gap.</summary>
    internal static float ClosestDistanceAlong(in Lane lane, Vector3 point, out float squaredGap)
    {
        if (!lane.Curved)
        {
            var a = new Vector2(lane.Start.X, lane.Start.Z);
            var ab = new Vector2(lane.End.X, lane.End.Z) - a;
            var p = new Vector2(point.X, point.Z);
            float len2 = ab.LengthSquared();
            float t = len2 < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            squaredGap = Vector2.DistanceSquared(a + ab * t, p);
            return t * lane.Length;
        }
        const int samples = 10;
        float bestDistance = 0f;
        squaredGap = float.MaxValue;
        for (int i = 0; i <= samples; i++)
        {
            float d = lane.Length * i / samples;
            var q = lane.PointAt(d);
            float g = (q.X - point.X) * (q.X - point.X) + (q.Z - point.Z) * (q.Z - point.Z);
            if (g < squaredGap) { squaredGap = g; bestDistance = d; }
        }
        return bestDistance;
    }

    private void EnsureOpen()
    {
        if (IsFrozen) throw new InvalidOperationException("The lane graph is frozen; build it completely before freezing.");
    }
}
