/*
 * Feeds damaged or random data to the readers of outside content, with the input's Kind choosing
 * the route. Kinds 0 and 1 damage the workbook, inside one part or across the raw package; 2 and 3
 * damage a poster; 4 to 6 hand the random text to the address and link checks. ReadWorkbook and
 * DecodePoster swallow only the refusal type proper to their reader, so any other exception
 * reaches FuzzTarget.Run and counts as a crash. The shipped bytes are loaded once and shared
 * between cases, so the damage is done on copies.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using CsCheck;
using Fareline.Engine.Backends;
using Fareline.Engine.Logging;
using Fareline.Engine.Rendering;
using Fareline.Engine.Web;
using Fareline.Game.Content;
using Fareline.Platform.Sheets;

namespace Fareline.Fuzz;

/// <summary>
/// What the feeds bring in: the shipped workbook with one of its parts edited or its bytes damaged
/// (read, or refused with a <see cref="SheetsException"/>), a shipped poster with damaged bytes
/// (decoded, or refused with an <see cref="InvalidDataException"/>), and random text as cell and
/// web addresses and outside links (answered without a fault, log text escaped).
/// </summary>
public sealed class FeedFuzz : FuzzTarget<(int Kind, int Where, int What, string Text)>
{
    private static readonly Lazy<byte[]> Workbook = new(() => File.ReadAllBytes(Path.Combine(ContentLoader.DefaultDirectory, "design-data.xlsx")));

    /// <summary>
    /// Sorted by ordinal name because GetFiles promises no order; a given Where then picks the same
    /// poster wherever the same files are present.
    /// </summary>
    private static readonly Lazy<byte[][]> Posters = new(() =>
        Directory.GetFiles(Path.Combine(ContentLoader.DefaultDirectory, "posters"), "*.png").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray());

    /// <summary>
    /// Put into a part's XML as raw text. XFD1048577 names the last spreadsheet column but one row
    /// past the last, 1048576.
    /// </summary>
    private static readonly string[] Splices = ["<", ">", "\"", "&", "&#0;", "<c r=\"XFD1048577\">", "<v>1e400</v>", "<v>NaN</v>", "t=\"s\"", "<v>99999</v>", "]]>", "\0", "é", "<![CDATA[x]]>", "<rPh><t>y</t></rPh>", new string('a', 9000)];

    public override string Name => "feeds";

    public override string Description => "the workbook reader, the poster decoder and the address parsers on damaged input";

    protected override Gen<(int Kind, int Where, int What, string Text)> Inputs { get; } =
        Gen.Select(Gen.Int[0, 6], Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue], Gen.String);

    protected override void Check((int Kind, int Where, int What, string Text) input)
    {
        var (kind, where, what, text) = input;
        switch (kind)
        {
            // Kind 0 repacks the edited part into a well-formed zip, so the damage gets as far as
            // the XML; kind 1 hits the zip structure itself.
            case 0 or 1:
                ReadWorkbook(kind == 0 ? EditPart(Workbook.Value, where, what, text) : Damage(Workbook.Value, where, what));
                break;
            case 2 or 3:
                var posters = Posters.Value;
                if (posters.Length == 0) return;
                // Dividing by 7 keeps the damaged position from simply following the remainder
                // that chose the poster.
                DecodePoster(Damage(posters[where % posters.Length], where / 7, what));
                break;
            case 4:
                CellAddress.TryParse(text, out _, out _);
                break;
            case 5:
                // Links from outside data: one policy, and log text that never carries a control character.
                UrlPolicy.Check(text, LinkOrigin.Outside, out _);
                UrlPolicy.Check("mailto:" + text, LinkOrigin.FeedbackForm, out _);
                if (LogText.Escape(text).Any(char.IsControl)) throw new InvalidOperationException("an escaped text still holds a control character");
                break;
            default:
                // The answers are dropped: these calls fail a case only by throwing. The text is
                // tried both as the link to resolve and as the base address.
                WebAddress.Check(text, out _);
                WebAddress.CheckWeb(text, out _);
                WebAddress.Resolve("https://example.org/feeds/sheet.xlsx", text);
                WebAddress.Resolve(text, "poster.png");
                WebAddress.MayFollow(text, text);
                break;
        }
    }

    protected override string Show((int Kind, int Where, int What, string Text) input) => $"kind {input.Kind}, at {input.Where}, with {input.What}, text '{input.Text}'";

    private static void ReadWorkbook(byte[] bytes)
    {
        try
        {
            WorkbookReader.Read(bytes, "fuzz.xlsx", CultureInfo.InvariantCulture, out _);
        }
        catch (SheetsException)
        {
        }
    }

    private static void DecodePoster(byte[] bytes)
    {
        try
        {
            ImageDecoder.Decode("fuzz.png", bytes);
        }
        catch (InvalidDataException)
        {
        }
    }

    /// <summary>A few bytes flipped, or the file cut short.</summary>
    private static byte[] Damage(byte[] original, int where, int what)
    {
        // One value in four cuts the file, to any length from zero up to the whole.
        if (what % 4 == 0) return original[..(where % (original.Length + 1))];
        var copy = (byte[])original.Clone();
        // Makes 1 to 6 changes, 7919 bytes apart and wrapping at the end; the long product keeps a
        // large where from overflowing. The mask runs from 1 to 255, never 0, so each XOR alters
        // its byte. With where 10 and what 5 there are six changes, the first at byte 10 with mask
        // 6.
        for (int i = 0; i < 1 + what % 6; i++) copy[(int)((where + i * 7919L) % copy.Length)] ^= (byte)(1 + (what >> (i % 24)) % 255);
        return copy;
    }

    /// <summary>One part of the package with text spliced in, cut off, or a stretch removed, packed again.</summary>
    private static byte[] EditPart(byte[] original, int where, int what, string text)
    {
        using var input = new ZipArchive(new MemoryStream(original, writable: false), ZipArchiveMode.Read);
        var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            int chosen = where % input.Entries.Count;
            for (int i = 0; i < input.Entries.Count; i++)
            {
                var entry = input.Entries[i];
                string body;
                using (var reader = new StreamReader(entry.Open(), Encoding.UTF8)) body = reader.ReadToEnd();
                if (i == chosen && body.Length > 0)
                {
                    int at = what % body.Length;
                    // One number sets the position, the kind of edit and its size. For a long
                    // body, what 3 inserts "&" and the text at 3, what 8 keeps the first 8
                    // characters, and what 15 removes 16 characters from 15 on.
                    body = (what / 7 % 3) switch
                    {
                        0 => body[..at] + Splices[what % Splices.Length] + text + body[at..],
                        1 => body[..at],
                        _ => body.Remove(at, Math.Min(1 + what % 40, body.Length - at)),
                    };
                }
                // Closed at the end of each pass, as a zip being created allows only one open
                // entry at a time.
                using var writer = new StreamWriter(zip.CreateEntry(entry.FullName).Open(), new UTF8Encoding(false));
                writer.Write(body);
            }
        }
        // Read only after the inner archive is disposed, since that is when the zip's central
        // directory is written.
        return output.ToArray();
    }
}
