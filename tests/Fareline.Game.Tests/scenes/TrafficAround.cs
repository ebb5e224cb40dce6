using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.Scenes;

/// <summary>Setting the play scene's streets for a scene of one car or one person: the lanes ahead of a point, and the city's cars off the road.</summary>
internal static class TrafficAround
{
    /// <summary>The point <paramref name="metres"/> ahead along the lanes, straight on at every crossing, and the way there.</summary>
    public static (Vector3 Point, Vector3 Way) Ahead(LaneGraph lanes, LanePoint from, float metres)
    {
        int index = from.Lane;
        float at = from.Distance + metres;
        for (int guard = 0; guard < 32; guard++)
        {
            var lane = lanes.GetLane(index);
            if (at <= lane.Length) return (lane.PointAt(at), lane.DirectionAt(at));
            at -= lane.Length;
            index = Straightest(lanes, lane);
        }
        throw new InvalidOperationException("the lanes ahead loop");
    }

    /// <summary>The straight road lane of at least <paramref name="length"/> metres whose middle is nearest <paramref name="near"/>.</summary>
    public static int StraightLane(LaneGraph lanes, Vector3 near, float length)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < lanes.LaneCount; i++)
        {
            var lane = lanes.GetLane(i);
            if (lane.Kind != LaneKind.Road || lane.Curved || lane.Length < length) continue;
            float distance = Vector3.Distance(lane.PointAt(lane.Length / 2f), near);
            if (distance < bestDistance) (best, bestDistance) = (i, distance);
        }
        return best >= 0 ? best : throw new InvalidOperationException($"no straight road of {length} m (longest {Longest(lanes)})");
    }

    /// <summary>Sends every AI car of the city back to its pool and lets no new one out (the pool itself stays).</summary>
    public static AITrafficController ClearCars(GameHost host)
    {
        var traffic = host.FindComponent<AITrafficController>() ?? throw new InvalidOperationException("the scene has no traffic");
        traffic.Budget = 0;
        for (int i = traffic.Cars.Count - 1; i >= 0; i--) traffic.Remove(traffic.Cars[i]);
        return traffic;
    }

    private static float Longest(LaneGraph lanes)
    {
        float m = 0f;
        for (int i = 0; i < lanes.LaneCount; i++) if (lanes.GetLane(i).Kind == LaneKind.Road) m = MathF.Max(m, lanes.GetLane(i).Length);
        return m;
    }

    private static int Straightest(LaneGraph lanes, in Lane lane)
    {
        var way = lane.DirectionAt(lane.Length);
        int best = -1;
        float bestDot = float.NegativeInfinity;
        for (int k = 0; k < lanes.OutgoingCount(lane.To); k++)
        {
            int next = lanes.Outgoing(lane.To, k);
            float dot = Vector3.Dot(lanes.GetLane(next).DirectionAt(0f), way);
            if (dot > bestDot) (best, bestDot) = (next, dot);
        }
        return best >= 0 ? best : throw new InvalidOperationException("a lane leads nowhere");
    }
}
