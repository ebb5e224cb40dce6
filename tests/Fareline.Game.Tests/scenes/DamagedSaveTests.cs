/*
 * Builds a save in three stages: a normal store writes sound values, raw SQL adds unusable ones,
 * and a store with SavedValueRanges opens the result for a drive. Each stage closes the database
 * before the next opens it. The last reopening reads from disk what the drive saved.
 */
using Fareline.Engine.Input;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Platform.Vehicle;
using Microsoft.Data.Sqlite;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Scenes;

/// <summary>A drive on a save a tool has damaged: the values the game cannot use read as unset, and the drive goes on.</summary>
public sealed class DamagedSaveTests
{
    [Fact]
    public void Nan_totals_and_an_absurd_suspension_read_as_unset_so_the_taxi_drives_and_saves_finite_values()
    {
        using var folder = new TempFolder();
        using (var setup = new SqlitePreferences(folder.FullPath, new Log()))
        {
            // With both once-only markers set, the HUD opens by itself and the test needs no key
            // to get past the introductions.
            setup.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker);
            setup.SetInt(ComposedKeys.CarFirstTimeSuspensions(0), PrefKeys.OnceMarker);
            setup.SetInt(PrefKeys.Money, 750);
        }
        // Without pooling, disposing the connection really closes the file before the game's store
        // opens it.
        using (var connection = new SqliteConnection($"Data Source={folder.PathFor(DataFolder.PrefsFileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // SQLite has no NaN and keeps it as NULL, while 9e999 overflows a double and is stored
            // as infinity. The two suspension values are finite but far out of range, so a check
            // for finite numbers alone would let them through.
            command.CommandText = "INSERT INTO prefs VALUES ('Total_Play_Time', 1, NULL), ('Taxi_Total_Distance', 1, 9e999), " +
                                  "('Car_0_SSF_Slider', 1, 1e30), ('Car_0_SSR_Slider', 1, -1e30)";
            command.ExecuteNonQuery();
        }
        var prefs = new SqlitePreferences(folder.FullPath, new Log(), rules: SavedValueRanges.Instance);
        using (var play = new PlayScene(mode: 0, prefs: prefs))
        {
            var headless = play.Headless;
            var manager = play.Manager;
            Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.control_Panel), 25f), "the HUD did not open");
            var car = manager.car!.GetComponent<CarController>()!;
            var start = car.Body!.Position;
            headless.Input.SetKey(Key.W, true);
            headless.StepSeconds(3f);
            headless.Input.SetKey(Key.W, false);

            var moved = car.Body.Position - start;
            // The lower bound catches a taxi that cannot drive, the upper one a taxi flung away by
            // its suspension.
            Assert.True(float.IsFinite(moved.Length()) && moved.Length() is > 2f and < 100f, $"the taxi moved {moved}");
            Assert.True(float.IsFinite(manager.totalGamePlayTime) && manager.totalGamePlayTime > 0f);
            Assert.Equal(750, prefs.GetInt(PrefKeys.Money));
        }
        prefs.Dispose();

        using var reopened = new SqlitePreferences(folder.FullPath, new Log(), rules: SavedValueRanges.Instance);
        // An infinite total would stay infinite whatever was added, so small totals show that
        // counting began again from unset.
        Assert.InRange(reopened.GetFloat(PrefKeys.TotalPlayTime), 1f, 60f);
        Assert.InRange(reopened.GetFloat(PrefKeys.TotalDistance), 0.0001f, 1f);
    }
}
