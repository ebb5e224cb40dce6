/*
 * Collects log entries in one list behind a lock, so other threads may log while a test reads.
 * Contains and Count search that list by exact level and a case-sensitive piece of the message.
 */
namespace Fareline.Engine.Logging;

/// <summary>Keeps every entry in memory, for tests that check what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        // Returns a copy taken under the lock, so a caller can walk it while logging goes on.
        get { lock (gate) return entries.ToArray(); }
    }

    public void Write(in LogEntry entry)
    {
        lock (gate) entries.Add(entry);
    }

    public bool Contains(LogLevel level, string fragment)
    {
        lock (gate) return entries.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public int Count(LogLevel level, string fragment)
    {
        lock (gate) return entries.FindAll(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal)).Count;
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }
}
