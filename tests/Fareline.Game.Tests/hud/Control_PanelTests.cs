/*
 * Exercises the driving HUD against the taxi and session that HudFixture supplies. Saved
 * preferences go in through the fixture's constructor, ShowHud brings the panel up, and the tests
 * then click buttons, call the panel or change the taxi and session directly. What the panel shows
 * is checked together with what it passes on. ButtonRows lists the reported presses, so a press
 * that was refused can be told from one that never arrived. Values the panel picks up by itself,
 * such as the fare distance, need a Step before the HUD is read.
 */
using Fareline.Engine.Audio;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Hud;

namespace Fareline.Game.Tests.Hud;

public sealed class Control_PanelTests
{
    /// <summary>
    /// A tap on the lit side turns it off, and a tap on the other side moves the light across. LRL
    /// therefore goes Left, Right, Left, while LL ends Off.
    /// </summary>
    [Theory]
    [InlineData("L", IndicatorStates.Left, true, false)]
    [InlineData("LL", IndicatorStates.Off, false, false)]
    [InlineData("LR", IndicatorStates.Right, false, true)]
    [InlineData("RL", IndicatorStates.Left, true, false)]
    [InlineData("RR", IndicatorStates.Off, false, false)]
    [InlineData("LRL", IndicatorStates.Left, true, false)]
    public void Indicator_taps_leave_at_most_one_side_on(string taps, int state, bool leftLit, bool rightLit)
    {
        using var f = new HudFixture();
        f.ShowHud();
        foreach (char tap in taps) f.Click(tap == 'L' ? "LeftIndicator" : "RightIndicator");

        var hud = f.Hud;
        Assert.Equal(state, f.Taxi.IndicatorState);
        // In these picture pairs index 0 is the unlit picture and index 1 the lit one.
        Assert.Same(hud.leftIndicator[leftLit ? 1 : 0], hud.leftIndicatorRawImage!.Texture);
        Assert.Same(hud.rightIndicator[rightLit ? 1 : 0], hud.rightIndicatorRawImage!.Texture);
        Assert.Equal(leftLit, hud.leftIndicatorAnimation!.IsPlaying);
        Assert.Equal(rightLit, hud.rightIndicatorAnimation!.IsPlaying);
        // A side switched off is tinted white again, wherever its blink stopped.
        if (!leftLit) Assert.Equal(Color4.White, hud.leftIndicatorRawImage.Color);
        if (!rightLit) Assert.Equal(Color4.White, hud.rightIndicatorRawImage.Color);
        // Each tap is reported once, including one that switches a side off: LRL gives three rows.
        Assert.Equal(taps.Length, f.ButtonRows().Count);
    }

    [Fact]
    public void With_the_engine_off_indicators_and_horn_change_nothing_but_are_still_reported()
    {
        using var f = new HudFixture();
        f.ShowHud();
        f.Taxi.EngineRunning = false;

        f.Click("LeftIndicator");
        f.Click("RightIndicator");
        f.Click("HornButton");

        Assert.Equal(IndicatorStates.Off, f.Taxi.IndicatorState);
        Assert.Same(f.Hud.leftIndicator[0], f.Hud.leftIndicatorRawImage!.Texture);
        Assert.False(f.Taxi.SoundSource!.IsPlaying);
        // The rows are the same as for presses that work, so the report does not depend on the
        // engine running.
        Assert.Equal(new[] { "playarea=LeftIndicator", "playarea=RightIndicator", "playarea=Horn" }, f.ButtonRows());
    }

    [Fact]
    public void The_horn_waits_for_a_door_sound_to_end_and_then_plays_its_clip()
    {
        using var f = new HudFixture();
        f.ShowHud();
        var source = f.Taxi.SoundSource!;
        // A silent clip of one second keeps the source busy for a known time without needing a
        // sound file.
        var door = AudioClip.Silent("door", 1f);
        source.Clip = door;
        source.Play();

        f.Click("HornButton");
        Assert.Same(door, source.Clip);

        // 1.2 seconds outlasts the one-second door clip, so the source is free when the horn is
        // pressed again.
        f.Headless.StepSeconds(1.2f);
        f.Click("HornButton");
        Assert.Same(f.Session.HornClip, source.Clip);
        Assert.True(source.IsPlaying);
        // Both presses are listed, including the first, which left the door sound playing.
        Assert.Equal(new[] { "playarea=Horn", "playarea=Horn" }, f.ButtonRows());
    }

