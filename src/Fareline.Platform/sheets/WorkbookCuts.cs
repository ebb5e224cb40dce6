using System.Globalization;

namespace Fareline.Platform.Sheets;

/// <summary>
/// What a workbook held past the reader's caps and was left out: texts longer than a cell may be, and
/// worksheets cut at the rows kept. Counted by every thread reading the workbook; said in one warning.
/// </summary>
internal sealed class WorkbookCuts
{
    private readonly object gate = new();
    private readonly List<string> cutSheets = new();
    private int longTexts;

    public void LongText() => Interlocked.Increment(ref longTexts);

    public void RowsCut(string title)
    {
        lock (gate) cutSheets.Add(title);
    }

    /// <summary>The one warning for the workbook, or null when nothing was left out.</summary>
    public string? Warning(string source)
    {
        var parts = new List<string>();
        int texts = Volatile.Read(ref longTexts);
        if (texts > 0)
            parts.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} longer than {2:N0} characters left out", texts, texts == 1 ? "text" : "texts", WorkbookReader.MaxTextLength));
        lock (gate)
        {
            cutSheets.Sort(StringComparer.Ordinal);
            foreach (string title in cutSheets)
                parts.Add(string.Format(CultureInfo.InvariantCulture, "worksheet \"{0}\" cut after {1:N0} rows", title, WorkbookReader.MaxRows));
        }
        return parts.Count == 0 ? null : $"{source}: {string.Join("; ", parts)}";
    }
}
