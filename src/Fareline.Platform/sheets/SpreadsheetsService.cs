using System.Globalization;
using Fareline.Engine.Web;

namespace Fareline.Platform.Sheets;

/// <summary>
/// The spreadsheet feed client: fetches the .xlsx export of a published spreadsheet through the
/// game's web client and reads its worksheets and cells. Numbers, dates and booleans come out as
/// the sheet shows them in <see cref="Culture"/>.
/// </summary>
public sealed class SpreadsheetsService
{
    private readonly WebClient web;

    public SpreadsheetsService(string applicationName, WebClient web, CultureInfo? culture = null)
    {
        ApplicationName = applicationName;
        this.web = web;
        Culture = culture ?? CultureInfo.CurrentCulture;
    }

    public string ApplicationName { get; }

    public CultureInfo Culture { get; }

    /// <summary>
    /// Fetches and reads the workbook at <paramref name="feedAddress"/> without holding any thread
    /// while it waits: for a worker of the caller's (the design-data sync). Throws <see cref="SheetsException"/> on any failure.
    /// </summary>
    public async Task<WorksheetFeed> QueryWorksheetsAsync(string feedAddress, WebProgress? progress = null)
    {
        var reply = await web.FetchAsync(feedAddress, WebLimits.Workbook, web.Closing, ApplicationName, progress).ConfigureAwait(false);
        if (!reply.Succeeded) throw new SheetsException(reply.Error!);
        return Read(reply.Body, feedAddress);
    }

    /// <summary>Reads workbook bytes that are already at hand (a file the caller has read, a test's workbook).</summary>
    public WorksheetFeed Read(byte[] workbook, string source)
    {
        var entries = WorkbookReader.Read(workbook, source, Culture, out string? warning);
        return new WorksheetFeed(source, entries, warning);
    }
}
