/*
 * Checks when trigger volumes report enter, stay and exit, and which objects hear of it. Tests
 * place zones and bodies through PhysicsScene, attach ContactLogs, step the world and compare the
 * shared Journal, where entries look like "zone.enter:ball". Changes made between steps, such as
 * switching a zone on or destroying a ball, are looked for after the next step. The step that
 * reports enter reports no stay for the same pair.
 */
using System.Numerics;
using Fareline.Engine.Physics;

namespace Fareline.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_body_passing_through_a_trigger_is_reported_enter_then_stay_then_exit_on_both_objects()
    {
        var zone = scene.Zone("zone", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f));
        scene.Log(zone);
        var (ball, body) = scene.Ball("ball", new Vector3(-4f, 0f, 0f), gravity: false);
        scene.Log(ball);
        body.Velocity = new Vector3(5f, 0f, 0f);

        // A step at 5 m/s covers 0.1 m, so 150 steps are more than enough to take the ball from -4
        // past the zone's far face at x 1.
        scene.Step(150);

        // Distinct keeps the first entry of each kind, so this list shows the order in which the
        // kinds first came. Repeats are counted separately below.
        var zoneView = scene.Journal.Where(j => j.StartsWith("zone.")).Distinct().ToList();
        Assert.Equal(new[] { "zone.enter:ball", "zone.stay:ball", "zone.exit:ball" }, zoneView);
        var ballView = scene.Journal.Where(j => j.StartsWith("ball.")).Distinct().ToList();
        Assert.Equal(new[] { "ball.enter:zone", "ball.stay:zone", "ball.exit:zone" }, ballView);
        // Enter once, stay in every step inside (3 m of overlap at 5 m/s is about 30 steps), exit once.
        Assert.Single(scene.Journal, "zone.enter:ball");
        Assert.Single(scene.Journal, "zone.exit:ball");
        Assert.InRange(scene.Journal.Count(j => j == "zone.stay:ball"), 25, 35);
        int firstStay = scene.Journal.IndexOf("zone.stay:ball");
        Assert.True(scene.Journal.IndexOf("zone.enter:ball") < firstStay);
        Assert.True(scene.Journal.LastIndexOf("zone.stay:ball") < scene.Journal.IndexOf("zone.exit:ball"));
    }

    [Fact]
    public void Switching_a_trigger_on_around_a_resting_collider_reports_enter_at_the_next_step()
    {
        scene.Ground();
        var (ball, _) = scene.Ball("ball", new Vector3(0f, 0.5f, 0f));
        // Thirty steps let the ball settle, so the zone later switches on around a body that has
        // stopped moving and must still be noticed.
        scene.Step(30);
        var zone = scene.Zone("zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 3f, 3f));
        zone.SetActive(false);
        scene.Log(zone);
        scene.Step(5);
        // The ball sits inside the zone's bounds but has no log, so an empty journal shows that an
        // inactive zone hears nothing.
        Assert.Empty(scene.Journal);

        zone.SetActive(true);
        scene.Step();

        Assert.Contains("zone.enter:ball", scene.Journal);
        scene.Journal.Clear();
        zone.SetActive(false);
        scene.Step();
        // Only a new enter is ruled out here; an exit entry would be accepted.
        Assert.DoesNotContain(scene.Journal, j => j.StartsWith("zone.enter"));
    }

    [Fact]
    public void Reports_reach_the_body_object_when_the_collider_sits_on_a_child()
    {
        var zone = scene.Zone("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var car = scene.Host.CreateObject("car");
        car.Transform.Position = new Vector3(0f, 0f, 0f);
        var body = car.AddComponent<PhysicsBody>();
        body.UseGravity = false;
        // The collider is on the child, while the body and the log are on the parent, so the
        // entries must name car as the receiver and not shell.
        var shell = scene.Host.CreateObject("shell", car.Transform);
        shell.AddComponent<BoxCollider>();
        scene.Log(car);

        // Two steps are the least that can show both kinds: enter in the first, stay in the
        // second.
        scene.Step(2);

        Assert.Contains("car.enter:zone", scene.Journal);
        Assert.Contains("car.stay:zone", scene.Journal);
        Assert.Same(body, shell.GetComponent<BoxCollider>()!.AttachedBody);
    }

    [Fact]
    public void Destroying_or_disabling_a_collider_inside_a_trigger_reports_exit_to_the_trigger()
    {
        var zone = scene.Zone("zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        scene.Log(zone);
        var (a, _) = scene.Ball("a", new Vector3(-1f, 0f, 0f), gravity: false);
        var (b, _) = scene.Ball("b", new Vector3(1f, 0f, 0f), gravity: false);
        scene.Step(2);

        // The two overlaps end in different ways: one ball is destroyed whole, while the other
        // keeps its object and body and loses only its collider. Both must give an exit in the
        // same step.
        a.Destroy();
        b.GetComponent<SphereCollider>()!.Enabled = false;
        scene.Step();

        Assert.Contains("zone.exit:a", scene.Journal);
        Assert.Contains("zone.exit:b", scene.Journal);
        scene.Journal.Clear();
        // More steps with nothing left inside would bring out a repeated exit or a leftover stay.
        scene.Step(3);
        Assert.Empty(scene.Journal);
    }

    [Fact]
    public void Two_overlapping_triggers_report_each_other_once_per_step()
    {
        var left = scene.Zone("left", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var right = scene.Zone("right", new Vector3(1f, 0f, 0f), new Vector3(2f, 2f, 2f));
        // Only one of the two zones gets a body, kinematic so that it stays in place, yet both
        // sides must report.
        right.AddComponent<PhysicsBody>().IsKinematic = true;
        scene.Log(left);
        scene.Log(right);

        scene.Step(3);

        // Three steps give one enter and two stays. A pair handled once from each side would show
        // up here as doubled entries.
        Assert.Equal(new[] { "left.enter:right", "left.stay:right", "left.stay:right" }, scene.Journal.Where(j => j.StartsWith("left.")));
        Assert.Equal(new[] { "right.enter:left", "right.stay:left", "right.stay:left" }, scene.Journal.Where(j => j.StartsWith("right.")));
    }

    [Fact]
    public void Receivers_may_switch_kinematic_and_remove_colliders_inside_their_reports()
    {
        scene.Ground();
        var zone = scene.Zone("zone", new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f));
        var log = scene.Log(zone);
        var (ball, body) = scene.Ball("ball", new Vector3(0f, 6f, 0f));
        // Runs while the enter report is being delivered, and disables the very collider the
        // report is about. The check on kind lets the exit that follows pass without doing this
        // again.
        log.OnReport = (kind, other) =>
        {
            if (kind != "enter") return;
            other.AttachedBody!.IsKinematic = true;
            zone.GetComponent<BoxCollider>()!.Enabled = false;
        };

        scene.Step(60);

        Assert.True(body.IsKinematic);
        Assert.Contains("zone.enter:ball", scene.Journal);
        Assert.Contains("zone.exit:ball", scene.Journal);
        float heldAt = ball.Transform.Position.Y;
        // The zone's top is at 3.5 and the ball's radius is 0.5, so they meet with the ball's
        // centre near 4. It must hang about there for the rest of the 60 steps.
        Assert.InRange(heldAt, 3f, 4.2f);

        body.IsKinematic = false;
        // Falling the remaining 3.5 m or so takes under 0.9 s, and 80 steps are 1.6 s, so the ball
        // has time to settle with its centre one radius above the ground.
        scene.Step(80);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }
}
