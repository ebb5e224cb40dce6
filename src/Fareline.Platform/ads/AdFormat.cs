namespace Fareline.Platform.Ads;

/// <summary>What a full-screen ad is on screen for.</summary>
public enum AdFormat
{
    Interstitial,
    RewardedVideo,

    /// <summary>The page a banner click opens: the ad full-screen with a button to its link.</summary>
    BannerLanding,
}
