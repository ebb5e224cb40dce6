/*
 * Checks lane graphs and the router on small hand-made layouts: route choice, reachability,
 * nearest lane and curve shape. Lanes are numbered from 0 in the order they are added, and
 * expected routes are lists of those numbers. A LanePoint pairs a lane with a distance in metres
 * along it. Square builds the shared block and freezes it before a router or a connectivity check
 * uses it.
 */
using System.Numerics;
using Fareline.Platform.Traffic;

namespace Fareline.Platform.Tests.Traffic;

public sealed class LaneGraphTests
{
    /// <summary>A square block of four one-way sides (clockwise seen from above) plus a short cut across.</summary>
    private static LaneGraph Square(bool withShortCut, bool withDeadEnd = false)
    {
        var g = new LaneGraph();
        int a = g.AddNode(new Vector3(0, 0, 0));
        int b = g.AddNode(new Vector3(100, 0, 0));
        int c = g.AddNode(new Vector3(100, 0, 100));
        int d = g.AddNode(new Vector3(0, 0, 100));
        g.AddStraightLane(a, b);
        g.AddStraightLane(b, c);
        g.AddStraightLane(c, d);
        g.AddStraightLane(d, a);
        // The sides are lanes 0 to 3, so whichever optional lane is added first becomes lane 4;
        // the tests ask for at most one.
        if (withShortCut) g.AddCurvedLane(a, c, new Vector3(50, 0, 50));
        if (withDeadEnd)
        {
            // The new node has a lane in and none out, so nothing can be reached from it.
            int e = g.AddNode(new Vector3(200, 0, 0));
            g.AddStraightLane(b, e);
        }
        g.Freeze();
        return g;
    }

    [Fact]
    public void The_route_goes_the_way_of_the_lanes_and_takes_the_shorter_way()
    {
        var plain = new LaneRouter(Square(withShortCut: false));
        var route = new List<int>();
        // From half way along a->b to half way along d->a: b, c, d must be driven round.
        Assert.True(plain.FindRoute(new LanePoint(0, 50f), new LanePoint(3, 50f), route));
        Assert.Equal(new[] { 0, 1, 2, 3 }, route);
        // Only the driven parts of the first and last lanes count, which makes 300 m.
        Assert.Equal(50f + 100f + 100f + 50f, plain.RouteLength(new LanePoint(0, 50f), new LanePoint(3, 50f), route), 3);

        var cut = new LaneRouter(Square(withShortCut: true));
        // From node a, the short cut to c is about 141 m against 200 m over lanes 0 and 1, so lane
        // 4 wins.
        Assert.True(cut.FindRoute(new LanePoint(3, 90f), new LanePoint(2, 50f), route));
        Assert.Equal(new[] { 3, 4, 2 }, route);
    }

    [Fact]
    public void A_target_behind_on_the_same_lane_means_driving_round_the_block()
    {
        var router = new LaneRouter(Square(withShortCut: false));
        var route = new List<int>();
        Assert.True(router.FindRoute(new LanePoint(0, 60f), new LanePoint(0, 20f), route));
        Assert.Equal(new[] { 0, 1, 2, 3, 0 }, route);

        // The list still holds the previous route, so FindRoute has to replace its contents, not
        // append.
        Assert.True(router.FindRoute(new LanePoint(0, 20f), new LanePoint(0, 60f), route));
        Assert.Equal(new[] { 0 }, route);
    }

    [Fact]
    public void A_dead_end_breaks_reachability_and_is_named()
    {
        Assert.True(Square(withShortCut: true).IsStronglyConnected(out _));

        var broken = Square(withShortCut: false, withDeadEnd: true);
        Assert.False(broken.IsStronglyConnected(out string problem));
        Assert.Contains("lane 4", problem);
        Assert.False(new LaneRouter(broken).FindRoute(new LanePoint(4, 10f), new LanePoint(0, 10f), new List<int>()));
    }

    [Fact]
    public void The_nearest_lane_prefers_the_one_running_the_way_the_car_faces()
    {
        var g = new LaneGraph();
        int a = g.AddNode(new Vector3(0, 0, 3));
        int b = g.AddNode(new Vector3(100, 0, 3));
        int c = g.AddNode(new Vector3(100, 0, -3));
        int d = g.AddNode(new Vector3(0, 0, -3));
        g.AddStraightLane(a, b);
        g.AddStraightLane(c, d);
        g.Freeze();

        // The point is 2 m from lane 0 and 4 m from lane 1, so distance alone picks lane 0 and
        // only the heading tips it to lane 1. That lane starts at x = 100, which puts x = 40 at 60
        // m along it.
        var point = new Vector3(40, 0, 1);
        Assert.Equal(0, g.Nearest(point).Lane);
        Assert.Equal(1, g.Nearest(point, heading: -Vector3.UnitX).Lane);
        Assert.Equal(60f, g.Nearest(point, heading: -Vector3.UnitX).Distance, 3);
    }

    [Fact]
    public void A_curved_turn_starts_and_ends_on_its_nodes_and_bends_towards_its_corner()
    {
        var g = new LaneGraph();
        int a = g.AddNode(new Vector3(0, 0, 0));
        int b = g.AddNode(new Vector3(10, 0, 10));
        int turn = g.AddCurvedLane(a, b, new Vector3(10, 0, 0));
        // The graph is not frozen here, so a lane's geometry must be ready as soon as it is added.
        var lane = g.GetLane(turn);

        Assert.Equal(Vector3.Zero, lane.PointAt(0f));
        Assert.True(Vector3.Distance(new Vector3(10, 0, 10), lane.PointAt(lane.Length)) < 1e-4f);
        // A quarter circle of radius 10 is about 15.71 long, the straight chord 14.14 and the path
        // through the corner 20, so the range admits only a smooth bend.
        Assert.InRange(lane.Length, 15.7f, 16.5f);
        Assert.True(Vector3.Dot(lane.DirectionAt(0f), Vector3.UnitX) > 0.99f);
        Assert.True(Vector3.Dot(lane.DirectionAt(lane.Length), Vector3.UnitZ) > 0.99f);
    }
}
