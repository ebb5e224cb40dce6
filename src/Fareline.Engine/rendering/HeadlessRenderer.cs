/*
 * Lets the engine's draw cycle run with no window: world draws only add to a counter, while 2D
 * calls land in one RecordingPainter. BeginFrame resets both, so they describe the latest frame.
 */
namespace Fareline.Engine.Rendering;

/// <summary>A renderer without a window: counts what it is asked to draw and records 2D text.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    private readonly RecordingPainter painter;

    public HeadlessRenderer(Func<int> width, Func<int> height)
    {
        Text = new HeadlessTextMeasurer();
        painter = new RecordingPainter(width, height, Text);
    }

    public IPainter Painter => painter;

    public RecordingPainter Recorder => painter;

    public ITextMeasurer Text { get; }

    public int FramesDrawn { get; private set; }

    public int LastItemCount { get; private set; }

    public void BeginFrame(Color4 clearColor)
    {
        painter.BeginFrame();
        LastItemCount = 0;
    }

    /// <summary>
    /// Sums over the frame's cameras: views of 5 and 7 items give 12. Shadows are not counted.
    /// </summary>
    public void DrawWorld(in ViewSettings view, WorldDrawList list) => LastItemCount += list.Items.Count;

    public void EndWorld()
    {
    }

    public void EndFrame() => FramesDrawn++;

    public void RequestCapture()
    {
    }

    public FrameImage? CaptureFrame() => null;
}
