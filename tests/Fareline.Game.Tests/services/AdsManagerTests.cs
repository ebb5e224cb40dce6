/*
 * Checks what the ads manager does before, during and after an ad, in the small menu and garage
 * scenes of AdsFixture. A test loads a scene, sets the isOpen markers that decide who is paid,
 * calls Show_R or Show_I, then steps the host and clicks the ad's own buttons. Payments are read
 * back from the log, so the wording of the reward message matters to these tests. Fill and load
 * time come from options given to the fixture's constructor, because the scene builders use them
 * during Load.
 */
using Fareline.Engine.Input;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Screens.Fuel;
using Fareline.Game.Menus;
using Fareline.Platform.Ads;

namespace Fareline.Game.Tests.Services;

public sealed class AdsManagerTests
{
    /// <summary>
    /// The need cash prompt is paid independently of the three menu screens, among which the first
    /// marked one wins: free cash, need cash mode, daily reward. In the fourth row the prompt and
    /// the daily reward are both paid; in the second, three screens are marked and free cash alone
    /// is paid.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string[]> MenuMarkers => new()
    {
        // need cash, free cash, need cash mode, daily reward => paid
        { true, true, false, false, new[] { "Need_Cash_Panel.SuccessMoney", "Free_Cash_Panel.SuccessMoney" } },
        { false, true, true, true, new[] { "Free_Cash_Panel.SuccessMoney" } },
        { false, false, true, true, new[] { "Need_Cash_Mode_Panel.SuccessModeMoney" } },
        { true, false, false, true, new[] { "Need_Cash_Panel.SuccessMoney", "Daily_Reward_Panel.Success_Reward" } },
        { false, false, false, false, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(MenuMarkers))]
    public void A_watched_video_in_the_menu_pays_the_need_cash_prompt_and_the_first_marked_menu_screen(bool needCash, bool freeCash, bool needMode, bool daily, string[] paid)
    {
        using var f = new AdsFixture();
        f.Load(AdsFixture.MenuScene);
        // The panels are created while the scene loads, so the markers can be set only after Load.
        f.NeedCash.isOpen = needCash;
        f.Menu.free_Cash_Panel!.isOpen = freeCash;
        f.Menu.need_Cash_Mode_Panel!.isOpen = needMode;
        f.Menu.daily_Reward_Panel!.isOpen = daily;

        f.WatchVideo();

        Assert.Equal(paid, f.Paid());
    }

    [Theory]
    [InlineData(true, new[] { "Garage Fuel_Panel.FuelSuccess" })]
    [InlineData(false, new string[0])]
    public void In_the_garage_only_an_open_fuel_screen_is_paid_not_a_need_cash_prompt_closed_before(bool fuelOpen, string[] paid)
    {
        using var f = new AdsFixture();
        f.Load(AdsFixture.GarageScene);
        // Marking and then clearing the prompt shows that its present state counts, and that
        // having been open earlier earns nothing.
        f.NeedCash.isOpen = true;
        f.NeedCash.isOpen = false;
        f.Garage.fuel_Panel!.isOpen = fuelOpen;

        f.WatchVideo();

        Assert.Equal(paid, f.Paid());
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        using var f = new AdsFixture();
        f.Load(AdsFixture.MenuScene);
        f.Menu.free_Cash_Panel!.isOpen = true;
        Assert.True(f.Headless.StepUntil(() => f.Network.IsRewardedVideoAvailable(), 5f));

        f.Ads.Show_R();
        f.Headless.StepSeconds(1f);
        // Before the reward is earned, this click leaves the video up and the leave button has to
        // be clicked as well; that is why Showing is read again on the next line.
        f.Click(f.Network.Showing!.CloseButton);
        f.Click(f.Network.Showing!.LeaveButton);

        Assert.Null(f.Network.Showing);
        Assert.Empty(f.Paid());
        Assert.Equal(1f, f.Host.Clock.TimeScale);
    }

