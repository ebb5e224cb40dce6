using Fareline.Engine.Logging;
using Fareline.Engine.Web;
using Fareline.Platform.Sheets;

namespace Vantor.Gdd;

/// <summary>
/// A consumer of the design-data spreadsheet: <see cref="API.Sync"/> (or a <see cref="SheetSync"/>) fetches the spreadsheet named
/// by <see cref="spreadsheetId"/> and calls <see cref="Parse(IReadOnlyDictionary{string, Sheet})"/>
/// with its worksheets by title. Consumers override that to copy out what they need.
/// </summary>
public class Worksheet
{
    public Worksheet(WebClient web, Log log)
    {
        Web = web;
        Log = log;
    }

    /// <summary>The published spreadsheet: an id on the sheet service, or the address of its export.</summary>
    public string spreadsheetId { get; set; } = "";

    public WebClient Web { get; }

    public Log Log { get; }

    /// <summary>One phrase for the log line after a sync (what the consumer now holds); empty for none.</summary>
    public virtual string Summary => "";

    /// <summary>
    /// Whether this consumer reads the worksheet of that title. Worksheets it does not read are not
    /// fetched, so a blank or broken one (a designer's scratch "Sheet2") cannot fail the sync.
    /// </summary>
    public virtual bool Reads(string title) => true;

    /// <summary>Reads every worksheet of the feed the consumer reads, in feed order, and hands them on by title.</summary>
    public void Parse(WorksheetFeed feed) => Parse(ReadSheets(feed));

    /// <summary>The feed's worksheets the consumer reads, by title; touches nothing of the consumer's, so any thread may run it.</summary>
    public IReadOnlyDictionary<string, Sheet> ReadSheets(WorksheetFeed feed)
    {
        var sheets = new Dictionary<string, Sheet>(StringComparer.Ordinal);
        foreach (var entry in feed.Entries)
        {
            if (!Reads(entry.Title)) continue;
            if (sheets.ContainsKey(entry.Title))
                throw new SheetsException($"{feed.Address} has two worksheets titled \"{entry.Title}\"");
            sheets.Add(entry.Title, new Sheet(entry, Log));
        }
        return sheets;
    }

    public virtual void Parse(IReadOnlyDictionary<string, Sheet> sheets)
    {
    }
}
