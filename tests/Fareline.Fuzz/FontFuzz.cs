using CsCheck;
using Fareline.Desktop.Fonts;
using Fareline.Tests;
using Raylib_cs;

namespace Fareline.Fuzz;

/// <summary>
/// The font check on the shipped fonts damaged at random: bytes changed anywhere, bytes changed
/// inside one table with its checksum made good (so the damage reaches that table's own checks),
/// directory records rewritten, files cut short, and a TrueType header before random bytes. Each
/// is refused with a <see cref="FontFormatException"/> or accepted; an accepted one is then loaded
/// by raylib's own font loader, which must not crash the process on it.
/// </summary>
public sealed class FontFuzz : FuzzTarget<(int Font, int Mode, (int Where, int What)[] Edits)>
{
    private static readonly string[] Fonts = ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf"];

    private static readonly string[] Tables = ["head", "hhea", "maxp", "cmap", "hmtx", "loca", "glyf", "glyf", "glyf", "cmap", "loca"];

    private static readonly uint[] Sizes = [0, 1, 2, 4, 12, 0x7FFF, 0xFFFF, 0x10000, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF];

    private static readonly Lazy<byte[][]> Shipped = new(() =>
    {
        // raylib writes a line for every glyph of a damaged font it loads; the report is what counts.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        return Fonts.Select(f => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", f))).ToArray();
    });

    public override string Name => "fonts";

    public override string Description => "the font check (then raylib's loader on what it accepts) on shipped fonts damaged at random";

    protected override Gen<(int Font, int Mode, (int Where, int What)[] Edits)> Inputs { get; } =
        Gen.Select(Gen.Int[0, Fonts.Length - 1], Gen.Int[0, 4], Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue]).Array[1, 6]);

    protected override void Check((int Font, int Mode, (int Where, int What)[] Edits) input)
    {
        byte[] font = Damage(Shipped.Value[input.Font], input.Mode, input.Edits);
        try
        {
            FontFileCheck.Check(font);
        }
        catch (FontFormatException)
        {
            return;
        }
        LoadWithRaylib(font);
    }

    protected override string Show((int Font, int Mode, (int Where, int What)[] Edits) input) =>
        $"{Fonts[input.Font]} mode {input.Mode} edits {string.Join(", ", input.Edits.Select(e => $"({e.Where}, {e.What})"))}";

    private static byte[] Damage(byte[] shipped, int mode, (int Where, int What)[] edits)
    {
        var font = (byte[])shipped.Clone();
        switch (mode)
        {
            case 0:
                foreach (var (where, what) in edits) font[where % font.Length] = (byte)what;
                return font;
            case 1:
                foreach (var (where, what) in edits)
                {
                    string tag = Tables[what % Tables.Length];
                    var (_, offset, length) = FontSurgery.Table(font, tag);
                    // Small tables and the glyph index get every byte hit; the glyph table its headers and points.
                    font[offset + where % length] = (byte)(what >> 8);
                    FontSurgery.FixChecksum(font, tag);
                }
                return font;
            case 2:
                return font[..(12 + edits[0].Where % (font.Length - 12))];
            case 3:
            {
                var noise = new byte[12 + edits[0].Where % (64 * 1024)];
                new Random(edits[0].What).NextBytes(noise);
                font.AsSpan(0, 12).CopyTo(noise);
                return noise;
            }
            default:
            {
                int count = font[4] << 8 | font[5];
                foreach (var (where, what) in edits)
                {
                    int record = 12 + 16 * (where % count);
                    uint value = Sizes[what % Sizes.Length];
                    int field = record + 8 + 4 * ((what >> 8) & 1);
                    font[field] = (byte)(value >> 24);
                    font[field + 1] = (byte)(value >> 16);
                    font[field + 2] = (byte)(value >> 8);
                    font[field + 3] = (byte)value;
                }
                return font;
            }
        }
    }

    /// <summary>Rasterises the printable ASCII glyphs at a small size, as the game's atlas does at its own.</summary>
    private static unsafe void LoadWithRaylib(byte[] font)
    {
        fixed (byte* data = font)
        {
            var glyphs = Raylib.LoadFontData(data, font.Length, 16, null, 0, FontType.Default);
            if (glyphs != null) Raylib.UnloadFontData(glyphs, 95);
        }
    }
}
