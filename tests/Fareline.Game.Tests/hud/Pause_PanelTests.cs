/*
 * Drives the pause screen through clicks, keys and gamepad buttons, and checks what each does to
 * the run state, clock, saved preferences, music, ads and scenes. Each test builds its own fixture
 * and opens the HUD before pausing. Pausing changes the run state at once but stops the clock
 * about a second later, so the waits between presses decide whether a test acts before or after
 * the freeze. Many tests end by comparing the complete list of logged button rows, so a missing,
 * extra or misplaced row fails.
 */
using Fareline.Engine.Audio;
using Fareline.Engine.Input;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Hud;

public sealed class Pause_PanelTests
{
    [Fact]
    public void Pausing_stops_play_time_at_once_and_the_clock_a_second_later()
    {
        using var f = new HudFixture();
        f.ShowHud();

        f.Click("PauseButton");
        Assert.Equal(HudRunState.Pause, f.Session.RunState);
        // After 0.8 s the delay has not run out: the screens have already swapped, yet the clock
        // still runs at full speed.
        f.Headless.StepSeconds(0.8f);
        Assert.Equal(1f, f.Host.Clock.TimeScale);
        Assert.True(ScreenState.Shows(f.Pause));
        Assert.False(f.Hud.Object.ActiveSelf);

        // Together the waits come to about 1.1 s, just past the one-second delay.
        f.Headless.StepSeconds(0.3f);
        Assert.Equal(0f, f.Host.Clock.TimeScale);
        double frozen = f.Host.Clock.Time;
        // The host goes on stepping for two more seconds, but with a time scale of 0 the game time
        // must not move.
        f.Headless.StepSeconds(2f);
        Assert.Equal(frozen, f.Host.Clock.Time);
        Assert.Equal(new[] { "playarea=Pause" }, f.ButtonRows());
    }

    [Fact]
    public void A_resume_within_the_second_is_not_frozen_by_the_pending_pause()
    {
        using var f = new HudFixture();
        f.ShowHud();

        f.Click("PauseButton");
        // Resuming at half a second leaves the freeze still pending; the three seconds after it
        // run well past the moment it was due, so a freeze that was not cancelled would show.
        f.Headless.StepSeconds(0.5f);
        f.Click("ResumeButton");
        f.Headless.StepSeconds(3f);

        Assert.Equal(1f, f.Host.Clock.TimeScale);
        Assert.Equal(HudRunState.Running, f.Session.RunState);
        Assert.True(ScreenState.Shows(f.Hud));
        Assert.False(f.Pause.Object.ActiveSelf);

        // Pausing again still freezes, one second after that press.
        f.Click("PauseButton");
        f.Headless.StepSeconds(1.1f);
        Assert.Equal(0f, f.Host.Clock.TimeScale);
        // The second pause logs its own row, so the cancelled one neither swallows nor doubles it.
        Assert.Equal(new[] { "playarea=Pause", "pause=Resume", "playarea=Pause" }, f.ButtonRows());
    }

    [Fact]
    public void Resume_after_the_freeze_starts_the_clock_and_reopens_the_hud()
    {
        using var f = new HudFixture();
        f.ShowHud();
        f.Click("PauseButton");
        // Waiting 1.5 s makes sure the clock has stopped, so this resume has to start it again and
        // not merely cancel a pending freeze.
        f.Headless.StepSeconds(1.5f);

        f.Click("ResumeButton");
        f.Headless.StepSeconds(0.5f);

        Assert.Equal(1f, f.Host.Clock.TimeScale);
        Assert.Equal(HudRunState.Running, f.Session.RunState);
        Assert.True(f.Hud.Object.ActiveSelf);
        Assert.True(f.Hud.minimap!.ActiveSelf);
    }

    [Fact]
    public void P_pauses_and_resumes_and_escape_is_back()
    {
        using var f = new HudFixture();
        f.ShowHud();

        f.Tap(Key.P);
        Assert.Equal(HudRunState.Pause, f.Session.RunState);
        f.Headless.StepSeconds(0.5f);
        // Escape works both ways: here it resumes from the pause screen, and further down it
        // pauses from the HUD.
        f.Tap(Key.Escape);
        Assert.Equal(HudRunState.Running, f.Session.RunState);
        f.Headless.StepSeconds(0.5f);
        f.Tap(Key.Escape);
        Assert.Equal(HudRunState.Pause, f.Session.RunState);
        // This pause is left until the clock stops, so the last P has to resume from a frozen
        // game.
        f.Headless.StepSeconds(1.5f);
        Assert.Equal(0f, f.Host.Clock.TimeScale);
        f.Tap(Key.P);

        Assert.Equal(1f, f.Host.Clock.TimeScale);
        Assert.Equal(new[] { "playarea=Pause", "pause=Resume", "playarea=Pause", "pause=Resume" }, f.ButtonRows());
    }

