/*
 * Checks the level-complete screen: what a fare pays and saves, the career unlock, the doubling
 * video, the promoted game and the buttons that leave the scene. Most tests hand over a fare
 * through Deliver, which sets the distance and reports success on the success panel; the payout is
 * worked out and saved in that call, while the screen opens later or is opened directly by the
 * test. WatchToTheEnd then finishes a rewarded video. Both helpers expect a play scene that has
 * already been stepped or driven far enough for its panels to exist.
 */
using Fareline.Engine.Input;
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Common;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Screens;
using Fareline.Game.Services;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Scenes;
using Fareline.Game.Tests.Services;
using Fareline.Game.Ui;
using Fareline.Platform.Ads;

namespace Fareline.Game.Tests.Gameplay;

public sealed class LevelCompletePanelTests
{
    // The XP total is written only while it is above 0; otherwise the plate keeps what it showed.
    [Theory]
    [InlineData(0.124f, 20, 10, 40, "50")]
    [InlineData(0.125f, 20, 10, 40, "50")]
    [InlineData(0.175f, 40, 10, 40, "50")]
    [InlineData(0.225f, 40, 10, 40, "50")]
    [InlineData(1.234f, 250, 60, 40, "100")]
    [InlineData(0.02f, 0, 0, 40, "40")]
    [InlineData(0.02f, 0, 0, 0, "shown before")]
    [InlineData(0.124f, 20, 10, -50, "shown before")]
    public void A_delivered_fare_pays_cash_and_xp_by_its_distance_rounded_to_tens_with_halves_to_even_and_saves_them_at_once(float distance, int cash, int xp, int xpBefore, string totalShown)
    {
        // Cash is 200 per unit of distance, rounded to tens. 0.124 gives 24.8 and pays 20; 0.125
        // gives exactly 25 and goes to the even ten, 20; 0.175 gives 35 and goes up to 40; 0.225
        // gives 45 and goes down to 40; 1.234 gives 246.8 and pays 250. At 0.02 both cash and XP
        // round to 0.
        using var scene = new PlayScene(mode: 0, prepare: h =>
        {
            h.Prefs.SetInt(PrefKeys.Money, 1000);
            h.Prefs.SetInt(PrefKeys.ExperiancePoints, xpBefore);
            h.Prefs.SetInt(PrefKeys.AchievementXP, 400);
        });
        scene.Headless.Step();
        var complete = scene.Manager.levelCompletePanel!;
        // A marker text tells a label that was left alone from one that was written. It survives
        // where the new total is 0 or below: 0 + 0, and -50 + 10 = -40.
        complete.xpTotalText!.Text = "shown before";

        Deliver(scene, distance);

        Assert.Equal((cash, xp), (complete.money, complete.xp));
        Assert.Equal((cash.ToString(), xp.ToString()), (complete.moneyText!.Text, complete.xpText!.Text));
        // The total label still shows the 1000 from before the fare, although the store already
        // holds 1000 plus the cash.
        Assert.Equal("1000", complete.moneyTotalText!.Text);
        Assert.Equal(1000 + cash, scene.Headless.Prefs.GetInt(PrefKeys.Money));
        Assert.Equal(xpBefore + xp, scene.Headless.Prefs.GetInt(PrefKeys.ExperiancePoints));
        // The achievement counter grows by the same XP but is stored apart from the player's
        // total, so it starts from its own 400.
        Assert.Equal(400 + xp, scene.Headless.Prefs.GetInt(PrefKeys.AchievementXP));
        Assert.Equal(totalShown, complete.xpTotalText.Text);
        // Nothing shows yet: the success screen opens a few seconds later.
        Assert.False(complete.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 18, 19)]
    [InlineData(2, 19, 19)]
    [InlineData(0, 18, 18)]
    [InlineData(1, 5, 5)]
    public void A_career_fare_unlocks_the_next_level_up_to_the_nineteenth_and_other_modes_leave_it(int mode, int unlocked, int after)
    {
        // Mode 2 is the career: 18 moves on to 19, and 19 stays because it is the cap. Modes 0 and
        // 1 must not touch the stored level.
        using var scene = new PlayScene(mode, prepare: h => h.Prefs.SetInt(PrefKeys.CareerUnlockedLevel, unlocked));
        scene.Headless.Step();

        Deliver(scene, 0.5f);

        Assert.Equal(after, scene.Headless.Prefs.GetInt(PrefKeys.CareerUnlockedLevel));
    }

