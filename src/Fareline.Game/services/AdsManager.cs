using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Game.Common;
using Fareline.Game.Dialogs;
using Fareline.Platform.Ads;

namespace Fareline.Game.Services;

/// <summary>
/// The game's one advertising component, process-wide: the first one made survives every scene
/// load and later copies remove themselves before they start. It starts the ad network, puts the
/// banner up and down, shows interstitials between screens and rewarded videos on request, and pays
/// a watched video to the screen that asked for it (see the reward dispatch). It also opens the
/// game's store page and the developer's page.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    /// <summary>The network's application key for this game (a setting: 8 lower-case hexadecimal digits).</summary>
    public const string DefaultAppKey = "5e1d0c3a";

    /// <summary>The key the network is started with (one manager survives per game, so one key).</summary>
    public string appKey = DefaultAppKey;

    private bool survivor;

    /// <summary>The ad network; the builder gives it, else the host's house-ad network is used.</summary>
    public IAdSdk? sdk;

    /// <summary>Where the host's network comes from when none is given.</summary>
    public Func<AdsManager, IAdSdk>? makeNetwork;

    /// <summary>The game's own store page (rate us).</summary>
    public string GameStoreUrl { get; set; } = "";

    /// <summary>The developer's page in the store (more games).</summary>
    public string DeveloperPageUrl { get; set; } = "";

    /// <summary>The surviving instance; null until the first one is made.</summary>
    public static AdsManager? Instance(GameHost host) => HostInstance<AdsManager>.Get(host);

    // Operations for the screens ------------------------------------------------------------

    /// <summary>Requests a standard banner at the bottom of the screen; it shows when it has loaded.</summary>
    public void LoadBannerBottom() => sdk?.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);

    /// <summary>Requests a standard banner at the top of the screen.</summary>
    public void LoadBannerTop() => sdk?.LoadBanner(BannerSize.Banner, BannerPosition.Top);

    /// <summary>Puts the loaded banner on screen.</summary>
    public void ShowBanner() => sdk?.DisplayBanner();

    /// <summary>The same as <see cref="ShowBanner"/>.</summary>
    public void ShowBannerTop() => ShowBanner();

    /// <summary>Takes the banner off screen (it stays hidden if it loads later).</summary>
    public void HideBanner() => sdk?.HideBanner();

    /// <summary>The same as <see cref="HideBanner"/>.</summary>
    public void HideBannerTop() => HideBanner();

    /// <summary>Shows an interstitial if one is ready; otherwise requests one and shows nothing this time.</summary>
    public void Show_I()
    {
        if (sdk == null) return;
        if (sdk.IsInterstitialReady()) sdk.ShowInterstitial();
        else sdk.LoadInterstitial();
    }

    /// <summary>Shows a rewarded video if one is ready; otherwise opens the try-again notice of the scene.</summary>
    public void Show_R()
    {
        if (sdk != null && sdk.IsRewardedVideoAvailable())
        {
            sdk.ShowRewardedVideo();
            return;
        }
        Host.Log.Info("Ads: no rewarded video is ready; the try-again notice opens");
        var notice = Try_Again_Panel.instance(Host);
        if (notice != null) notice.ShowNotice();
        else Host.Log.Warning("Ads: this scene has no try-again notice to open");
    }

    /// <summary>Opens the game's own store page.</summary>
    public void RateUs() => OpenLink(GameStoreUrl, "the game's store page");

    /// <summary>Opens the developer's page in the store.</summary>
    public void MoreGames() => OpenLink(DeveloperPageUrl, "the developer's page");

    /// <summary>True when the device reports a usable network.</summary>
    public bool CheckInternetConnection() => Host.Platform.IsNetworkReachable;

    // Lifetime ------------------------------------------------------------------------------

    protected override void OnCreate()
    {
        survivor = HostInstance<AdsManager>.Claim(this);
    }

    protected override void OnBegin()
    {
        if (!survivor) return;
        sdk ??= makeNetwork?.Invoke(this);
        if (sdk == null)
        {
            Host.Log.Error("Ads: no ad network was given; banners, interstitials and videos are off");
            AnalyticsManager.DoAfterAnalyticsInit(Host);
            return;
        }
        sdk.SetClientSideCallbacks(true);
        string advertiserId = sdk.GetAdvertiserId();
        Host.Log.Info($"Ads: advertiser id {advertiserId}");
        sdk.ValidateIntegration();
        sdk.SetUserId(advertiserId);
        RegisterHandlers(sdk);
        sdk.Init(appKey);
        sdk.LoadInterstitial();
        StartPosterFeed();
        AnalyticsManager.DoAfterAnalyticsInit(Host);
    }

    protected override void OnDestroyed()
    {
        if (HostInstance<AdsManager>.Last(Host) != this) return;
        HostInstance<AdsManager>.Release(this);
        if (sdk != null) UnregisterHandlers(sdk);
    }

    /// <summary>The cross-promotion poster feed (its fetch routine <c>getAllData</c>), started once with the network.</summary>
    partial void StartPosterFeed();

    private void OpenLink(string url, string what)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Host.Log.Warning($"Ads: no address is set for {what}");
            return;
        }
        if (!Host.Platform.OpenUrl(url)) Host.Log.Warning($"Ads: could not open {what} ({url})");
    }
}
