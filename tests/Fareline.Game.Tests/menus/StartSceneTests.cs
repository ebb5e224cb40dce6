/*
 * Plays the start sequence on a headless host, from loading the scene to the menu: offline,
 * online, hurried by a key, and with no loading screen present. The scene tests build the fixture
 * with analyticsReady: false, so Readiness stays null until the sequence's own network check
 * starts analytics. AwaitAnalytics joins the two clocks the tests run on: stepped game time until
 * the check has begun, then real time until its background task ends. The step budgets after it
 * are game time again, and they measure the sequence's own pauses.
 */
using Fareline.Engine.Input;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Menus;
using Fareline.Game.Scenes;
using Fareline.Game.Services;

namespace Fareline.Game.Tests.Menus;

public sealed class StartSceneTests
{
    [Fact]
    public void Offline_the_start_shows_the_notice_without_its_close_button_and_goes_on_to_the_menu_once_the_network_returns()
    {
        using var f = new MenuFixture(analyticsReady: false);
        // Cut before the scene loads, so the first check already finds no network.
        f.Headless.Platform.IsNetworkReachable = false;
        f.Headless.LoadScene(StartScene.SceneName);
        // Four seconds hold two repeats of the check (1.5 s and 3 s) but not the third at 4.5 s.
        // With a check at the very start that makes three, hence the range of 2 to 3 log lines
        // below.
        f.Headless.StepSeconds(4f);

        var notice = No_Internet_Panel.instance(f.Host)!;
        Assert.True(notice.isOpen);
        Assert.True(notice.Object.ActiveSelf);
        Assert.False(notice.backObj!.ActiveSelf);
        // It says what the player waits for: the game, not only its videos.
        Assert.Equal(NoticeLayout.WaitingForNetworkText, notice.Object.FindChild("Card")!.FindChild("Text")!.GetComponent<Engine.Ui.Label>()!.Text);
        Assert.Null(AnalyticsManager.Readiness);
        // The check repeats every 1.5 s and the notice opens once.
        Assert.InRange(f.Headless.LogCapture.Count(Engine.Logging.LogLevel.Info, "Internet is not Connected"), 2, 3);
        Assert.Equal(StartScene.SceneName, f.Scene);
        Assert.Equal("", f.Prefs.GetString(PrefKeys.DateTime));
        // Without its close button, Escape does not close it either.
        f.Tap(Key.Escape, settle: 0f);
        Assert.True(MenuFixture.Shows(notice), "Escape closed the notice that has no close button");
        Assert.True(notice.isOpen);

        f.Headless.Platform.IsNetworkReachable = true;
        // Just over one interval of 1.5 s, so a check falls inside it wherever the timer stood
        // when the network came back.
        f.Headless.StepSeconds(1.6f);
        Assert.True(notice.backObj.ActiveSelf);
        Assert.False(notice.Object.ActiveSelf);
        // isOpen outlives the hidden object, so it cannot tell whether the notice is on screen;
        // ActiveSelf can.
        Assert.True(notice.isOpen, "the mark stays set");
        Assert.NotNull(AnalyticsManager.Readiness);

        AwaitAnalytics(f);
        Assert.True(f.Headless.StepUntil(() => f.Scene == SplashScene.SceneName, 12f));
        Assert.Equal(AnalyticsInit.DateMarker, f.Prefs.GetString(PrefKeys.DateTime));
    }

