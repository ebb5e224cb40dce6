/*
 * Reads back the JSON lines the analytics service wrote to its outbox and turns them into records
 * that tests can compare as short texts. ReadAll flushes the service, parses each complete line
 * and keeps file order; Format then joins the records' ToString forms with spaces.
 */
using System.Globalization;
using System.Text.Json;
using Fareline.Platform.Analytics;

namespace Fareline.Game.Tests.Services;

/// <summary>One line the analytics service wrote: an event with its parameters, or a user property.</summary>
public sealed record SentLine(string Kind, string Name, IReadOnlyList<string> Params, string? Value)
{
    /// <summary>Parameters as "name=value" texts, in order.</summary>
    public string ParamText => string.Join(",", Params);

    public static List<SentLine> ReadAll(AnalyticsService service)
    {
        // Must come before reading: events still waiting to be written would otherwise be missing
        // from the result.
        Assert.True(service.Flush(TimeSpan.FromSeconds(20)), "the outbox did not catch up");
        var lines = new List<SentLine>();
        foreach (var text in OutboxReader.ReadCompleteLines(service.OutboxPath))
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var parameters = new List<string>();
            if (root.TryGetProperty("params", out var list))
            {
                foreach (var p in list.EnumerateArray())
                {
                    // Strings lose their JSON quotes and other kinds keep their raw text, so
                    // "easy" gives mode=easy and 3 gives level=3.
                    var v = p.GetProperty("value");
                    string value = v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();
                    parameters.Add(p.GetProperty("name").GetString() + "=" + value);
                }
            }
            // Kind and name are required, and a line lacking either throws. Value may be absent
            // and is then null.
            lines.Add(new SentLine(
                root.GetProperty("kind").GetString()!,
                root.GetProperty("name").GetString()!,
                parameters,
                root.TryGetProperty("value", out var pv) ? pv.GetString() : null));
        }
        return lines;
    }

    /// <summary>
    /// An event reads like start(level=3,mode=easy); any other kind reads like coins:=5.
    /// </summary>
    public override string ToString() => Kind == "event" ? $"{Name}({ParamText})" : $"{Name}:={Value}";

    public static string Format(IEnumerable<SentLine> lines) => string.Join(" ", lines.Select(l => l.ToString()));

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
