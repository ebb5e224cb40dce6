using Fareline.Engine.Rendering;

namespace Fareline.Platform.Ads;

/// <summary>
/// One ad of the network's own inventory: what it is called and says, where a click leads, its
/// colour, and what fills its stage (an animated scene, else the poster moving slowly).
/// </summary>
public sealed record HouseAd(string Id, string Title, string Tagline, string Link, Color4 Accent)
{
    /// <summary>The ad's picture: the banner's icon, and the stage when there is no scene.</summary>
    public Texture? Poster { get; init; }

    public IHouseAdScene? Scene { get; init; }
}
