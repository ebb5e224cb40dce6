/*
 * Checks what CarTriggers does while the taxi stands in a drop zone, a pickup zone or a fuel
 * station. Each test sets the taxi's speed through DamageTests.Drive, places a volume at a chosen
 * angle to the taxi, and calls Entered or Stayed directly instead of driving into it. The outcome
 * is then read from the scene manager's panels, the U-turn sign and the volume itself. Timed
 * results need the headless clock to be stepped by hand.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Gameplay;

public sealed class ZoneRuleTests
{
    /// <summary>
    /// Up to 29.5 degrees the drop is accepted, from 30.5 to 119.5 nothing happens, and at 130 the
    /// U-turn sign shows. The rows at 29.5 and 30.5 pin the delivery limit to within a degree.
    /// </summary>
    [Theory]
    [InlineData(20f, true, false)]
    [InlineData(29.5f, true, false)]
    [InlineData(30.5f, false, false)]
    [InlineData(60f, false, false)]
    [InlineData(119.5f, false, false)]
    [InlineData(130f, false, true)]
    public void Standing_in_the_drop_zone_delivers_only_facing_the_marked_way_and_shows_the_u_turn_sign_when_reversed(float angle, bool delivers, bool uTurn)
    {
        using var scene = new PlayScene(mode: 0);
        DamageTests.Drive(scene, 0f);
        var zone = ZoneAtAngle(scene, "Zones/DropZone", angle);
        var triggers = scene.Manager.car!.GetComponent<CarTriggers>()!;

        triggers.Entered(zone);
        triggers.Stayed(zone);
        Assert.Equal(uTurn, scene.Manager.control_Panel!.uTurnSign!.ActiveSelf);
        Assert.Equal(delivers, triggers.isCoroutineRunning);

        // Delivery is delayed by about two seconds: the panel is still closed after 1.9 and open
        // after 2.1, when the zone has been destroyed too.
        scene.Headless.StepSeconds(1.9f);
        Assert.False(scene.Manager.levelCompletePanel!.isOpen);
        scene.Headless.StepSeconds(0.2f);
        Assert.Equal(delivers, scene.Manager.levelCompletePanel.isOpen);
        Assert.Equal(delivers, zone.IsDestroyed);
    }

    /// <summary>
    /// Pickup has no silent middle band among these angles: 45 degrees already shows the U-turn
    /// sign, where a drop zone would show nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(45f, false)]
    [InlineData(170f, false)]
    public void The_pickup_zone_lets_the_passenger_board_only_when_the_taxi_faces_the_marked_way(float angle, bool boards)
    {
        using var scene = new PlayScene(mode: 0);
        DamageTests.Drive(scene, 0.3f);
        var passenger = scene.Headless.Host.Templates.Instantiate(PlayTemplatePaths.Passenger(0), new Vector3(500f, 0f, 500f))!;
        scene.Headless.Step();
        var zone = ZoneAtAngle(scene, "Zones/PickUpZone", angle);

        scene.Manager.car!.GetComponent<CarTriggers>()!.Stayed(zone);

        Assert.Equal(boards, passenger.GetComponent<PassengerAI>()!.getIn);
        Assert.Equal(!boards, scene.Manager.control_Panel!.uTurnSign!.ActiveSelf);
    }

    [Fact]
    public void No_zone_rule_applies_while_the_taxi_still_rolls_at_half_a_kilometre_an_hour()
    {
        using var scene = new PlayScene(mode: 0);
        DamageTests.Drive(scene, 0.5f);
        var zone = ZoneAtAngle(scene, "Zones/DropZone", 0f);
        var triggers = scene.Manager.car!.GetComponent<CarTriggers>()!;

        triggers.Stayed(zone);

        Assert.False(triggers.isCoroutineRunning);
    }

    [Fact]
    public void A_fuel_station_opens_the_fuel_screen_once_and_stays_blocked_for_twenty_seconds()
    {
        using var scene = new PlayScene(mode: 0);
        DamageTests.Drive(scene, 0f);
        var station = scene.Headless.Host.CreateObject("Station");
        station.Tag = SceneTags.FuelStation;
        // A station volume faces against the way taxis stop in it, like the zones.
        station.Transform.Rotation = scene.Manager.car!.Transform.Rotation * MathUtil.FromEuler(0f, 180f, 0f);
        var triggers = scene.Manager.car.GetComponent<CarTriggers>()!;

        var panel = scene.Manager.fuel_Panel!;
        triggers.Stayed(station);
        scene.Headless.Step();
        Assert.True(ScreenState.Shows(panel));
        Assert.Equal(Tags.Untagged, station.Tag);
        panel.CloseButton();
        scene.Headless.StepSeconds(1f);
        triggers.Stayed(station);
        Assert.False(panel.Object.ActiveSelf);

        // With the earlier second this makes 19.8 seconds, just short of the block's end; the next
        // 0.3 brings it to 20.1. The block works through the tag, which is Untagged until the
        // station gets its own back.
        scene.Headless.StepSeconds(18.8f);
        triggers.Stayed(station);
        Assert.False(panel.Object.ActiveSelf);
        scene.Headless.StepSeconds(0.3f);
        Assert.Equal(SceneTags.FuelStation, station.Tag);
        triggers.Stayed(station);
        Assert.True(ScreenState.Shows(panel));
    }

    /// <summary>A zone at the taxi whose facing test gives <paramref name="angle"/> degrees.</summary>
    private static SceneObject ZoneAtAngle(PlayScene scene, string template, float angle)
    {
        // The angle is measured from the opposite of the taxi's heading. With a taxi yaw of 90 and
        // an angle of 20 the zone is turned to 250, which is 160 from the taxi and so 20 short of
        // facing it. The assertion guards this sum against a change in Approach.FacingAngle.
        var taxi = scene.Manager.car!.Transform;
        var yaw = MathUtil.ToEuler(taxi.Rotation).Y;
        // The zone's forward at 180 degrees from the taxi's is a perfect stop (angle 0).
        var zone = scene.Headless.Host.Templates.Instantiate(template, taxi.Position, MathUtil.FromEuler(0f, yaw + 180f - angle, 0f))!;
        Assert.Equal(angle, Approach.FacingAngle(taxi, zone.Transform), 1);
        return zone;
    }
}
