/*
 * Runs the desktop program as a separate process on a preference store that was changed after it
 * was written. Each case saves a value, changes the store, copies its bytes, runs thirty frames
 * and then checks the exit code, the log and the surviving file. The expected log fragment also
 * decides which file that is: the copy set aside, or the store itself.
 */
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;

namespace Fareline.Desktop.Tests;

/// <summary>
/// The real program started on a data folder whose store another tool changed: it starts (no
/// blocked start, no exit 2), keeps what it found and says so in the log the notice comes from.
/// </summary>
public sealed class StoreAtStartTests
{
    /// <summary>
    /// Endings of SQLite's side files. Set aside with the store, they would match the same
    /// ".corrupt-*" pattern, so they are filtered out to leave Assert.Single one main file.
    /// </summary>
    private static readonly string[] Companions = ["-journal", "-wal", "-shm"];

    [DisplayTheory]
    [InlineData("a garbage journal beside the store", "moved aside")]
    [InlineData("a trigger that deletes every save", "moved aside")]
    [InlineData("a read-only store", "is read-only")]
    public void The_program_starts_on_a_changed_store_and_keeps_what_it_found(string change, string logged)
    {
        using var temp = new TempFolder();
        string data = temp.PathFor("data");
        using (var store = new SqlitePreferences(data, new Log())) store.SetInt("Fareline_Total_Cash", 750);
        string db = Path.Combine(data, DataFolder.PrefsFileName);
        switch (change)
        {
            case "a garbage journal beside the store":
                StoreChanges.GarbageJournal(db);
                break;
            case "a trigger that deletes every save":
                StoreChanges.Sql(db, StoreChanges.WipingTrigger);
                break;
            default:
                StoreChanges.ReadOnly(db);
                break;
        }
        // Read after the change, since what must survive is the store as the program found it.
        byte[] before = File.ReadAllBytes(db);

        var result = DesktopProcess.Run(["--scene", "Splash", "--frames", "30", "--data-dir", data]);

        Assert.True(result.ExitCode == 0, result.All);
        Assert.Contains(logged, File.ReadAllText(Path.Combine(data, "fareline.log")));
        string kept = logged == "moved aside"
            ? Assert.Single(Directory.GetFiles(data, DataFolder.PrefsFileName + ".corrupt-*"), f => !Companions.Any(c => f.EndsWith(c, StringComparison.Ordinal)))
            : db;
        Assert.Equal(before, File.ReadAllBytes(kept));
    }
}
