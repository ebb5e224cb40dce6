using System.Collections;
using System.Numerics;
using System.Text;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Routines;
using Fareline.Engine.Ui;

namespace Fareline.Game.Common;

/// <summary>A service object: smooth moves, screenshots, Base64 and random texts, the network check.</summary>
public sealed class Utility : Singleton<Utility>
{
    private const string Alphabet = "abcdefghijklmnopqrstuvwxyz0123456789";

    public void MoveObject(SceneObject obj, Vector3 fromPos, Vector3 toPos, float time) =>
        StartRoutine(MoveObjectSmoothly(obj, fromPos, toPos, time));

    public void MoveObject(SceneObject obj, Vector3 toPos, float time) =>
        MoveObject(obj, obj.Transform.Position, toPos, time);

    public string GetRandomStringOfSize(int size)
    {
        if (size <= 0) return string.Empty;
        var chars = new char[size];
        for (int i = 0; i < size; i++) chars[i] = Alphabet[Host.Random.Range(0, Alphabet.Length)];
        return new string(chars);
    }

    public string Base64Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>Decodes standard Base64 to UTF-8 text; a malformed text throws <see cref="FormatException"/>.</summary>
    public string Base64Decode(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));

    /// <summary>After this frame is drawn, passes a PNG of the screen at half its size to the callback.</summary>
    public void TakeScreenshot(Action<byte[]> capturedScreen) => StartRoutine(CapturePng(capturedScreen));

    /// <summary>After this frame is drawn, passes a sprite over the whole screen to the callback.</summary>
    public void GetScreenshotSprite(Action<Sprite> capturedScreen) => StartRoutine(CaptureSprite(capturedScreen));

    public bool HasInternetConnection() => Host.Platform.IsNetworkReachable;

    private IEnumerator MoveObjectSmoothly(SceneObject obj, Vector3 fromPos, Vector3 toPos, float time)
    {
        float progress = 0f;
        while (progress < 1f)
        {
            progress += time <= 0f ? 1f : Host.Clock.DeltaTime * (1f / time);
            if (SceneObject.Exists(obj)) obj.Transform.Position = Vector3.Lerp(fromPos, toPos, Math.Clamp(progress, 0f, 1f));
            yield return null;
        }
    }

    private IEnumerator CapturePng(Action<byte[]> capturedScreen)
    {
        // Asked before the frame is drawn, so the renderer reads this very frame back.
        Host.Renderer.RequestCapture();
        yield return Wait.EndOfFrame;
        var frame = Host.Renderer.CaptureFrame();
        int width = Math.Max(1, Host.Screen.Width / 2), height = Math.Max(1, Host.Screen.Height / 2);
        var rgb = new byte[width * height * 3];
        if (frame != null) DownscaleToRgb(frame, rgb, width, height);
        capturedScreen(PngEncoder.Encode(width, height, rgb, 3));
    }

    private IEnumerator CaptureSprite(Action<Sprite> capturedScreen)
    {
        Host.Renderer.RequestCapture();
        yield return Wait.EndOfFrame;
        var frame = Host.Renderer.CaptureFrame();
        int width = Math.Max(1, Host.Screen.Width), height = Math.Max(1, Host.Screen.Height);
        var rgba = new byte[width * height * 4];
        if (frame != null && frame.Width == width && frame.Height == height) Array.Copy(frame.Rgba, rgba, rgba.Length);
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        // The sprite keeps the picture alive; it is not released here.
        capturedScreen(new Sprite("Screenshot", new Texture("Screenshot", width, height, rgba)));
    }

    // The half-size picture holds the whole screen scaled down (nearest sample), which is what a share picture wants.
    private static void DownscaleToRgb(FrameImage frame, byte[] rgb, int width, int height)
    {
        for (int y = 0; y < height; y++)
        {
            int sy = Math.Min(frame.Height - 1, y * frame.Height / height);
            for (int x = 0; x < width; x++)
            {
                int sx = Math.Min(frame.Width - 1, x * frame.Width / width);
                int s = (sy * frame.Width + sx) * 4, d = (y * width + x) * 3;
                rgb[d] = frame.Rgba[s];
                rgb[d + 1] = frame.Rgba[s + 1];
                rgb[d + 2] = frame.Rgba[s + 2];
            }
        }
    }
}
