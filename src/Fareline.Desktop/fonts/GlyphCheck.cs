namespace Fareline.Desktop.Fonts;

/// <summary>
/// The outlines: the glyph index inside the glyph table and in order, and every glyph readable in
/// the bytes the index gives it (its points, flags and coordinates, or its components), with a box
/// the loader can render and no component chain that loops or nests without end.
/// </summary>
internal static class GlyphCheck
{
    /// <summary>How many times the font's height a glyph's box may be: beyond it the loader would ask for a huge bitmap.</summary>
    private const int MaxExtentInHeights = 8;

    /// <summary>Real fonts nest components two or three deep; the loader recurses once a level.</summary>
    private const int MaxDepth = 8;

    private const int MaxComponents = 256;

    private const ushort ArgsAreWords = 0x0001;
    private const ushort ArgsAreOffsets = 0x0002;
    private const ushort HasScale = 0x0008;
    private const ushort MoreComponents = 0x0020;
    private const ushort HasXYScale = 0x0040;
    private const ushort HasTwoByTwo = 0x0080;

    public static void Check(FontBytes loca, FontBytes glyf, int glyphs, bool longOffsets, int height)
    {
        loca.Need(0, (glyphs + 1L) * (longOffsets ? 4 : 2));
        var offsets = new long[glyphs + 1];
        for (int i = 0; i <= glyphs; i++)
        {
            offsets[i] = longOffsets ? loca.U32(4 * i) : 2L * loca.U16(2 * i);
            if (i > 0 && offsets[i] < offsets[i - 1]) throw new FontFormatException($"the glyph index runs backwards at glyph {i}");
        }
        if (offsets[glyphs] > glyf.Length) throw new FontFormatException("the glyph index points past the glyph table");
        long maxExtent = (long)MaxExtentInHeights * height;
        // Null for a simple or empty glyph: only composites have parts.
        var components = new List<int>?[glyphs];
        for (int i = 0; i < glyphs; i++)
        {
            if (offsets[i + 1] == offsets[i]) continue;
            var glyph = glyf.Slice(offsets[i], offsets[i + 1] - offsets[i], $"glyph {i}");
            components[i] = Glyph(glyph, i, glyphs, maxExtent);
        }
        var depth = new int[glyphs];
        for (int i = 0; i < glyphs; i++) Depth(i, components, depth, 0);
    }

    /// <returns>The glyphs a composite is built of; null for a simple glyph.</returns>
    private static List<int>? Glyph(FontBytes glyph, int index, int glyphs, long maxExtent)
    {
        glyph.Need(0, 10);
        int contours = glyph.S16(0);
        int width = glyph.S16(6) - glyph.S16(2);
        int tall = glyph.S16(8) - glyph.S16(4);
        if (width < 0 || tall < 0 || width > maxExtent || tall > maxExtent) throw new FontFormatException($"glyph {index} has a box the loader cannot render");
        if (contours >= 0)
        {
            Outline(glyph, contours, index);
            return null;
        }
        return Components(glyph, index, glyphs, maxExtent);
    }

    /// <summary>A simple glyph: contour ends rising, then instructions, flags and coordinates, all inside the glyph's bytes.</summary>
    private static void Outline(FontBytes glyph, int contours, int index)
    {
        int at = 10;
        int points = 0;
        for (int c = 0; c < contours; c++)
        {
            int end = glyph.U16(at + 2 * c);
            if (end + 1 <= points && c > 0) throw new FontFormatException($"glyph {index} has contours that run backwards");
            points = end + 1;
        }
        at += 2 * contours;
        int instructions = glyph.U16(at);
        at += 2 + instructions;
        long xBytes = 0;
        long yBytes = 0;
        for (int p = 0; p < points;)
        {
            byte flag = glyph.U8(at++);
            int repeat = 1;
            if ((flag & 0x08) != 0) repeat += glyph.U8(at++);
            if (p + repeat > points) throw new FontFormatException($"glyph {index} repeats a flag past its last point");
            xBytes += repeat * ((flag & 0x02) != 0 ? 1 : (flag & 0x10) != 0 ? 0 : 2);
            yBytes += repeat * ((flag & 0x04) != 0 ? 1 : (flag & 0x20) != 0 ? 0 : 2);
            p += repeat;
        }
        glyph.Need(at, xBytes + yBytes);
    }

    /// <summary>A composite: each component a glyph of the font placed by an offset (the loader reads no point matching), all inside the glyph's bytes.</summary>
    private static List<int> Components(FontBytes glyph, int index, int glyphs, long maxExtent)
    {
        var parts = new List<int>();
        int at = 10;
        ushort flags;
        do
        {
            if (parts.Count == MaxComponents) throw new FontFormatException($"glyph {index} has more than {MaxComponents} components");
            flags = glyph.U16(at);
            int part = glyph.U16(at + 2);
            at += 4;
            if (part >= glyphs) throw new FontFormatException($"glyph {index} is built of glyph {part} of {glyphs}");
            if ((flags & ArgsAreOffsets) == 0) throw new FontFormatException($"glyph {index} places a component by matching points");
            int dx = (flags & ArgsAreWords) != 0 ? glyph.S16(at) : (sbyte)glyph.U8(at);
            int dy = (flags & ArgsAreWords) != 0 ? glyph.S16(at + 2) : (sbyte)glyph.U8(at + 1);
            if (Math.Abs(dx) > maxExtent || Math.Abs(dy) > maxExtent) throw new FontFormatException($"glyph {index} places a component far outside the font's height");
            at += (flags & ArgsAreWords) != 0 ? 4 : 2;
            at += (flags & HasTwoByTwo) != 0 ? 8 : (flags & HasXYScale) != 0 ? 4 : (flags & HasScale) != 0 ? 2 : 0;
            glyph.Need(0, at);
            parts.Add(part);
        }
        while ((flags & MoreComponents) != 0);
        return parts;
    }

    /// <summary>How deep the glyph's components nest; throws on a loop or nesting beyond <see cref="MaxDepth"/>.</summary>
    private static int Depth(int glyph, List<int>?[] components, int[] depth, int level)
    {
        if (depth[glyph] > 0) return depth[glyph];
        if (level > MaxDepth) throw new FontFormatException($"glyph {glyph} nests its components in a loop or more than {MaxDepth} deep");
        int deepest = 0;
        if (components[glyph] is { } parts)
        {
            foreach (int part in parts) deepest = Math.Max(deepest, Depth(part, components, depth, level + 1));
        }
        depth[glyph] = deepest + 1;
        return depth[glyph];
    }
}
