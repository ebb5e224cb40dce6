/*
 * Checks the network's own rules: whether a request fills, when a failed load is retried, which
 * app keys start it, when events fire, and how the advertiser id is stored. Tests that need an
 * unusual start build the AdRig with start false, set the inventory or reachability, and call Init
 * themselves. Outcomes are read from the recorded events, the network's state and the captured
 * log.
 */
using Fareline.Engine.Logging;
using Fareline.Engine.Randomness;
using Fareline.Platform.Ads;

namespace Fareline.Platform.Tests.Ads;

public sealed class NetworkTests
{
    /// <summary>
    /// Fill setting, network reachable, expected event. "empty" keeps a setting that fills but
    /// takes the ads away, so it fails with 509 like "never"; without a network the code is 520.
    /// </summary>
    public static TheoryData<string, bool, string> Requests => new()
    {
        { "always", true, "InterstitialReady" },
        { "never", true, "InterstitialLoadFailed 509" },
        { "always", false, "InterstitialLoadFailed 520" },
        { "empty", true, "InterstitialLoadFailed 509" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_fills_as_the_settings_say_and_never_without_a_network(string fill, bool online, string outcome)
    {
        var options = new AdNetworkOptions { LoadSeconds = 0.5f, Fill = fill == "never" ? AdFill.Never : AdFill.Always };
        var rig = new AdRig(options, start: false);
        if (fill == "empty") rig.Network.SetInventory(Array.Empty<HouseAd>());
        rig.Headless.Platform.IsNetworkReachable = online;
        rig.Network.Init("5e1d0c3a");
        rig.Network.LoadInterstitial();

        rig.Seconds(0.4f);
        // 0.4 seconds is short of the 0.5 second load and 0.6 is past it, so failures too are
        // reported only when the load time is up.
        Assert.DoesNotContain(rig.Events, e => e.StartsWith("Interstitial", StringComparison.Ordinal));
        rig.Seconds(0.2f);

        Assert.Equal(new[] { outcome }, rig.TakeEvents().FindAll(e => e.StartsWith("Interstitial", StringComparison.Ordinal)));
        Assert.Equal(outcome == "InterstitialReady", rig.Network.IsInterstitialReady());
    }

    [Fact]
    public void A_share_fills_about_that_share_of_requests()
    {
        var rig = new AdRig(new AdNetworkOptions { LoadSeconds = 0f, Fill = AdFill.Share(0.3f), Random = new SeededRandom(7) });
        int filled = 0;
        for (int i = 0; i < 400; i++)
        {
            rig.Network.LoadInterstitial();
            rig.Headless.Step();
            // A filled interstitial has to be shown and closed before the next request, or it
            // would still be ready and be counted again. The 5.1 seconds below get past its
            // 5-second close delay.
            if (!rig.Network.IsInterstitialReady()) continue;
            filled++;
            rig.Network.ShowInterstitial();
            rig.Headless.Step();
            rig.Seconds(5.1f);
            rig.Click(rig.Showing.CloseButton);
        }
        // 0.3 of 400 requests is 120; the range allows 30 either way, and the fixed seed makes the
        // draws repeatable.
        Assert.InRange(filled, 90, 150);
    }

    [Fact]
    public void A_failed_video_load_is_tried_again_by_the_network_itself()
    {
        var rig = new AdRig(new AdNetworkOptions { LoadSeconds = 0f, RetrySeconds = 2f }, start: false);
        rig.Headless.Platform.IsNetworkReachable = false;
        rig.Network.Init("5e1d0c3a");
        rig.Seconds(1f);
        Assert.False(rig.Network.IsRewardedVideoAvailable());

        rig.Headless.Platform.IsNetworkReachable = true;
        // The load that failed at the start is due again after 2 seconds; 1 and 1.5 make 2.5, so
        // the retry falls in this stretch.
        rig.Seconds(1.5f);

        Assert.True(rig.Network.IsRewardedVideoAvailable());
        Assert.Equal(new[] { "VideoAvailable True" }, rig.TakeEvents());
    }

    [Theory]
    [InlineData("")]
    [InlineData("5E1D0C3A")]
    [InlineData("5e1d0c3")]
    [InlineData("5e1d0c3g")]
    public void A_key_that_is_not_eight_lower_case_hex_digits_starts_nothing(string key)
    {
        var rig = new AdRig(start: false);
        rig.Network.Init(key);
        rig.Network.LoadInterstitial();
        rig.Network.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);
        rig.Seconds(0.5f);

        Assert.False(rig.Network.IsInitialized);
        Assert.Equal(new[] { "InterstitialLoadFailed 508", "BannerLoadFailed 508" }, rig.TakeEvents());
        Assert.True(rig.Headless.LogCapture.Contains(LogLevel.Error, "not 8 lower-case hexadecimal digits"));
    }

    [Fact]
    public void Client_side_callbacks_wait_for_the_frame_step_and_others_fire_inside_the_call()
    {
        var deferred = new AdRig();
        deferred.TakeEvents();
        deferred.Network.ShowRewardedVideo();
        // Nothing is recorded until a frame runs; the second rig gets no Step after its show call,
        // so its event must come from inside that call.
        Assert.Empty(deferred.Events);
        deferred.Headless.Step();
        Assert.Contains("VideoOpened", deferred.Events);

        var direct = new AdRig(callbacks: false);
        direct.TakeEvents();
        direct.Network.ShowRewardedVideo();
        Assert.Contains("VideoOpened", direct.Events);
    }

    [Fact]
    public void The_advertiser_id_is_kept_in_the_data_folder_and_a_damaged_one_is_replaced()
    {
        using var folder = new TempFolder();
        var options = new AdNetworkOptions { DataDirectory = folder.FullPath };
        string first = new AdRig(options).Network.GetAdvertiserId();
        Assert.True(Guid.TryParse(first, out _));
        // A second rig on the same folder acts as the next run and must read the stored id back.
        Assert.Equal(first, new AdRig(options).Network.GetAdvertiserId());

        File.WriteAllText(folder.PathFor("advertiser-id"), "not an id at all");
        var damaged = new AdRig(options);
        string fresh = damaged.Network.GetAdvertiserId();
        Assert.NotEqual(first, fresh);
        Assert.Equal(fresh, File.ReadAllText(folder.PathFor("advertiser-id")));
        Assert.True(damaged.Headless.LogCapture.Contains(LogLevel.Warning, "damaged"));

        // A data folder that cannot be written still gives an id, for this run.
        string blocked = folder.PathFor("a-file");
        // An ordinary file where the folder should be: nothing can be created under it.
        File.WriteAllText(blocked, "");
        var unwritable = new AdRig(new AdNetworkOptions { DataDirectory = blocked });
        Assert.True(Guid.TryParse(unwritable.Network.GetAdvertiserId(), out _));
        Assert.True(unwritable.Headless.LogCapture.Contains(LogLevel.Warning, "this run only"));
    }
}
