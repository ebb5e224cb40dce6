/*
 * Checks the T key, which puts a stuck taxi back on a lane. The tests wait until the driver is in
 * the car, move the taxi with Wedge or place it by hand, let it stand, then tap T and compare
 * where it was with where it is. Standing time matters: the taxi must be still for two seconds
 * before the key works, and a cool-down follows each success. The last test sets the recovery's
 * state itself and calls Recover directly.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Gameplay;

public sealed class TaxiRecoveryTests
{
    [Fact]
    public void A_stuck_taxi_goes_back_upright_on_the_nearest_lane_facing_along_it_once_it_has_stood_for_two_seconds()
    {
        using var scene = new PlayScene(mode: 1);
        var driver = DriveVehicle.instance(scene.Headless.Host)!;
        Assert.True(scene.Headless.StepUntil(() => driver.inCar, 20f));
        var taxi = scene.Manager.car!;
        var recovery = taxi.GetComponent<TaxiRecovery>()!;
        var lanes = scene.Manager.lanes!;
        Wedge(scene, taxi.Transform, aside: 4f, yaw: 70f);
        var before = taxi.Transform.Position;

        // Wedge has stepped only half a second, short of the two that the taxi must stand, so this
        // press is refused.
        UiClicks.Tap(scene.Headless, Key.T);
        Assert.True(Vector3.Distance(before, taxi.Transform.Position) < 0.5f, "too early: nothing happens");

        // The wedged taxi first drops onto the ground; it counts as still from then on.
        scene.Headless.StepSeconds(2.5f);
        UiClicks.Tap(scene.Headless, Key.T);
        scene.Headless.StepSeconds(1.5f);

        // A dot product of 0.95 allows a lean of about 18 degrees, enough for springs and a
        // sloping road.
        Assert.True(Vector3.Dot(taxi.Transform.Up, Vector3.UnitY) > 0.95f, "upright");
        // The lane is looked up from where the taxi ended up, and the taxi must then lie within 1
        // m of that lane's line and 10 degrees of its direction.
        var onLane = lanes.Nearest(taxi.Transform.Position, taxi.Transform.Forward);
        var lane = lanes.GetLane(onLane.Lane);
        Assert.True(Vector3.Distance(Flat(lane.PointAt(onLane.Distance)), Flat(taxi.Transform.Position)) < 1f);
        Assert.True(MathUtil.Angle(Flat(lane.DirectionAt(onLane.Distance)), Flat(taxi.Transform.Forward)) < 10f, "facing along the lane");
    }

    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(-4f, 0f)]
    [InlineData(3f, 6f)]
    public void Back_on_the_road_never_puts_the_taxi_nearer_the_zone_than_it_stood_nor_into_it(float aside, float along)
    {
        using var scene = new PlayScene(mode: 1);
        // The handler may not exist yet in the first frames, so the null check lets the wait go on
        // until both the driver and the zone are there.
        Assert.True(scene.Headless.StepUntil(() => DriveVehicle.instance(scene.Headless.Host)!.inCar && PassengerHandler.instance(scene.Headless.Host)?.pickUpZone != null, 20f));
        var zone = PassengerHandler.instance(scene.Headless.Host)!.pickUpZone!.Transform;
        var taxi = scene.Manager.car!;
        // Stuck beside the ring, across the road, as a taxi that hit a pole there would be.
        var stuck = zone.Position + zone.Right * aside + zone.Forward * along + new Vector3(0f, 0.4f, 0f);
        taxi.Transform.SetPositionAndRotation(stuck, zone.Rotation * MathUtil.FromEuler(0f, 80f, 0f));
        scene.Headless.StepSeconds(3f);
        // Measured after three seconds, once the taxi has dropped from its 0.4 m lift and stood
        // long enough for the key to work.
        float before = Vector3.Distance(Flat(taxi.Transform.Position), Flat(zone.Position));

        UiClicks.Tap(scene.Headless, Key.T);
        scene.Headless.StepSeconds(2f);

        float after = Vector3.Distance(Flat(taxi.Transform.Position), Flat(zone.Position));
        Assert.True(after >= before - 0.3f, $"put back {after:0.0} m from the zone, it stood {before:0.0} m away");
        // Checked apart from the first distance, because a taxi that started inside the clearance
        // could move no nearer and still be in the ring.
        Assert.True(after >= TaxiRecovery.ZoneClearance - 0.3f, $"put back {after:0.0} m from the zone's centre: in the ring");
        Assert.False(PassengerAI.instance(scene.Headless.Host)!.getIn, "the passenger was let in by the key");
        var lanes = scene.Manager.lanes!;
        var onLane = lanes.Nearest(taxi.Transform.Position, taxi.Transform.Forward);
        Assert.True(MathUtil.Angle(Flat(lanes.GetLane(onLane.Lane).DirectionAt(onLane.Distance)), Flat(taxi.Transform.Forward)) < 10f, "facing along the lane");
    }

    [Fact]
    public void After_putting_the_taxi_back_the_key_rests_a_few_seconds()
    {
        using var scene = new PlayScene(mode: 1);
        Assert.True(scene.Headless.StepUntil(() => DriveVehicle.instance(scene.Headless.Host)!.inCar, 20f));
        var taxi = scene.Manager.car!;
        var recovery = taxi.GetComponent<TaxiRecovery>()!;
        // The taxi is not wedged here: standing still for long enough is all that the first press
        // needs.
        scene.Headless.StepSeconds(2.5f);
        UiClicks.Tap(scene.Headless, Key.T);
        Assert.True(recovery.coolDown > 0f, "the first press puts the taxi back");
        scene.Headless.StepSeconds(3f);
        Wedge(scene, taxi.Transform, aside: 5f, yaw: 60f);
        var resting = taxi.Transform.Position;

        UiClicks.Tap(scene.Headless, Key.T);
        Assert.True(Vector3.Distance(resting, taxi.Transform.Position) < 0.3f, "the key works again at once");

        // Part of the cool-down has already passed, so stepping its full length again is sure to
        // outlast it.
        scene.Headless.StepSeconds(TaxiRecovery.CoolDownSeconds);
        UiClicks.Tap(scene.Headless, Key.T);
        // Wedge threw the taxi 5 m aside, so a real return to the lane moves it well over 2 m,
        // more than settling would.
        Assert.True(Vector3.Distance(resting, taxi.Transform.Position) > 2f, "the key never came back");
    }

    [Fact]
    public void Nothing_happens_while_a_passenger_gets_in()
    {
        using var scene = new PlayScene(mode: 1);
        Assert.True(scene.Headless.StepUntil(() => DriveVehicle.instance(scene.Headless.Host)!.inCar, 20f));
        Assert.True(scene.Headless.StepUntil(() => PassengerAI.instance(scene.Headless.Host) != null, 3f));
        var passenger = PassengerAI.instance(scene.Headless.Host)!;
        passenger.gettingOnCar = true;
        passenger.passengerCarStatus = PassengerAI.PassengerCarStatus.inCar;
        var recovery = scene.Manager.car!.GetComponent<TaxiRecovery>()!;
        // Well past the two seconds needed, so too short a stand cannot be the reason for the
        // refusal.
        recovery.stuckFor = 5f;

        Assert.False(recovery.Recover());
    }

    /// <summary>Throws the taxi off the road to one side, turned across it, as a crash would leave it.</summary>
    private static void Wedge(PlayScene scene, Transform taxi, float aside, float yaw)
    {
        // Aside is measured along the taxi's own right, so a negative value throws it left. The
        // lift lets it drop onto the ground instead of starting inside it.
        var wedged = taxi.Position + taxi.Right * aside + new Vector3(0f, 0.4f, 0f);
        taxi.SetPositionAndRotation(wedged, taxi.Rotation * MathUtil.FromEuler(0f, yaw, 0f));
        scene.Headless.StepSeconds(0.5f);
    }

    /// <summary>
    /// Drops the height, so distances and angles compare places on the map and ignore how high the
    /// taxi's origin sits above the lane.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
