/*
 * Runs the ads manager inside the scenes that the game catalog registers: its start in the splash
 * scene, the reward for a video in the play scene, and the interstitial behind the pause screen's
 * main menu button. xUnit builds a new instance for each test case, so the host, temp folder and
 * analytics scope are fresh every time. A test loads a scene, moves it on with steps and clicks,
 * then reads the network, clock, renderer and captured log. Scenes must be registered before the
 * first load, which is why the constructor does it.
 */
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Logging;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Screens.Fuel;
using Fareline.Game.Gameplay.Screens.LevelComplete;
using Fareline.Game.Gameplay.Screens.Repair;
using Fareline.Game.Gameplay;
using Fareline.Game.Menus;
using Fareline.Game.Scenes;
using Fareline.Game.Services;
using Fareline.Game.Tests.Gameplay;
using Fareline.Game.Tests.Hud;
using Fareline.Platform.Ads;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Services;

/// <summary>The ads manager in the game's real scenes, with the ads filling at once.</summary>
public sealed class AdsInScenesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost headless = new(seed: 5);
    /// <summary>
    /// Analytics state is static and outlives a host, so this scope opens before the constructor
    /// body creates the façade and closes in Dispose.
    /// </summary>
    private readonly AnalyticsStateScope analytics = AnalyticsState.BeginScope();

    public AdsInScenesTests()
    {
        headless.Host.AddSystem(new PlayAreaOptions { Traffic = false });
        GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings { Ads = AdMode.Instant, DataDirectory = folder.FullPath }));
        // As the program's start does: the analytics façade exists before the first scene.
        headless.Host.CreateObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>().Object.MarkPersistent();
    }

    /// <summary>
    /// Looked up again at each read, so an assertion made after a scene load does not rest on a
    /// reference taken before it.
    /// </summary>
    private HouseAdNetwork Network => TestAds.Network(headless.Host);

    /// <summary>
    /// The host goes first, while the analytics state and its data directory still exist; the
    /// folder goes last because the game's data lives in it.
    /// </summary>
    public void Dispose()
    {
        headless.Host.Shutdown();
        analytics.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_first_scene_starts_the_ads_manager_in_order_and_the_copies_of_later_scenes_remove_themselves()
    {
        headless.LoadScene(SplashScene.SceneName);
        headless.Step();
        var ads = AdsManager.Instance(headless.Host)!;
        Assert.True(ads.Object.IsPersistent);
        Assert.Equal(Network.GetAdvertiserId(), Network.UserId);
        // Nothing here has called Show_I, so a ready interstitial means the start itself asked for
        // one.
        Assert.True(Network.IsInterstitialReady());
        // The menu puts the bottom banner up when Play is pressed.
        UiClicks.Click(headless, UI_Manager.instance(headless.Host)!.splash_Panel!.Object, "PlayButton");
        Assert.True(Network.IsBannerShown);
        string[] steps = { "Ads: advertiser id", "Ad network integration report", "Ad network started with key 5e1d0c3a", "Analytics: start-of-session report" };
        var log = headless.LogCapture.Entries.Select(e => e.Message).ToList();
        // FindIndex gives -1 for a missing message, so starting at -1 makes an absent first step
        // fail too (-1 > -1 is false). Steps found at 3, 5, 8 and 9 pass; a second step found at 2
        // after a first at 3 fails.
        int at = -1;
        foreach (var step in steps)
        {
            int next = log.FindIndex(m => m.StartsWith(step, StringComparison.Ordinal));
            Assert.True(next > at, $"'{step}' is not in its place in the start");
            at = next;
        }

        headless.LoadScene(LoadingScene.SceneName);
        headless.Step();

        var managers = new List<AdsManager>();
        headless.Host.FindComponents(managers);
        Assert.Same(ads, Assert.Single(managers));
        Assert.Same(ads, AdsManager.Instance(headless.Host));
        // The log is counted as well as the components: a later copy that started the network and
        // then removed itself would pass the check for a single manager but leave two of these
        // lines.
        Assert.Equal(1, headless.LogCapture.Count(LogLevel.Info, "Ad network started"));
        Assert.Equal(1, headless.LogCapture.Count(LogLevel.Info, "start-of-session report"));
        Assert.True(Network.IsBannerShown);
    }

    /// <summary>
    /// Each row clears the marker that won the row before, so the next screen in the order of
    /// precedence has to take the reward.
    /// </summary>
    public static TheoryData<bool, bool, bool, string> PlayMarkers => new()
    {
        { true, true, true, "Fuel_Panel.FuelSuccess" },
        { false, true, true, "Repair_Car_Panel.RepairCarSuccess" },
        { false, false, true, "LevelCompletePanel.DoubleMoneyReward" },
    };

    [Theory]
    [MemberData(nameof(PlayMarkers))]
    public void In_the_play_scene_one_screen_is_paid_fuel_before_repair_before_the_level_complete(bool fuel, bool repair, bool complete, string paid)
    {
        NewPlayer.FillTanks(headless.Prefs);
        headless.LoadScene(PlayAreaScene.SceneName);
        var manager = Game_Manager.instance(headless.Host)!;
        // The markers are set directly, without opening the screens through play, so the reward
        // choice depends on these three flags alone.
        manager.fuel_Panel!.isOpen = fuel;
        manager.repair_Car_Panel!.isOpen = repair;
        manager.levelCompletePanel!.isOpen = complete;
        Assert.True(headless.StepUntil(() => Network.IsRewardedVideoAvailable(), 2f));

        // Proves that the scene draws something before the ad; without it the zero below could
        // come from an empty scene.
        Assert.True(headless.Renderer.LastItemCount > 0);
        AdsManager.Instance(headless.Host)!.Show_R();
        headless.Step();
        // The video covers the window: the city under it is not drawn.
        Assert.Equal(0, headless.Renderer.LastItemCount);
        Assert.True(headless.StepUntil(() => Network.Showing is { Earned: true }, 20f));
        UiClicks.ClickAt(headless, Network.Showing!.CloseButton.Center);

        // The whole list is compared, so a second screen paid by the same video fails the test.
        Assert.Equal(new[] { paid }, AdsFixture.PaidIn(headless));
        Assert.Equal(1f, headless.Host.Clock.TimeScale);
        // The item count belongs to the last frame drawn, so a frame without the video has to run
        // before it is read.
        headless.Step();
        Assert.True(headless.Renderer.LastItemCount > 0);
    }

    [Fact]
    public void The_pause_screens_main_menu_shows_an_interstitial_over_a_stopped_game_and_closing_it_runs_the_menu()
    {
        headless.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker);
        headless.LoadScene(SplashScene.SceneName);
        headless.Step();
        UiClicks.Click(headless, UI_Manager.instance(headless.Host)!.splash_Panel!.Object, "PlayButton");
        // The banner is up before the play scene loads, which gives its absence there a meaning.
        Assert.True(Network.IsBannerShown);
        headless.LoadScene(PlayAreaScene.SceneName);
        var manager = Game_Manager.instance(headless.Host)!;
        Assert.True(headless.StepUntil(() => ScreenState.Shows(manager.control_Panel), 30f), "the driver never took the wheel");
        Assert.False(Network.IsBannerShown);

        UiClicks.Tap(headless, Key.P);
        headless.StepSeconds(1.5f);
        Assert.Equal(0f, headless.Host.Clock.TimeScale);
        UiClicks.Click(headless, manager.pause_Panel!.Object, "MainMenuButton");
        headless.Step();

        Assert.Equal(SplashScene.SceneName, headless.Host.Scenes.Active.Name);
        Assert.Equal(AdFormat.Interstitial, Network.Showing?.Format);
        Assert.True(Network.IsBannerShown);
        // The scene has changed but time still stands at 0, so the menu does not run beneath the
        // ad.
        Assert.Equal(0f, headless.Host.Clock.TimeScale);
        Assert.True(headless.Host.Audio.Paused);

        // The ad needs time on screen before it is closed, and these seconds pass for it although
        // TimeScale is 0.
        headless.StepSeconds(5.1f);
        UiClicks.ClickAt(headless, Network.Showing!.CloseButton.Center);
        Assert.Null(Network.Showing);
        // The clock was already at 0 from the pause when the ad came, so closing it sets 1 and
        // does not bring back the earlier value.
        Assert.Equal(1f, headless.Host.Clock.TimeScale);
        Assert.False(headless.Host.Audio.Paused);
    }
}
