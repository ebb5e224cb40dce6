namespace Fareline.Platform.Sheets;

/// <summary>The filled cells of one worksheet, row by row and left to right as the workbook stores them.</summary>
public sealed class CellFeed
{
    internal CellFeed(CellEntry[] entries)
    {
        Entries = entries;
    }

    public IReadOnlyList<CellEntry> Entries { get; }

    public int Count => Entries.Count;
}