    [Fact]
    public void Without_a_video_the_try_again_notice_opens_the_asking_screen_stays_marked_and_back_closes_it()
    {
        // The with expression copies the instant options and changes the fill alone, so a request
        // brings no ad however long the test waits.
        using var f = new AdsFixture(TestAds.Instant with { Fill = AdFill.Never });
        f.Load(AdsFixture.MenuScene);
        f.Menu.free_Cash_Panel!.isOpen = true;

        f.Ads.Show_R();
        f.Headless.StepSeconds(0.5f);

        var notice = f.Notices.TryAgain;
        Assert.Same(notice, Try_Again_Panel.instance(f.Host));
        Assert.True(notice.isOpen);
        Assert.True(notice.Object.ActiveSelf);
        Assert.Null(f.Network.Showing);
        // The asking screen keeps its marker through the failed request, so a later video could
        // still pay it.
        Assert.True(f.Menu.free_Cash_Panel.isOpen);
        Assert.False(f.Notices.NoInternet.isOpen);

        f.ClickButton(notice.Object, "BackButton");
        // Closing takes some time, so half a second passes before both the marker and the object's
        // active state are checked.
        f.Headless.StepSeconds(0.5f);
        Assert.False(notice.isOpen);
        Assert.False(notice.Object.ActiveSelf);

        // Escape, the back key, closes the other notice the same way.
        f.Notices.NoInternet.ShowNotice();
        f.Headless.StepSeconds(0.5f);
        // The key is held for one step and then released, so a frame sees the press and the key
        // does not stay down for later steps.
        f.Headless.Input.SetKey(Key.Escape, true);
        f.Headless.Step();
        f.Headless.Input.SetKey(Key.Escape, false);
        f.Headless.StepSeconds(0.5f);
        Assert.False(f.Notices.NoInternet.isOpen);
        Assert.False(f.Notices.NoInternet.Object.ActiveSelf);
    }

    /// <summary>
    /// Starting values other than 1 matter most: with 0 or 0.5 before the ad, a manager that
    /// restored the old scale would fail the final check for 1.
    /// </summary>
    public static TheoryData<AdFormat, float> ClockBeforeAds => new()
    {
        { AdFormat.Interstitial, 1f },
        { AdFormat.Interstitial, 0f },
        { AdFormat.RewardedVideo, 0.5f },
        { AdFormat.RewardedVideo, 0f },
    };

    [Theory]
    [MemberData(nameof(ClockBeforeAds))]
    public void An_ad_stops_the_clock_and_the_sound_and_closing_it_runs_the_clock_at_one(AdFormat format, float before)
    {
        using var f = new AdsFixture();
        f.Load(AdsFixture.MenuScene);
        Assert.True(f.Headless.StepUntil(() => f.Network.IsInterstitialReady() && f.Network.IsRewardedVideoAvailable(), 5f));
        f.Host.Clock.TimeScale = before;

        if (format == AdFormat.Interstitial) f.Ads.Show_I();
        else f.Ads.Show_R();
        f.Headless.Step();
        Assert.Equal(format, f.Network.Showing?.Format);
        Assert.Equal(0f, f.Host.Clock.TimeScale);
        Assert.True(f.Host.Audio.Paused);

        // A rewarded video must be both closable and earned, or the click would not simply close
        // it; an interstitial is accepted by the second pattern on CanClose alone.
        Assert.True(f.Headless.StepUntil(() => f.Network.Showing is { CanClose: true, Earned: true } or { Format: AdFormat.Interstitial, CanClose: true }, 10f));
        f.Click(f.Network.Showing!.CloseButton);
        f.Headless.Step();

        Assert.Null(f.Network.Showing);
        Assert.Equal(1f, f.Host.Clock.TimeScale);
        Assert.False(f.Host.Audio.Paused);
    }

    [Fact]
    public void Show_I_with_nothing_ready_only_requests_and_the_next_call_after_the_load_shows_one()
    {
        // A load of one second leaves a gap in which nothing is ready, and each 1.1 second wait
        // below just outlasts it.
        using var f = new AdsFixture(TestAds.Instant with { LoadSeconds = 1f });
        f.Load(AdsFixture.MenuScene);

        f.Ads.Show_I();
        f.Headless.Step();
        Assert.Null(f.Network.Showing);
        Assert.Equal(1f, f.Host.Clock.TimeScale);

        f.Headless.StepSeconds(1.1f);
        Assert.True(f.Network.IsInterstitialReady());
        // The first call is not remembered: the loaded ad waits until Show_I is called again.
        f.Ads.Show_I();
        f.Headless.Step();
        Assert.Equal(AdFormat.Interstitial, f.Network.Showing?.Format);

        // Closing it asks for the next one.
        f.Headless.StepSeconds(1.1f);
        f.Click(f.Network.Showing!.CloseButton);
        // The ad just shown is used up, so readiness drops at once and returns after another load,
        // with no further Show_I call.
        Assert.False(f.Network.IsInterstitialReady());
        f.Headless.StepSeconds(1.1f);
        Assert.True(f.Network.IsInterstitialReady());
    }

    [Fact]
    public void The_store_links_open_through_the_platform_and_the_network_state_is_the_platforms()
    {
        using var f = new AdsFixture();
        f.Load(AdsFixture.MenuScene);

        f.Ads.RateUs();
        f.Ads.MoreGames();
        Assert.Equal(new[] { f.Ads.GameStoreUrl, f.Ads.DeveloperPageUrl }, f.Headless.Platform.OpenedUrls);

        Assert.True(f.Ads.CheckInternetConnection());
        // The platform's answer changes between the two calls, so a result kept from the first
        // would fail here.
        f.Headless.Platform.IsNetworkReachable = false;
        Assert.False(f.Ads.CheckInternetConnection());
    }
}
