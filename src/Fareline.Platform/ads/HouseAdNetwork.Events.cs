/*
 * Declares the events through which the network reports to the game, and turns a queued or
 * immediate PendingAdEvent into a call on the matching one. Raise calls Deliver at once, or
 * DeliverPending does so at the end of the frame step, depending on the callback mode. An event
 * with no subscriber is skipped.
 */
namespace Fareline.Platform.Ads;

public sealed partial class HouseAdNetwork
{
    public event Action? BannerAdLoaded;
    public event Action<AdError>? BannerAdLoadFailed;
    public event Action? BannerAdClicked;
    public event Action? BannerAdScreenPresented;
    public event Action? BannerAdScreenDismissed;
    /// <summary>
    /// Raised only when the link of a banner's landing ad really opened.
    /// </summary>
    public event Action? BannerAdLeftApplication;

    public event Action? InterstitialAdReady;
    public event Action<AdError>? InterstitialAdLoadFailed;
    /// <summary>
    /// Follows InterstitialAdOpened directly, from the same show call.
    /// </summary>
    public event Action? InterstitialAdShowSucceeded;
    public event Action<AdError>? InterstitialAdShowFailed;
    public event Action? InterstitialAdClicked;
    public event Action? InterstitialAdOpened;
    public event Action? InterstitialAdClosed;
    /// <summary>
    /// Comes before InterstitialAdClosed, and only if the options set an interstitial reward and
    /// the ad could already be closed.
    /// </summary>
    public event Action<AdReward>? InterstitialAdRewarded;

    /// <summary>
    /// Carries the new state and is raised only when that state changes.
    /// </summary>
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoAdOpened;
    /// <summary>
    /// Comes before RewardedVideoAdClosed, and only for a video that was earned. Grant the reward
    /// here, not on closing.
    /// </summary>
    public event Action<AdReward>? RewardedVideoAdRewarded;
    public event Action? RewardedVideoAdClosed;
    public event Action? RewardedVideoAdStarted;
    public event Action? RewardedVideoAdEnded;
    public event Action<AdError>? RewardedVideoAdShowFailed;
    /// <summary>
    /// Carries the configured video reward whether or not it has been earned, so a click is no
    /// reason to grant it.
    /// </summary>
    public event Action<AdReward>? RewardedVideoAdClicked;

    /// <summary>
    /// The kind decides which payload is read: Error for failures, Reward for rewards and rewarded
    /// clicks, Available for availability. There is no default case, so a new kind without a case
    /// here would vanish silently.
    /// </summary>
    private void Deliver(in PendingAdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.BannerLoaded: BannerAdLoaded?.Invoke(); break;
            case AdEventKind.BannerLoadFailed: BannerAdLoadFailed?.Invoke(e.Error); break;
            case AdEventKind.BannerClicked: BannerAdClicked?.Invoke(); break;
            case AdEventKind.BannerScreenPresented: BannerAdScreenPresented?.Invoke(); break;
            case AdEventKind.BannerScreenDismissed: BannerAdScreenDismissed?.Invoke(); break;
            case AdEventKind.BannerLeftApplication: BannerAdLeftApplication?.Invoke(); break;
            case AdEventKind.InterstitialReady: InterstitialAdReady?.Invoke(); break;
            case AdEventKind.InterstitialLoadFailed: InterstitialAdLoadFailed?.Invoke(e.Error); break;
            case AdEventKind.InterstitialShowSucceeded: InterstitialAdShowSucceeded?.Invoke(); break;
            case AdEventKind.InterstitialShowFailed: InterstitialAdShowFailed?.Invoke(e.Error); break;
            case AdEventKind.InterstitialClicked: InterstitialAdClicked?.Invoke(); break;
            case AdEventKind.InterstitialOpened: InterstitialAdOpened?.Invoke(); break;
            case AdEventKind.InterstitialClosed: InterstitialAdClosed?.Invoke(); break;
            case AdEventKind.InterstitialRewarded: InterstitialAdRewarded?.Invoke(e.Reward); break;
            case AdEventKind.RewardedAvailabilityChanged: RewardedVideoAvailabilityChanged?.Invoke(e.Available); break;
            case AdEventKind.RewardedOpened: RewardedVideoAdOpened?.Invoke(); break;
            case AdEventKind.RewardedRewarded: RewardedVideoAdRewarded?.Invoke(e.Reward); break;
            case AdEventKind.RewardedClosed: RewardedVideoAdClosed?.Invoke(); break;
            case AdEventKind.RewardedStarted: RewardedVideoAdStarted?.Invoke(); break;
            case AdEventKind.RewardedEnded: RewardedVideoAdEnded?.Invoke(); break;
            case AdEventKind.RewardedShowFailed: RewardedVideoAdShowFailed?.Invoke(e.Error); break;
            case AdEventKind.RewardedClicked: RewardedVideoAdClicked?.Invoke(e.Reward); break;
        }
    }
}
