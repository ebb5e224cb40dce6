using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;

namespace Fareline.Engine.Tests.Prefs;

/// <summary>
/// One of the store setups the semantics tests run against: in memory, on SQLite, or on SQLite
/// closed and opened again before the reads (so every answer must have come from the file).
/// </summary>
internal sealed class StoreUnderTest : IDisposable
{
    public const string Memory = "memory";
    public const string Sqlite = "sqlite";
    public const string SqliteReopened = "sqlite reopened";

    public static readonly string[] Modes = [Memory, Sqlite, SqliteReopened];

    private readonly string mode;
    private readonly TempFolder folder = new();

    public StoreUnderTest(string mode)
    {
        this.mode = mode;
        Log.AddSink(Sink);
        Store = mode == Memory ? new MemoryPreferences() : Open();
    }

    public Log Log { get; } = new();
    public CapturingLogSink Sink { get; } = new();
    public IPreferences Store { get; private set; }

    /// <summary>Ends the writing phase: the reopened mode closes the store and reads it back from disk.</summary>
    public IPreferences ForReading()
    {
        if (mode != SqliteReopened) return Store;
        ((SqlitePreferences)Store).Dispose();
        Store = Open();
        return Store;
    }

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        folder.Dispose();
    }

    private SqlitePreferences Open() => new(folder.FullPath, Log);
}
