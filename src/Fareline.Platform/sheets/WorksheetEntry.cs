namespace Fareline.Platform.Sheets;

/// <summary>One worksheet of a fetched spreadsheet: its title and its cells.</summary>
public sealed class WorksheetEntry
{
    private readonly CellFeed cells;

    internal WorksheetEntry(string title, string source, CellEntry[] cells)
    {
        Title = title;
        Source = source;
        this.cells = new CellFeed(cells);
    }

    public string Title { get; }

    /// <summary>The address the spreadsheet was fetched from.</summary>
    public string Source { get; }

    /// <summary>The worksheet's cell entries (already read with the workbook, so this does not wait).</summary>
    public CellFeed QueryCells() => cells;
}
