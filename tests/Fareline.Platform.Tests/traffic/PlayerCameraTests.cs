/*
 * Checks that PlayerCamera takes its place behind its target, follows when the target jumps and
 * keeps looking at the head, using a headless host to run the frames.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Platform.Traffic;

namespace Fareline.Platform.Tests.Traffic;

public sealed class PlayerCameraTests
{
    [Fact]
    public void The_camera_settles_behind_and_above_the_walker_and_looks_at_its_head()
    {
        var headless = new HeadlessHost();
        var walker = headless.Host.CreateObject("Driver");
        walker.Transform.SetPositionAndRotation(new Vector3(10, 0, 10), MathUtil.FromEuler(0, 90, 0));
        var camera = headless.Host.CreateObject("PlayerCamera").AddComponent<PlayerCamera>();
        camera.Target = walker.Transform;
        // One step is enough for the first placement, 4.5 m behind the walker and 2.2 m up.
        headless.Step();

        // Facing 90° is facing -X, so behind is +X.
        Assert.True(Vector3.Distance(new Vector3(14.5f, 2.2f, 10f), camera.Transform.Position) < 0.01f, $"{camera.Transform.Position}");

        walker.Transform.Position = new Vector3(0, 0, 10);
        // After a 10 m jump the camera gets three seconds to catch up, and the tolerance is wider.
        headless.StepSeconds(3f);
        Assert.True(Vector3.Distance(new Vector3(4.5f, 2.2f, 10f), camera.Transform.Position) < 0.05f, $"{camera.Transform.Position}");
        // The head is taken to be 1.4 m above the walker's position.
        var towardsHead = Vector3.Normalize(new Vector3(0, 1.4f, 10) - camera.Transform.Position);
        Assert.True(Vector3.Dot(towardsHead, camera.Transform.Forward) > 0.999f);
        Assert.Equal(TrafficWorld.SimpleControl, TrafficWorld.Of(headless.Host).ControlMode);
    }
}
