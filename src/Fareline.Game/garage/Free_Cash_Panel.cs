using Fareline.Engine.Core;

namespace Fareline.Game.Garage;

/// <summary>The menu's free-cash offers: social-page bonuses and a rewarded video for cash.</summary>
public sealed class Free_Cash_Panel : Behaviour
{
    /// <summary>Set while the panel is on screen and may receive a rewarded-video reward.</summary>
    public bool isOpen;

    /// <summary>Pays the video's cash; called by the ads manager's reward dispatch.</summary>
    public void SuccessMoney()
    {
    }
}
