using System.Collections;
using Fareline.Engine.Logging;
using Fareline.Platform.Sheets;

namespace Vantor.Gdd;

/// <summary>
/// One worksheet as a table: the top filled row names the columns, the rows below it are data,
/// addressed by data-row index (0 for the first row below the header) and column name. Rows
/// whose cells are all empty are left out of <see cref="rows"/>.
/// </summary>
public sealed class Sheet : IEnumerable<Row>
{
    /// <summary>The grid below the header may have this many slots; a sheet stretched wider or taller is refused.</summary>
    public const long MaxGridCells = 4_000_000;

    public readonly string title;
    public readonly Dictionary<string, int> header = new(StringComparer.Ordinal);
    public readonly string?[,] cells;
    public readonly bool[] validRows;
    public readonly List<Row> rows = new();

    private readonly Log log;

    public Sheet(WorksheetEntry entry, Log log)
    {
        title = entry.Title;
        Source = entry.Source;
        this.log = log;
        var feed = entry.QueryCells().Entries;
        if (feed.Count == 0) throw new SheetsException($"Worksheet \"{title}\" has no cells, so it has no header row");
        int minRow = int.MaxValue, maxRow = 0, minColumn = int.MaxValue, maxColumn = 0;
        foreach (var cell in feed)
        {
            minRow = Math.Min(minRow, cell.Row);
            maxRow = Math.Max(maxRow, cell.Row);
            minColumn = Math.Min(minColumn, cell.Column);
            maxColumn = Math.Max(maxColumn, cell.Column);
        }
        int dataRows = maxRow - minRow, columns = maxColumn - minColumn + 1;
        if ((long)dataRows * columns > MaxGridCells)
            throw new SheetsException($"Worksheet \"{title}\" spans {dataRows:N0} rows by {columns:N0} columns, more than {MaxGridCells:N0} cells");
        cells = new string?[dataRows, columns];
        validRows = new bool[dataRows];
        foreach (var cell in feed)
        {
            int column = cell.Column - minColumn;
            if (cell.Row == minRow)
            {
                string key = ColumnKey.From(cell.Value);
                if (key.Length == 0) Warning("Empty column name", cell.Title);
                else if (!header.TryAdd(key, column)) Warning("Duplicate column name", cell.Title);
                continue;
            }
            int row = cell.Row - minRow - 1;
            cells[row, column] = cell.Value;
            if (cell.Value.Length > 0) validRows[row] = true;
        }
        for (int i = 0; i < validRows.Length; i++)
            if (validRows[i]) rows.Add(new Row(this, i));
    }

    public string Title => title;

    /// <summary>The address the spreadsheet was read from; relative links in cells are taken against it.</summary>
    public string Source { get; }

    /// <summary>The cell of data row <paramref name="row"/> in the named column; null when the cell is empty or the column unknown (which is warned).</summary>
    public string? GetCell(int row, string columnName)
    {
        string key = ColumnKey.From(columnName);
        if (!header.TryGetValue(key, out int column))
        {
            Warning("No column " + key);
            return null;
        }
        return cells[row, column];
    }

    /// <summary>
    /// Groups the rows: each row with a value in <paramref name="column"/> starts a group that takes
    /// the rows without one below it; rows before the first value belong to none.
    /// </summary>
    public List<Category> GetCategories(string column)
    {
        var categories = new List<Category>();
        Category? open = null;
        foreach (var row in rows)
        {
            if (row.ParseString(column).Length > 0)
            {
                open = new Category(row);
                categories.Add(open);
            }
            else
            {
                open?.rows.Add(row);
            }
        }
        return categories;
    }

    public void Warning(string error) => log.Warning($"[{title}] {error}");

    public void Warning(string error, string cell) => log.Warning($"[{title}] {error}: {cell}");

    public IEnumerator<Row> GetEnumerator() => rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
