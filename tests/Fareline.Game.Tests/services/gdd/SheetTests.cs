using System.Globalization;
using Cell = DocumentFormat.OpenXml.Spreadsheet.Cell;
using CellValue = DocumentFormat.OpenXml.Spreadsheet.CellValue;
using SheetData = DocumentFormat.OpenXml.Spreadsheet.SheetData;
using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Engine.Web;
using Fareline.Platform.Sheets;
using Vantor.Gdd;
using SheetRow = Vantor.Gdd.Row;

namespace Fareline.Game.Tests.Services.Gdd;

public sealed class SheetTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the sink starts empty, but it gathers entries
    /// from every Read within a test.
    /// </summary>
    private readonly CapturingLogSink warnings = new();

    private Sheet Read(params string?[][] rows) => ReadBook(TestWorkbook.Build(("Numbers", rows)));

    private Sheet ReadBook(byte[] workbook)
    {
        var log = new Log();
        log.AddSink(warnings);
        var feed = new SpreadsheetsService("Test", new WebClient(new MainThreadQueue(), log), CultureInfo.InvariantCulture).Read(workbook, "test.xlsx");
        return new Sheet(feed.Entries[0], log);
    }

    private List<string> Warnings() => warnings.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();

    [Fact]
    public void A_column_is_found_whatever_its_case_and_spacing()
    {
        var sheet = Read(["Game Name"], ["Harbour Run"]);
        foreach (string name in new[] { "Game Name", "game name", "GameName", "gamename", " GAME  NAME " })
            Assert.Equal("Harbour Run", sheet.GetCell(0, name));
        Assert.Empty(Warnings());
    }

    [Fact]
    public void Rows_with_only_empty_cells_are_in_neither_rows_nor_groups()
    {
        // x, a row of its group, an empty row, y: two groups, and the empty row is nowhere.
        var sheet = Read(["Name", "Link"], [null, "orphan"], ["x", "x1"], [null, "x2"], [null, null], ["y", "y1"]);

        Assert.Equal([0, 1, 2, 4], sheet.rows.Select(r => r.row));
        Assert.Equal([false, true], sheet.validRows.Skip(2).Take(2).Reverse());
        var groups = sheet.GetCategories("name");
        Assert.Equal([[1, 2], [4]], groups.Select(g => g.Select(r => r.row).ToArray()));
        Assert.Equal(["x", "y"], groups.Select(g => g.ParseString("Name")));

        // A feed may also list cells that hold empty text (the workbook reader leaves them out): a row of
        // them is empty too.
        var feed = new Sheet(new WorksheetEntry("Numbers", "test", [new(1, 1, "Name"), new(2, 1, "x"), new(3, 1, ""), new(3, 2, ""), new(4, 1, "y")]), new Log());
        Assert.Equal([0, 2], feed.rows.Select(r => r.row));
        Assert.Equal([true, false, true], feed.validRows);
        Assert.Equal([[0], [2]], feed.GetCategories("name").Select(g => g.Select(r => r.row).ToArray()));
    }

    [Fact]
    public void Typed_reads_give_their_defaults_and_warn_about_unknown_columns()
    {
        // Fixes the culture so that parsing and message texts do not depend on the machine's
        // regional settings; the finally block restores it for later tests.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var row = Read(["Count", "Letters", "Answer", "No", "Two", "Tags", "Price", "Huge"], ["12", "abc", " Yes ", "no", "2", "1, 2,,3", "2.5", "1e39"]).rows[0];

            Assert.Equal(12, row.ParseInt("Count", 5));
            // The default of 5 is for a missing column only. A cell that is present but not a
            // number gives 0, without a warning.
            Assert.Equal(0, row.ParseInt("Letters", 5));
            Assert.Equal(5, row.ParseInt("Missing", 5));
            Assert.Equal(2.5f, row.ParseFloat("Price", 1f));
            // 1e39 is beyond the float maximum of about 3.4e38, so it is not finite as a float:
            // the result is 0, with a warning.
            Assert.Equal(0f, row.ParseFloat("Huge", 1f));
            Assert.Equal(1f, row.ParseFloat("Missing", 1f));
            Assert.Equal([true, false, false, false], new[] { row.ParseBool("Answer"), row.ParseBool("No"), row.ParseBool("Two"), row.ParseBool("Missing") });
            // Without given separators the text splits at commas, and the empty part between two
            // commas is kept.
            Assert.Equal(["1", "2", "", "3"], row.ParseSequence("Tags", s => s));
            Assert.Equal([1, 2, 0, 3], row.ParseSequence("Tags", s => s.Length == 0 ? 0 : int.Parse(s, CultureInfo.InvariantCulture)));
            // An empty separator list means no split: the whole text comes back as one item, with
            // its spaces removed.
            Assert.Equal(["1,2,,3"], row.ParseSequence("Tags", s => s, []));
            Assert.Equal(["1", "2", "", "3"], row.ParseSequence("Tags", s => s, ';', ','));
            Assert.Empty(row.ParseSequence("Missing", s => s));
            Assert.Equal("", row.ParseString("Missing"));
            // One warning for each read of the missing column plus one for Huge, in the order of
            // the calls above.
            Assert.Equal(
                ["[Numbers] No column missing", "[Numbers] Not a finite number in column huge: 1E+39", "[Numbers] No column missing",
                 "[Numbers] No column missing", "[Numbers] No column missing", "[Numbers] No column missing"],
                Warnings());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Header_problems_are_warnings_and_the_first_of_two_same_columns_counts()
    {
        // Column B has a blank name and column C matches A once case and spaces are ignored. Both
        // are reported by cell, and Link in D still reads its own column.
        var sheet = Read(["Game Name", " ", "GameName", "Link"], ["first", "blank", "second", "url"]);

        Assert.Equal("first", sheet.GetCell(0, "game name"));
        Assert.Equal("url", sheet.GetCell(0, "link"));
        Assert.Equal(["[Numbers] Empty column name: B1", "[Numbers] Duplicate column name: C1"], Warnings());
    }

    [Fact]
    public void A_sheet_stretched_past_the_grid_limit_is_refused_instead_of_allocated()
    {
        // Only two cells, but at opposite corners of the largest xlsx grid. A full grid between
        // them would need about 17 billion cells.
        var data = new SheetData(
            new DocumentFormat.OpenXml.Spreadsheet.Row(new Cell { CellReference = "A1", CellValue = new CellValue("1") }) { RowIndex = 1 },
            new DocumentFormat.OpenXml.Spreadsheet.Row(new Cell { CellReference = "XFD1048576", CellValue = new CellValue("2") }) { RowIndex = 1048576 });

        var error = Assert.Throws<SheetsException>(() => ReadBook(TestWorkbook.WithSheetData(data, title: "Numbers")));

        Assert.Contains("Worksheet \"Numbers\" spans 1,048,575 rows by 16,384 columns", error.Message);
    }

    [Fact]
    public void A_category_stands_for_its_first_row_and_a_row_copies()
    {
        var sheet = Read(["Name", "Link"], ["x", "x1"], [null, "x2"]);
        var group = Assert.Single(sheet.GetCategories("Name"));
        // Row 1 of the group is the unnamed row, so the copy reads x2 while the group itself reads
        // x1 from its first row.
        var copy = new SheetRow(group.rows[1]);

        Assert.Equal("x1", group.ParseString("Link"));
        Assert.Equal("x2", copy.ParseString("Link"));
        Assert.Same(sheet, copy.sheet);
    }
}