    [Fact]
    public void A_watched_video_doubles_the_fares_cash_once_and_a_later_video_for_something_else_does_not_pay_it_again()
    {
        using var scene = new PlayScene(mode: 0, ads: AdMode.Instant, prepare: h =>
        {
            h.Prefs.SetInt(PrefKeys.Money, 1000);
            h.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker);
        });
        var headless = scene.Headless;
        var complete = scene.Manager.levelCompletePanel!;
        // The fare is delivered only once the HUD is up, so that the opening of the drive is over
        // before the end screens start. The how-to marker set above keeps the how-to-play panel
        // from coming up instead.
        Assert.True(headless.StepUntil(() => ScreenState.Shows(scene.Manager.control_Panel), 25f));
        Deliver(scene, 1.234f);
        // Outside free mode the success screen takes a few seconds to come, so 3.5 s pass before
        // Collect is clicked, and 2.5 s more before the level-complete screen takes clicks.
        headless.StepSeconds(3.5f);
        scene.Click(scene.Manager.missionSuccess_Panel!, "CollectButton");
        headless.StepSeconds(2.5f);

        scene.Click(complete, "DoubleMoneyButton");
        WatchToTheEnd(scene);

        // The fare put 250 on top of the 1000, and the video adds twice that, 500, so the balance
        // is 1750. The fare's own label shows the 500, and the total label now shows the full
        // balance.
        Assert.Equal(1000 + 3 * 250, headless.Prefs.GetInt(PrefKeys.Money));
        Assert.Equal("500", complete.moneyText!.Text);
        Assert.Equal((1000 + 3 * 250).ToString(), complete.moneyTotalText!.Text);
        Assert.False(complete.doubleRewardBT!.Interactable);
        Assert.True(complete.isOpen, "the mark stays for the scene");

        // Collect's interstitial came due during the video and shows after it.
        var network = TestAds.Network(headless.Host);
        Assert.True(headless.StepUntil(() => network.Showing?.Format == AdFormat.Interstitial, 5f), "no interstitial after Collect");
        // The interstitial cannot be closed at once. Escape is sent only when CanClose is true;
        // otherwise the ad would still cover the prompt that is clicked next.
        Assert.True(headless.StepUntil(() => network.Showing!.CanClose, 10f));
        UiClicks.Tap(headless, Key.Escape);
        headless.StepSeconds(0.5f);

