using Fareline.Engine.Core;
using Fareline.Engine.Ui;

namespace Fareline.Game.Ui;

/// <summary>
/// Keyboard and gamepad focus for a panel that opens over another: it takes the focus on its first
/// button when it opens and gives it back to where it was when it closes.
/// </summary>
public sealed class PanelFocus
{
    private Selectable? before;

    public void Enter(Component panel, Selectable? first)
    {
        var ui = UiSystem.For(panel.Host);
        var focused = ui.Focused;
        if (focused != null && !focused.Transform.IsSelfOrBelow(panel.Transform)) before = focused;
        if (first != null) ui.SetFocus(first, ui.FocusFromKeyboard);
    }

    public void Leave(Component panel)
    {
        var ui = UiSystem.For(panel.Host);
        var focused = ui.Focused;
        if (focused != null && !focused.Transform.IsSelfOrBelow(panel.Transform)) return;
        var back = before;
        before = null;
        ui.SetFocus(back != null && Component.Exists(back) && back.IsInteractable() ? back : null, ui.FocusFromKeyboard);
    }
}
