using Fareline.Engine.Core;
using Fareline.Engine.Ui;

namespace Fareline.Game.Garage;

/// <summary>The menu's prompt for unlocking the free mode when the cash is short.</summary>
public sealed class Need_Cash_Mode_Panel : Behaviour
{
    /// <summary>Set while the prompt is on screen and may receive a rewarded-video reward.</summary>
    public bool isOpen;

    /// <summary>The cash the player has, and the cash missing for the free mode.</summary>
    public Label? haveText;

    public Label? needText;

    /// <summary>Pays the video's cash and closes the prompt; called by the ads manager's reward dispatch.</summary>
    public void SuccessModeMoney()
    {
    }

    /// <summary>The same as <see cref="SuccessModeMoney"/>.</summary>
    public void SuccessMoney() => SuccessModeMoney();
}
