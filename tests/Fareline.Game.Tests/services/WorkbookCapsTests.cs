using System.Globalization;
using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Engine.Web;
using Fareline.Game.Services;
using Vantor.Gdd;

namespace Fareline.Game.Tests.Services;

/// <summary>
/// Small workbooks that unpack big, through the real sync into the cross-promotion list: one cell or
/// one shared string of 200 MB is left out without being gathered, and only the rows the game keeps
/// are read, each with one warning.
/// </summary>
[Collection(nameof(RunsAlone))]
public sealed class WorkbookCapsTests : IDisposable
{
    private const string Store = "https://store.vantor.example/apps/";
    private const long Huge = 200L * 1024 * 1024;
    private const string Header = "<row r=\"1\"><c r=\"A1\" t=\"inlineStr\"><is><t>Game Name</t></is></c><c r=\"B1\" t=\"inlineStr\"><is><t>Game URL</t></is></c><c r=\"C1\" t=\"inlineStr\"><is><t>Poster URL</t></is></c></row>";

    private readonly TempFolder temp = new();
    private readonly HeadlessHost headless = new();

    public void Dispose()
    {
        headless.Host.Shutdown();
        temp.Dispose();
    }

    public enum Shape
    {
        HugeInlineCell,
        HugeSharedString,
        HugeFormulaResult,
        MillionRows,
    }

    [Theory]
    [InlineData(Shape.HugeInlineCell, "1 text longer than 8,192 characters left out")]
    [InlineData(Shape.HugeSharedString, "1 text longer than 8,192 characters left out")]
    [InlineData(Shape.HugeFormulaResult, "1 text longer than 8,192 characters left out")]
    [InlineData(Shape.MillionRows, "worksheet \"PlayStore\" cut after 10,000 rows")]
    public void A_small_workbook_that_unpacks_big_is_read_within_the_caps_with_one_warning(Shape shape, string warning)
    {
        byte[] book = Build(shape);
        Assert.InRange(book.Length, 1, WebLimits.Workbook);
        string path = temp.PathFor("book.xlsx");
        File.WriteAllBytes(path, book);
        var games = new GameURL(WebClient.For(headless.Host), headless.Host.Log, headless.Host.Random, Store + "fareline") { spreadsheetId = new Uri(path).AbsoluteUri };
        int before = headless.LogCapture.Entries.Count;

        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        Assert.True(API.Sync(games));
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;

        // The 200 MB text alone would be 400 MB as a string; the caps keep the read to a small part of that.
        Assert.InRange(allocated, 0, 160L * 1024 * 1024);
        if (shape == Shape.MillionRows)
        {
            Assert.Equal(10_000, games.Count);
            Assert.All(games.gameURL, url => Assert.Equal(Store + "harbour-run", url));
        }
        else
        {
            Assert.Equal(["Harbour Run", "Rooftop Parcel"], games.gameName);
            Assert.Equal([Store + "harbour-run", Store + "rooftop-parcel"], games.gameURL);
        }
        var warnings = headless.LogCapture.Entries.Skip(before).Where(e => e.Level == LogLevel.Warning).ToList();
        var line = Assert.Single(warnings);
        Assert.Equal($"Design data {games.spreadsheetId}: {warning}", line.Message);
    }

    private static byte[] Build(Shape shape) => shape switch
    {
        Shape.HugeInlineCell => HugeWorkbook.Build("PlayStore", w => Rows(w, "<c r=\"A3\" t=\"inlineStr\"><is><t>", "</t></is></c>", huge: true)),
        Shape.HugeFormulaResult => HugeWorkbook.Build("PlayStore", w => Rows(w, "<c r=\"A3\" t=\"str\"><f>REPT(\"a\",1)</f><v>", "</v></c>", huge: true)),
        Shape.HugeSharedString => HugeWorkbook.Build("PlayStore",
            w => Rows(w, "<c r=\"A3\" t=\"s\"><v>0</v></c>", "", huge: false),
            w =>
            {
                w.Write("<si><t>");
                HugeWorkbook.Repeat(w, 'a', Huge);
                w.Write("</t></si>");
            }),
        Shape.MillionRows => HugeWorkbook.Build("PlayStore",
            w =>
            {
                w.Write(Header);
                for (int r = 0; r < 1_000_000; r++) w.Write("<row><c t=\"s\"><v>0</v></c><c t=\"s\"><v>1</v></c></row>");
            },
            w => w.Write($"<si><t>Harbour Run</t></si><si><t>{Store}harbour-run</t></si>")),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>Two games around a third row whose name cell is the huge one (opened, filled, closed as given).</summary>
    private static void Rows(TextWriter w, string open, string close, bool huge)
    {
        w.Write(Header);
        w.Write($"<row r=\"2\"><c r=\"A2\" t=\"inlineStr\"><is><t>Harbour Run</t></is></c><c r=\"B2\" t=\"inlineStr\"><is><t>{Store}harbour-run</t></is></c></row>");
        w.Write("<row r=\"3\">" + open);
        if (huge) HugeWorkbook.Repeat(w, 'a', Huge);
        w.Write(close + "</row>");
        w.Write($"<row r=\"4\"><c r=\"A4\" t=\"inlineStr\"><is><t>Rooftop Parcel</t></is></c><c r=\"B4\" t=\"inlineStr\"><is><t>{Store}rooftop-parcel</t></is></c></row>");
    }
}
