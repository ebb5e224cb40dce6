using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Tests.Scenes;
using Fareline.Platform.Minimap;

namespace Fareline.Game.Tests.Hud;

/// <summary>What shows the way in the drive: the map, north up unless the player turned it, and the beacon over the zone.</summary>
public sealed class WayfindingTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_map_is_north_up_unless_the_setting_turns_it(int mapTurns, bool turns)
    {
        using var scene = PlayScene.AtTheWheel(prepare: h => { if (mapTurns != 0) h.Prefs.SetInt(PrefKeys.MapTurns, mapTurns); });
        var map = scene.Manager.control_Panel!.minimap!.GetComponent<Minimap>()!;
        Assert.Equal(turns, map.RotateWithTarget);
        // The taxi's arrow on the map points the way the taxi heads.
        var forward = scene.Manager.car!.Transform.Forward;
        var expected = turns ? new Vector2(0f, -1f) : Vector2.Normalize(new Vector2(forward.X, forward.Z));
        Assert.True(Vector2.Distance(expected, map.HeadingOnMap()) < 0.01f, $"the arrow points {map.HeadingOnMap()}, the taxi {expected}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_beacon_marks_the_zone_over_the_hud_and_waits_at_the_edge_when_it_is_out_of_view(int width, int height)
    {
        using var scene = PlayScene.AtTheWheel(width: width, height: height);
        var headless = scene.Headless;
        Assert.True(headless.StepUntil(() => FareTarget.Zone() != null, 5f), "no pickup zone");
        var beacon = scene.Manager.control_Panel!.beacon!;
        Assert.True(beacon.OverlayOrder > UiSystem.UiOverlayOrder, "the beacon is drawn under the HUD");
        var zone = FareTarget.Zone()!;
        var taxi = scene.Manager.car!;
        var camera = scene.Manager.carController!.DrivingCamera!.GetComponent<Fareline.Engine.Rendering.Camera>()!;

        // The zone 30 m straight ahead: the beacon stands over it.
        var ahead = new Vector3(taxi.Transform.Forward.X, 0f, taxi.Transform.Forward.Z);
        ahead = Vector3.Normalize(ahead);
        zone.Transform.Position = taxi.Transform.Position + ahead * 30f;
        headless.Step(2);
        Assert.True(beacon.TryPlace(width, height, out var at, out bool held));
        Assert.False(held);
        Assert.True(camera.WorldToScreen(zone.Transform.Position + new Vector3(0f, ZoneBeacon.Height, 0f), width, height, out var over));
        Assert.True(Vector2.Distance(over, at) < 1f, $"the beacon at {at}, the zone at {over}");
        Assert.InRange(beacon.Distance, 29f, 31f);

        // Behind the taxi: the beacon waits at the bottom edge, inside the window.
        zone.Transform.Position = taxi.Transform.Position - ahead * 40f + new Vector3(ahead.Z, 0f, -ahead.X) * 10f;
        headless.Step(2);
        Assert.True(beacon.TryPlace(width, height, out at, out held));
        Assert.True(held);
        Assert.InRange(at.X, ZoneBeacon.EdgeMargin - 0.5f, width - ZoneBeacon.EdgeMargin + 0.5f);
        Assert.InRange(at.Y, height * 0.5f, height - ZoneBeacon.EdgeMargin + 0.5f);

        // Far to the side: at the side edge.
        zone.Transform.Position = taxi.Transform.Position + new Vector3(ahead.Z, 0f, -ahead.X) * 60f + ahead * 5f;
        headless.Step(2);
        Assert.True(beacon.TryPlace(width, height, out at, out held));
        Assert.True(held);
        Assert.True(MathF.Abs(at.X - ZoneBeacon.EdgeMargin) < 1f || MathF.Abs(at.X - (width - ZoneBeacon.EdgeMargin)) < 1f, $"the beacon at {at}");
    }
}
