using System.Numerics;
using Fareline.Engine.Physics;

namespace Fareline.Engine.Tests.Physics;

public sealed class CollisionTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_falling_body_reports_the_ground_tag_and_its_impact_speed_to_both_sides()
    {
        var ground = scene.Ground(tag: "Road");
        var groundLog = scene.Log(ground);
        var (ball, _) = scene.Ball("ball", new Vector3(0f, 5.5f, 0f));
        var log = scene.Log(ball);

        scene.Step(100);

        Assert.Single(scene.Journal, "ball.hit:ground");
        Assert.Single(scene.Journal, "ground.hit:ball");
        var hit = log.Collisions[0];
        Assert.Equal("Road", hit.OtherTag);
        Assert.Same(ground, hit.OtherObject);
        Assert.Null(hit.OtherBody);
        // Free fall from 5 m: v = sqrt(2 g h) ~ 9.9 m/s (give or take the step the contact is found in).
        Assert.InRange(hit.ImpactSpeed, 8.5f, 10.8f);
        // Each side also gets its own velocity as it came in, before the step stopped the ball.
        Assert.InRange(-hit.Velocity.Y, 8.5f, 10.8f);
        Assert.Equal(Vector3.Zero, groundLog.Collisions[0].Velocity);
        Assert.True(hit.ContactCount >= 1);
        var contact = hit.GetContact(0);
        Assert.InRange(contact.Point.Y, -0.2f, 0.2f);
        Assert.True(contact.Normal.Y > 0.9f, $"normal {contact.Normal} should point up at the ball");
    }

    [Fact]
    public void Lifting_a_body_off_the_ground_reports_the_contact_ending()
    {
        scene.Ground();
        var (ball, body) = scene.Ball("ball", new Vector3(0f, 0.6f, 0f));
        scene.Log(ball);
        scene.Step(20);
        Assert.Contains("ball.hit:ground", scene.Journal);

        ball.Transform.Position = new Vector3(0f, 10f, 0f);
        body.Stop();
        scene.Step(3);

        Assert.Contains("ball.part:ground", scene.Journal);
    }

    [Fact]
    public void Removing_a_body_that_touches_another_ends_the_contact_for_the_one_left()
    {
        var ground = scene.Ground();
        scene.Log(ground);
        var (ball, _) = scene.Ball("ball", new Vector3(0f, 0.6f, 0f));
        scene.Step(20);

        // The entry is written after the ball is destroyed, so its collider must still be able to
        // give the name "ball".
        ball.Destroy();
        scene.Step();

        Assert.Contains("ground.part:ball", scene.Journal);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_pass_through_and_report_nothing()
    {
        var ground = scene.Ground();
        ground.Layer = 9;
        scene.Log(ground);
        var (ball, _) = scene.Ball("ball", new Vector3(0f, 2f, 0f));
        ball.Layer = 8;
        scene.World.IgnoreLayerCollision(8, 9);

        scene.Step(60);

        // Sixty steps are 1.2 s, in which free fall covers about 7 m: the ball ends near -5, well
        // past the ground.
        Assert.True(ball.Transform.Position.Y < -2f);
        Assert.Empty(scene.Journal);
        // The pair was set as 8, 9 and is asked as 9, 8, so the rule has to hold both ways round.
        // Layer 8 still collides with itself.
        Assert.False(scene.World.LayersCollide(9, 8));
        Assert.True(scene.World.LayersCollide(8, 8));
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_dynamic_bodies()
    {
        var pusher = scene.Host.CreateObject("pusher");
        pusher.Transform.Position = new Vector3(-3f, 0f, 0f);
        pusher.AddComponent<BoxCollider>();
        var kinematic = pusher.AddComponent<PhysicsBody>();
        kinematic.IsKinematic = true;
        var (ball, _) = scene.Ball("ball", new Vector3(0f, 0f, 0f), gravity: false);
        scene.Log(ball);

        for (int i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0.1f, 0f, 0f);
            scene.Step();
        }

        // Sixty moves of 0.1 m take the pusher from -3 to 3, right through the place where the
        // ball started.
        Assert.Equal(3f, pusher.Transform.Position.X, 3);
        Assert.Equal(3f, kinematic.Position.X, 2);
        Assert.True(ball.Transform.Position.X > 2f, $"ball at {ball.Transform.Position}");
        Assert.Contains("ball.hit:pusher", scene.Journal);
    }
}
