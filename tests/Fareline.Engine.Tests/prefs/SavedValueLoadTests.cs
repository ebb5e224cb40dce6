/*
 * Checks how a store treats saved rows it cannot use, and what it does when its folder vanishes
 * under it. The first test saves good values, plants bad rows beside them through a raw
 * connection, then opens the store twice: once to see the bad rows refused and reported, once to
 * see that they are gone from the file. The second test deletes the data folder between two
 * flushes. A store must be disposed before raw SQL or another store uses its folder.
 */
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Microsoft.Data.Sqlite;

namespace Fareline.Engine.Tests.Prefs;

/// <summary>What the store does with rows it cannot use: they read as absent, the rest of the save stays.</summary>
public sealed class SavedValueLoadTests
{
    [Fact]
    public void Unusable_rows_read_as_absent_are_logged_once_and_removed_while_the_rest_of_the_save_is_kept()
    {
        using var folder = new TempFolder();
        using (var store = new SqlitePreferences(folder.FullPath, new Log()))
        {
            // Disposing this store saves the three values and leaves behind the table that the raw
            // inserts below need.
            store.SetInt("Fareline_Total_Cash", 4200);
            store.SetFloat("Car_0_Fuel", 31.5f);
            store.SetString("LastPlayed", "12/24/2026");
        }
        // What a hand edit or another tool can leave: NaN (stored as NULL), infinities, absurd values,
        // and rows that break the table's own checks.
        Sql(folder, """
            INSERT INTO prefs VALUES ('Total_Play_Time', 1, NULL), ('Taxi_Total_Distance', 1, 9e999),
              ('Car_0_SSF_Slider', 1, 1e30), ('Mode', 0, 7);
            PRAGMA ignore_check_constraints = 1;
            INSERT INTO prefs VALUES ('Sound', 0, 'loud'), ('Controller', 9, 1), ('Graphics_Quality', 1, x'00ff');
            """);
        // Only the store opened after the damage logs here, so the single warning expected below
        // must come from loading the bad rows.
        var sink = new CapturingLogSink();

        using (var store = Open(folder, sink))
        {
            Assert.Equal(4200, store.GetInt("Fareline_Total_Cash"));
            Assert.Equal(31.5f, store.GetFloat("Car_0_Fuel"));
            Assert.Equal("12/24/2026", store.GetString("LastPlayed"));
            foreach (string key in new[] { "Total_Play_Time", "Taxi_Total_Distance", "Car_0_SSF_Slider", "Mode", "Sound", "Controller", "Graphics_Quality" })
                Assert.False(store.HasKey(key), key);
            // A refused row reads like a missing key, so the getter gives its default of 0 and not
            // 1e30 or a value clamped to 1.
            Assert.Equal(0f, store.GetFloat("Car_0_SSF_Slider"));
            Assert.Null(store.Recovery);
            Assert.Empty(Directory.GetFileSystemEntries(folder.FullPath, "*.corrupt-*"));
        }

        // Seven bad rows share one warning; a warning per row would make Single fail.
        var warning = Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("held 7 value(s) the game cannot use", warning.Message);
        Assert.Contains("Car_0_SSF_Slider = 1E+30 (must be 0 to 1 (is 1E+30))", warning.Message);
        Assert.Contains("Total_Play_Time = NaN (not a finite number)", warning.Message);
        Assert.Contains("Sound = 'loud'", warning.Message);

        // Removed at the save, so the next start finds a clean store and says nothing.
        var again = new CapturingLogSink();
        using (var store = Open(folder, again)) Assert.Equal(4200, store.GetInt("Fareline_Total_Cash"));
        Assert.DoesNotContain(again.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_store_whose_file_disappears_while_the_game_runs_writes_every_value_again_and_says_so()
    {
        using var folder = new TempFolder();
        string data = folder.PathFor("data");
        var sink = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);
        using var store = new SqlitePreferences(data, log);
        store.SetInt("Fareline_Total_Cash", 900);
        store.SetString("LastPlayed", "12/24/2026");
        store.Flush();

        Directory.Delete(data, recursive: true);
        // Only this value is pending at the next flush, because the first two were already saved.
        // Finding all three after reopening shows that the store wrote out everything it holds in
        // memory, not just the latest change.
        store.SetFloat("Total_Play_Time", 61f);
        store.Flush();
        // The folder has to be released before the same process can open it again; the using
        // disposes the store a second time at the end.
        store.Dispose();

        Assert.Equal(1, sink.Count(LogLevel.Error, "disappeared while the game was running"));
        using var reopened = new SqlitePreferences(data, new Log());
        Assert.Equal(900, reopened.GetInt("Fareline_Total_Cash"));
        Assert.Equal("12/24/2026", reopened.GetString("LastPlayed"));
        Assert.Equal(61f, reopened.GetFloat("Total_Play_Time"));
    }

    private static SqlitePreferences Open(TempFolder folder, CapturingLogSink sink)
    {
        var log = new Log();
        log.AddSink(sink);
        return new SqlitePreferences(folder.FullPath, log, rules: new TestRules());
    }

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file, and no idle handle
    /// is left on it when the store opens.
    /// </summary>
    private static void Sql(TempFolder folder, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.PathFor(DataFolder.PrefsFileName), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>A game's rules in miniature: a mode of 0 to 2 and a suspension of 0 to 1.</summary>
    private sealed class TestRules : ISavedValueRules
    {
        /// <summary>
        /// Null means the value is acceptable. The planted Mode of 7 lies outside 0 to 2, so it
        /// gets a problem text and is dropped.
        /// </summary>
        public string? ProblemWithInt(string key, int value) => key == "Mode" ? new Validation.NumberRange(0, 2).Problem(value) : null;

        public string? ProblemWithFloat(string key, float value) => key == "Car_0_SSF_Slider" ? new Validation.NumberRange(0, 1).Problem(value) : null;
    }
}
