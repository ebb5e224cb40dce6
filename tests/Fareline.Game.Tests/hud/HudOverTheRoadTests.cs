using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Tests.Scenes;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Hud;

/// <summary>
/// The HUD in the real play scene, seen through the driving camera: nothing of it sits over the taxi
/// or over the road ahead where the next zone's ring shows, and the crash remark's words are never
/// under its picture.
/// </summary>
public sealed class HudOverTheRoadTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void No_hud_box_covers_the_taxi_or_the_road_ahead(int width, int height)
    {
        using var scene = PlayScene.AtTheWheel(width: width, height: height);
        scene.Headless.StepSeconds(1f);
        var hud = scene.Manager.control_Panel!;
        var camera = scene.Manager.carController!.DrivingCamera!.GetComponent<Camera>()!;
        var taxi = scene.Manager.car!;
        var boxes = HudBoxes(hud.Object, width, height);
        Assert.NotEmpty(boxes);

        var taxiRect = ScreenBounds(taxi, camera, width, height);
        foreach (var (name, rect) in boxes)
            Assert.False(rect.Overlaps(taxiRect), $"'{name}' {rect} lies over the taxi {taxiRect}");

        // Where a zone's ring and arrow show on the road ahead, in every camera view: the taxi's lane near
        // to far, and the lanes either side further on.
        var carCamera = taxi.GetComponent<CarController>()!.Camera!;
        var t = taxi.Transform;
        var forward = Vector3.Normalize(new Vector3(t.Forward.X, 0f, t.Forward.Z));
        var right = new Vector3(-forward.Z, 0f, forward.X);
        foreach (var view in Enum.GetValues<CarCameraView>())
        {
            carCamera.SetView(view);
            scene.Headless.StepSeconds(1.5f);
            foreach (float ahead in new[] { 10f, 15f, 25f, 40f, 60f, 90f })
            {
                foreach (float side in new[] { -3.5f, 0f, 3.5f })
                {
                    // Close by, the lanes aside run off a tall window's edges, where the buttons must go.
                    if (side != 0f && ahead < 25f) continue;
                    // The high view looks so far down the road that its far end is under the map and the buttons
                    // in any layout; the zone's beacon, drawn over the HUD, marks it there.
                    if (view == CarCameraView.High && (ahead > 25f || side != 0f)) continue;
                    foreach (float up in new[] { 0.1f, 1.6f })
                    {
                        var ring = t.Position + forward * ahead + right * side;
                        ring.Y = up;
                        if (!camera.WorldToScreen(ring, width, height, out var at)) continue;
                        foreach (var (name, rect) in boxes)
                            Assert.False(rect.Contains(at), $"'{name}' {rect} covers the zone {ahead} m ahead, {side} m aside, {up} m up, at {at}, in the {view} view");
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_crash_remark_is_written_beside_its_picture(int width, int height)
    {
        using var scene = PlayScene.AtTheWheel(width: width, height: height);
        var hud = scene.Manager.control_Panel!;
        var remark = hud.crashedTxt!;
        remark.Text = hud.crashedStrings[0];
        hud.crashedBG!.Texture = hud.crashedTex[0];
        remark.Transform.Parent!.Object.SetActive(true);
        scene.Headless.Step(2);
        var words = remark.RectTransform.ScreenRect;
        var picture = hud.crashedBG.RectTransform.ScreenRect;
        Assert.True(words.Width > 0f && picture.Width > 0f);
        Assert.False(words.Overlaps(picture), $"the remark {words} is under its picture {picture}");
    }

    /// <summary>Every visible box, picture and button of the HUD, as screen rectangles (the full-screen holders left out).</summary>
    private static List<(string Name, RectF Rect)> HudBoxes(SceneObject hud, int width, int height)
    {
        var graphics = new List<Graphic>();
        hud.GetComponentsInChildren(graphics);
        var boxes = new List<(string, RectF)>();
        foreach (var g in graphics)
        {
            if (!g.IsLive || g.Color.A <= 0.01f) continue;
            if (g is Label label && label.Text.Length == 0) continue;
            var r = g.RectTransform.ScreenRect;
            if (r.Width < 1f || r.Height < 1f || r.Width > width * 0.6f || r.Height > height * 0.6f) continue;
            boxes.Add((g.Name, r));
        }
        return boxes;
    }

    private static RectF ScreenBounds(SceneObject taxi, Camera camera, int width, int height)
    {
        var colliders = new List<BoxCollider>();
        taxi.GetComponentsInChildren(colliders);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var box in colliders)
        {
            if (box.IsTrigger) continue;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = box.Center + new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f) * box.Size;
                if (!camera.WorldToScreen(box.Transform.TransformPoint(local), width, height, out var p)) continue;
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
        }
        Assert.True(maxX > minX, "the taxi is not in view");
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }
}
