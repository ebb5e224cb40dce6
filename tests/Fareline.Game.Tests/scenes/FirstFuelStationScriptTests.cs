/*
 * Plays a seeded drive, turns its key presses into script text and compares that with the file on
 * disk, character for character. Every key is stamped with a frame number, so the test keeps its
 * own count from the first frame and hands it to the LaneDriver, which records from there. A step
 * left out of the count would shift all the later keys of the script.
 */
using System.Globalization;
using System.Text;
using Fareline.Engine.Input;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Scenes;

/// <summary>
/// The window test's first drive to a fuel station (tests/Fareline.Desktop.Tests/scripts/first-fuel-station.txt)
/// is this drive's keys. A change to the city or the handling changes the keys; then this test fails, and
/// running it with FARELINE_RECORD_SCRIPTS=1 writes the new script.
/// </summary>
public sealed class FirstFuelStationScriptTests
{
    /// <summary>
    /// The script's header names this seed in words, so the two must change together.
    /// </summary>
    private const int Seed = 7;
    private const int Station = 2;
    private const int EnterDelay = 30;
    private const int DriveDelay = 60;

    [Fact]
    public void A_new_players_drive_by_keys_to_the_first_station_opens_the_fuel_screen_and_is_the_window_tests_script()
    {
        // A fresh store as the program's own first run leaves it, with traffic, as the window runs.
        using var scene = new PlayScene(mode: 0, seed: Seed, traffic: true);
        var headless = scene.Headless;
        var manager = scene.Manager;
        int frame = 1;
        while (!ScreenState.Shows(manager.howtoPlay_Panel))
        {
            headless.Step();
            // Counts the step just taken and also limits the wait, to 50 s of game time at 60
            // frames a second.
            Assert.True(++frame < 3000, "the how-to-play card never came");
        }
        int enter = frame + EnterDelay;
        headless.Step(EnterDelay);
        UiClicks.Tap(headless, Key.Enter);
        headless.Step(DriveDelay);
        // The 2 stands for the frames of the Enter tap. A card first seen at frame 100 puts Enter
        // at 130 and the start of the drive at 192.
        frame = enter + 2 + DriveDelay;
        Assert.True(ScreenState.Shows(manager.control_Panel));

        var station = manager.gasStationIcons[Station];
        var lanes = manager.lanes!;
        var onLane = lanes.Nearest(station.Transform.Position);
        var drive = new LaneDriver(headless, lanes) { Recorded = new(), StepsTaken = frame };
        // The goal's heading is the lane's own direction at the point nearest the station, so the
        // taxi arrives along the traffic.
        Assert.True(drive.DriveTo(station.Transform.Position, lanes.GetLane(onLane.Lane).DirectionAt(onLane.Distance), 120f), "the drive did not reach the station");
        headless.Step();
        Assert.True(ScreenState.Shows(manager.fuel_Panel), "no fuel screen at the station");

        var script = new StringBuilder(Header);
        script.Append(CultureInfo.InvariantCulture, $"{enter}f key tap Enter\n");
        foreach (var (at, key, down) in drive.Recorded) script.Append(CultureInfo.InvariantCulture, $"{at}f key {(down ? "down" : "up")} {key}\n");
        string path = ScriptPath();
        // Written before the comparison, so a recording run then reads back its own text and
        // passes.
        if (Environment.GetEnvironmentVariable("FARELINE_RECORD_SCRIPTS") == "1") File.WriteAllText(path, script.ToString());
        Assert.True(File.ReadAllText(path) == script.ToString(), $"{path} is out of date: run this test with FARELINE_RECORD_SCRIPTS=1 to write it again");
    }

    /// <summary>
    /// The empty last line makes the text end in a line break, so the first key command starts on a
    /// line of its own.
    /// </summary>
    private const string Header = """
        # A new player's first drive, by keys, from seed 7's spawn to the fuel station along the lane ahead.
        # Timed in frames for a --steady run (game time 1/60 s a frame): the driver walks to the taxi, Enter
        # closes the first drive's how-to-play card, then W/S/A/D follow the lanes round to the station's lane
        # and stop in it; the fuel screen opens there. Written by FirstFuelStationScriptTests (Fareline.Game.Tests).

        """;

    private static string ScriptPath()
    {
        // Climbs from the test's output folder to the one holding the solution file; dir becomes
        // null if the top of the drive is passed without finding it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Fareline.slnx"))) dir = dir.Parent;
        Assert.True(dir != null, "the repository root is not above the test folder");
        return Path.Combine(dir!.FullName, "tests", "Fareline.Desktop.Tests", "scripts", "first-fuel-station.txt");
    }
}
