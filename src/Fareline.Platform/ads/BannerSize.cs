

namespace Fareline.Platform.Ads;

/// <summary>A banner's size in density-independent units; the network scales it to the screen.</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static readonly BannerSize Banner = new(320, 50);

    /// <summary>The taller standard banner.</summary>
    public static readonly BannerSize Large = new(320, 90);
}