    [Fact]
    public void The_pads_start_button_pauses_and_resumes_and_a_resumes_from_the_focused_button()
    {
        using var f = new HudFixture();
        f.ShowHud();
        Press(f, GamepadButton.Start);
        Assert.Equal(HudRunState.Pause, f.Session.RunState);
        f.Headless.StepSeconds(0.5f);
        Press(f, GamepadButton.Start);
        Assert.Equal(HudRunState.Running, f.Session.RunState);
        f.Headless.StepSeconds(0.5f);

        Press(f, GamepadButton.Start);
        f.Headless.StepSeconds(0.5f);
        // A presses whichever button has the focus, so this passes only if the pause screen opened
        // with the focus on resume.
        Press(f, GamepadButton.A);
        Assert.Equal(HudRunState.Running, f.Session.RunState);
        Assert.Equal(new[] { "playarea=Pause", "pause=Resume", "playarea=Pause", "pause=Resume" }, f.ButtonRows());
    }

    /// <summary>
    /// Holds the button for one step and releases it for another, so a following press of the same
    /// button is seen as a new one.
    /// </summary>
    private static void Press(HudFixture f, GamepadButton button)
    {
        f.Headless.Input.SetButton(button, true);
        f.Headless.Step();
        f.Headless.Input.SetButton(button, false);
        f.Headless.Step();
    }

    [Fact]
    public void The_keyboard_alone_works_the_pause_screen_from_resume_down_to_restart()
    {
        using var f = new HudFixture();
        f.ShowHud();
        f.Tap(Key.P);
        f.Headless.StepSeconds(0.5f);
        // The starting focus is checked first because the single Down below reaches restart only
        // from the resume button.
        Assert.Equal("ResumeButton", UiSystem.For(f.Host).Focused?.Name);

        f.Tap(Key.Down);
        f.Tap(Key.Enter);

        // The marker object shows that the loading scene was entered, since the test looks for it
        // only after the button is pressed.
        Assert.NotNull(f.Host.Find("LoadingMarker"));
        Assert.Equal(new[] { "playarea=Pause", "pause=Restart" }, f.ButtonRows());
    }

    [Fact]
    public void Restart_starts_the_clock_loads_the_loading_scene_and_shows_the_banner()
    {
        using var f = new HudFixture();
        // The banner is loaded and then hidden, so it is ready but out of sight; the check before
        // the click proves that restart is what brings it back.
        f.Ads.LoadBannerBottom();
        f.Headless.Step(2);
        f.Ads.HideBanner();
        f.ShowHud();
        f.Click("PauseButton");
        f.Headless.StepSeconds(1.5f);
        Assert.False(f.Network.IsBannerShown);

        f.Click("RestartButton");

        Assert.Equal(1f, f.Host.Clock.TimeScale);
        Assert.NotNull(f.Host.Find("LoadingMarker"));
        Assert.True(f.Network.IsBannerShown);
        // Restart may show the banner but must not open a full-screen ad.
        Assert.Null(f.Network.Showing);
        Assert.Equal(new[] { "playarea=Pause", "pause=Restart" }, f.ButtonRows());
    }

    [Fact]
    public void Main_menu_saves_the_fuel_stops_the_run_and_hands_the_listener_back_to_the_music()
    {
        using var f = new HudFixture(music: true);
        f.ShowHud();
        // A quarter is exact in binary, so 17.25 can be compared without a tolerance after being
        // saved and read back.
        f.Taxi.Fuel = 17.25f;
        f.Click("PauseButton");
        f.Headless.StepSeconds(1.5f);

        f.Click("MainMenuButton");

        Assert.Equal(17.25f, f.Host.Prefs.GetFloat(PrefKeys.PlayerCarFuel));
        Assert.Equal(HudRunState.Stop, f.Session.RunState);
        Assert.Equal(1, f.Host.Prefs.GetInt(PrefKeys.RateClick));
        Assert.NotNull(f.Host.Find("SplashMarker"));
        // The listener must end up on the music object, which is still there once the menu scene
        // has been entered.
        Assert.NotNull(f.Music!.Object.GetComponent<AudioListener>());
        Assert.Equal(new[] { "playarea=Pause", "pause=MainMenu" }, f.ButtonRows());

        // The way to the menu shows the interstitial loaded at start: the game stands still under it.
        var ad = f.Network.Showing;
        Assert.Equal(Platform.Ads.AdFormat.Interstitial, ad?.Format);
        Assert.Equal(0f, f.Host.Clock.TimeScale);
        Assert.True(f.Host.Audio.Paused);
    }

