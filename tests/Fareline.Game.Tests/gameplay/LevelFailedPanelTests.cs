/*
 * Checks the level-failed screen: that a failure is taken once, what totals it shows, when its
 * interstitial comes and where Next leads. The first test causes a failure by really driving into
 * the passenger; the others call the panel's failure methods directly. Totals are compared with
 * the preferences seeded before the scene was built, and the reports with the analytics double,
 * where a repeated failure would leave a second row.
 */
using Fareline.Game.Gameplay.Screens.LevelFailed;
using Fareline.Game.Gameplay.Screens;
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Physics;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;
using Fareline.Game.Tests.Services;
using Fareline.Platform.Ads;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Gameplay;

public sealed class LevelFailedPanelTests
{
    [Fact]
    public void Hitting_the_passenger_fails_the_level_once_and_a_later_wreck_running_out_changes_nothing()
    {
        using var scene = new PlayScene(mode: 0, analytics: true, ads: AdMode.None, prepare: h =>
        {
            h.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker);
            h.Prefs.SetInt(PrefKeys.Money, 700);
            h.Prefs.SetInt(PrefKeys.ExperiancePoints, 250);
            h.Prefs.SetInt(PrefKeys.MissionSelected, 3);
        });
        var headless = scene.Headless;
        var manager = scene.Manager;
        var failed = manager.levelFailedPanel!;
        // Both conditions matter: the passenger must exist to be aimed at, and the HUD must be up
        // so that its disappearance after the failure means something.
        Assert.True(headless.StepUntil(() => PassengerAI.instance(headless.Host) != null && ScreenState.Shows(manager.control_Panel), 25f));

        // Straight at the waiting passenger at some 15 km/h, keys held, as a careless player would.
        var car = manager.car!;
        var at = PassengerAI.instance(headless.Host)!.Transform.Position;
        // The height difference is dropped before normalising, so the car is aimed level along the
        // ground even if the passenger stands higher or lower.
        var heading = Vector3.Normalize(new Vector3(at.X - car.Transform.Position.X, 0f, at.Z - car.Transform.Position.Z));
        // The car is put 7 units short of the passenger, facing it, at its own former height. At 4
        // units a second, about 14.4 km/h, it covers that in some 1.75 s, within the 3 s allowed
        // below.
        car.Transform.SetPositionAndRotation(new Vector3(at.X, car.Transform.Position.Y, at.Z) - heading * 7f, MathUtil.LookRotation(heading));
        // Moving the transform gives the body no speed, so the velocity is set by hand along the
        // new heading; the held key keeps the car going.
        car.GetComponent<PhysicsBody>()!.Velocity = heading * 4f;
        headless.Input.SetKey(Key.W, true);
        Assert.True(headless.StepUntil(() => failed.isOpen, 3f), "hitting the passenger did not fail the level");
        headless.Input.SetKey(Key.W, false);
        headless.StepSeconds(0.5f);

        Assert.True(ScreenState.Shows(failed));
        Assert.False(ScreenState.Shows(manager.control_Panel));
        Assert.False(manager.carController!.ControlFlag);
        // The reason text is the proof of the cause: it is compared again after the wreck, where a
        // second failure taking effect would replace it.
        Assert.Equal(LevelFailedPanel.PassengerHitReason, failed.reasonText!.Text);
        Assert.Equal(("700", "250"), (failed.moneyTotalText!.Text, failed.xpTotalText!.Text));

        // The wreck's countdown running out afterwards reports a second failure, which is ignored.
        manager.carHealth = 1;
        manager.repair_Car_Panel!.CrashedCar();
        // 10.5 s is enough for the repair countdown to run out and close its panel. The single "3"
        // in the report below then shows that only the first failure was counted, for the selected
        // mission.
        headless.StepSeconds(10.5f);
        Assert.False(manager.repair_Car_Panel.isOpen);
        Assert.Equal(LevelFailedPanel.PassengerHitReason, failed.reasonText.Text);
        Assert.Equal(new[] { "3" }, scene.Analytics!.Values("Level_Failed", "Level"));
        Assert.Equal(700, headless.Prefs.GetInt(PrefKeys.Money));
        Assert.Equal(250, headless.Prefs.GetInt(PrefKeys.ExperiancePoints));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-30, "0")]
    [InlineData(90, "90")]
    public void The_xp_total_shows_only_while_it_is_positive(int xp, string shown)
    {
        // Totals of 0 and -30 both read "0" on the screen, so a negative balance is never shown as
        // such; 90 is shown as it is.
        using var scene = new PlayScene(mode: 0, ads: AdMode.None, prepare: h => h.Prefs.SetInt(PrefKeys.ExperiancePoints, xp));
        scene.Headless.Step();

        scene.Manager.levelFailedPanel!.OnMissionFailedAfterRepairAlert();

        Assert.Equal(shown, scene.Manager.levelFailedPanel.xpTotalText!.Text);
    }

    [Fact]
    public void An_interstitial_follows_three_seconds_after_the_failure()
    {
        using var scene = new PlayScene(mode: 0, ads: AdMode.Instant);
        var headless = scene.Headless;
        headless.StepSeconds(1f);
        var network = TestAds.Network(headless.Host);

        scene.Manager.levelFailedPanel!.OnMissionFailed();
        // Brackets the three-second delay: at 2.9 s nothing may be showing, and at 3.1 s the
        // interstitial must be up.
        headless.StepSeconds(2.9f);
        Assert.Null(network.Showing);
        headless.StepSeconds(0.2f);

        Assert.Equal(AdFormat.Interstitial, network.Showing?.Format);
    }

    [Fact]
    public void Next_goes_back_to_the_menu_even_in_free_mode_where_the_menu_leaves_the_request_standing()
    {
        using var scene = new PlayScene(mode: 1, ads: AdMode.None);
        var headless = scene.Headless;
        headless.Step();
        var failed = scene.Manager.levelFailedPanel!;
        failed.OnMissionFailed();
        headless.StepSeconds(0.5f);

        scene.Click(failed, "NextButton");
        headless.StepSeconds(1f);

        Assert.Equal(PlaySceneExits.MainMenu, headless.Host.Scenes.Active.Name);
        // The request for the next mission is still 1 after a second in the menu, which is how
        // free mode, mode 1, differs here. Unlike the Home button of the level-complete screen,
        // Next leaves the rate click at 0.
        Assert.Equal(1, headless.Prefs.GetInt(PrefKeys.NextMission));
        Assert.Equal(0, headless.Prefs.GetInt(PrefKeys.RateClick));
    }
}
