/*
 * Takes banners, interstitials and rewarded videos from request to close. A request starts a timed
 * load in the format's slot; Frame advances the slots, and when a load is due its Complete method
 * asks TryFill for an ad and reports the outcome. Showing moves the ad from its slot to Open,
 * which puts up the overlay and grabs the input, and AdClosed undoes that. Only one full-screen ad
 * can be up at a time, held in Showing. Reports go through Raise, which calls handlers at once or
 * queues them for the end of Frame. Init must succeed before loads are accepted.
 */
using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Engine.Randomness;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Ads;

/// <summary>
/// Our ad network. Its fill is house ads (the game's own taxis and modes, and other games), drawn
/// in the engine: banners on a strip at an edge of the screen, interstitials and rewarded videos
/// full-screen. Requests take <see cref="AdNetworkOptions.LoadSeconds"/> of real time and fill as
/// <see cref="AdNetworkOptions.Fill"/> says; nothing fills without a network. A rewarded video is
/// kept loaded by the network itself from the start on. One host system per host; main thread only.
/// </summary>
/// <remarks>
/// Full-screen ads run on real time, so a game that stops its clock for them does not stop them,
/// and they take the input from the game while they are up. Clicks open the ad's link through the
/// platform's link launcher.
/// </remarks>
public sealed partial class HouseAdNetwork : IAdSdk, IFrameSystem, IFullScreenAdOwner
{
    /// <summary>
    /// Stored after a successful fill, so that the next failure's code compares as different and is
    /// logged.
    /// </summary>
    private const int NoFailure = int.MinValue;

    private readonly GameHost host;
    private readonly Log log;
    private readonly List<HouseAd> inventory = new();
    private readonly List<PendingAdEvent> pending = new();
    /// <summary>
    /// The batch being delivered, kept apart from pending so that handlers can raise new events
    /// while it is walked.
    /// </summary>
    private readonly List<PendingAdEvent> delivering = new();
    private readonly AdSlot bannerSlot = new();
    private readonly AdSlot interstitialSlot = new();
    private readonly AdSlot rewardedSlot = new();
    private readonly FullScreenAdView view = new();
    private readonly Action bannerClick;
    private readonly IRandomSource random;
    private BannerView? banner;
    private BannerSize bannerSize = BannerSize.Banner;
    private BannerPosition bannerPosition;
    /// <summary>
    /// Remembers the latest show or hide request while a banner is still loading; CompleteBanner
    /// applies it.
    /// </summary>
    private bool bannerWanted;
    private bool clientSideCallbacks;
    /// <summary>
    /// The availability last reported to the game, which ReportAvailability compares with the slot.
    /// </summary>
    private bool rewardedAvailable;
    private int lastRewardedFailure = NoFailure;
    /// <summary>
    /// Seconds until the next rewarded load is tried; negative means no retry is waiting.
    /// </summary>
    private float rewardedRetryIn = -1f;
    /// <summary>
    /// Counts successful fills across the three formats, which therefore share one rotation through
    /// the inventory.
    /// </summary>
    private int nextAd;
    private string? advertiserId;
    private string appKey = "";

    public HouseAdNetwork(GameHost host, AdNetworkOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();
        this.host = host;
        log = host.Log;
        Options = options;
        bannerClick = OnBannerClicked;
        random = options.Random ?? new SeededRandom();
    }

    public AdNetworkOptions Options { get; }

    /// <summary>
    /// Stays false after a bad key, so Init can be called again with a good one; once true it does
    /// not go back.
    /// </summary>
    public bool IsInitialized { get; private set; }

    public string UserId { get; private set; } = "";

    /// <summary>
    /// A live view of the list, so it changes with the next SetInventory.
    /// </summary>
    public IReadOnlyList<HouseAd> Inventory => inventory;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAd? Showing { get; private set; }

    /// <summary>True while a loaded banner is on screen.</summary>
    public bool IsBannerShown => banner != null && banner.IsShown;

    /// <summary>Where the banner is (window pixels), or null while none has loaded.</summary>
    public RectF? BannerRect => banner?.ScreenRect;

