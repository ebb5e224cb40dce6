using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Ui;
using Fareline.Game.Ui;

namespace Fareline.Game.Dialogs;

/// <summary>
/// Keyboard and gamepad use of a scene's panels. A dialog is modal: its dimmed backdrop takes every
/// click meant for what lies below, and the focus stays inside it. Whenever another panel comes to
/// the top, the focus moves to its first button, so Enter or A presses it and the arrows or the stick
/// move on from there; the focus ring shows only while the keys are in use. <see cref="Back"/> runs
/// the top panel's way back.
/// </summary>
public sealed class MenuNavigation : Behaviour
{
    private readonly List<Entry> entries = new();
    private readonly List<Selectable> scratch = new();
    private Entry? top;
    private bool focusPending;
    private bool keys;
    private Vector2 lastPointer;

    /// <summary>The panel on top: the last open dialog, else the last open screen; null when none shows.</summary>
    public Behaviour? Top => top?.Panel;

    /// <summary>Whether a dialog is on top (as of the last frame): what comes by itself waits for it.</summary>
    public bool DialogOnTop => top is { Dialog: true };

    /// <summary>Registers a panel, in drawing order. <paramref name="back"/> is what Escape or B does while it is on top.</summary>
    public void Add(Behaviour panel, bool dialog, Action? back, Selectable? first = null) =>
        Add(panel, dialog, back, first == null ? null : () => first);

    /// <summary>Registers a panel whose first button depends on what it shows; <paramref name="first"/> is asked each time it comes to the top.</summary>
    public void Add(Behaviour panel, bool dialog, Action? back, Func<Selectable?>? first)
    {
        var group = panel.Object.GetComponent<UiGroup>() ?? panel.Object.AddComponent<UiGroup>();
        if (dialog) group.Modal = true;
        entries.Add(new Entry(panel, dialog, back, first));
    }

    /// <summary>
    /// Runs the way back of the panel that was on top when the frame began (what the player saw when
    /// pressing the key); false when the top has none (the home screen). A dialog that closes itself
    /// with Escape counts as handled.
    /// </summary>
    public bool Back()
    {
        var ui = UiSystem.For(Host);
        if (ui.OpenDropdown != null)
        {
            ui.OpenDropdown.Hide();
            return true;
        }
        if (top == null) return false;
        if (top.Back != null) top.Back();
        return top.Back != null || top.Dialog;
    }

    /// <summary>Finds the panel on top and, when it changed, gives its first button the focus (run after every frame).</summary>
    public void Refresh()
    {
        Entry? dialog = null, screen = null;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!ScreenState.Shows(e.Panel)) continue;
            if (e.Dialog) dialog = e;
            else screen = e;
        }
        var now = dialog ?? screen;
        if (now != top)
        {
            top = now;
            focusPending = now != null;
        }
        // The focus stays inside a dialog, and a screen never goes without one (a click on nothing drops it).
        var focused = UiSystem.For(Host).Focused;
        if (top != null && (focused == null || (top.Dialog && !focused.Transform.IsSelfOrBelow(top.Panel.Transform)))) focusPending = true;
        // A panel's buttons are out of reach while the one it replaces is still closing: try again next frame.
        if (focusPending && top != null) focusPending = !FocusFirst(top);
    }

    protected override void OnBegin() => lastPointer = Host.Input.PointerPosition;

    protected override void OnLateFrame()
    {
        TrackDevice();
        Refresh();
    }

    private bool FocusFirst(Entry entry)
    {
        var ui = UiSystem.For(Host);
        var first = entry.First?.Invoke();
        if (first == null || !first.IsInteractable())
        {
            first = null;
            ui.CollectNavigable(scratch);
            for (int i = 0; i < scratch.Count && first == null; i++)
                if (scratch[i].Transform.IsSelfOrBelow(entry.Panel.Transform)) first = scratch[i];
        }
        if (first == null) return false;
        ui.SetFocus(first, fromKeyboard: keys);
        return true;
    }

    // The ring follows the hands: keys and the pad show it, the mouse hides it.
    private void TrackDevice()
    {
        var input = Host.Input;
        var ui = UiSystem.For(Host);
        if (input.PointerPressed || Vector2.DistanceSquared(input.PointerPosition, lastPointer) > 4f)
        {
            keys = false;
        }
        else if (AnyNavigationKey(input))
        {
            keys = true;
            if (ui.Focused != null && !ui.FocusFromKeyboard) ui.SetFocus(ui.Focused, fromKeyboard: true);
        }
        lastPointer = input.PointerPosition;
    }

    private static bool AnyNavigationKey(InputState input) =>
        input.Pressed(Key.Up) || input.Pressed(Key.Down) || input.Pressed(Key.Left) || input.Pressed(Key.Right) || input.Pressed(Key.Tab) ||
        input.Pressed(GamepadButton.DpadUp) || input.Pressed(GamepadButton.DpadDown) || input.Pressed(GamepadButton.DpadLeft) ||
        input.Pressed(GamepadButton.DpadRight) || input.LeftStick.LengthSquared() > 0.25f;

    // A class, not a record: entries are told apart by who they are.
    private sealed class Entry(Behaviour panel, bool dialog, Action? back, Func<Selectable?>? first)
    {
        public Behaviour Panel { get; } = panel;

        public bool Dialog { get; } = dialog;

        public Action? Back { get; } = back;

        public Func<Selectable?>? First { get; } = first;
    }
}
