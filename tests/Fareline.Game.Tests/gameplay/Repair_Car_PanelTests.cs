/*
 * Runs the play scene headless to check the countdown that follows a wreck and the ways out of it:
 * paying, watching a video, skipping or letting the time run out. Each test builds a scene with
 * Driving and cuts the taxi to one health point with LastHealthPoint, which must come first
 * because a healthier taxi only loses a point. CrashIntoAWall then wrecks it, except where the
 * panel is opened directly. Time passes by stepping the host, so the steps inside the helpers
 * count against the ten seconds too. Results are read from the manager, its panels and the saved
 * preferences.
 */
using Fareline.Game.Gameplay.Screens.LevelFailed;
using Fareline.Game.Gameplay.Screens.Repair;
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Physics;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Scenes;
using Fareline.Game.Tests.Services;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Gameplay;

public sealed class Repair_Car_PanelTests
{
    [Fact]
    public void A_wreck_counts_ten_seconds_down_as_it_runs_and_loses_the_level_at_zero_and_no_crash_hurts_meanwhile()
    {
        using var scene = Driving(cash: 0, xp: 100);
        var manager = scene.Manager;
        var panel = manager.repair_Car_Panel!;
        LastHealthPoint(scene);

        double wrecked = CrashIntoAWall(scene);
        Assert.True(panel.isOpen, "the last health point did not wreck the taxi");
        Assert.Equal(0, manager.carHealth);
        // The wreck costs 20 of the 100 points the scene began with. The same 80 is expected after
        // the second crash below, so a second charge would show.
        Assert.Equal(80, scene.Headless.Prefs.GetInt(PrefKeys.ExperiancePoints));
        Assert.False(manager.carController!.ControlFlag);
        scene.Headless.Step();
        // CrashIntoAWall steps about 0.3 seconds past the wreck, so roughly 9.7 seconds are left
        // and the label shows the whole seconds, 9.
        Assert.Equal("00:09", panel.timerTxt!.Text);
        scene.Headless.StepSeconds(0.5f);
        Assert.False(manager.control_Panel!.Object.ActiveSelf);
        Assert.True(ScreenState.Shows(panel));

        // Past the five seconds a crash locks the damage out for, the wall again: the open screen keeps it harmless.
        scene.Headless.StepSeconds(5f);
        // Ten seconds less about 0.3 in the helper, 0.5 and 5 leaves about 4.2, shown as 4.
        Assert.Equal("00:04", panel.timerTxt.Text);
        // Nothing changes in this crash, so the helper waits out its full 1.5 seconds. That still
        // leaves over two seconds of countdown for the wait below.
        CrashIntoAWall(scene);
        Assert.Equal(80, scene.Headless.Prefs.GetInt(PrefKeys.ExperiancePoints));
        Assert.Equal(0, manager.carHealth);

        Assert.True(scene.Headless.StepUntil(() => !panel.isOpen, 5f));
        // The helper returns the time at which the damage landed, not the time it finished, so
        // this measures the whole countdown.
        Assert.InRange(scene.Headless.Host.Clock.Time - wrecked, 9.9, 10.1);
        Assert.True(manager.levelFailedPanel!.isOpen, "the level was not lost when the time ran out");
        Assert.Equal(Repair_Car_Panel.Seconds, panel.timer);
    }

