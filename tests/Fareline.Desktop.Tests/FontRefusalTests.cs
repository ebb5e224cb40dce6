/*
 * Checks the desktop program's font check from outside, by running it on a temporary copy of the
 * shipped content. Damage breaks one font in memory, finding tables and writing fields through
 * FontSurgery; the test writes the bytes back and reads the child's exit code and error output. A
 * second test runs an undamaged copy in a real window, which shows that the copying itself does
 * not cause a refusal.
 */
namespace Fareline.Desktop.Tests;

/// <summary>
/// A damaged font is refused by the real program before raylib's loader sees it (that loader
/// trusts every offset and crashed the process on such files): exit 2 and one line naming the file.
/// </summary>
public sealed class FontRefusalTests
{
    [Theory]
    [InlineData("DejaVuSans.ttf", "cut to half")]
    [InlineData("DejaVuSans-Bold.ttf", "cut to half")]
    [InlineData("DejaVuSans.ttf", "a TrueType header followed by random bytes")]
    [InlineData("DejaVuSans.ttf", "a byte changed without its checksum")]
    [InlineData("DejaVuSans.ttf", "a table reaching past the end of the file")]
    [InlineData("DejaVuSans.ttf", "a glyph index pointing past the glyph table")]
    [InlineData("DejaVuSans.ttf", "a composite glyph built of itself")]
    [InlineData("DejaVuSans.ttf", "no height between ascender and descender")]
    [InlineData("DejaVuSans-Bold.ttf", "more horizontal metrics than glyphs")]
    [InlineData("DejaVuSans.ttf", "a character map with more groups than it holds")]
    [InlineData("DejaVuSans.ttf", "CFF outlines in place of the glyph table")]
    public void A_damaged_font_stops_the_program_with_one_line_naming_the_file(string font, string damage)
    {
        using var temp = new TempFolder();
        string content = ShippedContent.Copy(temp);
        string path = Path.Combine(content, "fonts", font);
        File.WriteAllBytes(path, Damage(File.ReadAllBytes(path), damage));

        var result = DesktopProcess.Run(["--content-dir", content, "--data-dir", temp.PathFor("data")], DesktopProcess.NoDisplay);

        Assert.Equal(2, result.ExitCode);
        // Empty entries are dropped so the closing newline does not count; a stack trace or a
        // second message would fail here.
        string line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, line);
        Assert.Contains("is not a TrueType or OpenType font the game can load", line);
    }

    [DisplayFact]
    public void The_shipped_fonts_pass_the_check_and_load()
    {
        using var temp = new TempFolder();
        string content = ShippedContent.Copy(temp);
        var result = DesktopProcess.Run(["--content-dir", content, "--scene", "UiShowcase", "--frames", "3", "--data-dir", temp.PathFor("data")]);
        Assert.True(result.ExitCode == 0, result.Errors);
    }

    /// <summary>
    /// Returns the bytes to write back. Most cases edit the array in place and return that same
    /// array, while the cut and noise cases build a new one. Multi-byte font fields are big-endian,
    /// hence the shifts when they are read by hand.
    /// </summary>
    private static byte[] Damage(byte[] font, string damage)
    {
        switch (damage)
        {
            case "cut to half":
                return font[..(font.Length / 2)];
            case "a TrueType header followed by random bytes":
            {
                var noise = new byte[font.Length];
                // The fixed seed gives the same noise on each run, and the genuine first 12 bytes
                // then keep the header believable.
                new Random(26).NextBytes(noise);
                font.AsSpan(0, 12).CopyTo(noise);
                return noise;
            }
            case "a byte changed without its checksum":
            {
                var (_, glyf, length) = FontSurgery.Table(font, "glyf");
                // XOR with a non-zero value is sure to change the byte, and the checksum in the
                // table's directory record is left as it was.
                font[glyf + length / 2] ^= 0x5A;
                return font;
            }
            case "a table reaching past the end of the file":
            {
                var (record, _, _) = FontSurgery.Table(font, "glyf");
                // A directory record holds tag, checksum, offset and length, four bytes each, so
                // byte 12 is the top byte of the length. With 0x7F there the table claims over 2
                // billion bytes, still positive as a signed int.
                font[record + 12] = 0x7F;
                return font;
            }
            case "a glyph index pointing past the glyph table":
            {
                var (_, _, locaLength) = FontSurgery.Table(font, "loca");
                var (_, _, glyfLength) = FontSurgery.Table(font, "glyf");
                // The low byte of head's indexToLocFormat: 1 means four-byte loca entries, 0 means
                // two-byte entries that store half the offset. Either way the last entry ends up
                // about 400 bytes past glyf's end, which is why the short form adds 200.
                bool longOffsets = font[FontSurgery.Table(font, "head").Offset + 51] == 1;
                if (longOffsets) FontSurgery.WriteU32(font, "loca", locaLength - 4, (uint)glyfLength + 400);
                else FontSurgery.WriteU16(font, "loca", locaLength - 2, glyfLength / 2 + 200);
                return font;
            }
            case "a composite glyph built of itself":
            {
                var (glyph, at) = FontSurgery.FirstComposite(font);
                var (_, glyf, _) = FontSurgery.Table(font, "glyf");
                // The first component's glyph index follows the 10-byte glyph header and 2 bytes
                // of flags, hence 12. Writing the glyph's own number there makes it endlessly
                // recursive for a loader that just follows components.
                FontSurgery.WriteU16(font, "glyf", at - glyf + 12, glyph);
                return font;
            }
            case "no height between ascender and descender":
                // Copies the ascender (offset 4) over the descender (offset 6), so their
                // difference, which a loader divides by when scaling, is zero.
                FontSurgery.WriteU16(font, "hhea", 6, font[FontSurgery.Table(font, "hhea").Offset + 4] << 8 | font[FontSurgery.Table(font, "hhea").Offset + 5]);
                return font;
            case "more horizontal metrics than glyphs":
                FontSurgery.WriteU16(font, "hhea", 34, 0xFFFF);
                return font;
            case "a character map with more groups than it holds":
            {
                var (_, cmap, _) = FontSurgery.Table(font, "cmap");
                int records = font[cmap + 2] << 8 | font[cmap + 3];
                // The last Unicode record is the one the loader reads (format 12 in these fonts): claim a million groups.
                int sub = -1;
                for (int i = 0; i < records; i++)
                {
                    // Encoding records start after the 4-byte cmap header and take 8 bytes each:
                    // platform, encoding, then a four-byte offset from the start of cmap.
                    int r = cmap + 4 + 8 * i;
                    int platform = font[r] << 8 | font[r + 1];
                    int encoding = font[r + 2] << 8 | font[r + 3];
                    if (platform == 0 || (platform == 3 && encoding is 1 or 10))
                        sub = font[r + 4] << 24 | font[r + 5] << 16 | font[r + 6] << 8 | font[r + 7];
                }
                // In a format 12 subtable the group count sits at byte 12, after format, reserved,
                // length and language.
                FontSurgery.WriteU32(font, "cmap", sub + 12, 1_000_000);
                return font;
            }
            case "CFF outlines in place of the glyph table":
            {
                // The table's tag renamed: what the loader would read as CFF is never parsed by the check.
                var (record, _, _) = FontSurgery.Table(font, "glyf");
                // The trailing space matters: a table tag is exactly four bytes, so only the tag
                // is overwritten.
                System.Text.Encoding.ASCII.GetBytes("CFF ").CopyTo(font, record);
                return font;
            }
            default:
                // A misspelt case name fails the test instead of running it on an undamaged font.
                throw new ArgumentException(damage);
        }
    }
}
