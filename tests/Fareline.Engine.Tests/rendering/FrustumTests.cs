/*
 * Checks which points and boxes a view frustum accepts, for perspective, turned and orthographic
 * cameras, and how a box's bounds are carried into world space. View builds the camera settings,
 * Frustum.FromView turns them and an aspect ratio into a frustum, and the tests probe it with
 * positions on either side of its limits. An unrotated camera looks down -Z.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Tests.Rendering;

public sealed class FrustumTests
{
    /// <summary>
    /// The near plane lies at 0.3 and the far plane at 100 unless a test passes another distance.
    /// </summary>
    private static ViewSettings View(Vector3 position, Quaternion rotation, bool orthographic = false, float far = 100f) =>
        new(position, rotation, 60f, 0.3f, far, orthographic, 20f, Color4.Black, true, ~0, null);

    /// <summary>
    /// At depth 10 a 60° angle reaches 10 * tan 30°, about 5.8, to each side. So x = -5 is inside,
    /// while y = 20 and x = -30 are outside even if that reach is widened by 16/9 to about 10.3.
    /// </summary>
    public static TheoryData<string, Vector3, bool> PointsSeenLookingDownMinusZ => new()
    {
        { "ahead", new Vector3(0f, 0f, -10f), true },
        { "behind", new Vector3(0f, 0f, 10f), false },
        { "closer than the near plane", new Vector3(0f, 0f, -0.1f), false },
        { "beyond the far plane", new Vector3(0f, 0f, -150f), false },
        { "ahead and a little left", new Vector3(-5f, 0f, -10f), true },
        { "far outside to the left", new Vector3(-30f, 0f, -10f), false },
        { "far outside above", new Vector3(0f, 20f, -10f), false },
    };

    [Theory]
    [MemberData(nameof(PointsSeenLookingDownMinusZ))]
    public void A_camera_sees_only_what_is_in_front_within_its_angle_and_range(string where, Vector3 point, bool seen)
    {
        var frustum = Frustum.FromView(View(Vector3.Zero, Quaternion.Identity), 16f / 9f);
        Assert.True(frustum.Contains(point) == seen, where);
        // A box of 0.02 around the point must get the same answer, as no listed point is that
        // close to a plane.
        Assert.True(frustum.Intersects(point - new Vector3(0.01f), point + new Vector3(0.01f)) == seen, where);
    }

    [Fact]
    public void A_box_that_only_pokes_into_view_is_kept()
    {
        var frustum = Frustum.FromView(View(Vector3.Zero, Quaternion.Identity), 1f);
        // Between depths 8 and 12 the view reaches about 4.6 to 6.9 sideways. The right end at -4
        // is inside although the box's centre is far out; an end at -20 is not.
        Assert.True(frustum.Intersects(new Vector3(-100f, -1f, -12f), new Vector3(-4f, 1f, -8f)));
        Assert.False(frustum.Intersects(new Vector3(-100f, -1f, -12f), new Vector3(-20f, 1f, -8f)));
    }

    [Fact]
    public void A_turned_camera_sees_along_its_forward()
    {
        // A yaw of +90° turns the camera to its left, to look down -X.
        var frustum = Frustum.FromView(View(new Vector3(5f, 2f, 0f), MathUtil.FromEuler(0f, 90f, 0f)), 1.5f);
        Assert.True(frustum.Contains(new Vector3(-20f, 2f, 0f)));
        Assert.False(frustum.Contains(new Vector3(30f, 2f, 0f)));
        // This point is straight ahead of an unturned camera, so it would be seen if the rotation
        // were ignored.
        Assert.False(frustum.Contains(new Vector3(5f, 2f, -20f)));
    }

    [Fact]
    public void An_orthographic_camera_sees_a_box_of_its_height_times_the_aspect()
    {
        // The camera looks straight down from a height of 50, which puts the ground within its
        // range of 0.3 to 100.
        var down = MathUtil.FromEuler(-90f, 0f, 0f);
        var frustum = Frustum.FromView(View(new Vector3(0f, 50f, 0f), down, orthographic: true), 2f);
        // A height of 20 and an aspect of 2 give half extents of 10 along Z and 20 along X, so
        // (19, 9) is inside while x = 21 and z = 11 are out.
        Assert.True(frustum.Contains(new Vector3(19f, 0f, 9f)));
        Assert.False(frustum.Contains(new Vector3(21f, 0f, 0f)));
        Assert.False(frustum.Contains(new Vector3(0f, 0f, 11f)));
    }

    [Fact]
    public void World_bounds_of_a_turned_scaled_box_enclose_all_its_corners_tightly()
    {
        // System.Numerics applies the leftmost matrix first: scale, then turn, then move.
        var world = Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f) * Matrix4x4.CreateTranslation(4f, -1f, 9f);
        var min = new Vector3(-0.5f);
        var max = new Vector3(0.5f);
        Frustum.TransformBounds(min, max, world, out var wmin, out var wmax);
        var cmin = new Vector3(float.MaxValue);
        var cmax = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick min or max for each axis; i = 5 gives max X, min Y and
            // max Z.
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(corner, world);
            cmin = Vector3.Min(cmin, p);
            cmax = Vector3.Max(cmax, p);
        }
        // Comparing for closeness catches bounds that are too loose as well as bounds that cut off
        // a corner; the tolerance absorbs float rounding.
        Assert.True(Vector3.Distance(cmin, wmin) < 1e-4f && Vector3.Distance(cmax, wmax) < 1e-4f);
    }
}
