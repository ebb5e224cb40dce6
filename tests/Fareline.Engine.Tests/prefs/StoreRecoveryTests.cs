/*
 * Checks what opening a store does with a file it cannot use: the file moves aside under a name
 * made from the time, its journal or write-ahead log goes with it, and an empty store takes its
 * place. Damage prepares one broken state for each case name, and Open builds stores on a fixed
 * clock so that the aside name is known beforehand. The tests then compare the files on disk and
 * the captured log. A store must be disposed before its file is edited or opened again.
 */
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;

namespace Fareline.Engine.Tests.Prefs;

public sealed class StoreRecoveryTests
{
    /// <summary>
    /// AsideName ends in this moment, written as year, month, day, a dash, then hours, minutes and
    /// seconds (03:14:15 becomes 031415), so the two must change together.
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2026, 12, 23, 3, 14, 15, TimeSpan.Zero);
    private const string AsideName = "prefs.db.corrupt-20261223-031415";

    /// <summary>
    /// Each string picks a case in Damage, so a new one needs a matching case there.
    /// </summary>
    [Theory]
    [InlineData("text that is not a database")]
    [InlineData("a database of another program")]
    [InlineData("a store of a newer format")]
    [InlineData("a store with a wrecked page")]
    [InlineData("a folder in place of the file")]
    [InlineData("a store with a trigger that empties it")]
    [InlineData("a store with an extra table")]
    [InlineData("a store with an extra index")]
    [InlineData("a store with a view")]
    [InlineData("a store with a rollback journal that is garbage")]
    public void A_store_file_that_cannot_be_used_is_moved_aside_and_a_fresh_store_starts(string damage)
    {
        using var folder = new TempFolder();
        string db = folder.PathFor(DataFolder.PrefsFileName);
        Damage(folder, damage);
        // Taken after the damage and before the opening, to prove later that the move kept every
        // byte. It stays null for the folder case, because File.Exists is false for a directory.
        byte[]? original = File.Exists(db) ? File.ReadAllBytes(db) : null;
        byte[]? journal = File.Exists(db + "-journal") ? File.ReadAllBytes(db + "-journal") : null;
        var sink = new CapturingLogSink();

        using (var store = Open(folder, sink))
        {
            // Several cases saved 500 under this key before the damage, so finding no key shows
            // that nothing was carried over.
            Assert.False(store.HasKey("Total_Cash"));
            store.SetInt("Total_Cash", 75);
        }

        string aside = folder.PathFor(AsideName);
        if (original is null) Assert.True(Directory.Exists(aside));
        else Assert.Equal(original, File.ReadAllBytes(aside));
        if (journal != null) Assert.Equal(journal, File.ReadAllBytes(aside + "-journal"));
        // SQLite finds a journal by the database's name, so one left here could be played back
        // into the fresh store.
        Assert.False(File.Exists(db + "-journal"));
        Assert.True(sink.Contains(LogLevel.Error, "moved aside to " + aside));
        // A second opening shows that the replacement is itself a healthy store that kept its
        // value.
        using var reopened = Open(folder, new CapturingLogSink());
        Assert.Equal(75, reopened.GetInt("Total_Cash"));
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_copy_and_takes_the_wal_along()
    {
        using var folder = new TempFolder();
        string db = folder.PathFor(DataFolder.PrefsFileName);
        File.WriteAllText(db, "first broken file, not a database at all.........................................");
        // This moves the first file aside and leaves a fresh store under the usual name, which the
        // next write replaces with the second broken file.
        Open(folder, new CapturingLogSink()).Dispose();
        File.WriteAllText(db, "second broken file, also not a database..........................................");
        File.WriteAllText(db + "-wal", "its write-ahead log");

        // The clock has not moved, so this opening arrives at the same aside name again and has to
        // add "-2".
        Open(folder, new CapturingLogSink()).Dispose();

        Assert.StartsWith("first broken file", File.ReadAllText(folder.PathFor(AsideName)));
        Assert.StartsWith("second broken file", File.ReadAllText(folder.PathFor(AsideName + "-2")));
        // The number comes before "-wal", so the log is still named after its database, as SQLite
        // expects.
        Assert.Equal("its write-ahead log", File.ReadAllText(folder.PathFor(AsideName + "-2-wal")));
    }

    [Fact]
    public void A_healthy_store_opens_without_moving_anything_or_logging_errors()
    {
        using var folder = new TempFolder();
        var sink = new CapturingLogSink();
        // The store is disposed at the end of the statement, which frees the folder for the next
        // line. Both openings share one sink, so an error from either would be counted.
        using (var store = Open(folder, sink)) store.SetString("Name", "Dana");
        using (var store = Open(folder, sink)) Assert.Equal("Dana", store.GetString("Name"));

        Assert.Empty(Directory.GetFileSystemEntries(folder.FullPath, "*.corrupt-*"));
        Assert.Equal(0, sink.Count(LogLevel.Error, ""));
    }

    private static SqlitePreferences Open(TempFolder folder, CapturingLogSink sink)
    {
        var log = new Log();
        log.AddSink(sink);
        // The fixed time is what makes the aside name predictable.
        return new SqlitePreferences(folder.FullPath, log, new FixedTime(Moment));
    }

    private static void Damage(TempFolder folder, string damage)
    {
        string db = folder.PathFor(DataFolder.PrefsFileName);
        switch (damage)
        {
            case "text that is not a database":
                File.WriteAllText(db, string.Concat(Enumerable.Repeat("Total_Cash=500\n", 400)));
                break;
            case "a database of another program":
                // This is a sound SQLite file, so only its contents can tell the store that it
                // belongs to something else.
                StoreChanges.Sql(db, "CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "a store of a newer format":
                // Starting from a store the engine made itself leaves the version number as the
                // only difference.
                Open(folder, new CapturingLogSink()).Dispose();
                StoreChanges.Sql(db, "PRAGMA user_version = 2;");
                break;
            case "a store with a wrecked page":
                using (var store = Open(folder, new CapturingLogSink()))
                {
                    // Two thousand rows make the file long enough to have pages well past the
                    // first.
                    for (int i = 0; i < 2000; i++) store.SetString("key" + i, "a value long enough to fill several pages " + i);
                }
                using (var file = new FileStream(db, FileMode.Open, FileAccess.Write))
                {
                    // Guards the overwrite below: on a shorter file it could lengthen the file
                    // instead of wrecking a page in use.
                    Assert.True(file.Length > 4 * 4096);
                    // Offset 8192 is the start of the third page when pages are 4096 bytes. The
                    // header in the first page stays intact, so the file still looks like a
                    // database and the damage sits deeper.
                    file.Position = 2 * 4096;
                    file.Write(Enumerable.Repeat((byte)0x55, 4096).ToArray());
                }
                break;
            case "a folder in place of the file":
                Directory.CreateDirectory(db);
                break;
            case "a store with a trigger that empties it":
                Stored(folder, StoreChanges.WipingTrigger);
                break;
            case "a store with an extra table":
                Stored(folder, StoreChanges.ExtraTable);
                break;
            case "a store with an extra index":
                Stored(folder, StoreChanges.ExtraIndex);
                break;
            case "a store with a view":
                Stored(folder, StoreChanges.View);
                break;
            case "a store with a rollback journal that is garbage":
                // Empty SQL leaves the saved store untouched, so the journal added next is the
                // only thing wrong.
                Stored(folder, "");
                StoreChanges.GarbageJournal(db);
                break;
            default:
                // A mistyped case name fails here instead of running the test on an undamaged
                // folder.
                throw new ArgumentException(damage);
        }
    }

    /// <summary>A store the game wrote, with a saved value, then <paramref name="sql"/> run on it by another tool.</summary>
    private static void Stored(TempFolder folder, string sql)
    {
        // The store is closed before the SQL runs, so the change is made to a finished file with
        // no store holding the folder.
        using (var store = Open(folder, new CapturingLogSink())) store.SetInt("Total_Cash", 500);
        if (sql.Length > 0) StoreChanges.Sql(folder.PathFor(DataFolder.PrefsFileName), sql);
    }

}
