using Fareline.Engine.Backends;
using Fareline.Engine.Rendering;
using Raylib_cs;

namespace Fareline.Desktop.Platform;

/// <summary>The native window as the game sees it. Full screen keeps the windowed size to come back to.</summary>
internal sealed class DesktopScreen : IScreen
{
    private int lastWidth, lastHeight;
    private int windowedWidth, windowedHeight;

    public DesktopScreen()
    {
        lastWidth = Raylib.GetScreenWidth();
        lastHeight = Raylib.GetScreenHeight();
        windowedWidth = lastWidth;
        windowedHeight = lastHeight;
        Dpi = MeasureDpi();
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public float Dpi { get; private set; }

    public RectF SafeArea => new(0f, 0f, Width, Height);

    public bool IsFullscreen => Raylib.IsWindowFullscreen();

    public bool WasResized { get; private set; }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        if (fullscreen)
        {
            windowedWidth = Width;
            windowedHeight = Height;
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
    }

    public void Poll()
    {
        int w = Width, h = Height;
        // Full-screen switches do not always raise raylib's resize flag: compare sizes as well.
        WasResized = Raylib.IsWindowResized() || w != lastWidth || h != lastHeight;
        if (WasResized) Dpi = MeasureDpi();
        lastWidth = w;
        lastHeight = h;
    }

    /// <summary>Dots per inch from the monitor's pixel width over its physical width; 96 when the monitor does not say.</summary>
    internal static float DpiFrom(int pixels, int millimetres)
    {
        if (pixels <= 0 || millimetres <= 0) return 96f;
        float dpi = pixels / (millimetres / 25.4f);
        // Virtual screens report made-up sizes; keep to what real monitors have.
        return dpi is >= 48f and <= 600f ? dpi : 96f;
    }

    private static float MeasureDpi()
    {
        int monitor = Raylib.GetCurrentMonitor();
        return DpiFrom(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorPhysicalWidth(monitor));
    }
}
