using System.Globalization;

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
    /// Fetches the spreadsheet of <paramref name="worksheet"/> and lets it parse the worksheets, waiting
    /// for the download (at most the web client's time-out): for screens that must have the list
    /// before they build. The start uses <see cref="SheetSync"/> as a routine instead, so no frame waits.
    /// Nothing is thrown: a failure is one warning line, and the consumer keeps what it held unless
    /// its own parse had begun. True when the consumer got the worksheets.
    /// </summary>
    public static bool Sync(Worksheet worksheet)
    {
        ArgumentNullException.ThrowIfNull(worksheet);
        return SheetSync.Begin(worksheet).WaitAndFinish();
    }
}
