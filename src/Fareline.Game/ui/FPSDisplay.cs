using System.Globalization;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Game.Ui;

/// <summary>A frame-time readout at the top of the screen, smoothed over about ten frames.</summary>
public sealed class FPSDisplay : Behaviour, IImmediateGui
{
    private readonly char[] buffer = new char[64];
    private float deltaTime;
    private float fps;
    private string shown = string.Empty;

    public float DeltaTime => deltaTime;

    public float Fps => fps;

    public int GuiDepth => 0;

    /// <summary>The readout's rectangle on a screen: full width, 3 % of the height, 20 pixels from the top.</summary>
    public static RectF LabelRect(int screenWidth, int screenHeight) => new(0, 20, screenWidth, screenHeight * 3 / 100);

    /// <summary>The readout's font size: 5 % of the screen height.</summary>
    public static int FontSizeFor(int screenHeight) => screenHeight * 5 / 100;

    public void OnImmediateGui(ImmediateGui gui)
    {
        int w = gui.ScreenWidth, h = gui.ScreenHeight;
        gui.Label(LabelRect(w, h), Text(), FontSizeFor(h), TextAnchor.MiddleCenter, new Color4(1f, 1f, 1f, 1f));
    }

    /// <summary>"{ms:0.0} ms ({fps:0.} fps)"; a new string only when the digits change.</summary>
    public string Text()
    {
        var span = buffer.AsSpan();
        int n = 0;
        (deltaTime * 1000f).TryFormat(span, out int written, "0.0", CultureInfo.InvariantCulture);
        n += written;
        " ms (".AsSpan().CopyTo(span[n..]);
        n += 5;
        (1f / deltaTime).TryFormat(span[n..], out written, "0.", CultureInfo.InvariantCulture);
        n += written;
        " fps)".AsSpan().CopyTo(span[n..]);
        n += 5;
        if (!span[..n].SequenceEqual(shown)) shown = new string(span[..n]);
        return shown;
    }

    protected override void OnEnabled() => UiSystem.For(Host).AddImmediate(this);

    protected override void OnDisabled() => UiSystem.For(Host).RemoveImmediate(this);

    protected override void OnFrame()
    {
        deltaTime += (Host.Clock.UnscaledDeltaTime - deltaTime) * 0.1f;
        fps = 1f / deltaTime;
    }
}