    /// <summary>
    /// The rows sit on either side of the price: 100 pays it exactly and leaves 0, while 99 is one
    /// short and stays untouched.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(99, false, 99)]
    public void The_paid_repair_costs_one_hundred_and_gives_back_two_health_points_and_short_of_cash_the_countdown_goes_on(int cash, bool repaired, int cashAfter)
    {
        using var scene = Driving(cash, xp: 0, analytics: true);
        var manager = scene.Manager;
        var panel = manager.repair_Car_Panel!;
        LastHealthPoint(scene);
        CrashIntoAWall(scene);
        scene.Headless.StepSeconds(0.5f);
        // Read before the click as the mark for both outcomes: a repair must freeze the timer near
        // it, and a refusal must let it fall on.
        float left = panel.timer;

        scene.Click(panel, "RepairButton");
        scene.Headless.StepSeconds(0.5f);

        Assert.Equal(cashAfter, scene.Headless.Prefs.GetInt(PrefKeys.Money));
        Assert.Equal(!repaired, panel.isOpen);
        Assert.Equal(repaired ? 2 : 0, manager.carHealth);
        // The wreck leaves no picture lit, so a repair has to light two again for the HUD to agree
        // with carHealth.
        Assert.Equal(repaired ? 2 : 0, manager.control_Panel!.healthBar.Count(h => h!.Object.ActiveSelf));
        Assert.Equal(repaired, ScreenState.Shows(manager.control_Panel));
        Assert.Equal(repaired, manager.carController!.ControlFlag);
        var prompt = Need_Cash_Panel.instance(scene.Headless.Host)!;
        Assert.Equal(!repaired, ScreenState.Shows(prompt));
        if (repaired)
        {
            // Half a second was stepped since the reading, so a drop of at most 0.05 means the
            // countdown stopped with the repair.
            Assert.InRange(panel.timer, left - 0.05f, left);
            Assert.Equal(new[] { "Repair" }, scene.Analytics!.Values("screen_button_tap", "repair"));
        }
        else
        {
            // The prompt shows the shortfall, 100 - 99 = 1, beside the cash in hand.
            Assert.Equal(("1", "99"), (prompt.needText!.Text, prompt.haveText!.Text));
            Assert.True(panel.timer < left - 0.4f, "the countdown stopped under the prompt");
            Assert.Equal(new[] { "OpenAlertForBuyingRepair : 1" }, scene.Analytics!.Values("screen_button_tap", "need_cash"));

            // The countdown ends under the prompt: the level is lost and LEVEL FAILED is the only screen up.
            var failed = manager.levelFailedPanel!;
            Assert.True(scene.Headless.StepUntil(() => failed.isOpen, Repair_Car_Panel.Seconds), "the level was not lost when the time ran out");
            scene.Headless.StepSeconds(0.5f);
            Assert.True(ScreenState.Shows(failed));
            Assert.False(ScreenState.Shows(prompt), "the need-cash prompt stayed over LEVEL FAILED");
            Assert.False(prompt.isOpen);
            Assert.False(ScreenState.Shows(panel));
        }
    }

    [Fact]
    public void After_a_repair_the_time_left_carries_over_and_two_more_crashes_wreck_the_taxi_again()
    {
        using var scene = Driving(cash: 500, xp: 0);
        var manager = scene.Manager;
        var panel = manager.repair_Car_Panel!;
        LastHealthPoint(scene);
        double wrecked = CrashIntoAWall(scene);
        // The helper has already used part of the time, so only the rest of the four seconds is
        // stepped. About six of the ten are then left at the click.
        scene.Headless.StepSeconds(4f - (float)(scene.Headless.Host.Clock.Time - wrecked));
        scene.Click(panel, "RepairButton");
        Assert.Equal(2, manager.carHealth);
        Assert.InRange(panel.timer, 5.9f, 6.05f);

        // Longer than the five seconds for which a crash locks the damage out, so the next one
        // counts. The two repaired points then go 2, 1, 0, and the panel opens only at 0.
        scene.Headless.StepSeconds(5.5f);
        CrashIntoAWall(scene);
        Assert.Equal(1, manager.carHealth);
        Assert.False(panel.isOpen);
        scene.Headless.StepSeconds(5.5f);
        CrashIntoAWall(scene);
        Assert.True(panel.isOpen);
        scene.Headless.Step();
        // The second countdown goes on from just under six seconds, less the helper's 0.3, which
        // shows as 5. A timer set back to full would show 9.
        Assert.Equal("00:05", panel.timerTxt!.Text);
    }

    [Fact]
    public void A_wreck_that_left_no_dent_can_still_be_repaired_for_cash()
    {
        using var scene = Driving(cash: 100, xp: 0);
        var manager = scene.Manager;
        var panel = manager.repair_Car_Panel!;
        LastHealthPoint(scene);
        // Running someone over wrecks the taxi without denting it.
        panel.CrashedCar();
        // The body has no dent at this point, so the click below shows that the sale depends on
        // the wreck and not on the state of the body.
        Assert.True(manager.carController!.Repaired);
        scene.Headless.StepSeconds(0.5f);

        scene.Click(panel, "RepairButton");

        Assert.Equal(2, manager.carHealth);
        Assert.Equal(0, scene.Headless.Prefs.GetInt(PrefKeys.Money));
        Assert.False(panel.isOpen);
    }

