/*
 * Exercises saving in the SQLite store: batching, failed commits, concurrent writers, allocation
 * and use after disposal. Setters change values in memory, and a flush or a dispose carries the
 * pending changes to the file. Most tests open the store with an infinite flush interval, so that
 * a commit happens only where the test asks for one, and then look at the file through a second
 * connection or a reopened store. A store must be disposed before its folder is opened again.
 */
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Microsoft.Data.Sqlite;

namespace Fareline.Engine.Tests.Prefs;

public sealed class SqlitePreferencesTests
{
    [Fact]
    public void A_flush_writes_every_pending_change_in_one_transaction()
    {
        using var folder = new TempFolder();
        using (var first = OpenWithoutFlusher(folder))
        {
            for (int i = 0; i < 10; i++) first.SetInt("old" + i, i);
        }
        // Opening anew makes the ten old keys come from the file, so deleting some of them below
        // must remove real rows.
        using var store = OpenWithoutFlusher(folder);
        int commits = 0;
        // SQLite calls this hook once for each commit on the store's own connection, and returning
        // 0 lets the commit go ahead.
        SQLitePCL.raw.sqlite3_commit_hook(store.Connection.Handle, _ =>
        {
            commits++;
            return 0;
        }, null);

        for (int i = 0; i < 300; i++)
        {
            store.SetInt("int" + i, i);
            store.SetFloat("float" + i, i * 0.5f);
            store.SetString("string" + i, "text " + i);
        }
        for (int i = 0; i < 5; i++) store.DeleteKey("old" + i);
        store.Flush();
        int afterFirstFlush = commits;
        // Nothing has changed since the last flush, so this one must not commit at all.
        store.Flush();

        Assert.Equal(1, afterFirstFlush);
        Assert.Equal(1, commits);
        // 300 rounds of three new keys give 900 rows, and 5 of the 10 old rows survive the
        // deletes.
        Assert.Equal(900 + 5, CountRows(store.FilePath));
    }

    [Fact]
    public void A_failed_flush_keeps_the_changes_pending_and_logs_once_until_a_flush_succeeds()
    {
        using var folder = new TempFolder();
        var sink = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);
        using var store = new SqlitePreferences(folder.FullPath, log, TimeProvider.System, Timeout.InfiniteTimeSpan);
        // Each commit attempt uses up one refusal, so the first two flushes fail and the third
        // succeeds. A background flush would upset this count, hence the infinite interval above.
        int refusals = 2;
        // A commit hook that says no turns the COMMIT into a rollback, as a full disk would.
        SQLitePCL.raw.sqlite3_commit_hook(store.Connection.Handle, _ => refusals-- > 0 ? 1 : 0, null);

        store.SetInt("Total_Cash", 300);
        store.SetString("Name", "Dana");
        store.Flush();
        store.SetInt("Total_Cash", 400);
        store.Flush();

        // The count comes from another connection and sees committed rows only, while the store
        // already answers 400 from memory.
        Assert.Equal(0, CountRows(store.FilePath));
        Assert.Equal(400, store.GetInt("Total_Cash"));
        Assert.Equal(1, sink.Count(LogLevel.Error, "Saving preferences"));

        store.Flush();

