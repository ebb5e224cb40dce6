/*
 * Draws the showcase overlay and handles its one button, the horn key and the frame-time text.
 * While enabled it is registered with the render world, which calls DrawOverlay; that call lays
 * out the panel and button for the current window size before drawing them. OnFrame tests the
 * pointer against those same stored rectangles, so input always works on the layout last drawn.
 * Strings shown on screen are kept in fields and rebuilt only when their content is refreshed, not
 * during drawing.
 */
using System.Globalization;
using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Scenes.Showcase;

/// <summary>
/// The showcase's own small UI, drawn straight through the painter: a panel with text and icons,
/// a button that plays the click, the frame-time readout and the minimap. The layout follows the
/// window, so a portrait window stacks the minimap under the panel.
/// </summary>
public sealed class ShowcasePanel : Behaviour, IOverlayDrawer
{
    private const float Margin = 16f;
    private static readonly Color4 PanelColor = new(0.08f, 0.1f, 0.14f, 0.82f);
    private static readonly Color4 Accent = new(1f, 0.78f, 0.1f);
    private static readonly Color4 TextColor = new(0.95f, 0.96f, 0.98f);
    private static readonly Color4 MutedText = new(0.72f, 0.76f, 0.82f);

    private RectF panel;
    private RectF button;
    /// <summary>
    /// True from a press that began on the button until the pointer is released anywhere.
    /// </summary>
    private bool pressed;
    private double smoothedFrame = 1.0 / 60.0;
    /// <summary>
    /// Starts huge so that the first OnFrame passes the quarter-second test and replaces the
    /// placeholder text at once.
    /// </summary>
    private float readoutAge = float.MaxValue;
    private string readout = "Frame time …";
    private string clickText = "Clicks: 0";
    private string qualityText = string.Empty;

    public int OverlayOrder => 100;

    public AudioSource? Click { get; set; }

    public AudioSource? Horn { get; set; }

    public RenderTexture? Minimap { get; set; }

    /// <summary>Coin, fuel, star and a face, drawn in a row.</summary>
    public Texture[] Icons { get; set; } = [];

    public Texture? PanelPicture { get; set; }

    public int Clicks { get; private set; }

    /// <summary>Where the button was drawn last frame, in window pixels.</summary>
    public RectF ButtonRect => button;

    public void DrawOverlay(IPainter painter)
    {
        // Must come first: everything below, and the next OnFrame, uses the rectangles it sets.
        Layout(painter.Width, painter.Height, painter.Text);
        var text = painter.Text;
        painter.FillRoundedRect(new RectF(panel.X + 3f, panel.Y + 4f, panel.Width, panel.Height), 14f, new Color4(0f, 0f, 0f, 0.25f));
        if (PanelPicture != null) painter.DrawNineSlice(PanelPicture, panel, 16f, 16f, 16f, 16f, PanelColor);
        else painter.FillRoundedRect(panel, 14f, PanelColor);
        // Cuts off text and icons wider than a narrow panel. The clip has to be popped before the
        // button is drawn, since the button lies below the panel.
        painter.PushClip(panel);
        float x = panel.X + 18f, y = panel.Y + 14f;
        painter.DrawText("Fareline showcase", new Vector2(x, y), 24f, Accent, FontStyle.Bold);
        y += text.LineHeight(24f) + 4f;
        painter.DrawText("Lit, fogged street • blob shadows • culling", new Vector2(x, y), 16f, TextColor);
        y += text.LineHeight(16f);
        painter.DrawText("21 °C  ×2 fare  €4.50  “quoted” – dashes", new Vector2(x, y), 16f, MutedText);
        y += text.LineHeight(16f);
        painter.DrawText(qualityText, new Vector2(x, y), 16f, MutedText);
        y += text.LineHeight(16f) + 6f;
        float iconX = x;
        foreach (var icon in Icons)
        {
            painter.DrawTexture(icon, new RectF(iconX, y, 32f, 32f), new RectF(0f, 0f, icon.Width, icon.Height), Color4.White);
            iconX += 40f;
        }
        // Advances even when Icons is empty, because Layout reserves these 40 pixels regardless.
        y += 40f;
        painter.DrawText(readout, new Vector2(x, y), 18f, TextColor, FontStyle.Bold);
        painter.PopClip();

        bool hover = button.Contains(Host.Input.PointerPosition);
        var fill = pressed ? new Color4(0.85f, 0.6f, 0.05f) : hover ? new Color4(1f, 0.85f, 0.3f) : Accent;
        painter.FillRoundedRect(button, 10f, fill);
        var label = "Play click";
        var size = text.Measure(label, 20f, FontStyle.Bold);
        painter.DrawText(label, new Vector2(button.X + (button.Width - size.X) * 0.5f, button.Y + (button.Height - size.Y) * 0.5f), 20f, new Color4(0.1f, 0.08f, 0.02f), FontStyle.Bold);
        var countSize = text.Measure(clickText, 16f);
        // Adds 8 pixels of padding left and right and 4 above and below. A text 20 high makes a
        // box 28 high, set 9 below the top of the 46-high button.
        var countBox = new RectF(button.XMax + 8f, button.Y + (button.Height - countSize.Y - 8f) * 0.5f, countSize.X + 16f, countSize.Y + 8f);
        painter.FillRoundedRect(countBox, 8f, PanelColor);
        painter.DrawText(clickText, new Vector2(countBox.X + 8f, countBox.Y + 4f), 16f, TextColor);

        if (Minimap != null) DrawMinimap(painter);
    }