    [Fact]
    public void Skip_loses_the_level_at_once_without_a_click_and_sets_the_clock_back()
    {
        using var scene = Driving(cash: 500, xp: 0);
        var manager = scene.Manager;
        var panel = manager.repair_Car_Panel!;
        LastHealthPoint(scene);
        CrashIntoAWall(scene);
        scene.Headless.StepSeconds(2f);

        scene.Click(panel, "SkipButton");

        Assert.False(panel.isOpen);
        Assert.True(manager.levelFailedPanel!.isOpen);
        // Over two seconds had run off, so the full value here means that skipping set the timer
        // back.
        Assert.Equal(Repair_Car_Panel.Seconds, panel.timer);
        Assert.Equal(500, scene.Headless.Prefs.GetInt(PrefKeys.Money));
    }

    [Fact]
    public void A_watched_video_repairs_all_four_health_points_and_the_body()
    {
        using var scene = Driving(cash: 0, xp: 0);
        var headless = scene.Headless;
        TestAds.Add(headless.Host);
        // The video has to be ready before the crash, because a wait of up to ten seconds
        // afterwards could use up the countdown.
        Assert.True(headless.StepUntil(TestAds.Network(headless.Host).IsRewardedVideoAvailable, 10f), "no video was ever ready");
        var manager = scene.Manager;
        var panel = manager.repair_Car_Panel!;
        var damage = manager.car!.GetComponent<Fareline.Platform.Vehicle.CarDamage>()!;
        LastHealthPoint(scene);
        CrashIntoAWall(scene);
        Assert.False(damage.Repaired, "the crash left no dent");
        headless.StepSeconds(0.5f);

        scene.Click(panel, "WatchAdButton");
        // With no video showing, the null result counts as not earned yet. The wait may outlast
        // the ten-second countdown, and the last assertion checks that the level was not lost
        // meanwhile.
        Assert.True(headless.StepUntil(() => TestAds.Network(headless.Host).Showing?.Earned ?? false, 20f), "the video never played to its end");
        UiClicks.Tap(headless, Key.Escape);
        headless.StepSeconds(0.5f);

        Assert.Equal(4, manager.carHealth);
        Assert.Equal(4, manager.control_Panel!.healthBar.Count(h => h!.Object.ActiveSelf));
        Assert.True(damage.Repaired);
        Assert.False(panel.isOpen);
        Assert.True(manager.carController!.ControlFlag);
        Assert.False(manager.levelFailedPanel!.isOpen);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("click")]
    public void The_countdown_ticks_each_second_and_a_late_press_does_not_choose_on_the_failed_screen(string press)
    {
        using var scene = Driving(cash: 0, xp: 100);
        var headless = scene.Headless;
        var manager = scene.Manager;
        var panel = manager.repair_Car_Panel!;
        var failed = manager.levelFailedPanel!;
        LastHealthPoint(scene);
        // Counted before the crash, because the helper runs on past the wreck and the tick for
        // 00:09 can sound inside it.
        int before = Ticks(scene);
        CrashIntoAWall(scene);
        Assert.True(panel.isOpen, "the last health point did not wreck the taxi");
        headless.Step(2);
        Assert.True(panel.timerTxt!.ArrangedFontSize >= 96f && panel.timerTxt.FitsBox, $"the countdown is drawn at {panel.timerTxt.ArrangedFontSize} px, fitting: {panel.timerTxt.FitsBox}");

        // One tick for each second shown, 00:09 down to 00:00, heard as the second is shown.
        string shown = panel.timerTxt.Text;
        int ticks = Ticks(scene);
        for (int frame = 0; frame < 700 && !failed.isOpen; frame++)
        {
            headless.Step();
            // The frame that loses the level is left out of the comparison, since the timer is set
            // back then and the label need not match a tick.
            if (failed.isOpen) break;
            bool changed = panel.timerTxt.Text != shown;
            // A frame that changes the label must add exactly one tick and any other frame none,
            // which catches late and doubled ticks alike.
            Assert.Equal(changed ? ticks + 1 : ticks, Ticks(scene));
            shown = panel.timerTxt.Text;
            ticks = Ticks(scene);
        }
        Assert.True(failed.isOpen, "the level was not lost when the time ran out");
        // The labels 9 down to 0 make ten, the first of them before the loop began.
        Assert.Equal(10, Ticks(scene) - before);

        // The player was pressing as the time ran out: that press lands on the failed screen and chooses nothing.
        if (press == "enter") UiClicks.Tap(headless, Key.Enter);
        else UiClicks.ClickAt(headless, failed.Object.FindChild("RetryButton")!.GetComponent<Fareline.Engine.Ui.RectTransform>()!.ScreenRect.Center);
        headless.StepSeconds(0.2f);
        // A choice taken on the failed screen would have left the play scene, as the same button
        // does at the end of this test.
        Assert.Equal("PlayArea", headless.Host.Scenes.Active.Name);
        Assert.True(ScreenState.Shows(failed));
        Assert.False(HudKeys.PromptUp(headless.Host), "the late press opened a prompt");

        // Once the screen has settled the focus rests on HOME, not RETRY, and the buttons work.
        headless.StepSeconds(LevelFailedPanel.InputGuardSeconds);
        var ui = Fareline.Engine.Ui.UiSystem.For(headless.Host);
        Assert.Equal("HomeButton", ui.Focused?.Name);
        UiClicks.Click(headless, failed.Object, "RetryButton");
        Assert.Equal("Loading", headless.Host.Scenes.Active.Name);
    }

