/*
 * Runs the HUD inside the full play scene, from the driver boarding to pausing, driving and
 * changing gear. Each test steps the headless host until the expected panel shows, with a limit of
 * 25 seconds, and then acts through clicks or keys. The HowtoPlay preference decides the path:
 * with the marker set the HUD opens directly, and without it the how-to-play panel comes first and
 * Enter leads on. The outcome is read from the game manager, the clock and the car.
 */
using System.Numerics;
using Fareline.Engine.Input;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;
using Fareline.Platform.Vehicle;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Hud;

/// <summary>The HUD in the real play scene: the driver boards, the HUD opens, the player pauses and resumes.</summary>
public sealed class PlaySceneHudTests
{
    [Fact]
    public void Taking_the_wheel_opens_the_hud_and_the_pause_button_stops_play_time_then_the_clock()
    {
        using var scene = new PlayScene(mode: 0, prepare: h =>
        {
            h.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker);
            // The garage choice is set to 2 while the driven taxi is 0, so the icon check below
            // can tell the two apart.
            h.Prefs.SetInt(PrefKeys.PlayerCar, 2);
        });
        var manager = scene.Manager;
        var headless = scene.Headless;
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.control_Panel), 25f), "the HUD did not open");
        headless.StepSeconds(0.5f);
        Assert.Equal("0 KMH", manager.control_Panel!.kmhText!.Text);
        Assert.True(manager.control_Panel.minimap!.ActiveSelf);
        // The map shows the taxi last looked at in the garage, not the one driven (taxi 0).
        var map = manager.control_Panel.minimap.GetComponent<MinimapLink>()!.minimap!;
        Assert.Same(manager.control_Panel.taxiTex[2].Texture, map.PlayerIcon);

        UiClicks.Click(headless, manager.control_Panel.Object.Parent!, "PauseButton");
        Assert.Equal(Game_Manager.GameMode.pause, manager.playerMode);
        // Play time is sampled right after the click, while the clock still runs; its staying
        // equal shows that the pause state stops it without waiting for the freeze.
        float playTime = manager.totalGamePlayTime;
        headless.StepSeconds(1.2f);
        Assert.Equal(0f, headless.Host.Clock.TimeScale);
        Assert.Equal(playTime, manager.totalGamePlayTime);

        UiClicks.Tap(headless, Key.Escape);
        headless.StepSeconds(0.5f);
        Assert.Equal(Game_Manager.GameMode.running, manager.playerMode);
        Assert.Equal(1f, headless.Host.Clock.TimeScale);
        // Play time must grow again after resuming, which a restored time scale alone would not
        // prove.
        Assert.True(manager.totalGamePlayTime > playTime);
        Assert.True(ScreenState.Shows(manager.control_Panel));
    }

    [Fact]
    public void On_the_first_drive_the_how_to_play_panel_comes_first_and_enter_leads_to_the_hud()
    {
        // No preference is prepared here, so the panel has not been marked as seen.
        using var scene = new PlayScene(mode: 0);
        var manager = scene.Manager;
        var headless = scene.Headless;
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.howtoPlay_Panel), 25f), "the how-to-play panel did not open");
        Assert.False(ScreenState.Shows(manager.control_Panel));

        UiClicks.Tap(headless, Key.Enter);
        headless.StepSeconds(0.5f);

        Assert.True(ScreenState.Shows(manager.control_Panel));
        Assert.False(manager.howtoPlay_Panel!.Object.ActiveSelf);
        // The HUD opened from a key's frame step: its pedals began before they first stepped, so they stand full height.
        var gas = manager.control_Panel!.Object.FindChild("GasPedal")!;
        Assert.True(gas.Transform.LocalScale.Y >= 0.99f, $"the gas pedal is squashed to {gas.Transform.LocalScale.Y}");
    }

    [Fact]
    public void The_keys_do_not_drive_while_the_how_to_play_panel_covers_the_hud_and_do_once_it_is_closed()
    {
        using var scene = new PlayScene(mode: 0);
        var manager = scene.Manager;
        var headless = scene.Headless;
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.howtoPlay_Panel), 25f), "the how-to-play panel did not open");
        var car = manager.car!.GetComponent<CarController>()!;
        // The car gets half a second to settle before its position is taken, so that motion is not
        // mistaken for driving.
        headless.StepSeconds(0.5f);
        var start = car.Body!.Position;

        headless.Input.SetKey(Key.W, true);
        headless.StepSeconds(2f);
        headless.Input.SetKey(Key.W, false);
        // The limit of 0.3 m leaves room for small physics movement but not for two seconds of
        // throttle.
        Assert.True(Vector3.Distance(start, car.Body.Position) < 0.3f, $"the taxi moved {Vector3.Distance(start, car.Body.Position):0.00} m behind the panel");

        UiClicks.Tap(headless, Key.Enter);
        headless.StepSeconds(0.5f);
        Assert.True(ScreenState.Shows(manager.control_Panel));
        // The same key is held for the same time as before, so only the closed panel explains the
        // different result.
        headless.Input.SetKey(Key.W, true);
        headless.StepSeconds(2f);
        headless.Input.SetKey(Key.W, false);
        // Distance is still measured from the first start point; the 2 m needed is far beyond the
        // 0.3 m allowed behind the panel.
        Assert.True(Vector3.Distance(start, car.Body.Position) > 2f, "the taxi did not drive with the HUD open");
    }

    /// <summary>
    /// The gear button and the R key must give the same pictures and the same final gear.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chosen_gear_shows_at_once_and_stays_while_the_gear_changes(bool byButton)
    {
        using var scene = new PlayScene(mode: 0, prepare: h => h.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker));
        var manager = scene.Manager;
        var headless = scene.Headless;
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.control_Panel), 25f), "the HUD did not open");
        headless.StepSeconds(0.5f);
        var hud = manager.control_Panel!;

        if (byButton) UiClicks.Click(headless, hud.Object.Parent!, "ReverseButton");
        else UiClicks.Tap(headless, Key.R);

        // The change takes 0.35 s; the pictures must say reverse all along, not flick back to drive meanwhile.
        for (int frame = 0; frame < 40; frame++)
        {
            // Index 1 is the lit picture and index 0 the unlit one, and both are checked before
            // the first step, so the choice must show at once.
            Assert.Same(hud.reverse[1], hud.reverseRawImage!.Texture);
            Assert.Same(hud.drive[0], hud.driveRawImage!.Texture);
            headless.Step();
        }
        // Gear reads -1 only once reverse is engaged, so this also confirms that the loop lasted
        // through the whole change.
        Assert.Equal(-1, manager.car!.GetComponent<Fareline.Platform.Vehicle.CarController>()!.Gear);
    }
}
