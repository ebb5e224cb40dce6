/*
 * Checks point lookup and path finding on a small L-shaped area whose missing corner forces
 * detours. Lookup cases compare the nearest point, or the lack of one, with distances worked out
 * by hand. Path cases give a finder two points and a list that it fills with corners. The random
 * test joins both halves: it uses the lookup to choose end points and then to prove that the path
 * between them stays on the area.
 */
using System.Numerics;
using Fareline.Platform.Traffic;

namespace Fareline.Platform.Tests.Traffic;

public sealed class WalkableAreaTests
{
    /// <summary>
    /// An L of three unit-ten squares: (0..10, 0..10), (10..20, 0..10) and (10..20, 10..20). The corner
    /// (0..10, 10..20) is a hole, so a path from its left to its top must go round the inner corner (10, 10).
    /// </summary>
    private static WalkableArea LShape()
    {
        var v = new[]
        {
            new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(20, 0, 0),
            new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(20, 0, 10),
            new Vector3(10, 0, 20), new Vector3(20, 0, 20),
        };
        // Three indices make a triangle and two triangles make a square. The six triangles wind
        // the same way, so a change to the shape should keep that order.
        var t = new[] { 0, 4, 1, 0, 3, 4, 1, 5, 2, 1, 4, 5, 4, 7, 5, 4, 6, 7 };
        return new WalkableArea(v, t);
    }

    /// <summary>
    /// The query (-3, 0, -4) lies 5 from the corner (0, 0, 0), so 6 finds it and 4.9 does not. The
    /// query (8, 0, 12) is 2 from both (10, 0, 12) and (8, 0, 10), so its row also fixes which of
    /// two equal edges wins.
    /// </summary>
    public static TheoryData<Vector3, float, bool, Vector3> NearestCases => new()
    {
        { new Vector3(5, 0, 5), 1f, true, new Vector3(5, 0, 5) },
        { new Vector3(5, 0, 13), 5f, true, new Vector3(5, 0, 10) },
        { new Vector3(8, 0, 12), 5f, true, new Vector3(10, 0, 12) },
        { new Vector3(-3, 0, -4), 6f, true, new Vector3(0, 0, 0) },
        { new Vector3(-3, 0, -4), 4.9f, false, default },
        { new Vector3(3, 0, 17), 5f, false, default },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void The_nearest_point_is_on_the_area_within_the_search_distance(Vector3 query, float maxDistance, bool found, Vector3 expected)
    {
        var hit = LShape().SamplePosition(query, maxDistance);

        // A miss is reported twice, by the flag and by a position whose X is not finite; the row's
        // default point is not compared.
        Assert.Equal(found, hit.Hit);
        if (found) Assert.True(Vector3.Distance(expected, hit.Position) < 1e-3f, $"got {hit.Position}");
        else Assert.False(float.IsFinite(hit.Position.X));
    }

    [Fact]
    public void A_path_round_a_hole_bends_once_at_the_inner_corner()
    {
        var finder = new WalkPathFinder(LShape());
        var corners = new List<Vector3>();

        // The straight line would cross the hole from (4, 0, 10) to (10, 0, 16), hence the bend.
        Assert.True(finder.FindPath(new Vector3(2, 0, 8), new Vector3(12, 0, 18), corners));

        Assert.Equal(3, corners.Count);
        Assert.Equal(new Vector3(2, 0, 8), corners[0]);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 10), corners[1]) < 1e-3f, $"corner at {corners[1]}");
        Assert.Equal(new Vector3(12, 0, 18), corners[2]);
    }

    [Fact]
    public void A_path_in_open_ground_is_a_straight_line_and_ends_off_the_area_snap_on()
    {
        var finder = new WalkPathFinder(LShape());
        var corners = new List<Vector3>();

        Assert.True(finder.FindPath(new Vector3(1, 0, 1), new Vector3(19, 0, 9), corners));
        Assert.Equal(2, corners.Count);

        // The goal is 3 beyond the edge x = 20 and is moved there; (60, 0, 60) is over 56 from the
        // area and is refused, with the reused list emptied.
        Assert.True(finder.FindPath(new Vector3(1, 0, 1), new Vector3(23, 0, 15), corners));
        Assert.Equal(new Vector3(20, 0, 15), corners[^1]);

        Assert.False(finder.FindPath(new Vector3(1, 0, 1), new Vector3(60, 0, 60), corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void Every_path_segment_stays_on_the_area()
    {
        var area = LShape();
        var finder = new WalkPathFinder(area);
        var corners = new List<Vector3>();
        var random = new Random(7);
        for (int n = 0; n < 200; n++)
        {
            // A random point in the hole is less than 10 from the edge z = 10, so a search of 10
            // finds a position. The fixed seed keeps the pairs repeatable.
            var a = area.SamplePosition(new Vector3(random.NextSingle() * 20, 0, random.NextSingle() * 20), 10f).Position;
            var b = area.SamplePosition(new Vector3(random.NextSingle() * 20, 0, random.NextSingle() * 20), 10f).Position;
            Assert.True(finder.FindPath(a, b, corners));
            // Each segment is probed at 21 points, both ends included, with 0.01 allowed for
            // rounding.
            for (int i = 0; i + 1 < corners.Count; i++)
                for (int s = 0; s <= 20; s++)
                {
                    var p = Vector3.Lerp(corners[i], corners[i + 1], s / 20f);
                    Assert.True(area.SamplePosition(p, 0.01f).Hit, $"{p} from {a} to {b} is off the area");
                }
        }
    }
}
