/*
 * Assembles a loading scene: a camera, a canvas, the backdrop, and a Loading component given its
 * target, label and bar. Build starts no load itself; Loading does that after its wait and then
 * drives both widgets each frame.
 */
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Scenes;
using Fareline.Game.Ui;

namespace Fareline.Game.Menus;

/// <summary>Builds a loading scene's screen (the start screen's dusk skyline, the dots and the bar) and its <see cref="Loading"/> towards a scene.</summary>
public static class LoadingLayout
{
    public static Loading Build(GameHost host, string target)
    {
        host.CreateObject("Camera").AddComponent<Camera>().ClearColor = Color4.FromHex("#141B3A");
        var canvas = MenuKit.Canvas(host, "LoadingCanvas", sortOrder: 0);
        var root = UiBuilder.Element(host, "Loading", canvas.Transform);
        root.Stretch();
        var loading = root.Object.AddComponent<Loading>();
        // Replaces the component's default target. The name must be a registered scene, or Loading
        // logs an error after its wait and the screen stays up.
        loading.sceneName = target;
        var t = root.Transform;
        StartLayout.Backdrop(t);
        // Left-aligned so the word stays still while dots are added behind it.
        loading.label = MenuKit.Label(t, "LoadingText", "", 34, Spot.At(Anchor.TopCenter, new Rect(0, 400, 210, 50)), Spot.At(Anchor.TopCenter, new Rect(0, 600, 210, 50)), alignment: TextAnchor.MiddleLeft, bold: true);
        loading.bar = StartLayout.ProgressBar(t, Spot.At(Anchor.TopCenter, new Rect(0, 470, 720, 28)), Spot.At(Anchor.TopCenter, new Rect(0, 670, 600, 28)));
        MenuKit.RecordOrientations(canvas.Object, canvas);
        return loading;
    }
}