        // A video for the need-cash prompt later in the scene pays its own 100, not the double again.
        Need_Cash_Panel.instance(scene.Headless.Host)!.ShowShortfall(5000);
        headless.StepSeconds(0.5f);
        UiClicks.Click(headless, Need_Cash_Panel.instance(scene.Headless.Host)!.Object, "WatchVideoButton");
        WatchToTheEnd(scene);
        // The expected balance is 1750 plus the prompt's own reward. Had the fare's doubling still
        // been waiting for a finished video, another 500 would appear here.
        Assert.Equal(1000 + 3 * 250 + Need_Cash_Panel.VideoReward, headless.Prefs.GetInt(PrefKeys.Money));
    }

    [Fact]
    public void Without_a_network_the_double_button_shows_the_no_internet_notice_and_no_video()
    {
        using var scene = new PlayScene(mode: 0, ads: AdMode.Instant);
        var headless = scene.Headless;
        scene.Headless.Step();
        var complete = scene.Manager.levelCompletePanel!;
        Deliver(scene, 1f);
        // Opening the panel directly skips the success screen, which plays no part in this case.
        complete.Open();
        headless.StepSeconds(0.5f);
        // The network goes down only after the ads were set up and the screen is open, so it is
        // the click that has to notice it.
        headless.Platform.IsNetworkReachable = false;

        scene.Click(complete, "DoubleMoneyButton");
        headless.StepSeconds(0.5f);

        Assert.True(No_Internet_Panel.instance(headless.Host)!.isOpen);
        Assert.Null(TestAds.Network(headless.Host).Showing);
        // The double stays on offer, since no video was watched; the button is disabled only by a
        // paid reward.
        Assert.True(complete.doubleRewardBT!.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_screen_offers_one_promoted_game_whose_poster_opens_its_page_and_none_with_an_empty_list(bool listed)
    {
        var poster = Posters.Make(2);
        using var scene = new PlayScene(mode: 0, analytics: true, prepare: h =>
        {
            // The analytics manager is made in prepare, ahead of the play scene, so its list is
            // already filled when the screen looks for a game. The unlisted case keeps the manager
            // and leaves its list empty.
            var analytics = h.Host.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>();
            if (!listed) return;
            var list = analytics.gameURL!;
            list.gameName.Add("Harbour Run");
            list.gameURL.Add("https://store.example/harbour-run");
            list.gameImageURL.Add("https://store.example/harbour-run.png");
            // The texture is stored under the image's URL, not the page's. With the picture
            // already there, the test can ask for the very same texture object on the screen.
            list.gameTextures["https://store.example/harbour-run.png"] = poster;
        });
        scene.Headless.Step();
        var complete = scene.Manager.levelCompletePanel!;
        complete.Open();
        scene.Headless.StepSeconds(0.5f);

        Assert.Equal(listed, complete.moreGamesImage!.Object.ActiveInHierarchy);
        // The link must be null, not merely hidden along with the poster, when there is no game to
        // offer.
        Assert.Equal(listed ? "https://store.example/harbour-run" : null, complete.moreGamesLink);
        if (!listed) return;
        Assert.Same(poster, complete.moreGamesImage.Texture);
        // The poster's name bar carries the game's name.
        var name = complete.moreGamesImage.Object.FindChild(PromoPoster.NameLabel)!.GetComponent<Fareline.Engine.Ui.Label>()!;
        Assert.Equal("Harbour Run", name.Text);
        Assert.True(name.IsLive);
        scene.Click(complete, "MoreGames");
        // One click opens the page exactly once, and the tap is reported with the same link, not
        // with the game's name.
        Assert.Equal(new[] { "https://store.example/harbour-run" }, scene.Headless.Platform.OpenedUrls);
        Assert.Equal(new[] { "https://store.example/harbour-run" }, scene.Analytics!.Values("Marketing_Game_Tap", "Marketing_Game"));
    }

    [Theory]
    [InlineData("HomeButton", "Splash", 1)]
    [InlineData("TaxiButton", "Loading_Garage", 0)]
    [InlineData("RetryButton", "Loading", 0)]
    public void Home_taxi_and_retry_leave_the_play_scene_for_their_scenes(string button, string target, int rateClick)
    {
        using var scene = new PlayScene(mode: 0, ads: AdMode.None);
        var headless = scene.Headless;
        // The target scene is registered with a builder that makes just a marker object, so the
        // test sees which scene was asked for without building the real one.
        headless.Host.Scenes.Register(target, _ => headless.Host.CreateObject(target + "Marker"));
        headless.Step();
        scene.Manager.carController!.Fuel = 17.5f;
        var complete = scene.Manager.levelCompletePanel!;
        Deliver(scene, 0.5f);
        complete.Open();
        headless.StepSeconds(0.5f);

        scene.Click(complete, button);
        // The click and the scene change need frames to take effect, so two are stepped before the
        // active scene is read.
        headless.Step(2);

        Assert.Equal(target, headless.Host.Scenes.Active.Name);
        Assert.Equal(rateClick, headless.Prefs.GetInt(PrefKeys.RateClick));
        // Retry leaves the carried-over fuel at 0, while Home and Taxi store the 17.5 there. The
        // taxi's own tank, checked next, is saved in all three cases.
        Assert.Equal(button == "RetryButton" ? 0f : 17.5f, headless.Prefs.GetFloat(PrefKeys.PlayerCarFuel));
        Assert.Equal(17.5f, headless.Prefs.GetFloat(ComposedKeys.CarFuel(0)), 1);
    }

    /// <summary>The drop routine's hand-over, with a ride of <paramref name="distance"/> behind it.</summary>
    internal static void Deliver(PlayScene scene, float distance)
    {
        // The distance has to be set first, because OnMissionSuccess works out the payout from it
        // before returning. Control is taken from the driver as well, and the null check lets the
        // helper serve a scene that has no car controller.
        scene.Manager.tempDistance = distance;
        if (scene.Manager.carController != null) scene.Manager.carController.ControlFlag = false;
        scene.Manager.missionSuccess_Panel!.OnMissionSuccess();
    }

    /// <summary>Plays the rewarded video that is showing to its end and closes it.</summary>
    internal static void WatchToTheEnd(PlayScene scene)
    {
        var network = TestAds.Network(scene.Headless.Host);
        // While no ad is showing, the null-safe test counts as not earned, so the wait covers both
        // the video's start and its run, up to 30 s. Escape comes only after the reward is earned,
        // as closing is what hands control back to the game.
        Assert.True(scene.Headless.StepUntil(() => network.Showing?.Earned ?? false, 30f), "no video played to its end");
        UiClicks.Tap(scene.Headless, Key.Escape);
        scene.Headless.StepSeconds(0.5f);
    }
}