    public HouseAd? BannerAd => banner?.Ad;

    /// <summary>The host's network, made with <paramref name="options"/> if it has none yet.</summary>
    public static HouseAdNetwork Install(GameHost host, AdNetworkOptions options) =>
        host.GetSystem<HouseAdNetwork>() ?? host.AddSystem(new HouseAdNetwork(host, options));

    /// <summary>The ads the network serves, in turn.</summary>
    public void SetInventory(IEnumerable<HouseAd> ads)
    {
        // The rotation is not restarted: with nextAd at 5 and three new ads, the next fill takes
        // index 5 % 3 = 2.
        inventory.Clear();
        inventory.AddRange(ads);
    }

    // Start-up ------------------------------------------------------------------------------

    public void SetClientSideCallbacks(bool enabled) => clientSideCallbacks = enabled;

    /// <summary>
    /// Loaded or created on the first call, then kept for the life of the network.
    /// </summary>
    public string GetAdvertiserId() => advertiserId ??= AdvertiserId.LoadOrCreate(Options.DataDirectory, log);

    /// <summary>
    /// Only reads state, so it can run before Init; the key is then still empty and is reported as
    /// yet to be given, not as invalid.
    /// </summary>
    public void ValidateIntegration()
    {
        log.Info("Ad network integration report:");
        log.Info($"  application key: {(IsValidAppKey(appKey) ? "valid" : appKey.Length == 0 ? "given when the network starts" : "NOT VALID (8 lower-case hexadecimal digits expected)")}");
        log.Info($"  callbacks: {(clientSideCallbacks ? "client side, in the frame step" : "inside the calls")}");
        log.Info($"  inventory: {inventory.Count} house ads{(inventory.Count == 0 ? " (nothing can fill)" : "")}");
        log.Info($"  fill {Options.Fill}, loads take {Options.LoadSeconds:0.##} s, videos {Options.RewardedSeconds:0.##} s, interstitials close after {Options.InterstitialCloseAfterSeconds:0.##} s");
        log.Info($"  advertiser id {(Options.DataDirectory.Length == 0 ? "kept for this run only" : "kept in " + Path.Combine(Options.DataDirectory, AdvertiserId.FileName))}");
        log.Info($"  network reachable now: {host.Platform.IsNetworkReachable}");
    }

    public void SetUserId(string userId) => UserId = userId ?? "";

    public void Init(string appKey)
    {
        if (IsInitialized)
        {
            log.Warning("Ad network: already started; a second start is ignored.");
            return;
        }
        // Stored before the check so that ValidateIntegration can report a bad key as well.
        this.appKey = appKey ?? "";
        if (!IsValidAppKey(this.appKey))
        {
            log.Error($"Ad network: the application key '{this.appKey}' is not 8 lower-case hexadecimal digits; no ad will load.");
            return;
        }
        IsInitialized = true;
        log.Info($"Ad network started with key {this.appKey}: {inventory.Count} house ads, fill {Options.Fill}.");
        // Rewarded videos have no load call for the game, so the first one is requested here.
        rewardedSlot.Request(Options.LoadSeconds);
    }

    /// <summary>
    /// For example, "12ab34cd" passes, while "12AB34CD" (upper case), a shorter string and null do
    /// not.
    /// </summary>
    public static bool IsValidAppKey(string? key)
    {
        if (key == null || key.Length != 8) return false;
        foreach (char c in key)
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        return true;
    }