    [Fact]
    public void Camera_and_gear_buttons_reach_the_taxi_and_swap_the_gear_pictures()
    {
        using var f = new HudFixture();
        f.ShowHud();
        var hud = f.Hud;

        f.Click("CameraButton");
        f.Click("ReverseButton");
        Assert.Same(hud.reverse[1], hud.reverseRawImage!.Texture);
        Assert.Same(hud.drive[0], hud.driveRawImage!.Texture);
        f.Click("DriveButton");
        Assert.Same(hud.drive[1], hud.driveRawImage.Texture);
        Assert.Same(hud.reverse[0], hud.reverseRawImage.Texture);
        // Unlike the indicators and the horn, the camera button still works with the engine off,
        // which is why two switches are expected below.
        f.Taxi.EngineRunning = false;
        f.Click("CameraButton");

        Assert.Equal(2, f.Taxi.CameraSwitches);
        // Reverse reaches the taxi as gear -1 and drive as gear 0, in the order of the clicks.
        Assert.Equal(new[] { -1, 0 }, f.Taxi.Gears);
        Assert.Equal(new[] { "playarea=Camera", "playarea=GearReverse", "playarea=GearForward", "playarea=Camera" }, f.ButtonRows());
    }

    [Theory]
    [InlineData(0, 3, 0, 3)] // mission mode: the selected mission's passenger
    [InlineData(1, 5, 0, 5)] // free mode: still the mission last chosen in mission mode
    [InlineData(1, 0, 7, 0)] // a fresh installation's free mode: mission 0
    [InlineData(2, 3, 7, -1)] // career mode: the career level's passenger
    public void The_passengers_face_comes_from_the_mode_s_record(int mode, int missionSelected, int careerLevel, int expectedMission)
    {
        using var f = new HudFixture(prefs: p =>
        {
            p.SetInt(PrefKeys.Mode, mode);
            p.SetInt(PrefKeys.MissionSelected, missionSelected);
            p.SetInt(PrefKeys.CareerModeLevel, careerLevel);
        });
        f.ShowHud();

        // An expected mission of -1 marks the career row, which looks up career level 7 instead.
        // In the other rows the career level is there to be ignored: mode 0 with mission 3 expects
        // the face of mission 3.
        int character = expectedMission >= 0
            ? HudFixture.Content.Missions.Missions[expectedMission].CharacterNo
            : HudFixture.Content.Career.Levels[careerLevel].CharacterNo;
        Assert.Same(f.Hud.characterTex[character], f.Hud.characterIcon!.Texture);
    }

    [Fact]
    public void The_minimap_icon_follows_the_taxi_last_shown_in_the_garage_not_the_one_driven()
    {
        using var f = new HudFixture(prefs: p =>
        {
            // The two keys name different taxis, so the picture shows which one was read.
            p.SetInt(PrefKeys.PlayerCar, 3);
            p.SetInt(PrefKeys.SelectedCar, 1);
        });
        f.ShowHud();

        Assert.Same(f.Hud.taxiTex[3], f.Hud.playerTaxiMinimapIcon!.Sprite);
        Assert.True(f.Hud.minimap!.ActiveSelf);
    }

