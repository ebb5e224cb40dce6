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

    /// <summary>Sends every AI car of the city back to its pool and lets no new one out (the pool itself stays).</summary>
    public static AITrafficController ClearCars(GameHost host)
    {
        var traffic = host.FindComponent<AITrafficController>() ?? throw new InvalidOperationException("the scene has no traffic");
        traffic.Budget = 0;
        for (int i = traffic.Cars.Count - 1; i >= 0; i--) traffic.Remove(traffic.Cars[i]);
        return traffic;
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
