/*
 * Checks ray and sphere queries, and how a body responds to interpolation, moves by hand, drag and
 * bad settings. Tests build their objects through PhysicsScene and put queries to scene.World,
 * some of them before a single step has run, so new colliders have to be found straight away. The
 * interpolation tests change FrameTime, so there a call to Step(n) runs n frames but fewer physics
 * steps.
 */
using System.Numerics;
using Fareline.Engine.Physics;

namespace Fareline.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_ray_finds_the_nearest_solid_collider_and_can_skip_a_body_triggers_and_layers()
    {
        var ground = scene.Ground();
        scene.Zone("zone", new Vector3(0f, 3f, 0f), new Vector3(2f, 1f, 2f));
        var (ball, body) = scene.Ball("ball", new Vector3(0f, 6f, 0f), gravity: false);
        ball.Layer = 3;

        // The ball's top is at 6 + 0.5 = 6.5, so a ray from y 10 travels 3.5 m to it.
        Assert.True(scene.World.RayCast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 50f, out var hit));
        Assert.Same(ball, hit.Collider.Object);
        Assert.Equal(6.5f, hit.Point.Y, 2);
        Assert.Equal(3.5f, hit.Distance, 2);
        Assert.True(hit.Normal.Y > 0.99f);

        // With the ball ignored, the ray also passes the zone between y 3.5 and 2.5, because
        // triggers count only when hitTriggers is set.
        Assert.True(scene.World.RayCast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 50f, out hit, ignore: body));
        Assert.Same(ground, hit.Collider.Object);
        // Each set bit allows a layer. ~(1 << 3) clears bit 3, the ball's layer, and leaves the
        // others on.
        Assert.True(scene.World.RayCast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 50f, out hit, layerMask: ~(1 << 3)));
        Assert.Same(ground, hit.Collider.Object);
        Assert.True(scene.World.RayCast(new Vector3(0f, 4f, 0f), -Vector3.UnitY, 50f, out hit, hitTriggers: true));
        Assert.Equal("zone", hit.Collider.Name);
        // A reach of 3 m ends at y 7, half a metre above the ball. A direction of zero length
        // counts as a miss and does not throw.
        Assert.False(scene.World.RayCast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 3f, out _));
        Assert.False(scene.World.RayCast(new Vector3(0f, 10f, 0f), Vector3.Zero, 3f, out _));
    }

    [Fact]
    public void A_sphere_overlap_lists_each_collider_it_touches_once()
    {
        scene.Ground();
        scene.Ball("near", new Vector3(1f, 0.5f, 0f), gravity: false);
        scene.Ball("far", new Vector3(6f, 0.5f, 0f), gravity: false);
        var results = new List<Collider>();

        // The near ball's centre is 1 m away, less than the two radii together (1.5 m), and the
        // sphere dips half a metre into the ground. The far ball's surface is 5.5 m away.
        int count = scene.World.OverlapSphere(new Vector3(0f, 0.5f, 0f), 1f, results);

        Assert.Equal(2, count);
        Assert.Contains(results, c => c.Name == "near");
        Assert.Contains(results, c => c.Name == "ground");
    }

    [Fact]
    public void A_mesh_ground_carries_bodies_and_answers_rays()
    {
        var ground = scene.Host.CreateObject("mesh");
        // Two triangles form a 20 m square at y 0 and share the edge from corner 0 to corner 2.
        // The ball comes down at x 2, z 2, right on that shared edge, so the seam has to carry it.
        ground.AddComponent<MeshCollider>().SetTriangles(
            new[] { new Vector3(-10f, 0f, -10f), new Vector3(-10f, 0f, 10f), new Vector3(10f, 0f, 10f), new Vector3(10f, 0f, -10f) },
            new[] { 0, 1, 2, 0, 2, 3 });
        var (ball, _) = scene.Ball("ball", new Vector3(2f, 3f, 2f));

        scene.Step(100);

        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(scene.World.RayCast(new Vector3(-5f, 5f, 5f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(ground, hit.Collider.Object);
        Assert.Equal(0f, hit.Point.Y, 3);
        // Indices 1 and 2 point past a list of one vertex. Assert.Throws wants exactly
        // ArgumentException here, not a type derived from it.
        Assert.Throws<ArgumentException>(() => ground.GetComponent<MeshCollider>()!.SetTriangles(new[] { Vector3.Zero }, new[] { 0, 1, 2 }));
    }

    [Fact]
    public void An_interpolated_body_is_drawn_between_its_last_two_steps()
    {
        var (ball, body) = scene.Ball("ball", Vector3.Zero, gravity: false);
        body.Interpolate = true;
        body.Velocity = new Vector3(10f, 0f, 0f);
        scene.Headless.FrameTime = 0.01f;

        scene.Step(5);

        // Two steps have run (0.4 m) and half of the next is on the clock: drawn halfway back.
        Assert.Equal(0.4f, body.Position.X, 2);
        // A step at 10 m/s covers 0.2 m, so the last two steps ended at 0.2 and 0.4, and half a
        // step on the clock gives 0.3. The body holds the simulated position and the transform the
        // drawn one.
        Assert.Equal(0.3f, ball.Transform.Position.X, 2);
    }

    [Fact]
    public void An_interpolated_body_moved_by_hand_between_steps_stays_where_it_was_put()
    {
        var (ball, body) = scene.Ball("ball", Vector3.Zero, gravity: false);
        body.Interpolate = true;
        scene.Headless.FrameTime = 1f / 60f;
        // Six frames make five steps exactly, so the next frame runs none.
        scene.Step(6);

        // Frames at 60 Hz run some frames without a fixed step; those must not drag the ball back.
        ball.Transform.Position = new Vector3(30f, 0f, 0f);
        // The first of these five frames runs no step, and the other four run one each. The new
        // position must therefore outlast a frame of pure interpolation before a step takes it up.
        scene.Step(5);

        Assert.Equal(30f, ball.Transform.Position.X, 2);
        Assert.Equal(30f, body.Position.X, 2);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_hand_places_it_there_and_frozen_axes_keep_it_upright()
    {
        scene.Ground();
        var (ball, body) = scene.Ball("ball", new Vector3(0f, 0.5f, 0f));
        body.FrozenRotation = RotationAxes.X | RotationAxes.Z;
        scene.Step(5);

        ball.Transform.Position = new Vector3(20f, 0.5f, 5f);
        // The spin is set on all three axes. One step must clear the frozen X and Z and leave some
        // of Y.
        body.AngularVelocity = new Vector3(3f, 2f, 3f);
        scene.Step();

        Assert.Equal(20f, body.Position.X, 1);
        Assert.Equal(0f, body.AngularVelocity.X, 3);
        Assert.Equal(0f, body.AngularVelocity.Z, 3);
        Assert.NotEqual(0f, body.AngularVelocity.Y);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void Drag_slows_a_body_by_one_over_one_plus_drag_times_dt_each_step(float drag)
    {
        var (_, body) = scene.Ball("ball", Vector3.Zero, gravity: false);
        body.Drag = drag;
        body.AngularDrag = 0f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        scene.Step(50);

        // Fifty steps are one second. Drag 0 keeps 10 m/s, drag 1 leaves 10 / 1.02^50, about 3.7,
        // and drag 5 leaves 10 / 1.1^50, about 0.09.
        float expected = 10f * MathF.Pow(1f / (1f + drag * 0.02f), 50);
        Assert.Equal(expected, body.Velocity.X, 1);
    }

    [Fact]
    public void Body_settings_are_checked()
    {
        var body = scene.Host.CreateObject("b").AddComponent<PhysicsBody>();
        // The setters and the layer call throw at once, with no step needed: a mass of zero, layer
        // 32 and a negative radius are all out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.IgnoreLayerCollision(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Host.CreateObject("s").AddComponent<SphereCollider>().Radius = -1f);
    }
}