    [Fact]
    public void A_bad_saved_taxi_or_mission_keeps_the_pictures_and_says_why()
    {
        using var f = new HudFixture(prefs: p =>
        {
            p.SetInt(PrefKeys.PlayerCar, 99);
            p.SetInt(PrefKeys.MissionSelected, -4);
        });
        f.ShowHud();

        // 99 and -4 match no taxi or mission. The pictures stay at index 0 and each bad value
        // leaves its own error in the log, so showing the HUD does not fail on a damaged save.
        Assert.Same(f.Hud.taxiTex[0], f.Hud.playerTaxiMinimapIcon!.Sprite);
        Assert.Same(f.Hud.characterTex[0], f.Hud.characterIcon!.Texture);
        Assert.True(f.Headless.LogCapture.Contains(Engine.Logging.LogLevel.Error, "no minimap icon for taxi 99"));
        Assert.True(f.Headless.LogCapture.Contains(Engine.Logging.LogLevel.Error, "no mission -4"));
    }

    [Fact]
    public void Hiding_the_hud_hides_the_minimap()
    {
        using var f = new HudFixture();
        f.ShowHud();
        f.Click("PauseButton");
        // Half a second passes before the check, so the HUD has time to go away after the click.
        f.Headless.StepSeconds(0.5f);

        Assert.False(f.Hud.Object.ActiveSelf);
        // ActiveSelf is the minimap's own flag, so the minimap has to be switched off itself and
        // not merely sit under something hidden.
        Assert.False(f.Hud.minimap!.ActiveSelf);
    }

    [Fact]
    public void Crash_remarks_show_only_with_a_seated_passenger_and_start_over_once_all_were_shown()
    {
        using var f = new HudFixture();
        f.ShowHud();
        var hud = f.Hud;
        int count = hud.crashedStrings.Length;

        hud.ShowCrashed();
        Assert.False(hud.crashedAnimation!.IsPlaying);
        // Without a passenger no remark is drawn, so the pool must still be full.
        Assert.Equal(count, hud.crashNo.Count);

        f.Session.PassengerSeated = true;
        // Add returns false for a text already in the set, so drawing as many remarks as there are
        // proves that none repeats before the pool is empty.
        var seen = new HashSet<string>();
        for (int i = 0; i < count; i++)
        {
            hud.ShowCrashed();
            Assert.True(seen.Add(hud.crashedTxt!.Text), $"'{hud.crashedTxt.Text}' came twice before the pool was used up");
            Assert.True(hud.crashedAnimation.IsPlaying);
        }
        Assert.Empty(hud.crashNo);
        // Showing a remark also saves a 1 under its number, the record from which a later HUD
        // builds its pool.
        for (int s = 0; s < count; s++) Assert.Equal(1, f.Host.Prefs.GetInt(ComposedKeys.CrashedStrings(s)));

        // The empty pool is refilled and one remark is drawn from it at once, which leaves count -
        // 1. Its text must be one already seen.
        hud.ShowCrashed();
        Assert.Equal(count - 1, hud.crashNo.Count);
        Assert.Contains(hud.crashedTxt!.Text, seen);
    }

    [Fact]
    public void A_remark_shown_on_the_last_crash_plays_no_animation_when_the_taxi_is_wrecked()
    {
        using var f = new HudFixture();
        f.ShowHud();
        f.Session.PassengerSeated = true;
        // With the health at 0 the text is still set, but its animation must not start.
        f.Session.CarHealth = 0;

        f.Hud.ShowCrashed();

        Assert.NotEqual("", f.Hud.crashedTxt!.Text);
        Assert.False(f.Hud.crashedAnimation!.IsPlaying);
    }

    [Fact]
    public void The_remark_pool_starts_from_the_remarks_not_yet_shown()
    {
        using var f = new HudFixture(prefs: p =>
        {
            // Remarks 0 and 2 are saved as shown, so the pool must lack just those two numbers.
            p.SetInt(ComposedKeys.CrashedStrings(0), 1);
            p.SetInt(ComposedKeys.CrashedStrings(2), 1);
        });
        f.ShowHud();

        Assert.DoesNotContain(0, f.Hud.crashNo);
        Assert.DoesNotContain(2, f.Hud.crashNo);
        Assert.Equal(f.Hud.crashedStrings.Length - 2, f.Hud.crashNo.Count);
    }

