/*
 * Lists what can happen to a banner, an interstitial or a rewarded video in one flat enum, so a
 * single value tells both the ad format and the event.
 */
namespace Fareline.Platform.Ads;

internal enum AdEventKind
{
    BannerLoaded,
    BannerLoadFailed,
    BannerClicked,
    BannerScreenPresented,
    BannerScreenDismissed,
    BannerLeftApplication,
    InterstitialReady,
    InterstitialLoadFailed,
    InterstitialShowSucceeded,
    InterstitialShowFailed,
    InterstitialClicked,
    InterstitialOpened,
    InterstitialClosed,
    InterstitialRewarded,
    RewardedAvailabilityChanged,
    RewardedOpened,
    RewardedRewarded,
    RewardedClosed,
    RewardedStarted,
    RewardedEnded,
    RewardedShowFailed,
    RewardedClicked,
}
