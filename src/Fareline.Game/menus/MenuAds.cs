using Fareline.Engine.Hosting;

namespace Fareline.Game.Menus;

/// <summary>
/// The ad calls of the menus in one place: banners, interstitials, rewarded videos and the store
/// links. Each is written to the log until the ads manager takes them over.
/// </summary>
internal static class MenuAds
{
    public static void LoadBannerBottom(GameHost host) => host.Log.Info("Ads: load the bottom banner");

    public static void ShowBanner(GameHost host) => host.Log.Info("Ads: show the banner");

    public static void HideBanner(GameHost host) => host.Log.Info("Ads: hide the banner");

    public static void Show_I(GameHost host) => host.Log.Info("Ads: interstitial");

    public static void Show_R(GameHost host) => host.Log.Info("Ads: rewarded video asked for; none can be shown yet");

    public static void RateUs(GameHost host) => host.Log.Info("Ads: open the game's store page");

    public static void OpenLink(GameHost host, string url)
    {
        if (!host.Platform.OpenUrl(url)) host.Log.Warning($"Could not open the link '{url}'.");
    }
}
