/*
 * Checks that .xlsx bytes become sheet entries whose cells hold the text a sheet would show, and
 * that unreadable input ends in a SheetsException. The bytes come from a saved Calc fixture, from
 * TestWorkbook or from a zip made in the test, and all of them go through Read. Values are
 * compared as strings, so number formats, dates and cached formula results are covered along with
 * the cell addresses.
 */
using System.Globalization;
using System.IO.Compression;
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Spreadsheet;
using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Engine.Web;
using Fareline.Platform.Sheets;

namespace Fareline.Platform.Tests.Sheets;

public sealed class WorkbookReadingTests
{
    /// <summary>
    /// The path starts at the test output folder, so the fixture has to be copied there by the
    /// build.
    /// </summary>
    private static readonly string CalcFixture = Path.Combine(AppContext.BaseDirectory, "sheets", "fixtures", "calc-made.xlsx");

    /// <summary>
    /// The invariant culture fixes the decimal and group separators, so expected texts such as
    /// "1,234.50" do not depend on the machine's locale. The bytes are handed over directly,
    /// without a download.
    /// </summary>
    private static WorksheetFeed Read(byte[] bytes) =>
        new SpreadsheetsService("Test", new WebClient(new MainThreadQueue(), new Log()), CultureInfo.InvariantCulture).Read(bytes, "test.xlsx");

    private static Dictionary<string, string> CellsOf(WorksheetEntry entry)
    {
        var cells = new Dictionary<string, string>();
        // Add throws on a repeated key, so a cell address reported twice fails the test instead of
        // hiding the first value.
        foreach (var cell in entry.QueryCells().Entries) cells.Add(cell.Title, cell.Value);
        return cells;
    }

    [Fact]
    public void A_workbook_saved_by_LibreOffice_Calc_reads_as_the_sheet_shows_it()
    {
        var feed = Read(File.ReadAllBytes(CalcFixture));

        Assert.Equal(["PlayStore", "Numbers"], feed.Entries.Select(e => e.Title));
        var play = CellsOf(feed.Entries[0]);
        var numbers = CellsOf(feed.Entries[1]);
        (Dictionary<string, string> Sheet, string Cell, string Value)[] expected =
        [
            (play, "A1", "Game Name"),
            (play, "B1", "game url"),
            (play, "B6", "https://store.vantor.example/apps/night-shift-bus"), // a text formula's cached result
            (play, "D3", "4.5"),
            (play, "D6", "4"),                                                 // a number formula's cached result
            (play, "E3", "05/08/2020"),                                        // a date in its format
            (play, "F3", "TRUE"),
            (play, "F6", "FALSE"),
            (numbers, "A2", "12"),
            (numbers, "B2", "1,234.50"),
            (numbers, "C2", "25%"),
            (numbers, "D2", "1, 2,,3"),
            (numbers, "E2", " Yes "),
            (numbers, "A3", "twelve"),
        ];
        // The indexer throws when a cell has no entry, so a missing cell fails here just as a
        // wrong value does.
        foreach (var (sheet, cell, value) in expected) Assert.Equal(value, sheet[cell]);
        // Empty cells and the empty row have no entries.
        Assert.False(play.ContainsKey("A2"));
        Assert.False(play.ContainsKey("E6"));
        Assert.DoesNotContain(feed.Entries[0].QueryCells().Entries, c => c.Row == 4);
    }

