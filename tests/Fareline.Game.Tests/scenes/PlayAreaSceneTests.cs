/*
 * Runs the play scene without traffic through PlayScene, whose constructor loads it, and checks
 * how a drive begins and how the traffic lights are scored. The tests step simulated time
 * themselves, so every time limit here counts simulated seconds.
 */
using System.Numerics;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;

namespace Fareline.Game.Tests.Scenes;

public sealed class PlayAreaSceneTests
{
    [Fact]
    public void The_driver_walks_to_the_taxi_boards_it_and_the_passenger_waits_at_the_nearest_location()
    {
        using var scene = new PlayScene(mode: 0);
        var manager = scene.Manager;
        Assert.NotNull(manager.car);
        Assert.NotNull(manager.player);
        Assert.Equal(4, manager.carHealth);
        var start = manager.player!.Transform.Position;

        scene.Headless.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, manager.player.Transform.Position) > 0.5f, "the driver walks");

        var driver = DriveVehicle.instance(scene.Headless.Host)!;
        // Boarding ends a walk of no fixed length, so this polls for up to 20 seconds and reports
        // the status and position on failure.
        Assert.True(scene.Headless.StepUntil(() => driver.inCar, 20f), $"driver status {driver.playerCarStatus} at {manager.player.Transform.Position}");
        Assert.True(manager.carController!.ControlFlag);
        Assert.True(scene.Headless.StepUntil(() => PassengerAI.instance(scene.Headless.Host) != null && PassengerHandler.instance(scene.Headless.Host)!.pickUpZone != null, 3f));
    }

    [Fact]
    public void Every_traffic_light_is_scored_by_exactly_one_rule_and_both_rules_are_in_the_city()
    {
        using var scene = new PlayScene(mode: 0);
        var lights = new List<Fareline.Platform.Traffic.TrafficLight>();
        scene.Headless.Host.FindComponents(lights);
        Assert.NotEmpty(lights);
        int volumes = 0;
        foreach (var light in lights)
        {
            bool own = light.GetComponent<TrafficLightOwnScoring>() != null, volume = light.GetComponent<TrafficRules>() != null;
            // Exclusive or: a light with both components fails, and so does a light with neither.
            Assert.True(own ^ volume, light.Object.Name);
            if (volume) volumes++;
        }
        // The bounds are inclusive: with 10 lights, 1 to 9 volumes pass, leaving at least one
        // light of each kind.
        Assert.InRange(volumes, 1, lights.Count - 1);
    }
}
