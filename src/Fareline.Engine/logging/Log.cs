namespace Fareline.Engine.Logging;

/// <summary>
/// The engine log: info, warning and error lines fanned out to its sinks (console, file, test capture).
/// Safe to call from any thread. Keeps the last lines in memory for crash reports.
/// </summary>
public sealed class Log
{
    private const int RecentCapacity = 64;
    private readonly object gate = new();
    private readonly List<ILogSink> sinks = new();
    private readonly LogEntry[] recent = new LogEntry[RecentCapacity];
    private int recentCount;
    private int recentNext;

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        // Messages carry outside text (links, feed fields); none may drive the terminal or forge a line.
        var entry = new LogEntry(DateTime.UtcNow, level, LogText.Escape(message, keepLineBreaks: true));
        lock (gate)
        {
            recent[recentNext] = entry;
            recentNext = (recentNext + 1) % RecentCapacity;
            if (recentCount < RecentCapacity) recentCount++;
            foreach (var sink in sinks)
            {
                try { sink.Write(entry); }
                catch (IOException) { } // a full disk must not take the game down with it
            }
        }
    }

    /// <summary>The most recent lines, oldest first (at most 64).</summary>
    public IReadOnlyList<LogEntry> Recent()
    {
        lock (gate)
        {
            var list = new List<LogEntry>(recentCount);
            int start = (recentNext - recentCount + RecentCapacity) % RecentCapacity;
            for (int i = 0; i < recentCount; i++) list.Add(recent[(start + i) % RecentCapacity]);
            return list;
        }
    }

    public static string Format(in LogEntry entry) =>
        $"{entry.TimeUtc:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level}] {entry.Message}";
}
