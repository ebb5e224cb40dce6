/*
 * Holds off the X screen saver through repeated Update calls while Enabled is set. The first call
 * that is due opens a display connection, later ones reuse it, and Dispose closes it. A failed
 * open or a missing library sets a flag that ends further attempts by this instance.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Fareline.Engine.Logging;

namespace Fareline.Desktop.Platform;

/// <summary>
/// Keeps the X screen saver from starting while enabled, by resetting its timer now and then
/// through our own connection to the X server. Without libX11 it logs once and does nothing.
/// </summary>
internal sealed partial class ScreenSaverInhibitor : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(30);

    private readonly Log log;
    private IntPtr display;
    private long lastReset;
    private bool unavailable;

    public ScreenSaverInhibitor(Log log)
    {
        this.log = log;
    }

    public bool Enabled { get; set; }

    public void Update()
    {
        if (!Enabled || unavailable) return;
        long now = Stopwatch.GetTimestamp();
        // Zero means no reset yet, so the first enabled call acts at once; after that, a call 10
        // seconds later returns here and one at 30 goes through.
        if (lastReset != 0 && Stopwatch.GetElapsedTime(lastReset, now) < Interval) return;
        lastReset = now;
        try
        {
            if (display == IntPtr.Zero) display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                unavailable = true;
                log.Warning("Cannot keep the screen awake: no connection to the X server.");
                return;
            }
            XResetScreenSaver(display);
            // Xlib buffers requests and no reply is read here, so without the flush the reset
            // could wait unsent.
            XFlush(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            log.Warning($"Cannot keep the screen awake: libX11 is missing ({e.Message}).");
        }
    }

    public void Dispose()
    {
        // Zero when no connection was opened or it is already closed, so a repeated Dispose does
        // nothing.
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
