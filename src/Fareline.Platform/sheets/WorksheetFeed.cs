namespace Fareline.Platform.Sheets;

/// <summary>The worksheets of a spreadsheet, in the workbook's order.</summary>
public sealed class WorksheetFeed
{
    internal WorksheetFeed(string address, IReadOnlyList<WorksheetEntry> entries)
    {
        Address = address;
        Entries = entries;
    }

    public string Address { get; }

    public IReadOnlyList<WorksheetEntry> Entries { get; }

    public int Count => Entries.Count;
}
