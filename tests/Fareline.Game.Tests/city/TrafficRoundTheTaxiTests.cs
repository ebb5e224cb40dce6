/*
 * Checks, in the whole play scene run headless, that traffic passes a standing taxi. Key presses
 * drive the taxi off the kerb and brake it, then the scene's cars make way for one car spawned
 * behind it. Lane point, health and position are read after the taxi stops and before that car
 * moves, so the closing asserts can tell a touch or a push.
 */
using System.Numerics;
using Fareline.Engine.Input;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.City;

public sealed class TrafficRoundTheTaxiTests
{
    [Fact]
    public void In_the_play_scene_a_car_comes_up_behind_the_taxi_the_player_stopped_in_the_lane_and_goes_round_it_untouched()
    {
        using var scene = PlayScene.AtTheWheel(mode: 1, traffic: true);
        var headless = scene.Headless;
        Assert.True(headless.StepUntil(() => DriveVehicle.instance(headless.Host)!.inCar, 25f));
        var taxi = scene.Manager.car!.Transform;
        var lanes = scene.Manager.lanes!;
        // The player drives off the kerb into the lane and stops there.
        headless.Input.SetKey(Key.W, true);
        headless.StepSeconds(1.2f);
        headless.Input.SetKey(Key.W, false);
        headless.Input.SetKey(Key.S, true);
        Assert.True(headless.StepUntil(() => scene.Manager.carController!.Speed < 0.3f, 6f));
        headless.Input.SetKey(Key.S, false);
        var traffic = headless.Host.FindComponent<AITrafficController>()!;
        foreach (var other in traffic.Cars.ToList()) traffic.Remove(other);
        traffic.Budget = 1;
        var onLane = lanes.Nearest(taxi.Position, taxi.Forward);
        // Starts 14 m back but no nearer the lane's start than 2.5 m: a taxi at 30 puts the car at
        // 16, a taxi at 10 puts it at 2.5 instead of -4.
        float behind = MathF.Max(2.5f, onLane.Distance - 14f);
        var car = traffic.SpawnAt(new LanePoint(onLane.Lane, behind), speed: 6f);
        Assert.NotNull(car);
        int health = scene.Manager.carHealth;
        var parked = taxi.Position;
        bool wentRound = false;

        bool past = headless.StepUntil(() =>
        {
            // Latched, because the car may have finished passing by the frame that ends the wait.
            wentRound |= car!.IsPassing;
            return car.Lane != onLane.Lane || car.Distance - car.Length / 2f > onLane.Distance + 3f;
        }, 20f);

        Assert.True(past, $"the car is still behind the taxi: {car!.Distance:0.0} m along, taxi at {onLane.Distance:0.0}, {car.Braking}");
        Assert.True(wentRound, "the car did not go round");
        Assert.Equal(health, scene.Manager.carHealth);
        Assert.True(Vector3.Distance(parked, taxi.Position) < 0.5f, "the taxi was pushed");
    }
}
