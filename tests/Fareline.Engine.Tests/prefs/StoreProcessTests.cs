/*
 * Checks how SqlitePreferences treats a data folder that another process or another store object
 * also wants. One test kills a probe process in the middle of its writing and reopens what it left
 * behind; the others let one side hold the folder and expect the other side to be refused.
 * SavedRows and IntegrityCheck read the database file through their own SQLite connections, not
 * through the store. Each test declares its TempFolder first, so that it is disposed after the
 * stores and probes that use it.
 */
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Microsoft.Data.Sqlite;

namespace Fareline.Engine.Tests.Prefs;

/// <summary>The store against real processes: killed mid-write, and two copies on one folder.</summary>
public sealed class StoreProcessTests
{
    /// <summary>
    /// Each index stands for three keys (int_, float_ and string_), so 200 gives 600 rows, and the
    /// churn key makes 601.
    /// </summary>
    private const int Count = 200;

    [Fact]
    public void Values_written_by_a_process_killed_a_second_later_are_all_on_disk()
    {
        using var folder = new TempFolder();
        // The probe has its own block because it must be gone before this process opens a store on
        // the same folder.
        using (var probe = new PrefsProbeProcess(folder.FullPath, Count))
        {
            probe.WaitForLine("wrote " + Count);
            // The probe never flushes and keeps writing: only the background flush saves its values.
            // Kill it once that flush has landed, while the flusher is still busy with the churn.
            Assert.True(SavedRows(folder.PathFor(DataFolder.PrefsFileName), 3 * Count + 1), "the background flush never saved the probe's values");
            // Kill returns only after the process has exited, so nothing writes to the file while
            // it is checked below.
            probe.Kill();
        }

        // This must run before the store opens: opening moves an unusable file aside, and the
        // check would then see only the fresh one.
        Assert.Equal("ok", IntegrityCheck(folder.PathFor(DataFolder.PrefsFileName)));
        var sink = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);
        using var store = new SqlitePreferences(folder.FullPath, log);
        for (int i = 0; i < Count; i++)
        {
            // These formulas must match what the probe writes. The integers run from -300 to 1093,
            // so both signs are covered, and a quarter is exact in a float, so plain equality
            // works.
            Assert.Equal(i * 7 - 300, store.GetInt("int_" + i));
            Assert.Equal(i + 0.25f, store.GetFloat("float_" + i));
            Assert.Equal("value " + i, store.GetString("string_" + i));
        }
        Assert.True(store.HasKey("churn"));
        // Moving a damaged file aside logs an error, so zero errors shows that the killed file was
        // opened as it stood.
        Assert.Equal(0, sink.Count(LogLevel.Error, ""));
    }

    [Fact]
    public void A_second_process_on_the_same_folder_is_refused_while_the_first_runs()
    {
        using var folder = new TempFolder();
        using var probe = new PrefsProbeProcess(folder.FullPath, 1);
        // Once this line arrives the probe has its store open; without the wait, this process
        // could take the folder first.
        probe.WaitForLine("wrote 1");

        var e = Assert.Throws<DataFolderInUseException>(() => new SqlitePreferences(folder.FullPath, new Log()));

        Assert.Equal($"Another Fareline is already running with the data folder {folder.FullPath}", e.Message);
    }

    [Fact]
    public void The_probe_is_refused_while_this_process_holds_the_folder_and_nothing_is_moved()
    {
        using var folder = new TempFolder();
        using var store = new SqlitePreferences(folder.FullPath, new Log());
        store.SetInt("Total_Cash", 10);
        store.Flush();

        using var probe = new PrefsProbeProcess(folder.FullPath, 1);
        string line = probe.WaitForLine("in use");

        Assert.Contains(folder.FullPath, line);
        Assert.Equal(3, probe.WaitForExit());
        // A refused opener must not mistake a busy file for a damaged one and move it away from
        // its holder.
        Assert.Empty(Directory.GetFileSystemEntries(folder.FullPath, "*.corrupt-*"));
        Assert.Equal(10, store.GetInt("Total_Cash"));
    }

    [Fact]
    public void A_second_store_in_the_same_process_is_refused_until_the_first_is_disposed()
    {
        using var folder = new TempFolder();
        var first = new SqlitePreferences(folder.FullPath, new Log());

        Assert.Throws<DataFolderInUseException>(() => new SqlitePreferences(folder.FullPath, new Log()));

        first.Dispose();
        // The constructor is the check here: it would throw if Dispose had not given the folder
        // up.
        using var second = new SqlitePreferences(folder.FullPath, new Log());
    }

    /// <summary>Polls the store's file, as another reader, until it holds <paramref name="rows"/> keys; false after 30 s.</summary>
    private static bool SavedRows(string path, int rows)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        // Read-only mode keeps the poll from creating the file before the probe does, and without
        // pooling each attempt really closes its handle.
        var source = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                using var connection = new SqliteConnection(source);
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = "SELECT count(*) FROM prefs";
                if (Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) >= rows) return true;
            }
            catch (SqliteException)
            {
                // Not created yet, or busy for a moment: ask again.
            }
            Thread.Sleep(20);
        }
        return false;
    }

    private static string IntegrityCheck(string path)
    {
        // With pooling off, the file is closed on return and the store can open it next.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        // SQLite answers a single row "ok" for a sound file; otherwise the first row describes a
        // problem, which the caller's comparison then shows.
        return (string)command.ExecuteScalar()!;
    }
}