    /// <summary>
    /// 0.6 gives 120 and 7.5 gives 1,500, which is 200 for each unit of distance. At that rate 0.02
    /// would come to 4, yet the meter must still show 0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 $")]
    [InlineData(0.02f, "0 $")]
    [InlineData(0.6f, "120 $")]
    [InlineData(7.5f, "1,500 $")]
    public void The_taximeter_shows_what_the_fare_would_pay_so_far(float fareDistance, string shown)
    {
        using var f = new HudFixture();
        f.ShowHud();
        f.Session.FareDistance = fareDistance;
        // The panel reads the distance while stepping, so the text would be out of date without
        // this.
        f.Headless.Step();

        Assert.Equal(shown, f.Hud.taximeterText!.Text);
    }

    [Fact]
    public void The_recover_button_asks_the_session_to_put_the_taxi_back()
    {
        using var f = new HudFixture();
        f.ShowHud();
        f.Click("RecoverButton");

        Assert.Equal(1, f.Session.Recovers);
        Assert.Equal(new[] { "playarea=Recover" }, f.ButtonRows());
    }

    [Fact]
    public void The_recover_button_is_usable_only_while_the_taxi_may_be_put_back()
    {
        using var f = new HudFixture();
        // Set before the HUD appears, so the button must start disabled. The later change to true
        // is made with the HUD already up and must take effect within one step.
        f.Session.CanRecover = false;
        f.ShowHud();

        var button = f.Find<Button>("RecoverButton");
        Assert.False(button.IsInteractable());
        f.Session.CanRecover = true;
        f.Headless.Step();
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void Messages_show_for_a_while_and_hide_again()
    {
        using var f = new HudFixture();
        f.ShowHud();

        f.Hud.ShowTrafficText("Green Light +50XP", Color4.Green);
        f.Headless.Step();
        Assert.True(f.Hud.trafficText!.Object.ActiveInHierarchy);
        Assert.Equal("Green Light +50XP", f.Hud.trafficText.Text);
        // Three seconds is longer than the message lasts, so the panel must have hidden it without
        // another call.
        f.Headless.StepSeconds(3f);
        Assert.False(f.Hud.trafficText.Object.ActiveSelf);
    }

    [Fact]
    public void Indicators_and_gears_worked_by_the_keys_show_on_the_hud()
    {
        using var f = new HudFixture();
        f.ShowHud();

        // The state is changed on the taxi itself, as the keys would do it, so the panel has to
        // notice the difference during the next step.
        f.Taxi.IndicatorState = IndicatorStates.Right;
        f.Taxi.ChangeGear(-1);
        f.Headless.Step();

        Assert.Same(f.Hud.rightIndicator[1], f.Hud.rightIndicatorRawImage!.Texture);
        Assert.True(f.Hud.rightIndicatorAnimation!.IsPlaying);
        Assert.Same(f.Hud.reverse[1], f.Hud.reverseRawImage!.Texture);
        Assert.Same(f.Hud.drive[0], f.Hud.driveRawImage!.Texture);
        // No HUD button was pressed, so following the taxi must not be reported as a press.
        Assert.Empty(f.ButtonRows());
    }

    [Fact]
    public void The_run_over_notice_is_found_on_the_hud_and_shows_its_message_for_a_while()
    {
        using var f = new HudFixture();
        f.ShowHud();
        // The notice is found through its interface on the HUD's own object, so the component has
        // to stay there for callers that do not know the panel.
        var notice = f.Hud.Object.GetComponent<IRunOverNotice>();
        Assert.NotNull(notice);
        Assert.False(f.Hud.aiDeadTxt!.Object.ActiveSelf);

        notice!.PlayRunOverNotice();
        // The notice must still be up after one second and gone after three in all, so its length
        // has to fall between the two.
        f.Headless.StepSeconds(1f);
        Assert.True(f.Hud.aiDeadTxt.Object.ActiveInHierarchy);
        Assert.Equal(Control_Panel.RunOverText, f.Hud.aiDeadTxt.Text);
        Assert.True(f.Hud.aiDeadAnimation!.IsPlaying);

        f.Headless.StepSeconds(2f);
        Assert.False(f.Hud.aiDeadTxt.Object.ActiveSelf);
    }
}