        // Two rows, because the second write to Total_Cash replaced the pending 300 instead of
        // adding to it.
        Assert.Equal(2, CountRows(store.FilePath));
        Assert.True(sink.Contains(LogLevel.Info, "works again after 2 failed attempts"));
        store.Dispose();
        using var reopened = OpenWithoutFlusher(folder);
        Assert.Equal(400, reopened.GetInt("Total_Cash"));
        Assert.Equal("Dana", reopened.GetString("Name"));
    }

    [Fact]
    public void Writes_from_several_threads_while_the_flusher_runs_all_reach_the_file()
    {
        using var folder = new TempFolder();
        const int Writers = 4;
        const int Rounds = 2000;
        // A flush interval of 1 ms makes the background flusher collide with the writers as often
        // as possible.
        using (var store = new SqlitePreferences(folder.FullPath, new Log(), TimeProvider.System, TimeSpan.FromMilliseconds(1)))
        {
            var threads = new Thread[Writers];
            for (int w = 0; w < Writers; w++)
            {
                // All lambdas would share the loop variable w and could read it after it has moved
                // on, so each thread gets its own copy.
                int writer = w;
                threads[w] = new Thread(() =>
                {
                    for (int round = 1; round <= Rounds; round++)
                    {
                        store.SetInt($"w{writer}_int{round % 10}", round);
                        store.SetFloat($"w{writer}_float{round % 7}", round);
                        // The last round, 2000, is not divisible by 3, so each writer ends by
                        // setting this key and it must read "x" afterwards.
                        if (round % 3 == 0) store.DeleteKey($"w{writer}_gone");
                        else store.SetString($"w{writer}_gone", "x");
                        if (round % 500 == 0) store.Flush();
                    }
                });
                threads[w].Start();
            }
            foreach (var thread in threads) thread.Join();
        }

        using var reopened = OpenWithoutFlusher(folder);
        for (int w = 0; w < Writers; w++)
        {
            // This is the last round that wrote key k. For k = 3, (2000 - 3) % 10 is 7, which
            // gives 1993; for k = 0 it gives 2000.
            for (int k = 0; k < 10; k++) Assert.Equal(Rounds - (Rounds - k) % 10, reopened.GetInt($"w{w}_int{k}"));
            for (int k = 0; k < 7; k++) Assert.Equal(Rounds - (Rounds - k) % 7, reopened.GetFloat($"w{w}_float{k}"));
            Assert.Equal("x", reopened.GetString($"w{w}_gone"));
        }
    }

    [Fact]
    public void Rewriting_the_same_keys_allocates_nothing()
    {
        using var folder = new TempFolder();
        using var store = OpenWithoutFlusher(folder);
        string[] keys = new string[100];
        for (int i = 0; i < keys.Length; i++) keys[i] = "key" + i;

        // The warm-up rounds and the flush let the store allocate what it needs for these keys
        // before measuring starts. The counter covers this thread only.
        for (int warm = 0; warm < 3; warm++) WriteAndRead(store, keys, warm);
        store.Flush();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 3; round < 20; round++) WriteAndRead(store, keys, round);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void After_dispose_writes_are_refused_and_reads_still_answer()
    {
        using var folder = new TempFolder();
        var store = OpenWithoutFlusher(folder);
        store.SetInt("Total_Cash", 500);
        store.Dispose();
        // A second dispose must do nothing and must not throw.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Total_Cash", 1));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteKey("Total_Cash"));
        Assert.Throws<ObjectDisposedException>(store.Flush);
        Assert.Equal(500, store.GetInt("Total_Cash"));
        using var reopened = OpenWithoutFlusher(folder);
        Assert.Equal(500, reopened.GetInt("Total_Cash"));
    }

    private static void WriteAndRead(SqlitePreferences store, string[] keys, int round)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (i % 2 == 0) store.SetInt(keys[i], round);
            else store.SetFloat(keys[i], round);
            // Both getters run on each key, so the measurement also covers reading a number as the
            // type it was not saved as.
            _ = store.GetInt(keys[i]) + store.GetFloat(keys[i]);
        }
        store.DeleteKey("never written");
    }

    /// <summary>
    /// The infinite interval keeps the background flusher from firing, which leaves Flush and
    /// Dispose as the ways to save.
    /// </summary>
    internal static SqlitePreferences OpenWithoutFlusher(TempFolder folder) =>
        new(folder.FullPath, new Log(), TimeProvider.System, Timeout.InfiniteTimeSpan);

    /// <summary>
    /// Reads through a separate unpooled connection, so it sees just what has been committed and
    /// leaves no handle open on the file.
    /// </summary>
    internal static long CountRows(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM prefs";
        return (long)command.ExecuteScalar()!;
    }
}
