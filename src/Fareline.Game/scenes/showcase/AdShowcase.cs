/*
 * Lets a tester set off each ad call and notice by hand and see what the network has ready.
 * Buttons and digit keys share the same public methods: OnFrame polls the keys, calls the matching
 * method and then refreshes the status line. The manager and the panels are looked up anew on each
 * call, and where one is missing the call does nothing.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Ui;
using Fareline.Game.Dialogs;
using Fareline.Game.Services;

namespace Fareline.Game.Scenes.Showcase;

/// <summary>
/// The ad showcase's controls: buttons (and keys 1 to 8) for every ad and notice, and a line that
/// says what the network holds ready.
/// </summary>
public sealed class AdShowcase : Behaviour
{
    public Label? status;

    /// <summary>
    /// Starts at a value ShowStatus never computes, so the first frame with a label writes it.
    /// </summary>
    private int shown = -1;

    public void RewardedVideo() => AdsManager.Instance(Host)?.Show_R();

    public void Interstitial() => AdsManager.Instance(Host)?.Show_I();

    public void BannerBottom()
    {
        // The request goes first, because ShowBanner only displays and asks for no banner itself.
        AdsManager.Instance(Host)?.LoadBannerBottom();
        AdsManager.Instance(Host)?.ShowBanner();
    }

    public void BannerTop()
    {
        AdsManager.Instance(Host)?.LoadBannerTop();
        AdsManager.Instance(Host)?.ShowBannerTop();
    }

    public void HideBanner() => AdsManager.Instance(Host)?.HideBanner();

    public void TryAgain() => Try_Again_Panel.instance(Host)?.ShowNotice();

    public void NoInternet() => No_Internet_Panel.instance(Host)?.ShowNotice();

    public void MoreGames() => AdsManager.Instance(Host)?.MoreGames();

    protected override void OnFrame()
    {
        var input = Host.Input;
        if (input.Pressed(Key.Digit1)) RewardedVideo();
        if (input.Pressed(Key.Digit2)) Interstitial();
        if (input.Pressed(Key.Digit3)) BannerBottom();
        if (input.Pressed(Key.Digit4)) BannerTop();
        if (input.Pressed(Key.Digit5)) HideBanner();
        if (input.Pressed(Key.Digit6)) TryAgain();
        if (input.Pressed(Key.Digit7)) NoInternet();
        if (input.Pressed(Key.Digit8)) MoreGames();
        ShowStatus();
    }

    /// <summary>
    /// Packs the state into one number to compare: video 1, interstitial 2, network 4, or 8 alone
    /// without a network object. A ready video while online gives 1 + 4 = 5.
    /// </summary>
    private void ShowStatus()
    {
        var sdk = AdsManager.Instance(Host)?.sdk;
        // The line is rewritten only when what it says changes, so an idle showcase allocates nothing.
        int now = sdk == null ? 8 : (sdk.IsRewardedVideoAvailable() ? 1 : 0) | (sdk.IsInterstitialReady() ? 2 : 0) | (Host.Platform.IsNetworkReachable ? 4 : 0);
        // Without a label, shown stays unchanged, so a label set later is filled on the next
        // frame.
        if (now == shown || status == null) return;
        shown = now;
        status.Text = sdk == null
            ? "No ad network"
            : $"Video {((now & 1) != 0 ? "ready" : "loading")}   Interstitial {((now & 2) != 0 ? "ready" : "not ready")}   Network {((now & 4) != 0 ? "online" : "offline")}";
    }
}
