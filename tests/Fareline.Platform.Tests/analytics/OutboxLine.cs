/*
 * Turns outbox JSON lines into records that tests can compare. Parsing is strict about the
 * required fields: a missing one throws, so reading a file also checks its form, while a line
 * without parameters gives an empty list and one without a value gives null.
 */
using System.Text.Json;

namespace Fareline.Platform.Tests.Analytics;

/// <summary>One parsed outbox line, for assertions.</summary>
public sealed record OutboxLine(long Seq, DateTime Time, string Session, string Kind, string Name, IReadOnlyList<(string Name, string Type, JsonElement Value)> Params, string? Value)
{
    public static OutboxLine Parse(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        var parameters = new List<(string, string, JsonElement)>();
        if (root.TryGetProperty("params", out var list))
        {
            foreach (var p in list.EnumerateArray())
            {
                // Cloned because the element belongs to the document, which is disposed when this
                // method returns.
                parameters.Add((p.GetProperty("name").GetString()!, p.GetProperty("type").GetString()!, p.GetProperty("value").Clone()));
            }
        }
        return new OutboxLine(
            root.GetProperty("seq").GetInt64(),
            root.GetProperty("time").GetDateTime(),
            root.GetProperty("session").GetString()!,
            root.GetProperty("kind").GetString()!,
            root.GetProperty("name").GetString()!,
            parameters,
            root.TryGetProperty("value", out var v) ? v.GetString() : null);
    }

    public static List<OutboxLine> ReadAll(string path)
    {
        var lines = new List<OutboxLine>();
        // Keeps file order, which tests rely on when they compare sequence numbers; an incomplete
        // last line is left to the reader.
        foreach (var text in Fareline.Platform.Analytics.OutboxReader.ReadCompleteLines(path)) lines.Add(Parse(text));
        return lines;
    }
}
