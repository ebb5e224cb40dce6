/*
 * Listens to the ad network's events, logs each one, and acts on the few that matter to play. The
 * manager's OnBegin registers the handlers and its OnDestroyed removes them. A full-screen ad
 * stops the clock and the sound until its closed event, and a rewarded event leads through
 * PayReward to the screens waiting for payment. The stop and resume handlers share the host's
 * clock and audio state and keep no copy of the earlier values.
 */
using Fareline.Game.Garage;
using Fareline.Game.Gameplay;
using Fareline.Game.Menus;
using Fareline.Platform.Ads;

namespace Fareline.Game.Services;

public sealed partial class AdsManager
{
    /// <summary>
    /// OnBegin calls this before Init and the first LoadInterstitial, so events raised by either
    /// already find their handlers. A handler added here needs its matching removal in
    /// UnregisterHandlers.
    /// </summary>
    private void RegisterHandlers(IAdSdk ads)
    {
        ads.BannerAdLoaded += BannerAdLoadedEvent;
        ads.BannerAdLoadFailed += BannerAdLoadFailedEvent;
        ads.BannerAdClicked += BannerAdClickedEvent;
        ads.BannerAdScreenPresented += BannerAdScreenPresentedEvent;
        ads.BannerAdScreenDismissed += BannerAdScreenDismissedEvent;
        ads.BannerAdLeftApplication += BannerAdLeftApplicationEvent;
        ads.InterstitialAdReady += InterstitialAdReadyEvent;
        ads.InterstitialAdLoadFailed += InterstitialAdLoadFailedEvent;
        ads.InterstitialAdShowSucceeded += InterstitialAdShowSucceededEvent;
        ads.InterstitialAdShowFailed += InterstitialAdShowFailedEvent;
        ads.InterstitialAdClicked += InterstitialAdClickedEvent;
        ads.InterstitialAdOpened += InterstitialAdOpenedEvent;
        ads.InterstitialAdClosed += InterstitialAdClosedEvent;
        ads.InterstitialAdRewarded += InterstitialAdRewardedEvent;
        ads.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        ads.RewardedVideoAdOpened += RewardedVideoAdOpenedEvent;
        ads.RewardedVideoAdRewarded += RewardedVideoAdRewardedEvent;
        ads.RewardedVideoAdClosed += RewardedVideoAdClosedEvent;
        ads.RewardedVideoAdStarted += RewardedVideoAdStartedEvent;
        ads.RewardedVideoAdEnded += RewardedVideoAdEndedEvent;
        ads.RewardedVideoAdShowFailed += RewardedVideoAdShowFailedEvent;
        ads.RewardedVideoAdClicked += RewardedVideoAdClickedEvent;
    }

    /// <summary>
    /// Mirrors RegisterHandlers line for line. A subscription left behind would keep the destroyed
    /// manager reachable from the network, and its handler would still run on later events.
    /// </summary>
    private void UnregisterHandlers(IAdSdk ads)
    {
        ads.BannerAdLoaded -= BannerAdLoadedEvent;
        ads.BannerAdLoadFailed -= BannerAdLoadFailedEvent;
        ads.BannerAdClicked -= BannerAdClickedEvent;
        ads.BannerAdScreenPresented -= BannerAdScreenPresentedEvent;
        ads.BannerAdScreenDismissed -= BannerAdScreenDismissedEvent;
        ads.BannerAdLeftApplication -= BannerAdLeftApplicationEvent;
        ads.InterstitialAdReady -= InterstitialAdReadyEvent;
        ads.InterstitialAdLoadFailed -= InterstitialAdLoadFailedEvent;
        ads.InterstitialAdShowSucceeded -= InterstitialAdShowSucceededEvent;
        ads.InterstitialAdShowFailed -= InterstitialAdShowFailedEvent;
        ads.InterstitialAdClicked -= InterstitialAdClickedEvent;
        ads.InterstitialAdOpened -= InterstitialAdOpenedEvent;
        ads.InterstitialAdClosed -= InterstitialAdClosedEvent;
        ads.InterstitialAdRewarded -= InterstitialAdRewardedEvent;
        ads.RewardedVideoAvailabilityChanged -= RewardedVideoAvailabilityChangedEvent;
        ads.RewardedVideoAdOpened -= RewardedVideoAdOpenedEvent;
        ads.RewardedVideoAdRewarded -= RewardedVideoAdRewardedEvent;
        ads.RewardedVideoAdClosed -= RewardedVideoAdClosedEvent;
        ads.RewardedVideoAdStarted -= RewardedVideoAdStartedEvent;
        ads.RewardedVideoAdEnded -= RewardedVideoAdEndedEvent;
        ads.RewardedVideoAdShowFailed -= RewardedVideoAdShowFailedEvent;
        ads.RewardedVideoAdClicked -= RewardedVideoAdClickedEvent;
    }

    // Banner --------------------------------------------------------------------------------

    private void BannerAdLoadedEvent() => Note("banner loaded");

    /// <summary>
    /// Nothing here retries; another banner has to be asked for through LoadBannerBottom or
    /// LoadBannerTop.
    /// </summary>
    private void BannerAdLoadFailedEvent(AdError error) => Note($"banner load failed: {error.Code} {error.Description}");

    private void BannerAdClickedEvent() => Note("banner clicked");

    private void BannerAdScreenPresentedEvent() => Note("banner screen presented");

    private void BannerAdScreenDismissedEvent() => Note("banner screen dismissed");

    private void BannerAdLeftApplicationEvent() => Note("banner left the application");

    // Interstitial --------------------------------------------------------------------------

    private void InterstitialAdReadyEvent() => Note("interstitial ready");