    // Banner --------------------------------------------------------------------------------

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        // Runs before the start check, so the old banner goes even if this request fails. It also
        // resets bannerWanted, which is why that is set to true only further down.
        DestroyBanner();
        if (!IsInitialized)
        {
            Raise(new PendingAdEvent(AdEventKind.BannerLoadFailed, NotStarted));
            return;
        }
        bannerSize = size;
        bannerPosition = position;
        bannerWanted = true;
        bannerSlot.Request(Options.LoadSeconds);
    }

    /// <summary>
    /// Requests nothing. With a load under way it only notes that the banner should appear when it
    /// arrives.
    /// </summary>
    public void DisplayBanner()
    {
        bannerWanted = true;
        banner?.SetShown(true);
    }

    public void HideBanner()
    {
        bannerWanted = false;
        banner?.SetShown(false);
    }

    /// <summary>
    /// Raises no event, and may be called when no banner has loaded.
    /// </summary>
    public void DestroyBanner()
    {
        bannerSlot.Clear();
        bannerWanted = false;
        banner?.Destroy();
        banner = null;
    }

    // Interstitial --------------------------------------------------------------------------

    public void LoadInterstitial()
    {
        // Loading too early is reported through the failure event, not by an exception.
        if (!IsInitialized)
        {
            Raise(new PendingAdEvent(AdEventKind.InterstitialLoadFailed, NotStarted));
            return;
        }
        interstitialSlot.Request(Options.LoadSeconds);
    }

    public bool IsInterstitialReady() => interstitialSlot.IsReady;

    public void ShowInterstitial()
    {
        if (!CanShow(interstitialSlot, AdEventKind.InterstitialShowFailed)) return;
        // The ad is opened before the events are raised, so a handler that tries to show another
        // one is refused with AlreadyShowing.
        Open(AdFormat.Interstitial, interstitialSlot.Take(), Options.InterstitialCloseAfterSeconds);
        Raise(new PendingAdEvent(AdEventKind.InterstitialOpened));
        Raise(new PendingAdEvent(AdEventKind.InterstitialShowSucceeded));
    }

    // Rewarded video ------------------------------------------------------------------------

    public bool IsRewardedVideoAvailable() => rewardedSlot.IsReady;

    public void ShowRewardedVideo()
    {
        if (!CanShow(rewardedSlot, AdEventKind.RewardedShowFailed)) return;
        Open(AdFormat.RewardedVideo, rewardedSlot.Take(), Options.RewardedSeconds);
        // Taking the ad changes the slot, so the game hears of the lost availability before the
        // opening. The next video is requested only when this one closes.
        ReportAvailability();
        Raise(new PendingAdEvent(AdEventKind.RewardedOpened));
        Raise(new PendingAdEvent(AdEventKind.RewardedStarted));
    }

    // The frame -----------------------------------------------------------------------------

    /// <summary>Advances loads and the ad on screen on real time, then delivers the waiting events.</summary>
    public void Frame()
    {
        float dt = host.Clock.UnscaledDeltaTime;
        // Loads and the ad on screen advance before DeliverPending, so queued events they raise go
        // out in this same frame.
        if (bannerSlot.Advance(dt)) CompleteBanner();
        if (interstitialSlot.Advance(dt)) CompleteInterstitial();
        if (rewardedSlot.Advance(dt)) CompleteRewarded();
        // The countdown fires once, on the frame that takes it below zero: with 0.01 left and a
        // step of 0.016 it becomes -0.006, the load is requested, and the first test then stays
        // false until another failure sets it.
        if (rewardedRetryIn >= 0f && (rewardedRetryIn -= dt) < 0f) rewardedSlot.Request(Options.LoadSeconds);
        Showing?.Step(dt, host.Input.Device, host.Screen.Width, host.Screen.Height);
        banner?.Fit();
        DeliverPending();
    }

    // What the full-screen ad reports --------------------------------------------------------

    void IFullScreenAdOwner.AdClicked(FullScreenAd ad)
    {
        // The result matters only to a banner's landing ad; interstitial and rewarded clicks are
        // reported even if the link did not open.
        bool opened = OpenLink(ad.Ad);
        switch (ad.Format)
        {
            case AdFormat.Interstitial: Raise(new PendingAdEvent(AdEventKind.InterstitialClicked)); break;
            case AdFormat.RewardedVideo: Raise(new PendingAdEvent(AdEventKind.RewardedClicked, Reward: Options.VideoReward)); break;
            case AdFormat.BannerLanding when opened: Raise(new PendingAdEvent(AdEventKind.BannerLeftApplication)); break;
        }
    }

    void IFullScreenAdOwner.AdEnded(FullScreenAd ad)
    {
        if (ad.Format == AdFormat.RewardedVideo) Raise(new PendingAdEvent(AdEventKind.RewardedEnded));
    }

    void IFullScreenAdOwner.AdClosed(FullScreenAd ad)
    {
        // A repeated close, or one from an ad no longer on screen, is ignored, so the clean-up and
        // closing events happen once per ad.
        if (Showing != ad) return;
        // Everything Open set up is undone before the events below, so a handler called at once
        // can already show another ad.
        Showing = null;
        view.Ad = null;
        host.RenderWorld.RemoveOverlay(view);
        host.RenderWorld.WorldCovered = false;
        host.Input.Release(this);
        switch (ad.Format)
        {
            case AdFormat.Interstitial:
                // The extra reward is optional, and an interstitial that went before it could be
                // closed does not earn it.
                if (Options.InterstitialReward is AdReward extra && ad.CanClose) Raise(new PendingAdEvent(AdEventKind.InterstitialRewarded, Reward: extra));
                Raise(new PendingAdEvent(AdEventKind.InterstitialClosed));
                break;
            case AdFormat.RewardedVideo:
                if (ad.Earned) Raise(new PendingAdEvent(AdEventKind.RewardedRewarded, Reward: Options.VideoReward));
                Raise(new PendingAdEvent(AdEventKind.RewardedClosed));
                // Keeps the next video coming without a request from the game.
                rewardedSlot.Request(Options.LoadSeconds);
                break;
            case AdFormat.BannerLanding:
                Raise(new PendingAdEvent(AdEventKind.BannerScreenDismissed));
                break;
        }
    }

    // Helpers -------------------------------------------------------------------------------

    private static AdError NotStarted => new(AdErrorCodes.NotInitialised, "the network has not been started with a valid key");

    /// <summary>
    /// Failures raise the given event kind and leave the slot alone, so a loaded ad is still there
    /// for a later try. An ad on screen is checked first and so decides the error when the slot is
    /// empty too.
    /// </summary>
    private bool CanShow(AdSlot slot, AdEventKind failure)
    {
        if (Showing != null)
        {
            Raise(new PendingAdEvent(failure, new AdError(AdErrorCodes.AlreadyShowing, "another ad is on screen")));
            return false;
        }
        if (!slot.IsReady)
        {
            Raise(new PendingAdEvent(failure, new AdError(AdErrorCodes.NoFill, "no ad is loaded to show")));
            return false;
        }
        return true;
    }

    /// <summary>
    /// Callers must make sure that Showing is null. The duration is the wait before closing for an
    /// interstitial, the playing time for a rewarded video, and 0 for a banner's landing ad.
    /// </summary>
    private void Open(AdFormat format, HouseAd ad, float duration)
    {
        var shown = new FullScreenAd(format, ad, duration, this);
        // Gives the ad a layout for the current window before anything can draw or step it.
        shown.Fit(host.Screen.Width, host.Screen.Height);
        Showing = shown;
        view.Ad = shown;
        host.RenderWorld.AddOverlay(view);
        // PERF: the ad is opaque and fills the window, so the world under it need not be drawn.
        host.RenderWorld.WorldCovered = true;
        // Grabbed under this object, which AdClosed must also pass when it releases the input.
        host.Input.Grab(this);
    }

    private void OnBannerClicked()
    {
        // Unlike the show calls, a click while another ad is up is dropped without a failure
        // event.
        if (banner == null || Showing != null) return;
        Raise(new PendingAdEvent(AdEventKind.BannerClicked));
        Open(AdFormat.BannerLanding, banner.Ad, 0f);
        Raise(new PendingAdEvent(AdEventKind.BannerScreenPresented));
    }

    private void CompleteBanner()
    {
        if (!TryFill(out var ad, out var error))
        {
            // A failed banner is not retried; the game has to ask again.
            bannerSlot.Clear();
            Raise(new PendingAdEvent(AdEventKind.BannerLoadFailed, error));
            return;
        }
        bannerSlot.Fill(ad);
        banner = new BannerView(host, ad, bannerSize, bannerPosition, bannerClick);
        // Applies a hide or display call made during the load, before the game hears that the
        // banner has loaded.
        banner.SetShown(bannerWanted);
        Raise(new PendingAdEvent(AdEventKind.BannerLoaded));
    }

    private void CompleteInterstitial()
    {
        if (!TryFill(out var ad, out var error))
        {
            // As with banners, no retry follows; only rewarded videos have one.
            interstitialSlot.Clear();
            Raise(new PendingAdEvent(AdEventKind.InterstitialLoadFailed, error));
            return;
        }
        interstitialSlot.Fill(ad);
        Raise(new PendingAdEvent(AdEventKind.InterstitialReady));
    }

    private void CompleteRewarded()
    {
        if (!TryFill(out var ad, out var error))
        {
            rewardedSlot.Clear();
            // Said once for a run of failures of one kind: a network without fill retries all session long.
            if (error.Code != lastRewardedFailure)
                log.Info($"Ad network: no rewarded video this time ({error}); trying again every {Options.RetrySeconds:0.#} s.");
            lastRewardedFailure = error.Code;
            // Starts the countdown that Frame runs down to the next request.
            rewardedRetryIn = Options.RetrySeconds;
            ReportAvailability();
            return;
        }
        rewardedSlot.Fill(ad);
        // After a success, even a failure of the same kind as before is logged again.
        lastRewardedFailure = NoFailure;
        ReportAvailability();
    }

    /// <summary>
    /// Checks the network, then the inventory, then the chance of a fill; the first to fail sets
    /// the error. On false the ad is null despite its type, so callers may use it only on true.
    /// </summary>
    private bool TryFill(out HouseAd ad, out AdError error)
    {
        ad = null!;
        if (!host.Platform.IsNetworkReachable)
        {
            error = new AdError(AdErrorCodes.NoNetwork, "no network");
            return false;
        }
        if (inventory.Count == 0)
        {
            error = new AdError(AdErrorCodes.NoFill, "no house ads in the inventory");
            return false;
        }
        float ratio = Options.Fill.Ratio;
        // A ratio of 1 or more fills without a random draw, and 0 or less fails without one. At
        // 0.25, a draw of 0.1 fills and 0.6 does not.
        bool fills = ratio >= 1f || (ratio > 0f && random.Value() < ratio);
        if (!fills)
        {
            error = new AdError(AdErrorCodes.NoFill, "no ad came back for the request");
            return false;
        }
        // With three ads the indexes run 0, 1, 2, 0. Failed requests do not use up a turn.
        ad = inventory[nextAd++ % inventory.Count];
        error = default;
        return true;
    }

    /// <summary>
    /// Called after anything that may change the rewarded slot. Failed retries while no video is
    /// available raise nothing.
    /// </summary>
    private void ReportAvailability()
    {
        bool now = rewardedSlot.IsReady;
        if (now == rewardedAvailable) return;
        rewardedAvailable = now;
        Raise(new PendingAdEvent(AdEventKind.RewardedAvailabilityChanged, Available: now));
    }

    private bool OpenLink(HouseAd ad)
    {
        bool opened = host.Platform.OpenUrl(ad.Link);
        if (!opened) log.Warning($"Ad network: could not open the link of '{ad.Title}'.");
        return opened;
    }

    /// <summary>
    /// Without client-side callbacks the handlers run inside this call and may call back into the
    /// network, so callers should bring their state up to date before raising.
    /// </summary>
    private void Raise(in PendingAdEvent e)
    {
        if (clientSideCallbacks) pending.Add(e);
        else Deliver(e);
    }

    private void DeliverPending()
    {
        if (pending.Count == 0) return;
        // Events raised by the handlers wait for the next frame, so one frame's batch cannot grow while it is delivered.
        delivering.AddRange(pending);
        // Emptied before the handlers run; clearing it afterwards would lose the events they
        // raise.
        pending.Clear();
        try
        {
            for (int i = 0; i < delivering.Count; i++) Deliver(delivering[i]);
        }
        finally
        {
            // Runs even if a handler throws, so events already delivered are not sent again in the
            // next frame.
            delivering.Clear();
        }
    }
}
