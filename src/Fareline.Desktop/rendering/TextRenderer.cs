using System.Numerics;
using Fareline.Desktop.Fonts;
using Fareline.Engine.Rendering;
using Raylib_cs;

namespace Fareline.Desktop.Rendering;

/// <summary>The bundled font in its two weights: measures text for layout and draws it (lines split at '\n').</summary>
internal sealed class TextRenderer : ITextMeasurer, IDisposable
{
    /// <summary>Atlas size in pixels: twice the usual drawn size, so text stays crisp when scaled.</summary>
    public const int AtlasSize = 64;

    private const float LineSpacing = 1.2f;

    private readonly FontFace regular;
    private readonly FontFace bold;

    public TextRenderer(CheckedFont regularFont, CheckedFont boldFont)
    {
        var codepoints = Codepoints();
        regular = FontFace.Load(regularFont, AtlasSize, codepoints);
        try
        {
            bold = FontFace.Load(boldFont, AtlasSize, codepoints);
        }
        catch
        {
            regular.Dispose();
            throw;
        }
    }

    public Vector2 Measure(string text, float size, FontStyle style = FontStyle.Normal) => Measure(text.AsSpan(), size, style);

    public Vector2 Measure(ReadOnlySpan<char> text, float size, FontStyle style = FontStyle.Normal)
    {
        var face = Face(style);
        float widest = 0f;
        int lines = 1;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, face.LineWidth(text.Slice(start, i - start), size));
            if (i < text.Length) lines++;
            start = i + 1;
        }
        return new Vector2(widest, LineHeight(size) * lines);
    }

    public float LineHeight(float size) => size * LineSpacing;

    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, FontStyle style)
    {
        var face = Face(style);
        // The line box is 1.2 em tall; the glyphs' em box sits in its middle.
        float y = topLeft.Y + size * (LineSpacing - 1f) * 0.5f;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            face.Draw(text.Slice(start, i - start), new Vector2(topLeft.X, y), size, color);
            y += LineHeight(size);
            start = i + 1;
        }
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }

    private FontFace Face(FontStyle style) => style is FontStyle.Bold or FontStyle.BoldItalic ? bold : regular;

    /// <summary>Printable ASCII, Latin-1 and the symbols the UI uses (°, ×, •, €, dashes, quotes, arrows, stars, ticks).</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x2605, 0x2606, 0x2713, 0x2715, 0x2716,
            0x25B6, 0x25C0, 0x25CF, 0x266A, 0x2665, 0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E,
        ]);
        return list.ToArray();
    }
}
