/*
 * Plays two free-mode fares in a row in one scene to show what Next keeps and what it resets. The
 * manager, the fuel and the play clock carry on, while the payout and the chance to double it
 * start afresh. The end screens are worked through with the Enter key, so the waits between
 * presses must cover each screen's delay.
 */
using Fareline.Engine.Input;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Scenes;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Gameplay;

public sealed class NextFareTests
{
    [Fact]
    public void In_free_mode_next_keeps_the_drive_its_fuel_and_clock_and_the_next_fare_pays_and_doubles_afresh()
    {
        // No interstitial fills, so none stops the clock between the fares.
        using var scene = new PlayScene(mode: 1, prepare: h => h.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker), ads: Fareline.Platform.Ads.AdMode.None);
        var headless = scene.Headless;
        var manager = scene.Manager;
        var handler = PassengerHandler.instance(headless.Host)!;
        Assert.True(headless.StepUntil(() => handler.pickUpZone != null && ScreenState.Shows(manager.control_Panel), 25f));
        // The first passenger is remembered so that the end of the test can tell when a new one
        // has taken its place.
        var first = PassengerAI.instance(headless.Host);
        var complete = manager.levelCompletePanel!;

        for (int fare = 0; fare < 2; fare++)
        {
            // The two rides differ, 0.4 and 1.4, so they pay 80 and 280; a payout left over from
            // the first fare would not match the second.
            manager.tempDistance = 0.4f + fare;
            manager.carController!.Fuel = 12.5f;
            manager.carController.ControlFlag = false;
            manager.missionSuccess_Panel!.OnMissionSuccess();
            Assert.Equal(Taximeter.Cash(0.4f + fare), complete.money);
            Assert.True(complete.doubleRewardBT!.Interactable, "every fare can be doubled once");
            // The reward is given directly, without a video, because this scene has no ads. It
            // disables the button, which the next fare must enable again.
            complete.DoubleMoneyReward();
            Assert.False(complete.doubleRewardBT.Interactable);
            headless.StepSeconds(1.2f);
            // The success screen comes after a second in free mode, so this Enter collects. The
            // second one, 2.2 s later, presses Next on the level-complete screen.
            UiClicks.Tap(headless, Key.Enter);
            headless.StepSeconds(2.2f);
            // Read just before Next, so the half second that follows must add to it; a clock still
            // stopped by the end screens would leave it unchanged.
            float playTime = manager.totalGamePlayTime;
            UiClicks.Tap(headless, Key.Enter);
            headless.StepSeconds(0.5f);

            Assert.Equal(Fareline.Game.Scenes.PlayAreaScene.SceneName, headless.Host.Scenes.Active.Name);
            // The scene's name alone would not reveal a reload. The same manager object shows that
            // the drive went on in the scene it began in.
            Assert.Same(manager, Game_Manager.instance(headless.Host));
            Assert.Equal(12.5f, manager.carController.Fuel, 1);
            Assert.True(manager.totalGamePlayTime > playTime, "the play clock stopped");
            Assert.True(manager.carController.ControlFlag);
            Assert.True(ScreenState.Shows(manager.control_Panel));
        }
        Assert.True(headless.StepUntil(() => PassengerAI.instance(headless.Host) != first, 3f));
        Assert.Equal(1, handler.totalPassenger);
        // Each fare paid its cash, and its double once: three times the base in all.
        Assert.Equal(3 * (Taximeter.Cash(0.4f) + Taximeter.Cash(1.4f)), headless.Prefs.GetInt(PrefKeys.Money));
    }
}
