/*
 * Drives a whole GameHost on the real raylib renderer and checks that a screenshot shows the frame
 * in which it was requested. Each step sets a new clear colour, makes a request and runs one
 * frame; a stale picture would show the previous colour. Both capture routes are tested, PNG bytes
 * and a sprite, at quality 1 and 3 within one window.
 */
using Fareline.Desktop.Platform;
using Fareline.Desktop.Rendering;
using Fareline.Engine.Audio;
using Fareline.Engine.Backends;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Engine.Randomness;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common;
using Raylib_cs;
using StbImageSharp;

namespace Fareline.Desktop.Tests;

/// <summary>The game's own screenshots on the real renderer, in a window of this test process.</summary>
public sealed class ScreenshotTests
{
    private static readonly Color4 Red = new(1f, 0f, 0f);
    private static readonly Color4 Green = new(0f, 1f, 0f);
    private static readonly Color4 Blue = new(0f, 0f, 1f);

    [DisplayFact]
    public void Each_screenshot_shows_the_frame_it_was_asked_in()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 200, "screenshots");
        try
        {
            foreach (int quality in new[] { 1, 3 })
            {
                string fonts = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
                using var text = new TextRenderer(Preflight.RequireFont(fonts, Preflight.RegularFont), Preflight.RequireFont(fonts, Preflight.BoldFont));
                using var renderer = new RaylibRenderer(text, quality);
                var host = new GameHost(new HostServices(renderer, new ScriptedInput(), new SilentAudio(), new DesktopScreen(), new HeadlessPlatform(),
                    new MemoryPreferences(), new SeededRandom(1), new Log()));
                // The renderer has to share the host's settings object, otherwise the quality set
                // on the next line would not reach it.
                renderer.Settings = host.RenderWorld.Settings;
                host.RenderWorld.Settings.Quality = quality;
                var camera = host.CreateObject("Camera").AddComponent<Camera>();
                var utility = host.CreateObject("Utility").AddComponent<Utility>();
                // One frame runs before any request, so an earlier picture exists that a late or
                // early capture could return by mistake.
                host.RunFrame(1f / 60f);

                camera.ClearColor = Red;
                byte[]? png = null;
                utility.TakeScreenshot(bytes => png = bytes);
                // The request only registers a callback; png stays null until this frame has been
                // drawn.
                host.RunFrame(1f / 60f);
                Assert.NotNull(png);
                var first = ImageResult.FromMemory(png!, ColorComponents.RedGreenBlue);
                // The PNG is half the 320 by 200 window in each direction.
                Assert.Equal((160, 100), (first.Width, first.Height));
                // Index 8,000 is the first pixel of row 50, in three-channel data.
                Assert.Equal((255, 0, 0), Pixel(first.Data, first.Width * first.Height / 2, 3));

                camera.ClearColor = Green;
                Sprite? sprite = null;
                utility.GetScreenshotSprite(s => sprite = s);
                host.RunFrame(1f / 60f);
                var pixels = sprite!.Texture.Pixels;
                // The sprite is full size with four channels, so this index is row 100, column
                // 160, the middle.
                Assert.Equal((0, 255, 0), Pixel(pixels, 320 * 100 + 160, 4));

                // A frame nobody asked for is not read back, and the next request gets its own frame.
                camera.ClearColor = Blue;
                host.RunFrame(1f / 60f);
                Assert.Null(renderer.CaptureFrame());
                utility.GetScreenshotSprite(s => sprite = s);
                host.RunFrame(1f / 60f);
                Assert.Equal((0, 0, 255), Pixel(sprite!.Texture.Pixels, 320 * 100 + 160, 4));
                host.Shutdown();
            }
        }
        finally
        {
            // The using declarations inside the loop have already disposed the renderer and text
            // by now, even after a failed assertion, so their graphics resources are released
            // while the window still exists.
            Raylib.CloseWindow();
        }
    }

    private static (int, int, int) Pixel(byte[] data, int index, int channels) =>
        (data[index * channels], data[index * channels + 1], data[index * channels + 2]);
}
