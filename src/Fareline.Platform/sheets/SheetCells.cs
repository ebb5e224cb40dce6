using System.Text;
using System.Xml;
using DocumentFormat.OpenXml.Packaging;


namespace Fareline.Platform.Sheets;

/// <summary>
/// Streams one worksheet's cells: position from the cell's address (or, where a writer left it out,
/// the next column and row), value by the cell's type: shared or inline text, a formula's cached
/// result, a number in its style's format, a boolean or an error code. Empty cells are left out.
/// </summary>
internal sealed class SheetCells
{
    private readonly string title;
    private readonly string source;
    private readonly ValueDisplay formats;
    private readonly CellBudget budget;
    private readonly WorkbookCuts cuts;
    /// <summary>
    /// Filled by Read in document order, which Resolve keeps.
    /// </summary>
    private readonly List<StoredCell> cells = new();
    /// <summary>
    /// Collects the inline text of the current cell; reused, so it must be cleared at each cell's
    /// start.
    /// </summary>
    private readonly StringBuilder inline = new();

    public SheetCells(string title, string source, ValueDisplay formats, CellBudget budget, WorkbookCuts cuts)
    {
        this.cuts = cuts;
        this.title = title;
        this.source = source;
        this.formats = formats;
        this.budget = budget;
    }

    /// <summary>Streams the part's cells; shared text stays a reference until <see cref="Resolve"/>.</summary>
    public void Read(WorksheetPart part)
    {
        int row = 0, column = 0, style = 0, phonetic = 0, keptRows = 0, lastKeptRow = -1;
        string? reference = null, type = null, value = null;
        bool inCell = false, inInline = false, whole = true;
        var chunk = PartXml.NewChunk();
        var valueText = new StringBuilder();
        using var xml = PartXml.Open(part);
        while (xml.Read())
        {
            if (xml.NodeType == XmlNodeType.Element)
            {
                if (PartXml.Is(xml, "row"))
                {
                    row = xml.GetAttribute("r") is string r ? RowNumber(r) : row + 1;
                    column = 0;
                }
                else if (PartXml.Is(xml, "c"))
                {
                    reference = xml.GetAttribute("r");
                    type = xml.GetAttribute("t");
                    style = int.TryParse(xml.GetAttribute("s"), out int s) ? s : 0;
                    value = null;
                    whole = true;
                    inline.Clear();
                    inCell = !xml.IsEmptyElement;
                    if (!inCell && !EndCell()) return;
                }
                else if (!inCell)
                {
                    continue;
                }
                else if (PartXml.Is(xml, "v"))
                {
                    valueText.Clear();
                    whole &= PartXml.AppendText(xml, valueText, WorkbookReader.MaxTextLength, chunk);
                    value = valueText.ToString();
                }
                else if (PartXml.Is(xml, "is"))
                {
                    inInline = !xml.IsEmptyElement;
                }
                else if (PartXml.Is(xml, "rPh"))
                {
                    if (!xml.IsEmptyElement) phonetic++;
                }
                else if (PartXml.Is(xml, "t") && inInline && phonetic == 0)
                {
                    whole &= PartXml.AppendText(xml, inline, WorkbookReader.MaxTextLength, chunk);
                }
            }
            else if (xml.NodeType == XmlNodeType.EndElement)
            {
                if (PartXml.Is(xml, "c") && inCell)
                {
                    inCell = false;
                    if (!EndCell()) return;
                }
                else if (PartXml.Is(xml, "is")) inInline = false;
                else if (PartXml.Is(xml, "rPh")) phonetic--;
                else if (PartXml.Is(xml, "sheetData")) return;
            }
        }

        // Places the cell just read and keeps it; false once the worksheet has all the rows it may keep.
        bool EndCell()
        {
            column = Place(reference, row, column, out int cellRow);
            if (!whole)
            {
                cuts.LongText();
                return true;
            }
            string? text = null;
            int shared = -1;
            if (type == "s")
            {
                if (value is null) return true;
                if (!int.TryParse(value, out shared) || shared < 0)
                    throw Bad($"cell {CellAddress.Format(cellRow, column)}, which names shared text {Shorten(value)}");
            }
            else
            {
                text = Value(type, value, style);
                if (text.Length == 0) return true;
            }
            if (cellRow != lastKeptRow)
            {
                // The header and the rows below it, as many as the game keeps; the rest is not read.
                if (++keptRows > WorkbookReader.MaxRows + 1)
                {
                    cuts.RowsCut(title);
                    return false;
                }
                lastKeptRow = cellRow;
            }
            Add(new StoredCell(cellRow, column, text, shared));
            return true;
        }
    }

