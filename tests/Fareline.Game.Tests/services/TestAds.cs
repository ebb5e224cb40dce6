using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Game.Services;
using Fareline.Platform.Ads;

namespace Fareline.Game.Tests.Services;

/// <summary>The ads manager on a real house-ad network, for scenes built in a test.</summary>
internal static class TestAds
{
    /// <summary>Fills at once and keeps a video short, unless told otherwise.</summary>
    public static AdNetworkOptions Instant => new() { LoadSeconds = 0f, RewardedSeconds = 3f, InterstitialCloseAfterSeconds = 1f };

    public static readonly HouseAd Ad = new("test-ad", "Test Taxi", "A taxi for the tests.", "https://store.fareline.example/apps/test", Color4.FromHex("#F2C200"));

    /// <summary>Adds the manager to the scene being built; the network is the host's, made with <paramref name="options"/>.</summary>
    public static AdsManager Add(GameHost host, AdNetworkOptions? options = null)
    {
        var network = HouseAdNetwork.Install(host, options ?? Instant);
        if (network.Inventory.Count == 0) network.SetInventory(new[] { Ad });
        var ads = host.CreateObject(nameof(AdsManager)).AddComponent<AdsManager>();
        ads.sdk = network;
        ads.GameStoreUrl = "https://store.fareline.example/apps/fareline";
        ads.DeveloperPageUrl = "https://store.fareline.example/developers/fareline-studio";
        return ads;
    }

    public static HouseAdNetwork Network(GameHost host) => host.GetSystem<HouseAdNetwork>() ?? throw new InvalidOperationException("No ad network.");
}
