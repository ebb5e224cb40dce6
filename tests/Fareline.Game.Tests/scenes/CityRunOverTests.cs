/*
 * Places one pedestrian of the crowd on the taxi's lane and has a LaneDriver steer through that
 * spot to a point beyond it. The cash, the health and the taxi's final position then show that the
 * hit was charged a single time and did not stop the drive.
 */
using System.Numerics;
using Fareline.Engine.Physics;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.Scenes;

/// <summary>A pedestrian of the city's own crowd, run over by the taxi driven with the keys.</summary>
public sealed class CityRunOverTests
{
    [Fact]
    public void Driving_into_a_pedestrian_of_the_city_costs_one_hundred_cash_and_two_health_points_once()
    {
        using var scene = PlayScene.AtTheWheel(traffic: true, prepare: h => h.Prefs.SetInt(PrefKeys.Money, 1000));
        var headless = scene.Headless;
        var manager = scene.Manager;
        var lanes = manager.lanes!;
        TrafficAround.ClearCars(headless.Host);
        var crowd = headless.Host.FindComponent<PedestrianSpawner>()!;
        Assert.True(headless.StepUntil(() => crowd.ActiveCount > 0, 5f), "the city has no pedestrians");

        // One of the crowd stands on the taxi's lane twenty metres ahead, as one who stepped into the road.
        var taxi = manager.car!.Transform;
        var start = lanes.Nearest(taxi.Position, taxi.Forward);
        var (standAt, way) = TrafficAround.Ahead(lanes, start, 20f);
        var person = crowd.Active[0];
        var control = person.GetComponent<AICharacterControl>()!;
        // Switched off before the move, so the agent cannot walk the pedestrian off the spot.
        control.agent!.Enabled = false;
        person.Transform.Position = standAt;
        person.GetComponent<PhysicsBody>()!.Velocity = Vector3.Zero;
        // Measured from the same start, so the goal lies 40 m beyond the pedestrian and the driver
        // has no reason to stop there.
        var (past, pastWay) = TrafficAround.Ahead(lanes, start, 60f);

        var drive = new LaneDriver(headless, lanes);
        Assert.True(drive.DriveTo(past, pastWay, 30f), "could not drive on past the pedestrian");
        drive.Wait(2f);

        Assert.True(control.IsDown, "the pedestrian was not run over");
        // 1000 less one charge of 100; a second charge would leave 800.
        Assert.Equal(900, headless.Prefs.GetInt(PrefKeys.Money));
        Assert.Equal(2, manager.carHealth);
        Assert.True(Vector3.Dot(taxi.Position - standAt, way) > 10f, "the taxi stopped at the pedestrian");
    }
}