    [Fact]
    public void Online_the_start_writes_its_keys_syncs_the_game_list_and_loads_the_menu_from_09_percent()
    {
        using var f = new MenuFixture(analyticsReady: false);
        f.Headless.LoadScene(StartScene.SceneName);
        var screen = Loading_Start.instance(f.Host)!;
        AwaitAnalytics(f);
        Assert.True(f.Headless.StepUntil(() => screen.playAnim!.Object.ActiveSelf, 6f), "the play graphic never showed");
        Assert.True(AnalyticsManager.IsAnalyticsInited);
        Assert.False(screen.loadingTxt!.Object.ActiveSelf);
        Assert.Equal(AnalyticsInit.DateMarker, f.Prefs.GetString(PrefKeys.DateTime));
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.SetDailyRewards));
        // The marker is years old, so the cross-promotion list is synced on every start (beside the
        // frames: the workbook is read on a worker, and its list lands on the next frame after).
        Assert.True(SpinWait.SpinUntil(() => DesignDataDownload.Running(f.Host)?.Sync?.IsReady ?? true, TimeSpan.FromSeconds(10)));
        f.Headless.Step();
        Assert.True(AnalyticsManager.instance(f.Host)!.gameURL!.Count > 0);

        // This step and the 0.3 s one bracket the change of graphics: the play graphic holds at
        // 4.8 s and has given way to the loading bar by about 5.1 s.
        f.Headless.StepSeconds(4.8f);
        Assert.False(screen.loadingObj!.ActiveSelf);
        f.Headless.StepSeconds(0.3f);
        Assert.True(screen.loadingObj.ActiveSelf);
        Assert.False(screen.playAnim!.Object.ActiveSelf);
        Assert.InRange(screen.loadingImage!.FillAmount, 0.09f, 1f);
        // Two digits at least, because the text is padded: the lowest reading is 09%, the highest
        // 100%.
        Assert.Matches("^[0-9]{2,3}%$", screen.loadingText!.Text);
        Assert.True(f.Headless.StepUntil(() => f.Scene == SplashScene.SceneName, 5f));

        // The calendar takes the launch flag a second after the menu starts.
        f.Headless.StepSeconds(1.2f);
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.SetDailyRewards));
    }

    [Fact]
    public void Enter_on_the_play_graphic_loads_the_menu_at_once()
    {
        using var f = new MenuFixture(analyticsReady: false);
        f.Headless.LoadScene(StartScene.SceneName);
        var screen = Loading_Start.instance(f.Host)!;
        AwaitAnalytics(f);
        Assert.True(f.Headless.StepUntil(() => screen.playAnim!.Object.ActiveSelf, 6f));
        // With no settling time the next line sees the loading bar straight after the key, without
        // the wait of about five seconds the online start goes through.
        f.Tap(Key.Enter, settle: 0f);
        Assert.True(screen.loadingObj!.ActiveSelf);
        Assert.True(f.Headless.StepUntil(() => f.Scene == SplashScene.SceneName, 3f));
    }

    /// <summary>
    /// The text is the progress in percent plus nine, held at 100: 0.5 gives 59 and 0.9 gives 99,
    /// while 1 would give 109 and reads 100. Zero covers the leading zero of 09%.
    /// </summary>
    [Theory]
    [InlineData(0f, "09%")]
    [InlineData(0.5f, "59%")]
    [InlineData(0.9f, "99%")]
    [InlineData(1f, "100%")]
    public void The_progress_reads_nine_points_ahead_of_the_load_and_never_past_100(float progress, string text) =>
        Assert.Equal(text, Loading_Start.ProgressText(progress));

    [Fact]
    public void Without_a_loading_screen_the_sequence_still_writes_its_keys_but_loads_nothing()
    {
        using var f = new MenuFixture(analyticsReady: false);
        f.Host.Scenes.Register("BareStart", _ => f.Host.CreateObject("AnalyticsInit").AddComponent<AnalyticsInit>());
        f.Headless.LoadScene("BareStart");
        AwaitAnalytics(f);
        // As long as the offline test allows for reaching the menu, so a scene still unchanged
        // after it has not merely been looked at too early.
        f.Headless.StepSeconds(12f);
        Assert.Equal(AnalyticsInit.DateMarker, f.Prefs.GetString(PrefKeys.DateTime));
        // The flag stays at 1 here, since the calendar that clears it comes only with the menu.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.SetDailyRewards));
        Assert.Equal("BareStart", f.Scene);
    }

    /// <summary>The service reports ready on a background thread: the test waits for it in real time, as a player's start would.</summary>
    private static void AwaitAnalytics(MenuFixture f)
    {
        Assert.True(f.Headless.StepUntil(() => AnalyticsManager.Readiness != null, 2f), "the network check did not start analytics");
        // Needs the line above, which ends only once Readiness is set. No frame runs during this
        // wait, so game time stands still and the callers' step budgets start after it.
        Assert.True(SpinWait.SpinUntil(() => AnalyticsManager.Readiness!.IsCompleted, TimeSpan.FromSeconds(30)), "the dependency check did not finish");
    }
}
