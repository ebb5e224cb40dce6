namespace Fareline.Game.Services;

/// <summary>Which branch of the reward dispatch a rewarded screen answers in.</summary>
public enum RewardScene
{
    /// <summary>Paid whatever scene is loaded, beside that scene's own screen (the need-cash prompt).</summary>
    Any,

    Menu,

    Garage,

    Play,
}
