using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Game.Ui;

/// <summary>
/// A line through points in the world (an authoring path; <see cref="DrawLines"/> fills it), drawn
/// over the window's view as seen by its camera, below the UI.
/// </summary>
public sealed class LinePath : Component, IOverlayDrawer
{
    private readonly List<Vector3> points = new();

    public int PositionCount
    {
        get => points.Count;
        set
        {
            while (points.Count > value) points.RemoveAt(points.Count - 1);
            while (points.Count < value) points.Add(Vector3.Zero);
        }
    }

    /// <summary>Thickness on screen, in pixels.</summary>
    public float Width { get; set; } = 3f;

    public Color4 Color { get; set; } = new(1f, 0.85f, 0.2f);

    public int OverlayOrder => UiSystem.UiOverlayOrder - 10;

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public void DrawOverlay(IPainter painter)
    {
        if (points.Count < 2 || Width <= 0f) return;
        var camera = WindowCamera();
        if (camera == null) return;
        float w = painter.Width, h = painter.Height;
        // One view for the whole line: every point is seen from the same camera this frame.
        var viewProjection = camera.ViewProjection(w, h);
        bool hasPrevious = Camera.Project(viewProjection, points[0], w, h, out var previous);
        for (int i = 1; i < points.Count; i++)
        {
            bool visible = Camera.Project(viewProjection, points[i], w, h, out var current);
            // A segment that passes behind the camera has no sensible picture: it is left out.
            if (visible && hasPrevious) painter.DrawLine(previous, current, Width, Color);
            previous = current;
            hasPrevious = visible;
        }
    }

    protected override void OnEnabled() => Host.RenderWorld.AddOverlay(this);

    protected override void OnDisabled() => Host.RenderWorld.RemoveOverlay(this);

    /// <summary>The camera drawn last onto the window (cameras are kept in drawing order).</summary>
    private Camera? WindowCamera()
    {
        var cameras = Host.RenderWorld.Cameras;
        for (int i = cameras.Count - 1; i >= 0; i--)
            if (cameras[i].Target == null && cameras[i].IsLive) return cameras[i];
        return null;
    }
}
