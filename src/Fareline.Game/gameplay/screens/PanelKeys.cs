using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Screens;

/// <summary>
/// Keyboard and gamepad on a screen: when it opens, its first usable button takes the focus, so Enter
/// or the pad's A presses it and the arrows and the d-pad move on from there; the back key counts only
/// while the screen is shown.
/// </summary>
internal sealed class PanelKeys
{
    private readonly List<Button> buttons = new();
    private bool focusPending;

    /// <summary>Call when the screen's object goes live.</summary>
    public void Opened() => focusPending = true;

    /// <summary>Call every frame of the screen: hands out the focus once the opened buttons are live, to <paramref name="preferred"/> when it can take it.</summary>
    public void Step(Behaviour panel, Selectable? preferred = null)
    {
        // A prompt that opened with the screen (the rate-us prompt over the level-complete screen) keeps the focus till it closes.
        if (!focusPending || HudKeys.PromptUp(panel.Host)) return;
        focusPending = false;
        if (preferred != null && preferred.IsInteractable())
        {
            UiSystem.For(panel.Host).SetFocus(preferred, fromKeyboard: true);
            return;
        }
        buttons.Clear();
        panel.Object.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            if (!button.IsInteractable()) continue;
            UiSystem.For(panel.Host).SetFocus(button, fromKeyboard: true);
            return;
        }
    }

    /// <summary>Escape or the pad's back button, while the screen is shown and not closing, and no prompt over it takes the key.</summary>
    public bool BackPressed(Behaviour panel) =>
        panel.Host.Input.BackPressed && ScreenState.Shows(panel) && !HudKeys.PromptUp(panel.Host);
}