    /// <summary>
    /// Counts the ticks among the clips played so far in the scene, so callers compare two
    /// readings.
    /// </summary>
    private static int Ticks(PlayScene scene)
    {
        int n = 0;
        foreach (var clip in scene.Headless.Audio.Played) if (clip == "tick") n++;
        return n;
    }

    /// <summary>The play scene with the driver at the wheel and the HUD open.</summary>
    private static PlayScene Driving(int cash, int xp, bool analytics = false) =>
        PlayScene.AtTheWheel(analytics: analytics, prepare: h =>
        {
            h.Prefs.SetInt(PrefKeys.Money, cash);
            h.Prefs.SetInt(PrefKeys.ExperiancePoints, xp);
        });

    /// <summary>One health point left, as three counted crashes leave it: pictures 1 to 3 hidden.</summary>
    private static void LastHealthPoint(PlayScene scene)
    {
        // Health is set straight on the manager, so the pictures are hidden by hand to keep the
        // HUD in step with it.
        scene.Manager.carHealth = 1;
        for (int i = 1; i < 4; i++) scene.Manager.control_Panel!.HideHealth(i);
    }

    /// <summary>Puts a wall seven metres ahead of the taxi and runs the taxi into it at about 40 km/h; the clock's time of the damage.</summary>
    private static double CrashIntoAWall(PlayScene scene)
    {
        var host = scene.Headless.Host;
        var car = scene.Manager.car!;
        var forward = car.Transform.Forward;
        // Flattened and made unit length again, so a taxi pitched on its springs still gets a
        // level run at the full 11 m/s, which is 39.6 km/h.
        forward.Y = 0f;
        forward = Vector3.Normalize(forward);
        var wall = host.CreateObject("Wall");
        wall.Transform.SetPositionAndRotation(car.Transform.Position + forward * 7f, car.Transform.Rotation);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 3f, 0.5f);
        box.Center = new Vector3(0f, 1f, 0f);
        var body = car.GetComponent<PhysicsBody>()!;
        body.Velocity = forward * 11f;
        scene.Headless.Input.SetKey(Key.W, true);
        // Both states are noted before the run, so the wait ends on a lost point or on the panel
        // opening. If neither happens, it ends after 1.5 seconds and the time returned is simply
        // the end of the wait.
        int health = scene.Manager.carHealth;
        bool wasOpen = scene.Manager.repair_Car_Panel!.isOpen;
        scene.Headless.StepUntil(() => scene.Manager.carHealth != health || scene.Manager.repair_Car_Panel.isOpen != wasOpen, 1.5f);
        // Read before the settling steps below, so that callers can time the countdown from the
        // damage itself.
        double at = host.Clock.Time;
        scene.Headless.Input.SetKey(Key.W, false);
        scene.Headless.StepSeconds(0.3f);
        wall.Destroy();
        // Back where it stood, so the next crash has its run-up.
        body.Velocity = Vector3.Zero;
        car.Transform.Position -= forward * 2f;
        scene.Headless.Step();
        return at;
    }
}
