using Fareline.Game.Content;
using Fareline.Game.Gameplay;
using Fareline.Game.Scenes;
using Fareline.Game.Services.Ads;
using Fareline.Platform.Ads;

namespace Fareline.Game.Services;

/// <summary>
/// Puts the ads manager into a scene being built. Every scene gets one, so whichever scene a run
/// starts in has it; the first survives and the copies of later scenes remove themselves. The
/// first also brings the house-ad network with its inventory.
/// </summary>
public static class AdsSetup
{
    public static AdsManager Add(GameContext context)
    {
        var host = context.Host;
        var settings = context.Settings;
        var ads = host.CreateObject(nameof(AdsManager)).AddComponent<AdsManager>();
        ads.GameStoreUrl = settings.GameStoreUrl;
        ads.DeveloperPageUrl = settings.DeveloperPageUrl;
        // A copy for a later scene removes itself and needs nothing more.
        if (AdsManager.Instance(host) != null) return ads;
        // Read now, while the scene builds, so a broken content file stops the program as the other design data does.
        var inventory = Inventory(settings);
        ads.makeNetwork = manager =>
        {
            manager.appKey = settings.AdsAppKey;
            var network = HouseAdNetwork.Install(host, AdNetworkOptions.For(settings.Ads, settings.DataDirectory));
            if (network.Inventory.Count == 0) network.SetInventory(inventory);
            return network;
        };
        return ads;
    }

    public static List<HouseAd> Inventory(GameSettings settings)
    {
        var roster = PlayContentCache.For(settings.ContentDirectory).Roster;
        var games = ContentLoader.Load<HouseAdTable>(HouseAdTable.FileName, settings.ContentDirectory);
        return HouseAdCatalog.Build(roster, games, settings);
    }
}
