using System.Numerics;
using Fareline.Game.Gameplay.Zones;
using Fareline.Game.Tests.Scenes;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.Gameplay;

/// <summary>
/// The route the map draws to a drop zone takes the obvious way: in the generated city, from every
/// street location to every other, it is as short as the way to either side of the zone's street,
/// where a zone laid against the taxi's way in would send it round a block to come back.
/// </summary>
public sealed class DropZoneRouteTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(5)]
    public void The_route_to_a_drop_zone_is_the_shortest_to_either_side_of_its_street(int seed)
    {
        using var scene = new PlayScene(mode: 0, seed: seed);
        var manager = scene.Manager;
        var router = new LaneRouter(manager.lanes!);
        var graph = router.Graph;
        var places = manager.pickUpLocations;
        var longer = new List<string>();
        int pairs = 0, turned = 0;
        foreach (var from in places)
        {
            // The taxi waits at a location, facing along its lane, as after a pickup.
            var taxiForward = -from.Transform.Forward;
            var start = graph.Nearest(from.Transform.Position, taxiForward);
            foreach (var to in places)
            {
                if (ReferenceEquals(from, to)) continue;
                pairs++;
                var spot = to.Transform.Position;
                var way = -to.Transform.Forward;
                float asLaid = ZoneFacing.RouteLength(router, start, graph.Nearest(spot, way));
                float best = MathF.Min(asLaid, ZoneFacing.RouteLength(router, start, graph.Nearest(spot, -way)));
                var (position, rotation) = ZoneFacing.ForRoute(router, from.Transform.Position, taxiForward, spot, to.Transform.Rotation);
                var facing = -Vector3.Transform(-Vector3.UnitZ, rotation);
                float route = ZoneFacing.RouteLength(router, start, graph.Nearest(position, facing));
                if (position != spot) turned++;
                Assert.True(Vector3.Distance(position, spot) <= ZoneFacing.AcrossTheStreet, $"{to.Name} moved off its street");
                if (route > best + 1f) longer.Add($"{from.Name} -> {to.Name}: {route:0} m where {best:0} m would do");
            }
        }
        Assert.True(longer.Count == 0, string.Join("\n", longer));
        // The city has such zones to turn: laid as they come, their routes would loop.
        Assert.True(turned > pairs / 10, $"only {turned} of {pairs} drops were turned");
    }
}
