namespace Fareline.Platform.Ads;

/// <summary>What a full-screen ad tells the network that shows it.</summary>
internal interface IFullScreenAdOwner
{
    /// <summary>The player clicked the ad itself (its stage or its button).</summary>
    void AdClicked(FullScreenAd ad);

    /// <summary>A rewarded video has played to its end.</summary>
    void AdEnded(FullScreenAd ad);

    /// <summary>The ad has gone; <see cref="FullScreenAd.Earned"/> says whether it was watched to the end.</summary>
    void AdClosed(FullScreenAd ad);
}
