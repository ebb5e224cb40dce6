namespace Fareline.Platform.Sheets;

/// <summary>The worksheets of a spreadsheet, in the workbook's order.</summary>
public sealed class WorksheetFeed
{
    internal WorksheetFeed(string address, IReadOnlyList<WorksheetEntry> entries, string? warning = null)
    {
        Address = address;
        Entries = entries;
        Warning = warning;
    }

    /// <summary>One line saying what the workbook held past the reader's caps and was left out; null when nothing was.</summary>
    public string? Warning { get; }

    public string Address { get; }

    public IReadOnlyList<WorksheetEntry> Entries { get; }

    public int Count => Entries.Count;
}
