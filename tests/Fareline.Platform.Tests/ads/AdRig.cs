/*
 * Sets up what the ad tests share: a host, an ad network on it, and a running list of the events
 * the network raises. The constructor installs the network, gives it its ads, subscribes, picks
 * the callback mode, and only then starts it and runs one frame. Tests then call Network, move
 * time or input on with Seconds, Click and Tap, and compare what TakeEvents returns.
 */
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Rendering;
using Fareline.Platform.Ads;

namespace Fareline.Platform.Tests.Ads;

/// <summary>
/// A headless host with the house-ad network started on two ads, every event it raises written
/// down in order, and the player's mouse and keys.
/// </summary>
internal sealed class AdRig
{
    public static readonly HouseAd Taxi = new("taxi", "Yellow Classic", "Your first taxi.", "https://store.fareline.example/apps/fareline", Color4.FromHex("#F2C200"));
    public static readonly HouseAd Ferry = new("ferry", "Harbour Ferries", "Dock on time.", "https://store.fareline.example/apps/harbour-ferries", Color4.FromHex("#2F8FD0"));

    /// <summary>
    /// Options passed in replace the default as a whole, so its zero load time applies only when
    /// none are given. With start false the caller must call Init, which leaves room to change the
    /// inventory or reachability first.
    /// </summary>
    public AdRig(AdNetworkOptions? options = null, bool start = true, bool callbacks = true, string appKey = "5e1d0c3a")
    {
        Headless = new HeadlessHost();
        Network = HouseAdNetwork.Install(Headless.Host, options ?? new AdNetworkOptions { LoadSeconds = 0f });
        Network.SetInventory(new[] { Taxi, Ferry });
        // Subscribes before Init, so that events caused by starting up are recorded too, such as
        // the "VideoAvailable True" of a default rig.
        Record();
        Network.SetClientSideCallbacks(callbacks);
        if (start) Network.Init(appKey);
        // Deferred callbacks are raised by a frame step, so a new rig may already hold events;
        // call TakeEvents before comparing an exact list.
        Headless.Step();
    }

    public HeadlessHost Headless { get; }

    public HouseAdNetwork Network { get; }

    /// <summary>Every event so far, as "Name" or "Name detail".</summary>
    public List<string> Events { get; } = new();

    /// <summary>
    /// Throws when no ad is up, so a test that expects none has to read Network.Showing.
    /// </summary>
    public FullScreenAd Showing => Network.Showing ?? throw new InvalidOperationException("No ad is on screen.");

    /// <summary>Presses and releases the mouse on the middle of a rectangle.</summary>
    public void Click(RectF rect)
    {
        var at = rect.Center;
        // Down and up take a frame each, and those frames also deliver the deferred events of the
        // click.
        Headless.Input.SetPointer(at, true);
        Headless.Step();
        Headless.Input.SetPointer(at, false);
        Headless.Step();
    }

    public void Tap(Key key)
    {
        Headless.Input.SetKey(key, true);
        Headless.Step();
        Headless.Input.SetKey(key, false);
        Headless.Step();
    }

    public void Seconds(float seconds) => Headless.StepSeconds(seconds);

    /// <summary>The events raised since the last call.</summary>
    public List<string> TakeEvents()
    {
        // Copied before the clear, because the handlers go on adding to this same list.
        var taken = new List<string>(Events);
        Events.Clear();
        return taken;
    }

    private void Record()
    {
        // Failures add their code, as in "BannerLoadFailed 508"; rewards and the availability flag
        // add their text form, as in "VideoRewarded 1 Reward".
        var n = Network;
        n.BannerAdLoaded += () => Events.Add("BannerLoaded");
        n.BannerAdLoadFailed += e => Events.Add("BannerLoadFailed " + e.Code);
        n.BannerAdClicked += () => Events.Add("BannerClicked");
        n.BannerAdScreenPresented += () => Events.Add("BannerScreenPresented");
        n.BannerAdScreenDismissed += () => Events.Add("BannerScreenDismissed");
        n.BannerAdLeftApplication += () => Events.Add("BannerLeftApplication");
        n.InterstitialAdReady += () => Events.Add("InterstitialReady");
        n.InterstitialAdLoadFailed += e => Events.Add("InterstitialLoadFailed " + e.Code);
        n.InterstitialAdShowSucceeded += () => Events.Add("InterstitialShowSucceeded");
        n.InterstitialAdShowFailed += e => Events.Add("InterstitialShowFailed " + e.Code);
        n.InterstitialAdClicked += () => Events.Add("InterstitialClicked");
        n.InterstitialAdOpened += () => Events.Add("InterstitialOpened");
        n.InterstitialAdClosed += () => Events.Add("InterstitialClosed");
        n.InterstitialAdRewarded += r => Events.Add("InterstitialRewarded " + r);
        n.RewardedVideoAvailabilityChanged += a => Events.Add("VideoAvailable " + a);
        n.RewardedVideoAdOpened += () => Events.Add("VideoOpened");
        n.RewardedVideoAdRewarded += r => Events.Add("VideoRewarded " + r);
        n.RewardedVideoAdClosed += () => Events.Add("VideoClosed");
        n.RewardedVideoAdStarted += () => Events.Add("VideoStarted");
        n.RewardedVideoAdEnded += () => Events.Add("VideoEnded");
        n.RewardedVideoAdShowFailed += e => Events.Add("VideoShowFailed " + e.Code);
        n.RewardedVideoAdClicked += r => Events.Add("VideoClicked " + r);
    }

    /// <summary>A spot inside the window that no part of the ad covers (between the stage and the texts).</summary>
    public static Vector2 Nowhere => new(2f, 700f);
}
