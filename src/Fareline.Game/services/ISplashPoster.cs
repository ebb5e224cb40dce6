using Fareline.Engine.Rendering;

namespace Fareline.Game.Services;

/// <summary>
/// The main menu's poster spot for the featured game of the poster feed: the splash panel shows the
/// poster and plays its "MarketingOpen" clip.
/// </summary>
public interface ISplashPoster
{
    void ShowMarketingPoster(Texture poster);
}
