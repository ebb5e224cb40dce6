using System.Collections;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Services;

/// <summary>The ads manager's featured game: the poster feed fetched once when the manager starts.</summary>
public sealed partial class AdsManager
{
    private PosterFeed? posterFeed;

    /// <summary>The feed and its fields; null until the manager has started it.</summary>
    public PosterFeed? Feed => posterFeed;

    public string base_urlget => posterFeed?.base_urlget ?? GameSettings.Of(Host).PosterFeed;

    public string MainString => posterFeed?.MainString ?? "";

    public string[] splitedString => posterFeed?.splitedString ?? [];

    public string texturelinkURL => posterFeed?.texturelinkURL ?? "";

    /// <summary>The featured game's store link (the splash panel's poster opens it).</summary>
    public string applinkURL => posterFeed?.applinkURL ?? "";

    public string marketingAppName => posterFeed?.marketingAppName ?? "";

    public Texture? marketingTexture => posterFeed?.marketingTexture;

    /// <summary>A routine: fetches the feed and then its poster.</summary>
    public IEnumerator getAllData() => EnsureFeed().getAllData();

    /// <summary>A routine: fetches the poster of the feed already read.</summary>
    public IEnumerator getTexture() => EnsureFeed().getTexture();

    partial void StartPosterFeed() => StartRoutine(getAllData());

    private PosterFeed EnsureFeed()
    {
        if (posterFeed != null) return posterFeed;
        var settings = GameSettings.Of(Host);
        // The own page is the one RateUs opens, so the game never advertises itself.
        string ownPage = string.IsNullOrWhiteSpace(GameStoreUrl) ? settings.GameStoreUrl : GameStoreUrl;
        return posterFeed = new PosterFeed(Host, settings.PosterFeed, ownPage);
    }
}
