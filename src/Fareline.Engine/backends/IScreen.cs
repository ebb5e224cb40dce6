using Fareline.Engine.Rendering;

namespace Fareline.Engine.Backends;

/// <summary>The window as the game sees it: size, density, safe area, full screen and quality.</summary>
public interface IScreen
{
    int Width { get; }

    int Height { get; }

    /// <summary>Dots per inch of the display.</summary>
    float Dpi { get; }

    /// <summary>The part of the window free of notches and bars, in pixels from the top left.</summary>
    RectF SafeArea { get; }

    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);

    /// <summary>True during the frame in which the window changed size.</summary>
    bool WasResized { get; }

    /// <summary>Called by the host at the start of every frame to read the window state.</summary>
    void Poll();
}
