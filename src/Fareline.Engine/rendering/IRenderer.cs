namespace Fareline.Engine.Rendering;

/// <summary>
/// The drawing backend. Each frame the engine calls <see cref="BeginFrame"/>, then
/// <see cref="DrawWorld"/> once per camera (render-texture cameras first), then <see cref="EndWorld"/>,
/// then draws 2D through <see cref="Painter"/>, then <see cref="EndFrame"/>. Main thread only.
/// </summary>
public interface IRenderer
{
    IPainter Painter { get; }

    ITextMeasurer Text { get; }

    void BeginFrame(Color4 clearColor);

    /// <summary>Draws the items as one camera sees them (the backend culls what it cannot see).</summary>
    void DrawWorld(in ViewSettings view, WorldDrawList list);

    /// <summary>Called once after the last camera, before the 2D layers: a pass over the finished 3D picture goes here.</summary>
    void EndWorld();

    void EndFrame();

    /// <summary>Asks for the frame being made (the next one, once drawing is over) to be read back before it is shown.</summary>
    void RequestCapture();

    /// <summary>
    /// The frame drawn last, as RGBA pixels top row first, when <see cref="RequestCapture"/> asked for
    /// it; null when it was not asked for or there is nothing to read. Call after the frame is drawn
    /// (an end-of-frame wait).
    /// </summary>
    FrameImage? CaptureFrame();
}
