using System.Collections;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Services;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>
/// The cross-promoted game an end screen offers: one drawn from the list when the scene starts, its
/// poster shown once there is one (from the shared cache or fetched), and a tap that opens its store
/// page. With an empty list the picture stays hidden and there is no link.
/// </summary>
public static class PromoPoster
{
    /// <summary>Picks the game and starts fetching its poster on <paramref name="runner"/>; the store link, or null with none.</summary>
    public static string? Pick(Behaviour runner, GameURL? list, RawImage? image)
    {
        if (image != null) image.Object.SetActive(false);
        if (list == null || list.gameURL.Count == 0 || list.gameImageURL.Count == 0) return null;
        int a = runner.Host.Random.Range(0, list.gameImageURL.Count);
        string address = list.gameImageURL[a];
        if (list.gameTextures.TryGetValue(address, out var cached)) Show(image, cached);
        else if (image != null) runner.StartRoutine(FetchTexture(runner, list, image, address));
        return a < list.gameURL.Count ? list.gameURL[a] : null;
    }

    /// <summary>Downloads a poster into <paramref name="image"/>; a failed download leaves it hidden with a warning "error:".</summary>
    public static IEnumerator FetchTexture(Behaviour runner, GameURL list, RawImage image, string address)
    {
        image.Enabled = false;
        return PosterImages.Fetch(list.Web, runner.Host.Log, address, texture =>
        {
            if (texture != null && Component.Exists(image)) Show(image, texture);
        });
    }

    /// <summary>The tap on the poster: its store page, and the row that names it. No click sound.</summary>
    public static void Open(Engine.Hosting.GameHost host, string? link)
    {
        if (string.IsNullOrEmpty(link)) return;
        if (!host.Platform.OpenUrl(link)) host.Log.Warning($"Could not open the promoted game's page ({link})");
        AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.MarketingGameTap, link);
    }

    private static void Show(RawImage? image, Texture texture)
    {
        if (image == null) return;
        image.Texture = texture;
        image.Enabled = true;
        image.Object.SetActive(true);
    }
}
