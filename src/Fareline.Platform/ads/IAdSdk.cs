namespace Fareline.Platform.Ads;

/// <summary>
/// What the game asks of an ad network: start-up, banners, interstitials and rewarded videos, and
/// the events that report how each went. Everything is called and raised on the main thread.
/// </summary>
public interface IAdSdk
{
    // Start-up ------------------------------------------------------------------------------

    /// <summary>With client-side callbacks, events wait for the network's frame step instead of firing inside the call that caused them.</summary>
    void SetClientSideCallbacks(bool enabled);

    /// <summary>The device's advertiser id.</summary>
    string GetAdvertiserId();

    /// <summary>Writes a report of the integration to the log (a debug aid).</summary>
    void ValidateIntegration();

    void SetUserId(string userId);

    /// <summary>Starts the network with the application's key; requests before a good start fail.</summary>
    void Init(string appKey);

    bool IsInitialized { get; }

    // Banner --------------------------------------------------------------------------------

    /// <summary>Requests a banner at an edge of the screen; it shows when it has loaded unless hidden meanwhile. Replaces any banner.</summary>
    void LoadBanner(BannerSize size, BannerPosition position);

    void DisplayBanner();

    void HideBanner();

    void DestroyBanner();

    event Action? BannerAdLoaded;
    event Action<AdError>? BannerAdLoadFailed;
    event Action? BannerAdClicked;
    event Action? BannerAdScreenPresented;
    event Action? BannerAdScreenDismissed;
    event Action? BannerAdLeftApplication;

    // Interstitial --------------------------------------------------------------------------

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    event Action? InterstitialAdReady;
    event Action<AdError>? InterstitialAdLoadFailed;
    event Action? InterstitialAdShowSucceeded;
    event Action<AdError>? InterstitialAdShowFailed;
    event Action? InterstitialAdClicked;
    event Action? InterstitialAdOpened;
    event Action? InterstitialAdClosed;
    event Action<AdReward>? InterstitialAdRewarded;

    // Rewarded video (the network keeps one loaded by itself) -------------------------------

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoAdOpened;
    event Action<AdReward>? RewardedVideoAdRewarded;
    event Action? RewardedVideoAdClosed;
    event Action? RewardedVideoAdStarted;
    event Action? RewardedVideoAdEnded;
    event Action<AdError>? RewardedVideoAdShowFailed;
    event Action<AdReward>? RewardedVideoAdClicked;
}
