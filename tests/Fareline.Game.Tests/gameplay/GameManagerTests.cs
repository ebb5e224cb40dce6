/*
 * Runs the play scene headless to check what the game manager keeps over time: the fare distance,
 * the stored play time, the clock's pause, the panel shown at the start of a drive and the fuel
 * saved on leaving. Tests seed the preferences through the scene's prepare callback, advance
 * simulated time with the headless host, then read the manager's fields and the preferences back.
 * Simulated time moves only when a test steps it, so the order of button calls and steps is part
 * of what is being checked.
 */
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;

namespace Fareline.Game.Tests.Gameplay;

public sealed class GameManagerTests
{
    [Fact]
    public void Fare_distance_grows_only_with_a_passenger_aboard_and_sixty_for_fifty_seconds_makes_one()
    {
        // Five seconds of driving without a passenger must leave the distance at exactly 0. The
        // second phase then covers 60 x 50 = 3000, which counts as a distance of 1 and a fare of
        // 200.
        using var scene = new PlayScene(mode: 0);
        DamageTests.Drive(scene, 60f);
        scene.Headless.StepSeconds(5f);
        Assert.Equal(0f, scene.Manager.tempDistance);

        scene.Manager.passengerIn = true;
        scene.Headless.StepSeconds(50f);

        Assert.Equal(1f, scene.Manager.tempDistance, 2);
        Assert.Equal(200, Taximeter.Cash(scene.Manager.tempDistance));
    }

    [Fact]
    public void Play_time_stops_at_the_pause_and_the_clock_a_second_later_and_a_quick_resume_never_freezes_it()
    {
        // A stored total of 100 shows that play time is added to the saved value: two seconds of
        // driving give 102, within 0.1.
        using var scene = new PlayScene(mode: 0, prepare: h => h.Prefs.SetFloat(PrefKeys.TotalPlayTime, 100f));
        var manager = scene.Manager;
        scene.Headless.StepSeconds(2f);
        float before = scene.Headless.Prefs.GetFloat(PrefKeys.TotalPlayTime);
        Assert.InRange(before, 101.9f, 102.1f);

        manager.control_Panel!.PauseButton();
        Assert.Equal(Game_Manager.GameMode.pause, manager.playerMode);
        scene.Headless.StepSeconds(0.5f);
        Assert.Equal(1f, scene.Headless.Host.Clock.TimeScale);
        scene.Headless.StepSeconds(0.6f);
        Assert.Equal(0f, scene.Headless.Host.Clock.TimeScale);
        scene.Headless.StepSeconds(3f);
        Assert.Equal(before, scene.Headless.Prefs.GetFloat(PrefKeys.TotalPlayTime));

        // The second pause is undone after 0.3 s, before its one-second delay has run out. The 2 s
        // that follow outlast that delay, so a freeze left pending would show up as a time scale
        // of 0.
        manager.pause_Panel!.ResumeButton();
        manager.control_Panel.PauseButton();
        scene.Headless.StepSeconds(0.3f);
        manager.pause_Panel!.ResumeButton();
        scene.Headless.StepSeconds(2f);
        Assert.Equal(1f, scene.Headless.Host.Clock.TimeScale);
        Assert.Equal(Game_Manager.GameMode.running, manager.playerMode);

        // Here the clock still runs at scale 1, so it is the stop mode itself that has to hold the
        // play time still.
        manager.playerMode = Game_Manager.GameMode.stop;
        float stopped = scene.Headless.Prefs.GetFloat(PrefKeys.TotalPlayTime);
        scene.Headless.StepSeconds(1f);
        Assert.Equal(stopped, scene.Headless.Prefs.GetFloat(PrefKeys.TotalPlayTime));
    }

    [Theory]
    [InlineData(0, false, "howto")]
    [InlineData(123, false, "hud")]
    [InlineData(123, true, "none")]
    public void Taking_the_wheel_shows_how_to_play_once_then_the_hud_unless_the_tank_ran_dry(int howToPlay, bool fuelOpen, string expected)
    {
        using var scene = new PlayScene(mode: 0, prepare: h => h.Prefs.SetInt(PrefKeys.HowtoPlay, howToPlay));
        scene.Manager.fuel_Panel!.isOpen = fuelOpen;

        Assert.True(scene.Headless.StepUntil(() => DriveVehicle.instance(scene.Headless.Host)!.playerCarStatus >= PlayerCarStatus.RollDoor, 20f));
        scene.Headless.StepSeconds(0.5f);

        Assert.Equal(expected == "howto", scene.Manager.howtoPlay_Panel!.Object.ActiveSelf);
        Assert.Equal(expected == "hud", scene.Manager.control_Panel!.Object.ActiveSelf);
        // Holds for all three cases: a first drive, which starts from 0, must leave the marker at
        // 123, and the later ones must keep it.
        Assert.Equal(123, scene.Headless.Prefs.GetInt(PrefKeys.HowtoPlay));
    }

    [Fact]
    public void Leaving_the_scene_saves_the_driven_taxis_fuel()
    {
        using var scene = new PlayScene(mode: 0, prepare: h =>
        {
            h.Prefs.SetInt(PrefKeys.SelectedCar, 2);
            // Past the first run, whose set-up fills every tank when the menu first opens.
            h.Prefs.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker);
        });
        Assert.Equal("Taxi_2", scene.Manager.car!.Name);
        scene.Manager.carController!.Fuel = 12.5f;

        // The fuel has to be stored by the time the step after Load is done, and under the key of
        // taxi 2, the one selected in the preferences.
        scene.Headless.Host.Scenes.Load("Splash");
        scene.Headless.Step();

        Assert.Equal(12.5f, scene.Headless.Prefs.GetFloat(ComposedKeys.CarFuel(2)));
    }
}
