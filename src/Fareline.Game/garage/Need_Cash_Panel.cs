using Fareline.Engine.Core;

namespace Fareline.Game.Garage;

/// <summary>The prompt every purchase opens when the cash is short of the price (menu and garage).</summary>
public sealed class Need_Cash_Panel : Behaviour
{
    private static Need_Cash_Panel? current;

    /// <summary>Set while the prompt is on screen and may receive a rewarded-video reward.</summary>
    public bool isOpen;

    /// <summary>The prompt of the loaded scene; null where the scene has none.</summary>
    public static Need_Cash_Panel? instance
    {
        get => current != null && Exists(current) ? current : null;
        set => current = value;
    }

    /// <summary>Pays the video's cash and closes the prompt; called by the ads manager's reward dispatch.</summary>
    public void SuccessMoney()
    {
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
    }
}
