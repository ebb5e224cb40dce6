using System.Collections;
using Fareline.Engine.Web;
using Fareline.Platform.Sheets;

namespace Vantor.Gdd;

/// <summary>
/// One sync of a consumer's spreadsheet in two halves: the download and the reading of the workbook
/// on a worker, where a slow or hostile server can only make it wait, and then the consumer's own
/// <see cref="Worksheet.Parse(IReadOnlyDictionary{string, Sheet})"/> on the main thread. Failures are
/// one warning line ("Design-data sync failed: ..."); the consumer keeps what it held unless its own
/// parse had begun.
/// </summary>
public sealed class SheetSync
{
    private readonly Worksheet worksheet;
    private readonly Task<(WorksheetFeed Feed, IReadOnlyDictionary<string, Sheet> Sheets)> worker;

    private SheetSync(Worksheet worksheet)
    {
        this.worksheet = worksheet;
        Address = API.FeedAddress(worksheet.spreadsheetId);
        worker = Task.Run(FetchAndReadAsync);
    }

    /// <summary>The feed address the spreadsheet is fetched from.</summary>
    public string Address { get; }

    /// <summary>The download's bytes so far (the start screen shows them).</summary>
    public WebProgress Progress { get; } = new();

    /// <summary>True once the download and the reading are over (<see cref="Finish"/> then does not wait).</summary>
    public bool IsReady => worker.IsCompleted;

    /// <summary>True once <see cref="Finish"/> has run.</summary>
    public bool IsFinished { get; private set; }

    public bool Succeeded { get; private set; }

    /// <summary>Starts the download at once.</summary>
    public static SheetSync Begin(Worksheet worksheet)
    {
        ArgumentNullException.ThrowIfNull(worksheet);
        return new SheetSync(worksheet);
    }

    /// <summary>A routine: waits a frame at a time for the worker, then hands the worksheets to the consumer.</summary>
    public IEnumerator Run()
    {
        while (!worker.IsCompleted) yield return null;
        Finish();
    }

    /// <summary>Waits for the worker on this thread, then finishes; for callers that must have the list now.</summary>
    public bool WaitAndFinish()
    {
        ((IAsyncResult)worker).AsyncWaitHandle.WaitOne();
        return Finish();
    }

    /// <summary>On the main thread once <see cref="IsReady"/>: the consumer's parse and the log line. True when the consumer got the worksheets.</summary>
    public bool Finish()
    {
        if (IsFinished) return Succeeded;
        IsFinished = true;
        var log = worksheet.Log;
        try
        {
            var (feed, sheets) = worker.GetAwaiter().GetResult();
            worksheet.Parse(sheets);
            var titles = new List<string>(feed.Count);
            foreach (var entry in feed.Entries) titles.Add($"\"{entry.Title}\"");
            string summary = worksheet.Summary;
            log.Info($"Design data synced from {Address}: worksheets {string.Join(", ", titles)}" + (summary.Length > 0 ? $"; {summary}" : ""));
            Succeeded = true;
        }
        catch (Exception e)
        {
            // The sync is a start-up extra: whatever went wrong, the game goes on without it.
            log.Warning($"Design-data sync failed: {e.Message}");
        }
        return Succeeded;
    }

    private async Task<(WorksheetFeed, IReadOnlyDictionary<string, Sheet>)> FetchAndReadAsync()
    {
        var service = new SpreadsheetsService(API.ServiceName, worksheet.Web);
        var feed = await service.QueryWorksheetsAsync(Address, Progress).ConfigureAwait(false);
        if (feed.Count == 0) throw new SheetsException(API.NotPublished);
        if (feed.Warning is not null) worksheet.Log.Warning("Design data " + feed.Warning);
        return (feed, worksheet.ReadSheets(feed));
    }
}
