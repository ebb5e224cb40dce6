using System.Numerics;
using Fareline.Desktop.Fonts;
using Raylib_cs;

namespace Fareline.Desktop.Rendering;

/// <summary>
/// One loaded TTF face: its atlas texture and a quick codepoint-to-glyph lookup. Text is laid out
/// and drawn glyph by glyph from the same advances, so what is measured is what is drawn.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly int[] asciiToGlyph = new int[256];
    private readonly Dictionary<int, int> otherToGlyph = new();
    private readonly float[] advances;
    private readonly int fallbackGlyph;

    private FontFace(Font font)
    {
        Font = font;
        advances = new float[font.GlyphCount];
        Array.Fill(asciiToGlyph, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
            if (glyph.Value >= 0 && glyph.Value < 256) asciiToGlyph[glyph.Value] = i;
            else otherToGlyph[glyph.Value] = i;
        }
        fallbackGlyph = asciiToGlyph['?'] >= 0 ? asciiToGlyph['?'] : 0;
    }

    public Font Font { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>Loads a face at <paramref name="pixelSize"/> with the codepoints the game shows; throws when the file gives no glyphs.</summary>
    public static FontFace Load(CheckedFont file, int pixelSize, int[] codepoints)
    {
        // The check passes TrueType outlines only, which raylib reads under the ".ttf" type.
        var font = Raylib.LoadFontFromMemory(".ttf", file.Bytes, pixelSize, codepoints, codepoints.Length);
        var fallback = Raylib.GetFontDefault();
        // raylib hands back its built-in font when a file cannot be read or parsed.
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == fallback.Texture.Id)
            throw new InvalidDataException($"the font file '{file.Path}' could not be read as a TrueType font");
        var texture = font.Texture;
        // Small UI text is drawn well below the atlas size: mipmaps keep it from shimmering.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new FontFace(font);
    }

    public int GlyphIndex(int codepoint)
    {
        if (codepoint >= 0 && codepoint < 256)
        {
            int i = asciiToGlyph[codepoint];
            return i >= 0 ? i : fallbackGlyph;
        }
        return otherToGlyph.TryGetValue(codepoint, out int index) ? index : fallbackGlyph;
    }

    /// <summary>Advance of one glyph at the atlas size.</summary>
    public float Advance(int glyphIndex) => advances[glyphIndex];

    public float LineWidth(ReadOnlySpan<char> text, float size)
    {
        float scale = size / BaseSize;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            width += advances[GlyphIndex(cp)] * scale;
        }
        return width;
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        float scale = size / BaseSize;
        float x = position.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            int glyph = GlyphIndex(cp);
            if (cp != ' ' && cp != '\t') DrawGlyph(glyph, x, position.Y, scale, color);
            x += advances[glyph] * scale;
        }
    }

    public void Dispose() => Raylib.UnloadFont(Font);

    // PERF: the glyph index is known already; raylib's own call would search the glyph table again.
    private void DrawGlyph(int index, float x, float y, float scale, Color color)
    {
        var glyph = Font.Glyphs[index];
        var rec = Font.Recs[index];
        float pad = Font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dest = new Rectangle(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, source, dest, Vector2.Zero, 0f, color);
    }

    /// <summary>Reads one codepoint at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    internal static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            int cp = char.ConvertToUtf32(c, text[i + 1]);
            i++;
            return cp;
        }
        return c;
    }
}
