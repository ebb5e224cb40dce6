using System.Globalization;
using Fareline.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Fareline.Engine.Prefs;

/// <summary>
/// The durable preference store: reads come from memory, writes mark their key dirty and a
/// background thread writes the dirty keys to prefs.db within a second, one transaction per flush.
/// <see cref="Flush"/> (on every scene load and on quit) and <see cref="Dispose"/> write at once.
/// Thread-safe; reads after Dispose still answer from memory, writes throw.
/// </summary>
/// <remarks>
/// The flush runs on its own thread rather than in the frame, so a busy or stalled main thread
/// still gets its values saved. The dirty set is copied under the lock and written outside it,
/// so writers never wait for the disk. Holding prefs.lock keeps a second running copy out.
/// </remarks>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    private static readonly TimeSpan DefaultFlushDelay = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    private readonly object gate = new();
    private readonly object flushGate = new();
    private readonly MemoryPreferences values = new();
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private readonly List<PendingWrite> batch = new();
    private readonly HashSet<string> refusedWrites = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly string folder;
    private readonly TimeSpan flushDelay;
    private DataFolderLock folderLock;
    private PrefsDatabase database;
    private StoreRecovery? recoveryNotice;
    private string? saveFailureNotice;
    private bool recreating;
    private readonly Thread? flusher;
    private readonly AutoResetEvent wake = new(false);
    private readonly ManualResetEventSlim stop = new(false);
    private bool disposed;
    private int failedFlushes;

    /// <summary>
    /// Opens (or starts) the store in <paramref name="folder"/>. Throws
    /// <see cref="DataFolderInUseException"/> when another running copy holds the folder and
    /// <see cref="DataFolderUnavailableException"/> when the folder cannot be used.
    /// </summary>
    /// <param name="rules">What the game accepts back from its saves; values it refuses are treated as absent.</param>
    public SqlitePreferences(string folder, Log log, TimeProvider? time = null, ISavedValueRules? rules = null)
        : this(folder, log, time ?? TimeProvider.System, DefaultFlushDelay, rules)
    {
    }

    /// <param name="flushDelay">How long the flusher gathers writes before it saves them; infinite turns it off (tests, benchmarks).</param>
    internal SqlitePreferences(string folder, Log log, TimeProvider time, TimeSpan flushDelay, ISavedValueRules? rules = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(time);
        this.log = log;
        this.flushDelay = flushDelay;
        this.folder = DataFolder.At(folder).FullPath;
        FilePath = Path.Combine(this.folder, DataFolder.PrefsFileName);
        folderLock = DataFolderLock.Acquire(this.folder);
        var rows = new List<KeyValuePair<string, PrefValue>>();
        var dropped = new List<DroppedValue>();
        try
        {
            database = PrefsDatabase.Open(FilePath, rows, dropped, log, time, out var recovery);
            Recovery = recovery;
            recoveryNotice = recovery;
            if (database.ReadOnly) saveFailureNotice = $"{FilePath} is read-only";
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        foreach (var (key, value) in rows)
        {
            if (SavedValueCheck.Problem(key, value, rules) is string problem) dropped.Add(new DroppedValue(key, SavedValueCheck.Describe(value), problem));
            else values.Put(key, value);
        }
        ForgetDropped(dropped);
        if (flushDelay != Timeout.InfiniteTimeSpan)
        {
            flusher = new Thread(FlushLoop) { IsBackground = true, Name = "Fareline preference flusher" };
            flusher.Start();
        }
    }

    public string FilePath { get; }

    /// <summary>The open connection, for tests that watch its commits.</summary>
    internal SqliteConnection Connection => database.Connection;

    /// <summary>Set when the file found at start could not be used and was moved aside.</summary>
    public StoreRecovery? Recovery { get; }

    public StoreRecovery? TakeRecoveryNotice()
    {
        lock (gate)
        {
            var notice = recoveryNotice;
            recoveryNotice = null;
            return notice;
        }
    }

    public string? TakeSaveFailureNotice()
    {
        lock (gate)
        {
            var notice = saveFailureNotice;
            saveFailureNotice = null;
            return notice;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return values.GetFloat(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value) => Write(key, PrefValue.Of(value));

    /// <summary>A NaN or an infinity is refused (logged once for the key) and the key keeps its value: it would poison every later session.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value))
        {
            Write(key, PrefValue.Of(value));
            return;
        }
        ArgumentNullException.ThrowIfNull(key);
        bool first;
        lock (gate) first = refusedWrites.Add(key);
        if (first) log.Warning($"Refused to save {NumberText(value)} under '{key}': the key keeps {GetFloat(key).ToString(CultureInfo.InvariantCulture)}.");
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PrefValue.Of(value));
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.HasKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (values.Remove(key)) MarkDirty(key);
        }
    }

    /// <summary>
    /// Writes every pending change now, in one transaction, on the calling thread. A failure is
    /// logged and the changes stay pending for the flusher to retry.
    /// </summary>
    public void Flush()
    {
        lock (gate) ObjectDisposedException.ThrowIf(disposed, this);
        FlushPending();
    }

    /// <summary>Stops the flusher, writes what is pending and releases the file and the folder lock.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }
        stop.Set();
        wake.Set();
        flusher?.Join();
        FlushPending();
        database.Dispose();
        folderLock.Dispose();
        wake.Dispose();
        stop.Dispose();
    }

    private void Write(string key, in PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (values.Put(key, value)) MarkDirty(key);
        }
    }

    private void MarkDirty(string key)
    {
        if (dirty.Add(key) && dirty.Count == 1) wake.Set();
    }

    /// <summary>Rows the game cannot use: logged once with what they held, and removed at the next save so the file says what the game sees.</summary>
    private void ForgetDropped(List<DroppedValue> dropped)
    {
        if (dropped.Count == 0) return;
        const int Listed = 8;
        var listed = dropped.Take(Listed).Select(d => $"{d.Key} = {d.Stored} ({d.Problem})");
        string more = dropped.Count > Listed ? $"; and {dropped.Count - Listed} more" : "";
        log.Warning($"The preference store {FilePath} held {dropped.Count} value(s) the game cannot use; they read as unset " +
                    $"and the rest of the save is kept: {string.Join("; ", listed)}{more}.");
        lock (gate)
        {
            foreach (var d in dropped) MarkDirty(d.Key);
        }
    }

    private static string NumberText(float value) => float.IsNaN(value) ? "NaN" : value > 0 ? "+infinity" : "-infinity";

    private void FlushLoop()
    {
        while (true)
        {
            wake.WaitOne();
            // Gather the writes of the next moments into the same transaction; Dispose saves the rest.
            if (stop.Wait(flushDelay)) return;
            if (!FlushPending() && stop.Wait(RetryDelay)) return;
        }
    }

    /// <summary>
    /// The file vanished while the game ran (the data folder was deleted or moved): the open
    /// connection would go on writing into a file nobody can find, so start the file again and
    /// put every value back from memory into the coming batch.
    /// </summary>
    private void RecreateFromMemory()
    {
        if (!recreating)
        {
            log.Error($"The preference store {FilePath} disappeared while the game was running (was the data folder deleted?); " +
                      "it is written again from the values in memory.");
        }
        recreating = true;
        Directory.CreateDirectory(folder);
        database.Dispose();
        database = PrefsDatabase.Create(FilePath, log);
        try
        {
            var relock = DataFolderLock.Acquire(folder);
            folderLock.Dispose();
            folderLock = relock;
        }
        catch (Exception e) when (e is DataFolderInUseException or DataFolderUnavailableException)
        {
            log.Warning($"The data folder {folder} could not be locked again ({e.Message}).");
        }
        lock (gate)
        {
            var pending = new HashSet<string>(StringComparer.Ordinal);
            foreach (var write in batch) pending.Add(write.Key);
            foreach (var (key, value) in values.All())
            {
                if (!pending.Contains(key)) batch.Add(new PendingWrite(key, value, Deleted: false));
            }
        }
    }

    /// <returns>False when the write failed and the keys were marked dirty again.</returns>
    private bool FlushPending()
    {
        lock (flushGate)
        {
            batch.Clear();
            lock (gate)
            {
                foreach (string key in dirty)
                {
                    batch.Add(values.TryGet(key, out var value)
                        ? new PendingWrite(key, value, Deleted: false)
                        : new PendingWrite(key, default, Deleted: true));
                }
                dirty.Clear();
            }
            if (batch.Count == 0) return true;
            try
            {
                if (!File.Exists(FilePath)) RecreateFromMemory();
                database.Write(batch);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or DataFolderUnavailableException)
            {
                // The value is read again at the next flush, so a newer write to the same key wins.
                lock (gate)
                {
                    foreach (var write in batch) MarkDirty(write.Key);
                    wake.Set();
                    if (failedFlushes == 0 && !database.ReadOnly) saveFailureNotice = $"{FilePath}: {e.Message}";
                }
                if (++failedFlushes == 1)
                    log.Error($"Saving preferences to {FilePath} failed ({e.Message}); the changes are kept and retried.");
                return false;
            }
            finally
            {
                batch.Clear();
            }
            recreating = false;
            if (failedFlushes > 0)
            {
                lock (gate) saveFailureNotice = null;
                log.Info($"Saving preferences to {FilePath} works again after {failedFlushes} failed attempts.");
                failedFlushes = 0;
            }
            return true;
        }
    }
}