    /// <summary>The filled cells, shared text looked up; cells whose shared text is empty are left out.</summary>
    public CellEntry[] Resolve(string[] strings)
    {
        var entries = new List<CellEntry>(cells.Count);
        foreach (var cell in cells)
        {
            if (cell.Shared < 0)
            {
                entries.Add(new CellEntry(cell.Row, cell.Column, cell.Value!));
                continue;
            }
            // Indexes count from 0, so with 3 strings the last valid one is 2.
            if (cell.Shared >= strings.Length)
                throw Bad($"cell {CellAddress.Format(cell.Row, cell.Column)}, which names shared text {cell.Shared} of {strings.Length}");
            if (strings[cell.Shared].Length > 0) entries.Add(new CellEntry(cell.Row, cell.Column, strings[cell.Shared]));
        }
        return entries.ToArray();
    }

    private void Add(StoredCell cell)
    {
        // The budget counts the cells of all worksheets together, so the title names the one being
        // read when it ran out.
        if (!budget.Take())
            throw new SheetsException($"{source} has more than {WorkbookReader.MaxCells:N0} filled cells; worksheet \"{title}\" is cut off there");
        cells.Add(cell);
    }

    /// <summary>The cell's column (its row in <paramref name="cellRow"/>): from its address, else the one after the last.</summary>
    private int Place(string? reference, int row, int lastColumn, out int cellRow)
    {
        if (reference is null)
        {
            // A cell with no numbered row before it counts as row 1.
            cellRow = Math.Max(row, 1);
            if (lastColumn >= CellAddress.MaxColumn) throw Bad($"a row past column {CellAddress.MaxColumn}");
            return lastColumn + 1;
        }
        // An address wins over the running position, for the row as well as the column.
        if (!CellAddress.TryParse(reference, out cellRow, out int column)) throw Bad($"the cell address \"{Shorten(reference)}\"");
        return column;
    }

    private int RowNumber(string text)
    {
        if (!int.TryParse(text, out int row) || row < 1 || row > CellAddress.MaxRow) throw Bad($"the row number \"{Shorten(text)}\"");
        return row;
    }

    /// <summary>
    /// Null, meaning no stored value, becomes "", which makes Read skip the cell; numbers,
    /// including cells with no type, take the default branch.
    /// </summary>
    private string Value(string? type, string? stored, int style)
    {
        switch (type)
        {
            case "inlineStr":
                return inline.ToString();
            case "b":
                return stored switch { "1" => "TRUE", "0" => "FALSE", null => "", _ => stored };
            case "str" or "e":
                return stored ?? "";
            case "d":
                return stored is null ? "" : formats.Date(stored, style);
            default:
                return stored is null ? "" : formats.Number(stored, style);
        }
    }

    /// <summary>
    /// Only builds the exception; callers throw it, and WorkbookReader passes its message on
    /// unchanged.
    /// </summary>
    private SheetsException Bad(string what) => new($"{source}: worksheet \"{title}\" has {what}, which cannot be read");

    /// <summary>
    /// Keeps messages short: 25 characters become 21 plus the dots, 24 in all.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 24 ? text : text[..21] + "...";

    /// <summary>A cell as read: its text, or the index of its shared text (-1 when it has its own).</summary>
    private readonly record struct StoredCell(int Row, int Column, string? Value, int Shared);
}
