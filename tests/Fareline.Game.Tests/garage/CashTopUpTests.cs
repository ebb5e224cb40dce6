/*
 * Checks the panels through which a player tops up cash: the free-cash panel with its social pages
 * and video, and the two need-cash prompts. Open saves the cash and loads a small menu scene made
 * by the game's own layout builders, then a test shows a panel, lets it settle and clicks its
 * buttons by name. Results are read from the saved money, the header's label, the opened links and
 * the analytics rows. The freeCash, needMode and header fields are filled by Open and replaced at
 * each call, so a test must call it before using them.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Garage;
using Fareline.Game.Menus;
using Fareline.Game.Services;
using Fareline.Game.Tests.Gameplay;
using Fareline.Game.Tests.Hud;
using Fareline.Game.Tests.Services;
using Fareline.Game.Ui;
using Fareline.Platform.Ads;
using Fareline.Platform.Analytics;

namespace Fareline.Game.Tests.Garage;

/// <summary>The menu's cash panels, built by their own builders into a scene with the menu's controller and header.</summary>
public sealed class CashTopUpTests : IDisposable
{
    private readonly HeadlessHost headless;
    private readonly AnalyticsCapture analytics;
    private Free_Cash_Panel freeCash = null!;
    private Need_Cash_Mode_Panel needMode = null!;
    private Header header = null!;

    public CashTopUpTests()
    {
        headless = new HeadlessHost();
        analytics = new AnalyticsCapture(headless.Host.Log);
    }

    private GameHost Host => headless.Host;

    private int Cash => headless.Prefs.GetInt(PrefKeys.Money);

    public void Dispose()
    {
        Host.Shutdown();
        analytics.Dispose();
    }

    /// <summary>
    /// Each row holds the button's object name, the preference that marks the bonus as paid, the
    /// link expected to open and the value expected in the analytics row.
    /// </summary>
    public static TheoryData<string, string, string, string> Pages => new()
    {
        { "FacebookButton", PrefKeys.FacebookLike, "https://www.facebook.com/farelinegame", "FacebookLike" },
        { "InstagramButton", PrefKeys.InstagramFollow, "https://www.instagram.com/farelinegame", "InstagramFollow" },
        { "TwitterButton", PrefKeys.TwitterFollow, "https://twitter.com/farelinegame", "TwitterFollow" },
        { "YouTubeButton", PrefKeys.YoutubeSubscribe, "https://www.youtube.com/@farelinegame", "YoutubeSubscribe" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_social_page_pays_its_bonus_once_and_its_button_stays_off_after_a_restart(string button, string flag, string link, string analytics)
    {
        // The bonus is 1,000, so 50 becomes 1,050. The cash starts above zero to show that the
        // bonus is added and does not replace it.
        Open(cash: 50);
        freeCash.Show();
        Settle();

        Click("Free_Cash_Panel", button);
        Assert.Equal(1050, Cash);
        Assert.Equal("1,050", header.totalMoney!.Text);
        Assert.Equal(1, headless.Prefs.GetInt(flag));
        Assert.Equal(new[] { link }, headless.Platform.OpenedUrls);
        Assert.False(freeCash.socialButton[Array.IndexOf(Names, button)]!.Interactable);

        // Enter on the spent button does nothing more.
        var ui = Engine.Ui.UiSystem.For(Host);
        ui.SetFocus(freeCash.socialButton[Array.IndexOf(Names, button)], fromKeyboard: true);
        UiClicks.Tap(headless, Key.Enter);
        Assert.Equal(1050, Cash);
        Assert.Contains("free_cash=" + analytics, Rows());

        // A second Open stands in for a restart: the panels are built anew while the host's
        // preferences stay, so a button that is off now can only have learnt it from the saved
        // flag. The current cash is passed in because Open overwrites the money.
        Open(cash: Cash);
        freeCash.Show();
        Settle();
        for (int i = 0; i < 4; i++) Assert.Equal(Names[i] != button, freeCash.socialButton[i]!.Interactable);
    }

    [Fact]
    public void Without_network_a_social_page_opens_the_notice_and_pays_nothing()
    {
        Open(cash: 0);
        freeCash.Show();
        Settle();
        // The network goes down after the panel is already up, so the check has to happen at the
        // click and not when the panel opens.
        headless.Platform.IsNetworkReachable = false;

        Click("Free_Cash_Panel", "FacebookButton");
        Assert.True(No_Internet_Panel.instance(headless.Host)!.isOpen);
        // The notice is closed before the video button is tried, so that the second isOpen
        // assertion proves a new notice and not the one left from the Facebook click.
        Click("No_Internet_Panel", "BackButton");
        Settle();
        Click("Free_Cash_Panel", "WatchVideoButton");

        Assert.True(No_Internet_Panel.instance(headless.Host)!.isOpen);
        Assert.Equal(0, Cash);
        Assert.Empty(headless.Platform.OpenedUrls);
        Assert.Equal(0, headless.Prefs.GetInt(PrefKeys.FacebookLike));
        Assert.True(freeCash.isOpen);
        Assert.Null(Host.GetSystem<HouseAdNetwork>()!.Showing);
    }

    [Fact]
    public void The_free_cash_video_pays_100_each_time_and_leaves_the_panel_open_for_another()
    {
        Open(cash: 0);
        freeCash.Show();
        Settle();

        for (int i = 0; i < 2; i++)
        {
            Click("Free_Cash_Panel", "WatchVideoButton");
            WatchVideoToTheEnd();
        }

        Assert.Equal(200, Cash);
        Assert.Equal("200", header.totalMoney!.Text);
        Assert.True(freeCash.isOpen);
        Assert.True(freeCash.Object.ActiveInHierarchy);
        var rows = Rows();
        // One row is sent for asking for the video and another for the payment, so two rounds must
        // leave two of each.
        Assert.Equal(2, rows.Count(r => r == "free_cash=Reward_Coins_Watch_Video"));
        Assert.Equal(2, rows.Count(r => r == "free_cash=Reward_Coins_Success"));

        Click("Free_Cash_Panel", "BackButton");
        Settle();
        Assert.False(freeCash.isOpen);
    }

    [Fact]
    public void The_free_mode_prompt_shows_the_shortfall_and_a_watched_video_pays_and_closes_it()
    {
        // The shortfall is counted against 20,000: 3,200 in hand leaves 16,800 to find. The 100
        // from the video does not cover it, yet the prompt still closes.
        Open(cash: 3200);

        needMode.ShowShortfall();
        Settle();
        Assert.Equal("16,800", needMode.needText!.Text);
        Assert.Equal("3,200", needMode.haveText!.Text);
        Assert.True(needMode.isOpen);

        Click("Need_Cash_Mode_Panel", "WatchVideoButton");
        WatchVideoToTheEnd();
        Settle();

        Assert.Equal(3300, Cash);
        Assert.Equal("3,300", header.totalMoney!.Text);
        Assert.False(needMode.isOpen);
        Assert.False(needMode.Object.ActiveInHierarchy);
        var rows = Rows();
        Assert.Contains("need_cash_mode=WatchVideo", rows);
        Assert.Contains("need_cash_mode=SuccessMoney", rows);
    }

    [Theory]
    [InlineData("Free_Cash_Panel")]
    [InlineData("Need_Cash_Mode_Panel")]
    [InlineData("Need_Cash_Panel")]
    public void A_top_up_is_marked_open_exactly_while_it_shows(string name)
    {
        Open(cash: 0);
        Behaviour panel = name switch
        {
            "Free_Cash_Panel" => freeCash,
            "Need_Cash_Mode_Panel" => needMode,
            _ => Need_Cash_Panel.instance(headless.Host)!,
        };
        // Both need-cash panels are matched as ShortfallPrompt, while the free-cash panel keeps an
        // isOpen of its own. A panel type that is neither makes the test throw instead of passing
        // unnoticed.
        bool Marked() => panel switch
        {
            Free_Cash_Panel f => f.isOpen,
            ShortfallPrompt p => p.isOpen,
            _ => throw new InvalidOperationException(),
        };
        Assert.False(Marked());
        Assert.False(ScreenState.Shows(panel));

        if (panel is Free_Cash_Panel free) free.Show();
        else if (panel is Need_Cash_Mode_Panel mode) mode.ShowShortfall();
        else ((Need_Cash_Panel)panel).ShowShortfall(500);
        Settle();
        Assert.True(Marked());
        Assert.True(ScreenState.Shows(panel));

        Click(name, "BackButton");
        // The mark and ScreenState.Shows must drop at the click itself, before any settling. IsUp
        // is asked only after Settle, once the panel has had time to leave the screen.
        Assert.False(Marked());
        Assert.False(ScreenState.Shows(panel));
        Settle();
        Assert.False(ScreenState.IsUp(panel));
    }

    /// <summary>
    /// The order must match freeCash.socialButton, because the tests use a name's position here as
    /// the index into that array.
    /// </summary>
    private static readonly string[] Names = { "FacebookButton", "InstagramButton", "TwitterButton", "YouTubeButton" };

    // A menu scene as far as the cash panels see it: its controller with the header and both panels, the
    // need-cash prompt, the notices and the ads manager on an instant house-ad network.
    private void Open(int cash)
    {
        headless.Prefs.SetInt(PrefKeys.Money, cash);
        // Past the first run, whose set-up at the menu's start would zero the cash.
        headless.Prefs.SetInt(PrefKeys.FirstTimeStart, PrefKeys.OnceMarker);
        // A fresh name for each call lets one test open the menu twice on the same host without
        // registering a scene name again.
        string name = "Menu" + Guid.NewGuid().ToString("N");
        Host.Scenes.Register(name, _ =>
        {
            TestAds.Add(Host, TestAds.Instant);
            var menu = Host.CreateObject("UI_Manager").AddComponent<UI_Manager>();
            HostInstance<UI_Manager>.Set(menu);
            var canvas = Engine.Ui.UiBuilder.Canvas(Host, "MenuCanvas", LayoutKit.LandscapeReference);
            header = Engine.Ui.UiBuilder.Element(Host, "Header", canvas.Transform).Object.AddComponent<Header>();
            header.totalMoney = Engine.Ui.UiBuilder.Label(header.Transform, "TotalMoney", "", 30);
            menu.header = header;
            freeCash = CashPanelsLayout.BuildFreeCash(Host, SocialLinks.Default);
            needMode = CashPanelsLayout.BuildNeedCashMode(Host);
            menu.free_Cash_Panel = freeCash;
            menu.need_Cash_Mode_Panel = needMode;
            CashPanelsLayout.BuildNeedCash(Host);
            NoticeLayout.Build(Host);
        });
        headless.LoadScene(name);
        headless.Step(2);
    }

    private void Settle() => headless.StepSeconds(0.5f);

    /// <summary>
    /// The button is looked up inside the named panel because names such as BackButton and
    /// WatchVideoButton occur in more than one. First throws if no root of the active scene has the
    /// panel below it.
    /// </summary>
    private void Click(string panel, string button) => UiClicks.Click(headless, Host.Scenes.Active.Roots.First(r => r.FindChild(panel) != null).FindChild(panel)!, button);

    private void WatchVideoToTheEnd()
    {
        // Waiting for the video to appear comes first, since the reward time counts from there.
        // The extra half second carries the clock past the reward point before Escape closes the
        // video; closing earlier could cost the payment the callers check.
        Assert.True(headless.StepUntil(() => Host.GetSystem<HouseAdNetwork>()?.Showing != null, 3f), "no video opened");
        headless.StepSeconds(TestAds.Instant.RewardedSeconds + 0.5f);
        UiClicks.Tap(headless, Key.Escape);
        headless.Step(3);
    }

    private List<string> Rows() => analytics.Params("screen_button_tap");
}
