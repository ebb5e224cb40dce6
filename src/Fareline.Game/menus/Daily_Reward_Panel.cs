using Fareline.Engine.Core;

namespace Fareline.Game.Menus;

/// <summary>The seven-day reward calendar of the menu.</summary>
public sealed class Daily_Reward_Panel : Behaviour
{
    /// <summary>Set while the panel waits for a rewarded video that claims a missed day.</summary>
    public bool isOpen;

    /// <summary>Pays the day claimed by video; called by the ads manager's reward dispatch.</summary>
    public void Success_Reward()
    {
    }
}
