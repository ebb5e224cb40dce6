/*
 * Validates a font's cmap table for FontFileCheck. Check walks the encoding records, keeps the
 * offset of the last Unicode one and hands that subtable to the method for its format. Each of
 * those proves the bytes it needs are there and tests the glyph numbers against the font's glyph
 * count. Nothing is returned: a bad table throws FontFormatException, from here or from the bounds
 * checks in FontBytes, and a normal return means it passed.
 */
namespace Fareline.Desktop.Fonts;

/// <summary>
/// The character map: every encoding record inside the table, and the Unicode subtable the loader
/// picks (the last Microsoft Unicode or Unicode-platform record) readable in full, its search
/// header consistent and every glyph it maps to one the font has.
/// </summary>
internal static class CmapCheck
{
    private const int MicrosoftPlatform = 3;
    private const int UnicodePlatform = 0;

    public static void Check(FontBytes cmap, int glyphs)
    {
        cmap.Need(0, 4);
        int records = cmap.U16(2);
        cmap.Need(4, 8L * records);
        long chosen = -1;
        for (int i = 0; i < records; i++)
        {
            int record = 4 + 8 * i;
            int platform = cmap.U16(record);
            int encoding = cmap.U16(record + 2);
            uint offset = cmap.U32(record + 4);
            if (offset >= cmap.Length) throw new FontFormatException("a character map lies outside the cmap table");
            // The loop runs on after a match so that a later record replaces it; stopping at the
            // first could check a different subtable from the one the loader reads.
            if (platform == UnicodePlatform || (platform == MicrosoftPlatform && encoding is 1 or 10)) chosen = offset;
        }
        if (chosen < 0) throw new FontFormatException("it has no Unicode character map");
        // Where the subtable's length is stored depends on its format, so this view runs to the
        // end of the table and Sub then cuts it to the stated length.
        var rest = cmap.Slice(chosen, cmap.Length - chosen, "the Unicode character map");
        int format = rest.U16(0);
        switch (format)
        {
            case 0:
                ByteMap(Sub(rest, rest.U16(2)), glyphs);
                break;
            case 4:
                SegmentMap(Sub(rest, rest.U16(2)), glyphs);
                break;
            case 6:
                TrimmedMap(Sub(rest, rest.U16(2)), glyphs);
                break;
            case 12:
            case 13:
                GroupMap(Sub(rest, rest.U32(4)), glyphs, manyToOne: format == 13);
                break;
            default:
                throw new FontFormatException($"its Unicode character map has format {format}, which the loader cannot read");
        }
    }

    private static FontBytes Sub(FontBytes rest, long length) => rest.Slice(0, length, "the Unicode character map");

    private static void ByteMap(FontBytes map, int glyphs)
    {
        map.Need(6, 256);
        for (int c = 0; c < 256; c++) Glyph(map.U8(6 + c), glyphs);
    }

    private static void SegmentMap(FontBytes map, int glyphs)
    {
        map.Need(0, 14);
        int doubled = map.U16(6);
        if (doubled == 0 || doubled % 2 != 0) throw new FontFormatException("the character map's segment count is not even");
        int segments = doubled / 2;
        // The loader's binary search trusts the header's search fields: they must be the ones the count gives.
        int power = 1;
        int log = 0;
        while (power * 2 <= segments)
        {
            power *= 2;
            log++;
        }
        // With 5 segments, doubled is 10, power 4 and log 2, so the three fields must read 8, 2
        // and 2.
        if (map.U16(8) != 2 * power || map.U16(10) != log || map.U16(12) != doubled - 2 * power)
            throw new FontFormatException("the character map's search header does not match its segments");
        int ends = 14;
        // Two padding bytes separate the end codes from the start codes.
        int starts = ends + doubled + 2;
        int deltas = starts + doubled;
        int ranges = deltas + doubled;
        map.Need(0, ranges + doubled);
        int previousEnd = -1;
        for (int i = 0; i < segments; i++)
        {
            int end = map.U16(ends + 2 * i);
            int start = map.U16(starts + 2 * i);
            // Starting from -1, previousEnd lets the first segment begin at character 0.
            if (start > end || start <= previousEnd) throw new FontFormatException("the character map's segments overlap or run backwards");
            previousEnd = end;
            int delta = map.S16(deltas + 2 * i);
            // A non-zero range is a byte distance counted from this field's own position, which is
            // why the lookup below starts at ranges + 2 * i.
            int range = map.U16(ranges + 2 * i);
            for (int c = start; c <= end; c++)
            {
                if (range == 0)
                {
                    // The sum wraps at 16 bits, so character 0xFFFF with delta 1 gives glyph 0.
                    Glyph((c + delta) & 0xFFFF, glyphs);
                    continue;
                }
                // The loader takes the glyph as read here, without the delta.
                Glyph(map.U16(ranges + 2 * i + range + 2 * (c - start)), glyphs);
            }
        }
    }

    private static void TrimmedMap(FontBytes map, int glyphs)
    {
        map.Need(0, 10);
        int count = map.U16(8);
        map.Need(10, 2L * count);
        for (int i = 0; i < count; i++) Glyph(map.U16(10 + 2 * i), glyphs);
    }

    private static void GroupMap(FontBytes map, int glyphs, bool manyToOne)
    {
        map.Need(0, 16);
        uint groups = map.U32(12);
        // This bounds groups by the table's length, which also keeps the int offsets in the loop
        // from overflowing.
        map.Need(16, 12L * groups);
        long previousEnd = -1;
        for (int i = 0; i < groups; i++)
        {
            int group = 16 + 12 * i;
            long start = map.U32(group);
            long end = map.U32(group + 4);
            long first = map.U32(group + 8);
            if (start > end || start <= previousEnd || end > 0x10FFFF) throw new FontFormatException("the character map's groups overlap or run backwards");
            previousEnd = end;
            // Format 13 gives the whole group one glyph; format 12 counts up from first, so
            // testing the last covers the rest: characters 0x20 to 0x7E from glyph 3 end at glyph
            // 97.
            long last = manyToOne ? first : first + (end - start);
            if (last >= glyphs) throw new FontFormatException($"the character map points at glyph {last} of {glyphs}");
        }
    }

    private static void Glyph(int glyph, int glyphs)
    {
        if (glyph >= glyphs) throw new FontFormatException($"the character map points at glyph {glyph} of {glyphs}");
    }
}
