using Fareline.Engine.Animation;

namespace Fareline.Engine.Ui;

/// <summary>
/// Fades and gates a whole branch: its alpha multiplies down the tree (panel clips fade it), and a
/// group that is not interactable makes every widget below ignore input while still catching the
/// pointer, so nothing beneath a closing panel gets clicked.
/// </summary>
public sealed class UiGroup : Core.Component, IFadeTarget
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer through the whole branch.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>
    /// While a modal branch has usable widgets, keyboard and gamepad focus stay inside the topmost
    /// one (a prompt over a screen): Tab and the arrows never reach the screen beneath it.
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>
    /// The keys and the pad never focus a widget of this branch (the arrows and Enter belong to
    /// something else there, such as driving); the pointer still uses them.
    /// </summary>
    public bool PointerOnly { get; set; }
}
