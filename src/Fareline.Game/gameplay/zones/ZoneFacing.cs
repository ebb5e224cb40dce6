using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Gameplay.Zones;

/// <summary>
/// Lays a drop zone on the side of its street that the taxi reaches first along the roads. The zone
/// still wants the taxi stopped facing along its lane (its arrow), so a zone laid against the taxi's
/// way in would send the route round a block to come back the other way; the same spot on the other
/// lane, turned round, is reached the obvious way.
/// </summary>
public static class ZoneFacing
{
    /// <summary>Farthest the other lane's point may lie from the spot for it to count as the same place across the street.</summary>
    public const float AcrossTheStreet = 8f;

    // PERF: one route buffer reused by every call; one a thread, as two hosts (two tests) may route at once.
    [ThreadStatic] private static List<int>? lanes;

    /// <summary>The zone's place and turn for a taxi at <paramref name="taxiPosition"/> heading <paramref name="taxiForward"/>.</summary>
    public static (Vector3 Position, Quaternion Rotation) ForRoute(LaneRouter router, Vector3 taxiPosition, Vector3 taxiForward, Vector3 position, Quaternion rotation)
    {
        var graph = router.Graph;
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        // The marker's forward points against the way the taxi must stand.
        var facing = new Vector3(-forward.X, 0f, -forward.Z);
        var asLaid = graph.Nearest(position, facing);
        var across = graph.Nearest(position, -facing);
        if (!asLaid.IsValid || !across.IsValid || across.Lane == asLaid.Lane) return (position, rotation);
        var acrossLane = graph.GetLane(across.Lane);
        var acrossPoint = acrossLane.PointAt(across.Distance);
        var offset = acrossPoint - position;
        offset.Y = 0f;
        if (offset.Length() > AcrossTheStreet || Vector3.Dot(acrossLane.DirectionAt(across.Distance), facing) > -0.7f) return (position, rotation);
        var from = graph.Nearest(taxiPosition, taxiForward);
        float toLaid = RouteLength(router, from, asLaid);
        float toAcross = RouteLength(router, from, across);
        if (toAcross + 1f >= toLaid) return (position, rotation);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * rotation;
        return (new Vector3(acrossPoint.X, position.Y, acrossPoint.Z), Quaternion.Normalize(turned));
    }

    /// <summary>Metres along the lanes from one point to another; infinite when no route joins them.</summary>
    public static float RouteLength(LaneRouter router, LanePoint from, LanePoint to)
    {
        var route = lanes ??= new List<int>(64);
        return router.FindRoute(from, to, route) ? router.RouteLength(from, to, route) : float.PositiveInfinity;
    }
}