    [Fact]
    public void Restart_without_a_loading_scene_stays_in_play_with_an_error()
    {
        // Without the exit scenes the restart has nowhere to go, which exercises the failing load.
        using var f = new HudFixture(exits: false);
        f.ShowHud();
        f.Click("PauseButton");
        f.Headless.StepSeconds(1.5f);
        var before = f.Host.Scenes.Active;

        f.Click("RestartButton");

        Assert.Same(before, f.Host.Scenes.Active);
        // The clock had stopped before the click, so a value of 1 shows that a failed load does
        // not leave the player in a frozen game.
        Assert.Equal(1f, f.Host.Clock.TimeScale);
        Assert.True(f.Headless.LogCapture.Contains(Engine.Logging.LogLevel.Error, "no scene 'Loading'"));
    }

    [Theory]
    [InlineData("ArrowButton", 0, InputSchemes.TouchScreen, "Mode=Arrow")]
    [InlineData("SteerButton", 1, InputSchemes.SteeringWheel, "Mode=SteerWheel")]
    [InlineData("TiltButton", 2, InputSchemes.Gyro, "Mode=Tilt")]
    public void Steering_buttons_save_the_choice_and_set_the_matching_input_scheme(string button, int controller, int scheme, string row)
    {
        // The saved scheme starts at 1, so the arrow and tilt cases must change it, while the
        // wheel case chooses the scheme already saved and must still log its row.
        using var f = new HudFixture(prefs: p => p.SetInt(PrefKeys.Controller, 1));
        f.ShowHud();
        f.Click("PauseButton");
        f.Headless.StepSeconds(0.5f);

        f.Click(button);

        Assert.Equal(controller, f.Host.Prefs.GetInt(PrefKeys.Controller));
        Assert.Equal(scheme, f.Taxi.InputScheme);
        Assert.Same(f.Pause.controllerTexture[controller], f.Pause.controller!.Texture);
        Assert.Equal(new[] { "playarea=Pause", row }, f.ButtonRows());
    }

    /// <summary>
    /// Saved values 0 to 2 pick the picture with the same index; 7 lies outside that range and
    /// falls back to picture 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 0)]
    public void The_pause_screen_first_shows_the_saved_steering_scheme(int saved, int shownPicture)
    {
        using var f = new HudFixture(prefs: p => p.SetInt(PrefKeys.Controller, saved));
        f.ShowHud();
        f.Click("PauseButton");
        f.Headless.StepSeconds(0.5f);

        Assert.Same(f.Pause.controllerTexture[shownPicture], f.Pause.controller!.Texture);
    }

    [Fact]
    public void The_music_switch_turns_the_play_area_music_off_and_on_again()
    {
        using var f = new HudFixture(music: true);
        f.Music!.playAreaPlay();
        f.ShowHud();
        f.Click("PauseButton");
        f.Headless.StepSeconds(0.5f);
        // A preference of 0 means the music is on and goes with picture 0; the first click moves
        // both to 1.
        Assert.Same(f.Pause.soundTexture[0], f.Pause.sound!.Texture);

        f.Click("SoundButton");
        Assert.Equal(1, f.Host.Prefs.GetInt(PrefKeys.Sound));
        Assert.False(f.Music.Playarea!.IsPlaying);
        Assert.Same(f.Pause.soundTexture[1], f.Pause.sound.Texture);

        f.Click("SoundButton");
        Assert.Equal(0, f.Host.Prefs.GetInt(PrefKeys.Sound));
        Assert.True(f.Music.Playarea.IsPlaying);
        Assert.Same(f.Pause.soundTexture[0], f.Pause.sound.Texture);
        Assert.Equal(new[] { "playarea=Pause", "setting=SoundOFF", "setting=SoundON" }, f.ButtonRows());

        // Any value other than 0 is off, so the tap from a saved 2 turns the music on.
        f.Host.Prefs.SetInt(PrefKeys.Sound, 2);
        // The music is stopped by hand to match the saved "off" value, so its playing afterwards
        // can only come from the click.
        f.Music.playAreaStop();
        f.Click("SoundButton");
        Assert.Equal(0, f.Host.Prefs.GetInt(PrefKeys.Sound));
        Assert.True(f.Music.Playarea.IsPlaying);
    }

    [Fact]
    public void Buttons_click_when_the_music_object_exists_except_the_music_switch()
    {
        using var f = new HudFixture(music: true);
        var click = f.Music!.BTSound!;
        f.ShowHud();

        f.Click("PauseButton");
        Assert.True(click.IsPlaying);
        // The sound is stopped before the next press so that IsPlaying cannot be left over from
        // the pause button.
        click.Stop();
        f.Headless.StepSeconds(0.5f);
        f.Click("SoundButton");
        Assert.False(click.IsPlaying);
        f.Click("ArrowButton");
        Assert.True(click.IsPlaying);
    }
}
