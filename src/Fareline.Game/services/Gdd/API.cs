using System.Globalization;
using Fareline.Platform.Sheets;

namespace Vantor.Gdd;

/// <summary>Fetches the design-data spreadsheet and hands its worksheets to a consumer.</summary>
public static class API
{
    /// <summary>The application name the spreadsheet client is created with (sent as its user agent).</summary>
    public const string ServiceName = "GameDesignData";

    /// <summary>Feed address of a published spreadsheet on the sheet service, for a spreadsheet given by id.</summary>
    public const string WorksheetQuery = "https://sheets.vantor.example/feeds/worksheets/{0}/public/full";

    public const string NotPublished = "Please check if spreadsheet is published to web and its ID is OK";

    /// <summary>The feed address for a spreadsheet: an id goes into <see cref="WorksheetQuery"/>; an address is used as it is.</summary>
    public static string FeedAddress(string spreadsheetId)
    {
        if (Uri.TryCreate(spreadsheetId, UriKind.Absolute, out _)) return spreadsheetId;
        return string.Format(CultureInfo.InvariantCulture, WorksheetQuery, Uri.EscapeDataString(spreadsheetId.Trim()));
    }

    /// <summary>
    /// Fetches the spreadsheet of <paramref name="worksheet"/> and lets it parse the worksheets, on the
    /// calling thread: it waits for the download, at most the web client's time-out. Nothing is
    /// thrown: a failure is one warning line, and the consumer keeps what it held unless its own
    /// parse had begun. True when the consumer got the worksheets.
    /// </summary>
    public static bool Sync(Worksheet worksheet)
    {
        ArgumentNullException.ThrowIfNull(worksheet);
        var log = worksheet.Log;
        try
        {
            string address = FeedAddress(worksheet.spreadsheetId);
            var service = new SpreadsheetsService(ServiceName, worksheet.Web);
            var feed = service.QueryWorksheets(address);
            if (feed.Count == 0) throw new SheetsException(NotPublished);
            if (feed.Warning is not null) log.Warning("Design data " + feed.Warning);
            worksheet.Parse(feed);
            var titles = new List<string>(feed.Count);
            foreach (var entry in feed.Entries) titles.Add($"\"{entry.Title}\"");
            string summary = worksheet.Summary;
            log.Info($"Design data synced from {address}: worksheets {string.Join(", ", titles)}" + (summary.Length > 0 ? $"; {summary}" : ""));
            return true;
        }
        catch (Exception e)
        {
            // The sync is a start-up extra: whatever went wrong, the game goes on without it.
            log.Warning($"Design-data sync failed: {e.Message}");
            return false;
        }
    }
}
