/*
 * Sets the taxi against one thing at a time in the play scene, a green light, a drop zone, a
 * pedestrian, a wall or a loose crate, and checks what the contact earns or costs. The driving
 * tests wait until the driver has control, then set the body's velocity directly and hold W, so
 * the contact comes at a known speed. Health, cash, experience and sounds are read after some
 * further steps, so a contact counted twice would show. Light finds the traffic light that the
 * crossing test needs.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Zones;
using Fareline.Game.Tests.Scenes;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.Gameplay;

/// <summary>The real taxi template against the volumes and people of the play scene: it counts once, and only by its own body.</summary>
public sealed class TaxiContactTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Driving_the_taxi_through_a_green_light_pays_fifty_xp_once(bool ruleVolume)
    {
        using var scene = new PlayScene(mode: 0, prepare: h =>
        {
            h.Prefs.SetInt(PrefKeys.ExperiancePoints, 100);
            h.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker);
        });
        var headless = scene.Headless;
        Assert.True(headless.StepUntil(() => scene.Manager.carController!.ControlFlag, 25f), "the driver never took the wheel");
        var light = Light(headless, ruleVolume);
        // The signal is forced to green so that the result does not hang on where the light's
        // cycle happens to be.
        light.nodeComponent!.Board!.Force(light.nodeComponent.Signal, TrafficMode.Go);

        // Eight metres before the line on the arriving side, heading through it.
        var heading = -light.Transform.Forward;
        var car = scene.Manager.car!;
        var body = car.GetComponent<Fareline.Engine.Physics.PhysicsBody>()!;
        // Subtracting the heading puts the taxi short of the line, and the 0.6 m lift keeps it
        // from starting in the road.
        car.Transform.SetPositionAndRotation(light.Transform.Position - heading * 8f + new Vector3(0f, 0.6f, 0f), MathUtil.LookRotation(heading));
        body.Velocity = heading * 8f;
        headless.Input.SetKey(Key.W, true);
        // At 8 m/s the line is about one second away, and the remaining time carries the whole
        // taxi through.
        headless.StepSeconds(2.5f);
        headless.Input.SetKey(Key.W, false);

        // The distance past the light is measured along the heading, so a taxi that stopped short
        // gives a negative number. Without this check a missing reward could not be told from a
        // missed crossing.
        Assert.True(Vector3.Dot(car.Transform.Position - light.Transform.Position, heading) > 6f, "the taxi did not get through the crossing");
        // 100 + 50 = 150; a second count would give 200.
        Assert.Equal(150, headless.Prefs.GetInt(PrefKeys.ExperiancePoints));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_drop_zone_three_metres_beside_the_taxi_is_not_entered_and_one_around_it_is(float side)
    {
        using var scene = new PlayScene(mode: 0);
        var headless = scene.Headless;
        headless.StepSeconds(1f);
        var taxi = scene.Manager.car!.Transform;
        var triggers = scene.Manager.car.GetComponent<CarTriggers>()!;
        // The zone faces against the taxi, a perfect stop but for the place.
        var facing = taxi.Rotation * MathUtil.FromEuler(0f, 180f, 0f);
        float halfWidth = ZoneBuilder.DefaultVolume.X / 2f;
        float taxiHalfWidth = 1f;
        // The distance between centres is half the taxi, the 3 m gap and half the zone, so the gap
        // lies between their edges. The sign of side chooses right or left.
        var beside = headless.Host.Templates.Instantiate(PlayTemplatePaths.DropZone, taxi.Position + taxi.Right * side * (taxiHalfWidth + 3f + halfWidth), facing)!;

        headless.StepSeconds(0.5f);
        Assert.False(triggers.isCoroutineRunning, "a zone beside the taxi started the delivery");
        Assert.False(scene.Manager.control_Panel!.uTurnSign!.ActiveSelf);

        // Removed first, so that only the zone placed around the taxi can start the delivery
        // checked below.
        beside.Destroy();
        headless.Host.Templates.Instantiate(PlayTemplatePaths.DropZone, taxi.Position, facing);
        headless.StepSeconds(0.2f);
        Assert.True(triggers.isCoroutineRunning, "the zone around the taxi did not start the delivery");
    }

    [Fact]
    public void Running_a_pedestrian_over_with_the_taxi_costs_two_health_points_and_one_fine()
    {
        using var scene = new PlayScene(mode: 0, prepare: h =>
        {
            h.Prefs.SetInt(PrefKeys.Money, 1000);
            h.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker);
        });
        var headless = scene.Headless;
        Assert.True(headless.StepUntil(() => scene.Manager.carController!.ControlFlag, 25f), "the driver never took the wheel");
        var car = scene.Manager.car!;
        var person = headless.Host.Templates.Instantiate(PlayTemplatePaths.Passenger(0), car.Transform.Position + car.Transform.Forward * 9f)!;
        headless.Step();
        PedestrianRelease.Release(person.GetComponent<PassengerAI>()!);
        headless.Step(2);
        // With its agent off, the pedestrian does not walk away from the spot that the taxi is
        // aimed at.
        person.GetComponent<AICharacterControl>()!.agent!.Enabled = false;

        // Straight at the pedestrian (released onto the pavement), at 30 km/h.
        var at = person.Transform.Position;
        var heading = Vector3.Normalize(new Vector3(at.X - car.Transform.Position.X, 0f, at.Z - car.Transform.Position.Z));
        // Releasing can move the pedestrian, so the taxi is lined up again from the place read
        // just above. It keeps its own height and starts 9 m back, about a second away at 8.5 m/s.
        car.Transform.SetPositionAndRotation(new Vector3(at.X, car.Transform.Position.Y, at.Z) - heading * 9f, MathUtil.LookRotation(heading));
        car.GetComponent<Fareline.Engine.Physics.PhysicsBody>()!.Velocity = heading * 8.5f;
        headless.Input.SetKey(Key.W, true);
        // A pedestrian whose control component is already gone counts as run over, so its removal
        // does not fail the wait.
        Assert.True(headless.StepUntil(() => person.GetComponent<AICharacterControl>()?.IsDown ?? true, 3f), "the pedestrian was not run over");
        headless.Input.SetKey(Key.W, false);
        headless.StepSeconds(0.5f);

        // One fine of 100 from 1000; two would leave 800. Health falls from the full four to two.
        Assert.Equal(900, headless.Prefs.GetInt(PrefKeys.Money));
        Assert.Equal(2, scene.Manager.carHealth);
    }

    // A knock the player feels should be heard too: in free mode it costs nothing, but it still sounds.
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    public void Driving_the_taxi_into_a_wall_sounds_one_crash_and_costs_what_the_mode_says(int mode, int healthAfter)
    {
        using var scene = new PlayScene(mode, prepare: h => h.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker));
        var headless = scene.Headless;
        Assert.True(headless.StepUntil(() => scene.Manager.carController!.ControlFlag, 25f), "the driver never took the wheel");
        var car = scene.Manager.car!;
        var heading = car.Transform.Forward;
        var wall = headless.Host.CreateObject("Wall");
        // The wall is 1 m deep, so its near face is 9.5 m from the taxi's origin, under a second
        // away at 12 m/s.
        wall.Transform.SetPositionAndRotation(car.Transform.Position + heading * 10f + new Vector3(0f, 1f, 0f), car.Transform.Rotation);
        wall.AddComponent<Fareline.Engine.Physics.BoxCollider>().Size = new Vector3(8f, 3f, 1f);
        headless.Step();
        int crashesBefore = headless.Audio.Played.Count(n => n == "crash");

        car.GetComponent<Fareline.Engine.Physics.PhysicsBody>()!.Velocity = heading * 12f;
        headless.Input.SetKey(Key.W, true);
        // W stays down after the hit and presses the taxi against the wall, so repeated contact
        // would show as extra crash sounds or lost health.
        headless.StepSeconds(2f);
        headless.Input.SetKey(Key.W, false);
        headless.StepSeconds(0.5f);

        Assert.Equal(healthAfter, scene.Manager.carHealth);
        // Only the difference from the count taken before the run matters, so earlier crash sounds
        // do no harm.
        Assert.Equal(1, headless.Audio.Played.Count(n => n == "crash") - crashesBefore);
    }

    // A parked taxi is not to blame for what runs into it: the crash is judged by the taxi's own speed as it met the thing.
    [Fact]
    public void A_standing_taxi_rear_ended_by_a_body_at_thirty_km_h_loses_no_health_and_no_xp()
    {
        using var scene = PlayScene.AtTheWheel(prepare: h => h.Prefs.SetInt(PrefKeys.ExperiancePoints, 100));
        var headless = scene.Headless;
        var car = scene.Manager.car!;
        var taxiBody = car.GetComponent<Fareline.Engine.Physics.PhysicsBody>()!;
        headless.StepSeconds(1f);
        // The case needs a standing taxi, so the second of settling is checked before the crate is
        // set up.
        Assert.True(scene.Manager.carController!.Speed < 1f, "the taxi does not stand");

        // An 80 kg crate four metres behind the taxi, pushed at it at 30 km/h.
        var back = -car.Transform.Forward;
        var crate = headless.Host.CreateObject("Crate");
        crate.Transform.SetPositionAndRotation(car.Transform.Position + back * 4f + new Vector3(0f, 0.8f, 0f), car.Transform.Rotation);
        crate.AddComponent<Fareline.Engine.Physics.BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var body = crate.AddComponent<Fareline.Engine.Physics.PhysicsBody>();
        body.Mass = 80f;
        headless.Step();
        // The crate moves along the taxi's forward direction at 30 / 3.6, about 8.3 m/s, and
        // covers the 4 m in under half a second.
        body.Velocity = -back * (30f / 3.6f);
        // Either sign of arrival ends the wait: the taxi is nudged, or the crate comes within 2 m
        // of its centre, which also covers a taxi that hardly moves.
        Assert.True(headless.StepUntil(() => taxiBody.Velocity.Length() > 0.2f || Vector3.Distance(crate.Transform.Position, car.Transform.Position) < 2f, 1f), "the crate never reached the taxi");
        headless.StepSeconds(1f);

        // The crate must have lost more than 1 m/s, down to under about 7.3, or the unchanged
        // health below would prove nothing.
        Assert.True(Vector3.Dot(body.Velocity, -back) < 30f / 3.6f - 1f, "the crate did not hit the taxi");
        Assert.Equal(4, scene.Manager.carHealth);
        Assert.Equal(100, headless.Prefs.GetInt(PrefKeys.ExperiancePoints));
    }

    /// <summary>
    /// Gives the first light whose scoring is a TrafficRules, or with false the first whose scoring
    /// is some other TrafficScoring. Scoring without a light is passed over, and finding none
    /// throws, so the test stops with a clear reason.
    /// </summary>
    private static TrafficLight Light(Fareline.Engine.Hosting.HeadlessHost headless, bool ruleVolume)
    {
        var found = new List<TrafficScoring>();
        headless.Host.FindComponents(found);
        foreach (var rule in found)
            if ((rule is TrafficRules) == ruleVolume && rule.trafficLight != null) return rule.trafficLight;
        throw new InvalidOperationException("The city has no such light.");
    }
}
