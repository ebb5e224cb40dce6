using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>Immediate-mode drawing in window pixels for one pass: labels and textures, tinted by <see cref="Color"/>.</summary>
public sealed class ImmediateGui
{
    internal ImmediateGui()
    {
    }

    public IPainter Painter { get; private set; } = null!;

    public int ScreenWidth => Painter.Width;

    public int ScreenHeight => Painter.Height;

    /// <summary>The interface colour, multiplied into everything drawn; reset to white for every behaviour.</summary>
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>One line of text placed in a rectangle by the alignment.</summary>
    public void Label(RectF rect, string text, float fontSize, TextAnchor alignment, Color4 color, FontStyle style = FontStyle.Normal)
    {
        var size = Painter.Text.Measure(text, fontSize, style);
        var f = AnchorFractions.Of(alignment);
        var at = new Vector2(rect.X + (rect.Width - size.X) * f.X, rect.Y + (rect.Height - size.Y) * f.Y);
        Painter.DrawText(text, at, fontSize, color * Color, style);
    }

    /// <summary>A whole texture stretched over a rectangle.</summary>
    public void DrawTexture(RectF rect, Texture texture, float alpha = 1f)
    {
        var tint = Color;
        Painter.DrawTexture(texture, rect, new RectF(0, 0, texture.Width, texture.Height), tint with { A = tint.A * alpha });
    }

    public void FillRect(RectF rect, Color4 color) => Painter.FillRect(rect, color * Color);

    internal void Begin(IPainter painter)
    {
        Painter = painter;
        Color = Color4.White;
    }
}