    [Fact]
    public void Cells_of_every_kind_written_by_the_sdk_read_with_their_row_column_and_address()
    {
        // Shared string cells store a zero-based index into this table: "0" in B2 means "plain"
        // and "1" in C2 means "Night Shift". The Preserve setting keeps the space between the two
        // runs.
        var strings = new SharedStringTable(
            new SharedStringItem(new Text("plain")),
            // Rich text is one value; the reading hint (phonetic run) is not part of it.
            new SharedStringItem(new Run(new Text("Night ") { Space = SpaceProcessingModeValues.Preserve }), new Run(new Text("Shift")), new PhoneticRun(new Text("naito")) { BaseTextStartIndex = 0, EndingBaseIndex = 5 }));
        // A cell's StyleIndex is a position in CellFormats, not a number format id. Index 1 leads
        // to the custom format "0.000", which turns 0.33333333333333298 into "0.333"; index 2
        // leads to built-in date format 14, which turns serial 43959 into "05-08-20".
        var styles = new Stylesheet(
            new NumberingFormats(new NumberingFormat { NumberFormatId = 164, FormatCode = "0.000" }) { Count = 1 },
            new Fonts(new Font()) { Count = 1 }, new Fills(new Fill()) { Count = 1 }, new Borders(new Border()) { Count = 1 },
            new CellFormats(new CellFormat { NumberFormatId = 0 }, new CellFormat { NumberFormatId = 164, ApplyNumberFormat = true }, new CellFormat { NumberFormatId = 14, ApplyNumberFormat = true }) { Count = 3 });
        // The first row covers one storage kind per cell, the second has no addresses and must be
        // counted on from row 2, and the last jumps to row 9. Column AA is 26 + 1 = 27.
        var data = new SheetData(
            new Row(
                new Cell { CellReference = "B2", DataType = CellValues.SharedString, CellValue = new CellValue("0") },
                new Cell { CellReference = "C2", DataType = CellValues.SharedString, CellValue = new CellValue("1") },
                new Cell { CellReference = "D2", DataType = CellValues.InlineString, InlineString = new InlineString(new Text("inline")) },
                new Cell { CellReference = "E2", StyleIndex = 1 }, // styled but empty
                new Cell { CellReference = "F2", CellFormula = new CellFormula("1/3"), CellValue = new CellValue("0.33333333333333298"), StyleIndex = 1 },
                new Cell { CellReference = "G2", DataType = CellValues.Boolean, CellValue = new CellValue("1") },
                new Cell { CellReference = "H2", DataType = CellValues.Error, CellFormula = new CellFormula("1/0"), CellValue = new CellValue("#DIV/0!") },
                new Cell { CellReference = "I2", CellValue = new CellValue("43959"), StyleIndex = 2 },
                new Cell { CellReference = "J2", DataType = CellValues.String, CellFormula = new CellFormula("\"a\"&\"b\""), CellValue = new CellValue("ab") })
            { RowIndex = 2 },
            // A writer may leave addresses out: the cells follow on, and so does the row.
            new Row(new Cell { CellValue = new CellValue("1") }, new Cell { CellValue = new CellValue("2.5") }),
            new Row(new Cell { CellReference = "AA9", DataType = CellValues.InlineString, InlineString = new InlineString(new Text("far")) }) { RowIndex = 9 });

        var cells = Read(TestWorkbook.WithSheetData(data, strings, styles)).Entries.Single().QueryCells().Entries;

        // The comparison covers order as well as content. Column 5 is absent because E2 has a
        // style but no value, and the row without an index comes out as row 3 with addresses A3
        // and B3.
        Assert.Equal(
            [
                (2, 2, "plain", "B2"), (2, 3, "Night Shift", "C2"), (2, 4, "inline", "D2"), (2, 6, "0.333", "F2"),
                (2, 7, "TRUE", "G2"), (2, 8, "#DIV/0!", "H2"), (2, 9, "05-08-20", "I2"), (2, 10, "ab", "J2"),
                (3, 1, "1", "A3"), (3, 2, "2.5", "B3"), (9, 27, "far", "AA9"),
            ],
            cells.Select(c => (c.Row, c.Column, c.Value, c.Title)));
    }

    [Fact]
    public void Numbers_in_general_format_read_plainly()
    {
        var cells = Read(TestWorkbook.Build(("S", [["12", "0.1", "1234567890123", "-3.25", "0.333333333333333"]]))).Entries[0].QueryCells().Entries;
        // Thirteen digits stay free of an exponent, while the long fraction is cut to ten
        // decimals.
        Assert.Equal(["12", "0.1", "1234567890123", "-3.25", "0.3333333333"], cells.Select(c => c.Value));
    }

    [Fact]
    public void Workbooks_that_cannot_be_read_fail_with_one_line_naming_the_source()
    {
        (string Case, byte[] Bytes, string Expected)[] cases =
        [
            ("text", "Game Name,Game URL\n"u8.ToArray(), "test.xlsx is not an .xlsx workbook (it is not a zip package)"),
            ("zip of something else", ZipWith("readme.txt", "hello"), "test.xlsx is not an .xlsx workbook (it holds no workbook part)"),
            ("missing shared text", TestWorkbook.WithSheetData(new SheetData(new Row(new Cell { CellReference = "A1", DataType = CellValues.SharedString, CellValue = new CellValue("7") }) { RowIndex = 1 })),
                "names shared text 7 of 0"),
            ("bad address", TestWorkbook.WithSheetData(new SheetData(new Row(new Cell { CellReference = "1A", CellValue = new CellValue("1") }) { RowIndex = 1 })),
                "has the cell address \"1A\""),
        ];
        // Text 7 is asked of a workbook given no shared strings, hence "7 of 0", and "1A" puts the
        // digits before the letters. Matching a part of the message leaves room for details around
        // it, and the case name tells which input failed.
        foreach (var (name, bytes, expected) in cases)
        {
            var error = Assert.Throws<SheetsException>(() => Read(bytes));
            Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{name}: {error.Message}");
            Assert.DoesNotContain('\n', error.Message);
        }
    }

    [Fact]
    public void A_small_file_that_unpacks_past_the_limit_is_refused_before_reading()
    {
        using var stream = new MemoryStream();
        // Disposing the archive writes the zip's central directory, so the stream is complete only
        // after this block. leaveOpen keeps it usable for the length check and ToArray below.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = zip.CreateEntry("xl/worksheets/sheet1.xml", CompressionLevel.SmallestSize).Open();
            var zeros = new byte[1024 * 1024];
            // 260 blocks of 1 MB of zeros compress to very little, which gives a small file with a
            // large unpacked size.
            for (int i = 0; i < 260; i++) entry.Write(zeros);
        }
        // Shows that the packed size is within the download limit, so only the unpacked size can
        // be the ground for refusal.
        Assert.True(stream.Length < WebLimits.Workbook);

        var error = Assert.Throws<SheetsException>(() => Read(stream.ToArray()));
        // The zip has no workbook part either, so this message also proves that the size is
        // checked before the parts are looked up.
        Assert.Contains("unpacks to 260 MB", error.Message);
    }

    private static byte[] ZipWith(string name, string text)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            // The writer is disposed at the end of the inner block, before the archive, so its
            // buffered text reaches the entry before the zip is closed.
            using var writer = new StreamWriter(zip.CreateEntry(name).Open());
            writer.Write(text);
        }
        return stream.ToArray();
    }
}