    /// <summary>
    /// Only logged. The next request comes from Show_I, which asks for an interstitial whenever it
    /// finds none ready.
    /// </summary>
    private void InterstitialAdLoadFailedEvent(AdError error) => Note($"interstitial load failed: {error.Code} {error.Description}");

    /// <summary>
    /// For an interstitial the game stops on this event, while the opened event is only logged; a
    /// rewarded video stops it on opened instead.
    /// </summary>
    private void InterstitialAdShowSucceededEvent()
    {
        Note("interstitial show succeeded");
        StopTheGame();
    }

    /// <summary>
    /// Leaves clock and audio alone, since the stop comes only with the show-succeeded event.
    /// </summary>
    private void InterstitialAdShowFailedEvent(AdError error) => Note($"interstitial show failed: {error.Code} {error.Description}");

    private void InterstitialAdClickedEvent() => Note("interstitial clicked");

    private void InterstitialAdOpenedEvent() => Note("interstitial opened");

    private void InterstitialAdClosedEvent()
    {
        Note("interstitial closed");
        ResumeTheGame();
        // Asks for the next interstitial right away, because Show_I shows nothing on a call that
        // finds none ready.
        sdk?.LoadInterstitial();
    }

    /// <summary>
    /// A reward reported for an interstitial is logged and pays nothing; only the rewarded video's
    /// event reaches PayReward.
    /// </summary>
    private void InterstitialAdRewardedEvent(AdReward reward) => Note($"interstitial rewarded: {reward.Amount} {reward.Name}");

    // Rewarded video ------------------------------------------------------------------------

    private void RewardedVideoAvailabilityChangedEvent(bool available) => Note($"rewarded video availability changed: {available}");

    private void RewardedVideoAdOpenedEvent()
    {
        Note("rewarded video opened");
        StopTheGame();
    }

    /// <summary>
    /// Payment hangs on this event and not on closing, so a video closed without it pays nothing,
    /// and the order in which the two events arrive does not matter to the payout. The amount and
    /// name go to the log only.
    /// </summary>
    private void RewardedVideoAdRewardedEvent(AdReward reward)
    {
        Note($"rewarded video rewarded: {reward.Amount} {reward.Name}");
        PayReward();
    }

    /// <summary>
    /// Only lets the game run again; unlike the interstitial's closed handler, it requests no
    /// further ad.
    /// </summary>
    private void RewardedVideoAdClosedEvent()
    {
        Note("rewarded video closed");
        ResumeTheGame();
    }

    private void RewardedVideoAdStartedEvent() => Note("rewarded video started");

    private void RewardedVideoAdEndedEvent() => Note("rewarded video ended");

    private void RewardedVideoAdShowFailedEvent(AdError error) => Note($"rewarded video show failed: {error.Code} {error.Description}");

    private void RewardedVideoAdClickedEvent(AdReward reward) => Note($"rewarded video clicked: {reward.Amount} {reward.Name}");

    // The reward dispatch -------------------------------------------------------------------

    /// <summary>
    /// Pays a watched video to the screens marked open: the need-cash prompt wherever it is, and
    /// besides it one screen of the loaded scene, the first marked one by its turn. The scene is the
    /// first whose controller exists: menu, garage, play. What the network says the video is worth
    /// plays no part. The screens answer by their <c>isOpen</c> markers, not by
    /// <see cref="Ui.ScreenState"/>: a marker can outlast its screen (the fuel screen's stays after
    /// Cancel, the level-complete screen's for the whole scene).
    /// </summary>
    private void PayReward()
    {
        // PayAnywhere runs first with Paid as its callback, so FirstWanting sees the markers as
        // that payment left them. One video can pay twice: with the need-cash prompt open and a
        // garage screen marked, Paid runs for both. In a scene with none of the three controllers,
        // the second step is skipped.
        var screens = RewardedScreens.Of(Host);
        screens.PayAnywhere(Paid);
        if (LoadedRewardScene() is { } scene && screens.FirstWanting(scene) is { } screen) Paid(screen);
    }

    /// <summary>
    /// The order of the checks decides: if a menu and a play controller both existed, the menu
    /// would win. Null means the scene has no reward screens of its own to ask.
    /// </summary>
    private RewardScene? LoadedRewardScene()
    {
        if (UI_Manager.instance(Host) != null) return RewardScene.Menu;
        if (Garage_Manager.instance(Host) != null) return RewardScene.Garage;
        if (Game_Manager.instance(Host) != null) return RewardScene.Play;
        return null;
    }

    /// <summary>
    /// Both payment paths end here. The log line is written before TakeReward, so the log names the
    /// screen even if taking the reward throws.
    /// </summary>
    private void Paid(IRewardedScreen screen)
    {
        Note("reward paid by " + screen.RewardName);
        screen.TakeReward();
    }

    // Around a full-screen ad ---------------------------------------------------------------

    private void StopTheGame()
    {
        // The earlier values are not saved, so a second stop before the resume changes nothing.
        Host.Audio.Paused = true;
        Host.Clock.TimeScale = 0f;
    }

    /// <summary>Whatever the clock ran at before the ad, it runs at 1 after it.</summary>
    private void ResumeTheGame()
    {
        // Sets fixed values, so it also works when no stop came before it. The sound comes back on
        // whether or not it was already paused before the ad.
        Host.Clock.TimeScale = 1f;
        Host.Audio.Paused = false;
    }

    /// <summary>
    /// Adds the same prefix the rest of the manager writes, so one search of the log finds the
    /// whole course of an ad.
    /// </summary>
    private void Note(string what) => Host.Log.Info("Ads: " + what);
}
