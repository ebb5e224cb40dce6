/*
 * Drives a headless play scene and checks what guides the player to a fare: the minimap's heading,
 * the beacon's spot on the screen and the turn arrows on the road. Each test builds its own
 * PlayScene and changes one thing, such as the zone's position or the HUD being open, then runs
 * frames before it asserts. The beacon tests place the zone relative to the taxi's own heading, so
 * they do not depend on where the scene put the pickup. RouteIsStraightNearby serves the arrow
 * test, which accepts a route without arrows only when it has no sharp bend within reach.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Tests.Scenes;
using Fareline.Platform.Minimap;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Hud;

/// <summary>What shows the way in the drive: the map, north up unless the player turned it, and the beacon over the zone.</summary>
public sealed class WayfindingTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_map_is_north_up_unless_the_setting_turns_it(int mapTurns, bool turns)
    {
        // The key is written only for a value other than 0, so the 0 row covers the default.
        using var scene = PlayScene.AtTheWheel(prepare: h => { if (mapTurns != 0) h.Prefs.SetInt(PrefKeys.MapTurns, mapTurns); });
        var map = scene.Manager.control_Panel!.minimap!.GetComponent<Minimap>()!;
        Assert.Equal(turns, map.RotateWithTarget);
        // The taxi's arrow on the map points the way the taxi heads.
        var forward = scene.Manager.car!.Transform.Forward;
        // A turned map keeps the taxi heading up the screen, which is (0, -1) because y grows
        // downward. A north-up map shows the heading as it is, X to X and Z to Y: a taxi facing -Z
        // also gives (0, -1), one facing +X gives (1, 0).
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
        // The zone is not there from the first frame, so the test waits up to 5 s for it; the
        // lookups below rely on that.
        Assert.True(headless.StepUntil(() => FareTarget.Zone(headless.Host) != null, 5f), "no pickup zone");
        var beacon = scene.Manager.control_Panel!.beacon!;
        Assert.True(beacon.OverlayOrder > UiSystem.UiOverlayOrder, "the beacon is drawn under the HUD");
        var zone = FareTarget.Zone(headless.Host)!;
        var taxi = scene.Manager.car!;
        var camera = scene.Manager.carController!.DrivingCamera!.GetComponent<Fareline.Engine.Rendering.Camera>()!;

        // The zone 30 m straight ahead: the beacon stands over it.
        var ahead = new Vector3(taxi.Transform.Forward.X, 0f, taxi.Transform.Forward.Z);
        // Flattened and brought back to length 1, so that the offsets below are metres along the
        // ground even if the taxi is pitched.
        ahead = Vector3.Normalize(ahead);
        zone.Transform.Position = taxi.Transform.Position + ahead * 30f;
        headless.Step(2);
        Assert.True(beacon.TryPlace(width, height, out var at, out bool held));
        Assert.False(held);
        // The expected spot is worked out separately, by projecting a point ZoneBeacon.Height
        // above the zone through the driving camera. Agreement within a pixel shows that the
        // beacon uses the same camera and height.
        Assert.True(camera.WorldToScreen(zone.Transform.Position + new Vector3(0f, ZoneBeacon.Height, 0f), width, height, out var over));
        Assert.True(Vector2.Distance(over, at) < 1f, $"the beacon at {at}, the zone at {over}");
        Assert.InRange(beacon.Distance, 29f, 31f);

        // Behind the taxi: the beacon waits at the bottom edge, inside the window.
        zone.Transform.Position = taxi.Transform.Position - ahead * 40f + new Vector3(ahead.Z, 0f, -ahead.X) * 10f;
        // The second vector is the heading turned by a quarter, so the zone lies 40 m back and 10
        // m to one side, about 41 m away.
        headless.Step(2);
        Assert.True(beacon.TryPlace(width, height, out at, out held));
        Assert.True(held);
        Assert.InRange(at.X, ZoneBeacon.EdgeMargin - 0.5f, width - ZoneBeacon.EdgeMargin + 0.5f);
        // Since y grows downward, the lower half starts at height * 0.5: 360 for a 720 high
        // window. Anywhere from there down to the margin passes.
        Assert.InRange(at.Y, height * 0.5f, height - ZoneBeacon.EdgeMargin + 0.5f);

        // Far to the side: at the side edge.
        zone.Transform.Position = taxi.Transform.Position + new Vector3(ahead.Z, 0f, -ahead.X) * 60f + ahead * 5f;
        headless.Step(2);
        Assert.True(beacon.TryPlace(width, height, out at, out held));
        Assert.True(held);
        // Either side edge is accepted, with a pixel of slack.
        Assert.True(MathF.Abs(at.X - ZoneBeacon.EdgeMargin) < 1f || MathF.Abs(at.X - (width - ZoneBeacon.EdgeMargin)) < 1f, $"the beacon at {at}");
    }

    // Behind or beside the taxi the marker waits at the bottom or side edge, where the pedals, the wheel
    // and the gear buttons sit: it slides off them instead of covering them.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_beacon_held_at_the_edge_covers_none_of_the_driving_controls(int width, int height)
    {
        using var scene = PlayScene.AtTheWheel(width: width, height: height);
        var headless = scene.Headless;
        Assert.True(headless.StepUntil(() => FareTarget.Zone(headless.Host) != null, 5f), "no pickup zone");
        var hud = scene.Manager.control_Panel!;
        var zone = FareTarget.Zone(headless.Host)!;
        var taxi = scene.Manager.car!.Transform;
        var controls = new List<RectTransform>();
        foreach (var name in new[] { "GasPedal", "BrakePedal", "SteerLeft", "SteerRight", "SteeringWheel", "DriveButton", "ReverseButton", "HornButton", "PauseButton", "CameraButton", "RecoverButton", "LeftIndicator", "RightIndicator" })
            controls.Add(hud.Object.FindChild(name)!.GetComponent<RectTransform>()!);
        // The least distance allowed between the marker's centre and the nearest point of a
        // control, scaled with the marker so that it follows the window size.
        float reach = ZoneBeacon.MarkerRadius(width, height) * 1.9f;
        var problems = new List<string>();
        // Goes round the taxi in 21 directions, leaving out those less than 30 degrees off
        // straight ahead.
        for (int degrees = 30; degrees <= 330; degrees += 15)
        {
            float a = degrees * MathF.PI / 180f;
            var forward = Vector3.Normalize(new Vector3(taxi.Forward.X, 0f, taxi.Forward.Z));
            var right = new Vector3(-forward.Z, 0f, forward.X);
            // At 90 degrees the cosine is 0 and the sine 1, so the zone lies 45 m along the right
            // vector; at 180 it lies 45 m straight behind.
            zone.Transform.Position = taxi.Position + (forward * MathF.Cos(a) + right * MathF.Sin(a)) * 45f;
            headless.Step(2);
            Assert.True(hud.beacon!.TryPlace(width, height, out var at, out bool held));
            // A beacon that is not held marks the zone itself, so the rule about the controls does
            // not apply to it.
            if (!held) continue;
            foreach (var control in controls)
            {
                // A control that is not active takes up no room, so the marker may lie there.
                if (!control.Object.ActiveInHierarchy) continue;
                var r = control.ScreenRect;
                // Clamping gives the point of the rectangle nearest to the marker. For a control
                // spanning x 100 to 200 and y 500 to 600, a marker at (230, 550) gives (200, 550),
                // a distance of 30; a marker inside gives 0.
                float nx = Math.Clamp(at.X, r.X, r.XMax), ny = Math.Clamp(at.Y, r.Y, r.YMax);
                // Collected rather than asserted here, so one failing run lists all the directions
                // and controls concerned.
                if (Vector2.Distance(at, new Vector2(nx, ny)) < reach) problems.Add($"{degrees}°: the marker at {at} covers {control.Object.Name} {r}");
            }
            Assert.InRange(at.X, 0f, width);
            Assert.InRange(at.Y, 0f, height);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Arrows_on_the_road_mark_the_routes_next_turns_pointing_the_way_out(int seed)
    {
        using var scene = PlayScene.AtTheWheel(seed: seed);
        var headless = scene.Headless;
        Assert.True(headless.StepUntil(() => ScreenState.Shows(scene.Manager.control_Panel) && FareTarget.Zone(headless.Host) != null, 25f));
        headless.StepSeconds(0.5f);
        var hudMap = scene.Manager.control_Panel!.minimap!;
        var route = hudMap.GetComponent<RouteGuide>()!;
        var arrows = hudMap.GetComponent<Fareline.Game.Gameplay.Zones.TurnArrows>()!;
        Assert.True(route.HasRoute);
        var points = route.Points;
        int shown = 0;
        foreach (var arrow in arrows.Arrows)
        {
            // A slot may be empty or switched off; only arrows switched on are counted and
            // measured.
            if (arrow == null || !arrow.ActiveSelf) continue;
            shown++;
            // On the route, pointing along it there.
            int nearest = 0;
            for (int i = 1; i < points.Count; i++)
                if (Vector3.Distance(points[i], arrow.Transform.Position) < Vector3.Distance(points[nearest], arrow.Transform.Position)) nearest = i;
            Assert.True(Vector3.Distance(points[nearest], arrow.Transform.Position) < 3.5f, $"an arrow lies {Vector3.Distance(points[nearest], arrow.Transform.Position):0.0} m off the route");
            // The route's direction is taken from the point before to the point after. The clamps
            // keep both inside the list: at point 0 the pair is 0 and 1.
            int next = Math.Min(points.Count - 1, nearest + 1), before = Math.Max(0, nearest - 1);
            var along = Vector3.Normalize(new Vector3(points[next].X - points[before].X, 0f, points[next].Z - points[before].Z));
            var pointing = arrow.Transform.Forward;
            // For unit vectors a dot product of 0.9 is an angle of about 26 degrees.
            Assert.True(Vector3.Dot(along, new Vector3(pointing.X, 0f, pointing.Z)) > 0.9f, "an arrow points off the route's way");
        }
        // A route with a turn within reach has its arrow; the map's route to a zone across town always turns.
        Assert.True(shown > 0 || RouteIsStraightNearby(points), "the route turns within reach but no arrow shows");

        // With the HUD away the arrows go too.
        scene.Manager.control_Panel.Close();
        headless.StepSeconds(1f);
        // ActiveInHierarchy also turns false when a parent is switched off, so it does not matter
        // at which level the arrows are hidden.
        foreach (var arrow in arrows.Arrows) Assert.False(arrow!.ActiveInHierarchy);
    }

    /// <summary>
    /// Walks the route from its start for TurnArrows.Reach metres and gives false at the first
    /// segment pointing more than about 45 degrees (a dot product under 0.7) away from the first
    /// one. Comparing with the first segment lets gentle bends add up: three of 20 degrees the same
    /// way make 60, a dot product of 0.5. It needs two points or more, the first two apart on the
    /// ground.
    /// </summary>
    private static bool RouteIsStraightNearby(IReadOnlyList<Vector3> points)
    {
        float along = 0f;
        var first = Vector3.Normalize(new Vector3(points[1].X - points[0].X, 0f, points[1].Z - points[0].Z));
        // The length is checked before a segment is added, so the one that crosses the limit is
        // still judged.
        for (int i = 1; i < points.Count && along < Fareline.Game.Gameplay.Zones.TurnArrows.Reach; i++)
        {
            var d = new Vector3(points[i].X - points[i - 1].X, 0f, points[i].Z - points[i - 1].Z);
            along += d.Length();
            // Steps of a centimetre or less are skipped, because so short a vector gives no
            // dependable direction.
            if (d.LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(d), first) < 0.7f) return false;
        }
        return true;
    }
}
