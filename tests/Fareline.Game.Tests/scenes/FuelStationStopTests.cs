using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Scenes;

/// <summary>The generated city's fuel stations, driven into with the keys as a player does.</summary>
public sealed class FuelStationStopTests
{
    // One case a station of the city (the design asks for three).
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Stopping_in_a_station_along_its_lane_opens_the_fuel_screen_and_facing_back_against_the_lane_does_not(int index)
    {
        using var scene = PlayScene.AtTheWheel();
        var headless = scene.Headless;
        var manager = scene.Manager;
        var station = manager.gasStationIcons[index];
        var panel = manager.fuel_Panel!;
        var lanes = manager.lanes!;
        // The lane the station stands on gives the way traffic drives through it.
        var onLane = lanes.Nearest(station.Transform.Position);
        var along = lanes.GetLane(onLane.Lane).DirectionAt(onLane.Distance);

        var drive = new LaneDriver(headless, lanes);
        Assert.True(drive.DriveTo(station.Transform.Position, along, 240f), $"could not reach fuel station {index}");
        drive.Wait(0.5f);
        var taxi = manager.car!.Transform;
        Assert.True(Vector3.Distance(Flat(taxi.Position), Flat(station.Transform.Position)) < 4f, "the taxi stopped outside the station");
        Assert.True(ScreenState.Shows(panel), $"no fuel screen at station {index}, stopped at {Approach.FacingAngle(taxi, station.Transform):0} degrees");
        Assert.False(ScreenState.Shows(manager.control_Panel));

        // Once the station is free again, the same stop facing back against the lane opens nothing.
        panel.CloseButton();
        Assert.True(headless.StepUntil(() => station.CompareTag(SceneTags.FuelStation), CarTriggers.FuelStationLockout + 1f));
        var body = manager.car.GetComponent<PhysicsBody>()!;
        taxi.SetPositionAndRotation(taxi.Position, MathUtil.LookRotation(-along));
        body.Velocity = Vector3.Zero;
        drive.Wait(2f);
        Assert.True(Approach.FacingAngle(taxi, station.Transform) > CarTriggers.WrongWayAngle);
        Assert.False(ScreenState.Shows(panel), $"the fuel screen opened facing against the lane at station {index}");
        Assert.Equal(SceneTags.FuelStation, station.Tag);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
