/*
 * Keeps window state in memory: Resize changes the size at once but only marks the change as
 * pending, and the next Poll publishes it through WasResized.
 */
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Backends;

/// <summary>A screen with a size set by the test; resizing is reported for one frame.</summary>
public sealed class HeadlessScreen : IScreen
{
    private bool resizedPending;

    public HeadlessScreen(int width = 1280, int height = 720, float dpi = 96f)
    {
        Width = width;
        Height = height;
        Dpi = dpi;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Dpi { get; set; }

    public RectF? SafeAreaOverride { get; set; }

    /// <summary>
    /// Follows the current size until an override is set.
    /// </summary>
    public RectF SafeArea => SafeAreaOverride ?? new RectF(0, 0, Width, Height);

    public bool IsFullscreen { get; private set; }

    public bool WasResized { get; private set; }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        resizedPending = true;
    }

    public void Poll()
    {
        // Moving the flag here means several resizes between two polls report once, and the
        // following Poll clears it.
        WasResized = resizedPending;
        resizedPending = false;
    }
}
