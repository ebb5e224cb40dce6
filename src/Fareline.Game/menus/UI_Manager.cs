using Fareline.Engine.Core;
using Fareline.Game.Garage;

namespace Fareline.Game.Menus;

/// <summary>
/// The controller of the menu scene "Splash". Other scenes' services (the ads manager's reward
/// dispatch) find the menu's panels through <see cref="instance"/> while the menu is loaded.
/// </summary>
public sealed class UI_Manager : Behaviour
{
    private static UI_Manager? current;

    /// <summary>The cash, XP and fuel strip; menu panels that change the cash refresh its cash text.</summary>
    public Header? header;

    public Free_Cash_Panel? free_Cash_Panel;
    public Need_Cash_Mode_Panel? need_Cash_Mode_Panel;
    public Daily_Reward_Panel? daily_Reward_Panel;

    /// <summary>The controller of the loaded menu scene; null in every other scene.</summary>
    public static UI_Manager? instance
    {
        get => current != null && Exists(current) ? current : null;
        set => current = value;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
    }
}
