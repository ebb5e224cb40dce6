/*
 * Checks the minimap on a headless host: where world points and markers land, how markers join and
 * leave the registry, how a baked map is painted and how a route follows the lanes. Build supplies
 * the host, a taxi as the map's target and the map itself, and Marker adds marked objects to that
 * host. Tests that create markers or set a route target step the host before asserting on the
 * result.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Platform.Minimap;
using Fareline.Platform.Traffic;

namespace Fareline.Platform.Tests.Minimap;

public sealed class MinimapTests
{
    private static readonly RectF Rect = new(0, 0, 400, 400);

    private static (HeadlessHost Headless, Fareline.Platform.Minimap.Minimap Map, SceneObject Taxi) Build(MarkerSizes? sizes = null)
    {
        var headless = new HeadlessHost();
        var host = headless.Host;
        // The sizes go into the registry before any marker exists, because markers take the sizes
        // set before their creation. With null the registry keeps its own sizes, which the tests
        // see as 75 and 55.
        if (sizes is { } s) host.GetOrAddSystem(static _ => new MarkerRegistry()).Sizes = s;
        var taxi = host.CreateObject("Taxi");
        var map = host.CreateObject("Minimap").AddComponent<Fareline.Platform.Minimap.Minimap>();
        map.Target = taxi.Transform;
        // 200 m across a 400-wide rectangle gives 2 map units per metre, so 50 m ahead lands 100
        // units above the centre at (200, 200).
        map.ViewRange = 200f;
        headless.Step();
        return (headless, map, taxi);
    }

    private static MapMarker Marker(GameHost host, Vector3 at)
    {
        var obj = host.CreateObject("Marked");
        obj.Transform.Position = at;
        return obj.AddComponent<MapMarker>();
    }

    [Fact]
    public void The_map_follows_the_taxi_and_turns_so_its_heading_points_up()
    {
        var (_, map, taxi) = Build();
        taxi.Transform.Position = new Vector3(100, 0, 100);
        // 50 m ahead of a taxi facing -Z, then of the same taxi turned to face +X.
        Assert.Equal(new Vector2(200, 100), map.ToMap(new Vector3(100, 0, 50), Rect));
        taxi.Transform.Rotation = MathUtil.FromEuler(0, -90, 0);
        var ahead = map.ToMap(new Vector3(150, 0, 100), Rect);
        Assert.True(Vector2.Distance(new Vector2(200, 100), ahead) < 0.01f, $"{ahead}");
        // For a taxi facing +X, +Z is to its right, so 50 m that way lands 100 units right of the
        // centre. The rotation is computed in floating point, hence the tolerance.
        var rightSide = map.ToMap(new Vector3(100, 0, 150), Rect);
        Assert.True(Vector2.Distance(new Vector2(300, 200), rightSide) < 0.01f, $"{rightSide}");
    }

    [Theory]
    [InlineData(false, 75f, 55f)]
    [InlineData(true, 55f, 35f)]
    public void Markers_take_the_sizes_set_before_they_are_created(bool career, float icon, float offScreen)
    {
        var (headless, map, _) = Build(career ? new MarkerSizes(55, 35) : null);
        var near = Marker(headless.Host, new Vector3(0, 0, -20));
        // 20 m is 40 map units from the centre and stays inside; 2000 m would be 4000 units, far
        // past the edge at 200, so this marker is clamped.
        var far = Marker(headless.Host, new Vector3(0, 0, -2000));
        headless.Step();

        var onMap = map.Place(near, Rect);
        Assert.False(onMap.Clamped);
        Assert.Equal(icon, onMap.Size);
        var edge = map.Place(far, Rect);
        Assert.True(edge.Clamped);
        Assert.Equal(offScreen, edge.Size);
        // Straight ahead beyond the map: at the top edge, inset by half the off-screen size.
        Assert.Equal(new Vector2(200, offScreen / 2f), edge.Center);
    }

    [Fact]
    public void A_marker_off_to_the_side_and_behind_is_clamped_inside_the_corner()
    {
        var (headless, map, _) = Build();
        var marker = Marker(headless.Host, new Vector3(3000, 0, 3000));
        headless.Step();

        var place = map.Place(marker, Rect);
        Assert.True(place.Clamped);
        // The default off-screen size of 55 insets the marker by 27.5 on both axes, giving (372.5,
        // 372.5): right for +X, bottom for +Z behind the taxi.
        Assert.Equal(400 - 27.5f, place.Center.X, 3);
        Assert.Equal(400 - 27.5f, place.Center.Y, 3);
    }

    [Fact]
    public void Markers_switched_off_or_removed_leave_the_map()
    {
        var (headless, _, _) = Build();
        var registry = headless.Host.GetSystem<MarkerRegistry>()!;
        var marker = Marker(headless.Host, new Vector3(0, 0, -20));
        headless.Step();
        Assert.Contains(marker, registry.Markers);

        marker.SwitchOff();
        Assert.False(marker.IsOn);
        marker.SwitchOn();
        Assert.True(marker.IsOn);

        marker.Remove();
        // The registry is read after another step, once the removal has gone through a frame.
        headless.Step();
        Assert.DoesNotContain(marker, registry.Markers);
        Assert.True(marker.IsDestroyed);
    }

    [Fact]
    public void A_baked_map_paints_each_rectangle_where_it_lies_with_later_ones_on_top()
    {
        var map = new MinimapMap(Color4.Black);
        map.Add(new MapRect(0, 0, 100, 100, Color4.Green));
        map.Add(new MapRect(40, 40, 60, 60, Color4.Red));
        // A 10 m margin on both sides of the 100 m square gives 120 texels at one per metre,
        // starting at -10.
        map.Bake(texelsPerMetre: 1f, margin: 10f);

        var t = map.Baked!;
        Assert.Equal(120, t.Width);
        Assert.Equal(-10f, map.BakedMinX);
        // Texels are four bytes each, in rows of rising z. For (50, 50) both column and row are
        // 60, so the bytes start at (60 * 120 + 60) * 4 = 29040.
        byte[] Texel(float x, float z) => t.Pixels.AsSpan((((int)(z - map.BakedMinZ)) * t.Width + (int)(x - map.BakedMinX)) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, Texel(-5, -5));
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, Texel(20, 80));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Texel(50, 50));
    }

    [Fact]
    public void The_route_follows_the_lanes_to_the_target_and_updates_as_the_taxi_moves()
    {
        var (headless, map, taxi) = Build();
        var graph = new LaneGraph();
        int a = graph.AddNode(new Vector3(0, 0, 0)), b = graph.AddNode(new Vector3(0, 0, -100)), c = graph.AddNode(new Vector3(100, 0, -100));
        graph.AddStraightLane(a, b);
        graph.AddStraightLane(b, c);
        graph.AddStraightLane(c, a);
        graph.Freeze();
        var guide = taxi.AddComponent<RouteGuide>();
        guide.From = taxi.Transform;
        guide.SetGraph(new LaneRouter(graph));
        map.Route = guide;
        taxi.Transform.Position = new Vector3(0, 0, -10);
        guide.SetTarget(new Vector3(60, 0, -100));
        headless.Step();

        Assert.True(guide.HasRoute);
        // 90 m remain from z = -10 to the corner at z = -100, then 60 m along the second lane to
        // the target.
        Assert.Equal(90f + 60f, guide.Length, 2);
        Assert.Equal(new Vector3(0, 0, -100), guide.Points[1]);

        taxi.Transform.Position = new Vector3(0, 0, -60);
        // Running 0.6 s of frames gives the guide time to measure again: 40 m to the corner plus
        // the same 60 m.
        headless.StepSeconds(0.6f);
        Assert.Equal(40f + 60f, guide.Length, 2);

        guide.ClearTarget();
        Assert.False(guide.HasRoute);
    }
}
