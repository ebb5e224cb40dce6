/*
 * Builds small xlsx files in memory and returns them as bytes, so a test can feed a workbook
 * reader without a file on disk. The public methods share one order: create the package on a
 * stream, give the workbook part an empty sheet list, add the optional parts and worksheets, close
 * the package, then copy the bytes. AddWorksheet relies on that sheet list being there already.
 * Only Build turns text into cells, through MakeCell; WithSheetData takes finished cells as they
 * are.
 */
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;

namespace Fareline.Tests;

/// <summary>
/// Workbooks made in a test with the Open XML SDK's writer: worksheets of text rows (null or ""
/// leaves a cell out), as shared strings or inline strings, with numbers stored as numbers.
/// </summary>
internal static class TestWorkbook
{
    /// <summary>
    /// The leading bool selects the overload below; passing the sheets alone would call this method
    /// again.
    /// </summary>
    public static byte[] Build(params (string Title, string?[][] Rows)[] sheets) => Build(sharedStrings: true, sheets);

    public static byte[] Build(bool sharedStrings, params (string Title, string?[][] Rows)[] sheets)
    {
        using var stream = new MemoryStream();
        // The inner using ends before ToArray, because closing the document is what completes the
        // package in the stream.
        using (var document = SpreadsheetDocument.Create(stream, SpreadsheetDocumentType.Workbook))
        {
            var workbook = document.AddWorkbookPart();
            workbook.Workbook = new Workbook(new Sheets());
            var table = sharedStrings ? workbook.AddNewPart<SharedStringTablePart>() : null;
            if (table != null) table.SharedStringTable = new SharedStringTable();
            // Maps each text to its position in the shared string table. One map serves all
            // sheets, so a text repeated on another sheet reuses its entry.
            var index = new Dictionary<string, int>();
            foreach (var (title, rows) in sheets)
            {
                var data = new SheetData();
                for (int r = 0; r < rows.Length; r++)
                {
                    // Row numbers start at 1. A row with no filled cells is still appended, so it
                    // exists but is empty.
                    var row = new Row { RowIndex = (uint)(r + 1) };
                    // The reference is a single letter plus the row, so c = 2 in the first row
                    // gives C1, and columns run from A to Z (26 at most). Skipped cells don't
                    // shift later ones.
                    for (int c = 0; c < rows[r].Length; c++)
                        if (!string.IsNullOrEmpty(rows[r][c])) row.Append(MakeCell(rows[r][c]!, $"{(char)('A' + c)}{r + 1}", table, index));
                    data.Append(row);
                }
                AddWorksheet(workbook, title, new Worksheet(data));
            }
        }
        return stream.ToArray();
    }

    /// <summary>A workbook whose one worksheet holds exactly the given sheet data (for hand-made cell shapes).</summary>
    public static byte[] WithSheetData(SheetData data, SharedStringTable? strings = null, Stylesheet? styles = null, string title = "Sheet1")
    {
        using var stream = new MemoryStream();
        using (var document = SpreadsheetDocument.Create(stream, SpreadsheetDocumentType.Workbook))
        {
            var workbook = document.AddWorkbookPart();
            workbook.Workbook = new Workbook(new Sheets());
            // Shared string cells in the data hold positions in this table, so the caller must
            // keep the two in step.
            if (strings != null) workbook.AddNewPart<SharedStringTablePart>().SharedStringTable = strings;
            if (styles != null) workbook.AddNewPart<WorkbookStylesPart>().Stylesheet = styles;
            AddWorksheet(workbook, title, new Worksheet(data));
        }
        return stream.ToArray();
    }

    /// <summary>A valid package with a workbook part but no worksheets.</summary>
    public static byte[] WithoutWorksheets()
    {
        using var stream = new MemoryStream();
        using (var document = SpreadsheetDocument.Create(stream, SpreadsheetDocumentType.Workbook))
        {
            var workbook = document.AddWorkbookPart();
            workbook.Workbook = new Workbook(new Sheets());
        }
        return stream.ToArray();
    }

    private static void AddWorksheet(WorkbookPart workbook, string title, Worksheet worksheet)
    {
        var part = workbook.AddNewPart<WorksheetPart>();
        part.Worksheet = worksheet;
        var sheets = workbook.Workbook.Sheets!;
        // The id is one more than the sheets listed so far: 1, then 2. The relationship id ties
        // the entry to its worksheet part.
        sheets.Append(new Sheet { Name = title, SheetId = (uint)(sheets.ChildElements.Count + 1), Id = workbook.GetIdOfPart(part) });
    }

    private static Cell MakeCell(string text, string reference, SharedStringTablePart? table, Dictionary<string, int> index)
    {
        // Float parsing accepts outer spaces, hence the Trim test: "12.5" becomes a number, while
        // " 12" and "1,000" stay text.
        if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _) && text.Trim() == text)
            return new Cell { CellReference = reference, DataType = CellValues.Number, CellValue = new CellValue(text) };
        if (table is null)
            return new Cell { CellReference = reference, DataType = CellValues.InlineString, InlineString = new InlineString(new Text(text) { Space = SpaceProcessingModeValues.Preserve }) };
        if (!index.TryGetValue(text, out int at))
        {
            // The map and the table grow together, so the count is the next free position: "a",
            // "b", "a" give 0, 1, 0.
            at = index.Count;
            index[text] = at;
            table.SharedStringTable.Append(new SharedStringItem(new Text(text) { Space = SpaceProcessingModeValues.Preserve }));
        }
        return new Cell { CellReference = reference, DataType = CellValues.SharedString, CellValue = new CellValue(at.ToString(System.Globalization.CultureInfo.InvariantCulture)) };
    }
}
