/*
 * Gives UI tests a headless host, one canvas and pointer or key gestures. A gesture sets the input
 * state and then steps a frame, so each press and release is seen in a frame of its own. Box only
 * builds; the caller must step before reading its rectangle.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Engine.Tests.Ui;

/// <summary>A headless host with one canvas at 1280x720 reference resolution, and pointer helpers.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720, float match = 0f)
    {
        Headless = new HeadlessHost(width: width, height: height);
        // Host reads Headless, so the headless host has to be assigned first.
        Canvas = UiBuilder.Canvas(Host, "Canvas", new Vector2(1280f, 720f), match);
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public UiSystem Ui => UiSystem.For(Host);

    public RecordingPainter Painter => Headless.Renderer.Recorder;

    /// <summary>An element under the canvas (or a parent) at a top-left position and size.</summary>
    public RectTransform Box(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var rect = UiBuilder.Element(Host, name, parent ?? Root);
        // Zero anchors and pivot make x, y the box's corner and w, h its exact size.
        rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rect;
    }

    public void Click(Vector2 at)
    {
        Headless.Input.SetPointer(at, true);
        Headless.Step();
        Headless.Input.SetPointer(at, false);
        Headless.Step();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Headless.Input.SetPointer(from, true);
        Headless.Step();
        for (int i = 1; i <= steps; i++)
        {
            // Counting from 1 makes the last move land on the target: y 140 to 40 in 5 steps gives
            // 120, 100, 80, 60, 40. The cast avoids integer division.
            Headless.Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Headless.Step();
        }
        Headless.Input.SetPointer(to, false);
        Headless.Step();
    }

    public void Tap(Input.Key key)
    {
        Headless.Input.SetKey(key, true);
        Headless.Step();
        Headless.Input.SetKey(key, false);
        Headless.Step();
    }
}
