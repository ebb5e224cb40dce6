namespace Fareline.Game.Services;

/// <summary>
/// A screen that asks for rewarded videos and is paid when one has been watched. It joins
/// <see cref="RewardedScreens"/> when its scene starts and leaves when it is destroyed.
/// </summary>
public interface IRewardedScreen
{
    /// <summary>The branch of the dispatch it belongs to.</summary>
    RewardScene RewardScene { get; }

    /// <summary>Within its scene, the screen with the lowest turn that wants a reward is the one paid.</summary>
    int RewardTurn { get; }

    /// <summary>The screen's own <c>isOpen</c> marker, which can outlast the screen being shown.</summary>
    bool WantsReward { get; }

    /// <summary>"Screen.Operation", for the log line of the payment.</summary>
    string RewardName { get; }

    /// <summary>Pays the watched video.</summary>
    void TakeReward();
}