    protected override void OnEnabled() => Host.RenderWorld.AddOverlay(this);

    protected override void OnDisabled() => Host.RenderWorld.RemoveOverlay(this);

    protected override void OnBegin()
    {
        var s = Host.RenderWorld.Settings;
        // Read once at the start, so later changes to the render settings do not appear here.
        qualityText = string.Create(CultureInfo.InvariantCulture, $"Quality {s.Quality} · fog {s.FogStart:0}–{s.FogEnd:0} m · H: horn");
    }

    protected override void OnFrame()
    {
        var input = Host.Input;
        var pointer = input.PointerPosition;
        // Written every frame, so it clears again when the pointer leaves. Only the panel and
        // button count; the minimap and click counter do not.
        input.PointerOverUi = panel.Contains(pointer) || button.Contains(pointer);
        // A click needs both press and release on the button: dragging off before release cancels
        // it, and dragging on from elsewhere does nothing.
        if (input.PointerPressed && button.Contains(pointer)) pressed = true;
        if (input.PointerReleased)
        {
            if (pressed && button.Contains(pointer)) Press();
            pressed = false;
        }
        if (input.Pressed(Key.H)) Horn?.Play();
        UpdateReadout();
    }

    /// <summary>What a click on the button does: the click sound and the counter.</summary>
    private void Press()
    {
        Click?.Play();
        Clicks++;
        clickText = string.Create(CultureInfo.InvariantCulture, $"Clicks: {Clicks}");
        Host.Log.Info($"Showcase button pressed ({Clicks}).");
    }

    private void UpdateReadout()
    {
        double dt = Host.Clock.UnscaledDeltaTime;
        // Moves a tenth of the way to the newest frame time, which steadies the number: from 16.7
        // ms, one 33.3 ms frame gives about 18.3 ms. A zero-length frame is left out of the
        // average.
        if (dt > 0) smoothedFrame += (dt - smoothedFrame) * 0.1;
        readoutAge += (float)dt;
        // PERF: a new string four times a second rather than every frame.
        if (readoutAge < 0.25f) return;
        readoutAge = 0f;
        double ms = smoothedFrame * 1000.0;
        readout = string.Create(CultureInfo.InvariantCulture, $"Frame {ms:0.0} ms · {(ms > 0 ? 1000.0 / ms : 0):0} fps");
    }

    private void Layout(int width, int height, ITextMeasurer text)
    {
        float w = MathF.Min(430f, width - 2f * Margin);
        // Repeats, term by term, the steps y takes in DrawOverlay, plus 14 pixels of padding at
        // top and bottom. A line added or resized there needs the same change here, or the clip
        // cuts off the readout.
        float h = 14f + text.LineHeight(24f) + 4f + text.LineHeight(16f) * 3f + 6f + 40f + text.LineHeight(18f) + 14f;
        panel = new RectF(Margin, Margin, w, h);
        button = new RectF(Margin, panel.YMax + 12f, 180f, 46f);
    }

    private void DrawMinimap(IPainter painter)
    {
        // Takes 30% of the shorter window side, at most 192: 1280 x 720 gives 192 and 400 x 800
        // gives 120.
        float size = MathF.Min(192f, MathF.Min(painter.Width, painter.Height) * 0.3f);
        // A square window counts as landscape and keeps the minimap in the top right corner.
        bool portrait = painter.Height > painter.Width;
        var rect = portrait
            ? new RectF(painter.Width - Margin - size, button.YMax + 16f, size, size)
            : new RectF(painter.Width - Margin - size, Margin, size, size);
        painter.FillRoundedRect(new RectF(rect.X - 4f, rect.Y - 4f, rect.Width + 8f, rect.Height + 8f), 8f, PanelColor);
        painter.DrawRenderTexture(Minimap!, rect, Color4.White);
        var c = rect.Center;
        // A fixed marker that points up and does not turn with the car. It marks the car only as
        // long as the picture is centred on it, which is how ShowcaseMinimapRig holds its camera.
        painter.FillTriangle(c + new Vector2(0f, -8f), c + new Vector2(-6f, 6f), c + new Vector2(6f, 6f), Accent);
        painter.StrokeRect(rect, 2f, new Color4(1f, 1f, 1f, 0.6f));
    }
}
