namespace Fareline.Desktop.Fonts;

/// <summary>
/// Reads a TrueType or OpenType (TrueType outlines) file the way raylib's loader (stb_truetype) will, and refuses one
/// that loader would read past, divide by zero on or recurse in for ever: the table directory and
/// every table inside the file with a good checksum, the tables it needs, the metrics consistent
/// with the glyph count, the character map it picks in bounds, and every outline readable.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>Far above any real font file; a bigger one is not read into memory.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private const uint TrueTypeVersion = 0x00010000;
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int MaxTables = 256;

    /// <summary>Throws <see cref="FontFormatException"/> naming what is wrong; returns when the loader may read the file.</summary>
    public static void Check(byte[] file)
    {
        var whole = new FontBytes(file, 0, file.Length, "the file");
        var tables = Directory(whole);
        var head = Required(tables, "head");
        var hhea = Required(tables, "hhea");
        var maxp = Required(tables, "maxp");
        var cmap = Required(tables, "cmap");
        var hmtx = Required(tables, "hmtx");

        head.Need(0, 54);
        if (head.U32(12) != HeadMagic) throw new FontFormatException("the head table has no font magic number");
        int unitsPerEm = head.U16(18);
        if (unitsPerEm < 16 || unitsPerEm > 16384) throw new FontFormatException($"units per em {unitsPerEm} is outside 16 to 16384");
        int locaFormat = head.S16(50);
        if (locaFormat is not (0 or 1)) throw new FontFormatException($"unknown glyph index format {locaFormat}");

        maxp.Need(0, 6);
        int glyphs = maxp.U16(4);
        if (glyphs == 0) throw new FontFormatException("the font has no glyphs");

        hhea.Need(0, 36);
        int height = hhea.S16(4) - hhea.S16(6);
        if (height <= 0) throw new FontFormatException("the ascender is not above the descender");
        int metrics = hhea.U16(34);
        if (metrics == 0 || metrics > glyphs) throw new FontFormatException($"{metrics} horizontal metrics for {glyphs} glyphs");
        hmtx.Need(0, 4L * metrics + 2L * (glyphs - metrics));

        CmapCheck.Check(cmap, glyphs);
        // The loader's CFF reader is the part of it least tried on damaged files, and the game ships
        // TrueType outlines: a font without them is refused rather than read only halfway.
        if (!tables.ContainsKey("glyf") && (tables.ContainsKey("CFF ") || tables.ContainsKey("CFF2")))
            throw new FontFormatException("its outlines are CFF, which the game does not load; use a TrueType-outline font");
        var loca = Required(tables, "loca");
        var glyf = Required(tables, "glyf");
        GlyphCheck.Check(loca, glyf, glyphs, locaFormat == 1, height);
    }

    /// <summary>The table directory: every table inside the file, once, with a matching checksum.</summary>
    private static Dictionary<string, FontBytes> Directory(FontBytes file)
    {
        if (file.Length < 12) throw new FontFormatException("it is too short to hold a table directory");
        uint version = file.U32(0);
        if (version != TrueTypeVersion && version != Tag("true") && version != Tag("OTTO"))
            throw new FontFormatException("it does not start like a TrueType or OpenType font");
        int count = file.U16(4);
        if (count == 0 || count > MaxTables) throw new FontFormatException($"it lists {count} tables");
        file.Need(12, 16L * count);
        var tables = new Dictionary<string, FontBytes>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            string tag = TagText(file.U32(record));
            uint checksum = file.U32(record + 4);
            var table = file.Slice(file.U32(record + 8), file.U32(record + 12), $"the {tag.Trim()} table");
            if (!tables.TryAdd(tag, table)) throw new FontFormatException($"the {tag.Trim()} table is listed twice");
            // The head table's checksum leaves out its own whole-file adjustment word.
            uint actual = table.Checksum(tag == "head" ? 8 : -1);
            if (actual != checksum) throw new FontFormatException($"the {tag.Trim()} table fails its checksum");
        }
        return tables;
    }

    private static FontBytes Required(Dictionary<string, FontBytes> tables, string tag) =>
        tables.TryGetValue(tag, out var table) ? table : throw new FontFormatException($"it has no {tag} table");

    private static uint Tag(string text) => (uint)(text[0] << 24 | text[1] << 16 | text[2] << 8 | text[3]);

    private static string TagText(uint tag)
    {
        Span<char> text = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            char c = (char)(tag >> (24 - 8 * i) & 0xFF);
            text[i] = c >= ' ' && c < 127 ? c : '?';
        }
        return new string(text);
    }
}
