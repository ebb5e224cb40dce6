using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;

namespace Fareline.Engine.Ui;

/// <summary>
/// Routes one frame of input: the pointer to the topmost raycast target (press, release, click, drag,
/// wheel, hover), then Tab, arrows, Enter and the gamepad's d-pad and A to the focused widget.
/// </summary>
internal sealed class UiEventRouter
{
    /// <summary>Window pixels the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 6f;

    private readonly UiSystem ui;
    private readonly GameHost host;
    /// <summary>
    /// Scratch list shared by Reachable, Navigate and MoveSequential. Each refills it through
    /// CollectNavigable before reading, so its contents mean nothing between calls.
    /// </summary>
    private readonly List<Selectable> navigable = new();
    private IPointerPressHandler? pressHandler;
    private IPointerClickHandler? clickHandler;
    private IDragHandler? dragHandler;
    private Selectable? hovered;
    private Vector2 pressPosition;
    private bool dragging;
    /// <summary>
    /// Keeps PointerOverUi true while a press that began on the UI is held, even after the pointer
    /// has left every widget.
    /// </summary>
    private bool pressInUi;
    /// <summary>
    /// Direction of the push still being held, or null once the stick has come back to rest and a
    /// new push may count.
    /// </summary>
    private NavigationDirection? stickHeld;

    public UiEventRouter(UiSystem ui, GameHost host)
    {
        this.ui = ui;
        this.host = host;
    }

    public void Route()
    {
        var input = host.Input;
        var pointer = input.PointerPosition;
        var popup = ui.OpenDropdown;
        var hit = ui.Raycast(pointer);
        bool overPopup = popup != null && popup.PopupContains(pointer);
        input.PointerOverUi = hit != null || overPopup || (pressInUi && input.PointerDown);
        if (overPopup && (input.PointerDelta != Vector2.Zero || input.PointerPressed)) popup!.PopupHover(pointer);
        SetHovered(overPopup ? null : Find<Selectable>(hit));

        if (input.PointerPressed)
        {
            if (popup != null && !HitsSelf(hit, popup))
            {
                // A press while the list is open only answers the list.
                popup.PopupPress(pointer);
                pressInUi = true;
            }
            else
            {
                Press(hit, pointer);
            }
        }
        else if (input.PointerDown)
        {
            Hold(pointer, input.PointerDelta);
        }
        if (input.PointerReleased)
        {
            // At a low frame rate the last stretch of a drag and the release land in one frame:
            // the drag goes to where the pointer was let go before it ends.
            if (!input.PointerPressed && input.PointerDelta != Vector2.Zero) Hold(pointer, input.PointerDelta);
            Release(pointer);
        }
        if (input.Wheel != 0f && hit != null) Find<IScrollHandler>(hit)?.OnScroll(new PointerEvent(pointer, Vector2.Zero, pointer, input.Wheel));

        RouteKeys(input);
        var all = ui.SelectableList;
        for (int i = 0; i < all.Count; i++) all[i].RefreshLook();
    }

    public void Forget(Selectable selectable)
    {
        if (hovered == selectable) hovered = null;
        if (ReferenceEquals(pressHandler, selectable)) pressHandler = null;
        if (ReferenceEquals(clickHandler, selectable)) clickHandler = null;
        // Both go together: a widget removed from inside its own OnBeginDrag leaves dragging
        // false, so Hold does not go on to call a null handler.
        if (ReferenceEquals(dragHandler, selectable)) { dragHandler = null; dragging = false; }
    }

    /// <summary>
    /// Each handler is looked up on its own and may sit on a different ancestor: for a button
    /// inside a scroll view, the button can take the press and click while the view takes the drag.
    /// A press on nothing clears all three and the focus.
    /// </summary>
    private void Press(SceneObject? hit, Vector2 pointer)
    {
        pressPosition = pointer;
        dragging = false;
        pressInUi = hit != null;
        pressHandler = Find<IPointerPressHandler>(hit);
        clickHandler = Find<IPointerClickHandler>(hit);
        dragHandler = Find<IDragHandler>(hit);
        var selectable = Find<Selectable>(hit);
        ui.SetFocus(selectable != null && selectable.IsInteractable() ? selectable : null, fromKeyboard: false);
        pressHandler?.OnPointerDown(new PointerEvent(pointer, Vector2.Zero, pointer, 0f));
    }

    private void Hold(Vector2 pointer, Vector2 delta)
    {
        if (dragHandler == null) return;
        var e = new PointerEvent(pointer, delta, pressPosition, 0f);
        // The distance is measured from the press point, not summed along the path: from (100,
        // 100), reaching (103, 104) is 5 pixels and no drag, while (106, 100) is exactly 6 and
        // starts one.
        if (!dragging && Vector2.Distance(pointer, pressPosition) >= DragThreshold)
        {
            dragging = true;
            if (!ReferenceEquals(dragHandler, pressHandler))
            {
                // Dragging something else (a scroll view under a button) cancels the press and its click.
                pressHandler?.OnPointerUp(e);
                pressHandler = null;
                clickHandler = null;
            }
            dragHandler.OnBeginDrag(e);
        }
        if (dragging && delta != Vector2.Zero) dragHandler.OnDrag(e);
    }

    private void Release(Vector2 pointer)
    {
        var e = new PointerEvent(pointer, Vector2.Zero, pressPosition, 0f);
        pressHandler?.OnPointerUp(e);
        // A click needs the release to land on the same handler as the press. If one component
        // handles both press and drag, dragging does not cancel the click.
        if (clickHandler != null && ReferenceEquals(Find<IPointerClickHandler>(ui.Raycast(pointer)), clickHandler)) clickHandler.OnPointerClick(e);
        if (dragging) dragHandler?.OnEndDrag(e);
        pressHandler = null;
        clickHandler = null;
        dragHandler = null;
        dragging = false;
        pressInUi = false;
    }

    private void RouteKeys(InputState input)
    {
        var focused = ui.Focused;
        // The local is nulled inside the call as well, so the input field test below does not see
        // a destroyed widget.
        if (focused != null && !Component.Exists(focused)) ui.SetFocus(focused = null, false);
        if (focused is InputField field) field.ProcessKeys(input);
        if (input.Pressed(Key.Tab))
        {
            bool back = input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift);
            MoveSequential(back ? -1 : 1);
            return;
        }
        // Read before the key tests so that the held state advances even when a key decides the
        // direction.
        var stick = StickPush(input.LeftStick);
        if (Pressed(input, Key.Left, GamepadButton.DpadLeft) || stick == NavigationDirection.Left) Navigate(NavigationDirection.Left);
        else if (Pressed(input, Key.Right, GamepadButton.DpadRight) || stick == NavigationDirection.Right) Navigate(NavigationDirection.Right);
        else if (Pressed(input, Key.Up, GamepadButton.DpadUp) || stick == NavigationDirection.Up) Navigate(NavigationDirection.Up);
        else if (Pressed(input, Key.Down, GamepadButton.DpadDown) || stick == NavigationDirection.Down) Navigate(NavigationDirection.Down);
        if (Pressed(input, Key.Enter, GamepadButton.A))
        {
            var target = ui.OpenDropdown ?? ui.Focused;
            if (target is ISubmitHandler submit && target.IsInteractable() && Reachable(target)) submit.OnSubmit();
        }
    }

    /// <summary>
    /// The direction the left stick was pushed to in this frame: one step per push, like a d-pad press.
    /// The stick must come back near the centre before the next push counts.
    /// </summary>
    private NavigationDirection? StickPush(Vector2 stick)
    {
        // The gap between the limits stops a wavering stick from repeating. A stick at (-0.7, 0.4)
        // gives Left once, then nothing until its length falls below 0.3; (0.5, 0.5) gives
        // nothing, as neither axis reaches 0.6.
        const float push = 0.6f, rest = 0.3f;
        if (stickHeld != null)
        {
            if (stick.Length() < rest) stickHeld = null;
            return null;
        }
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < push) return null;
        // Stick Y is up-positive, as the driving controls read it.
        stickHeld = MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? (stick.X < 0f ? NavigationDirection.Left : NavigationDirection.Right)
            : (stick.Y > 0f ? NavigationDirection.Up : NavigationDirection.Down);
        return stickHeld;
    }

    // A widget left focused under a prompt that opened since is not pressed by Enter.
    private bool Reachable(Selectable target)
    {
        if (target is Dropdown && ui.OpenDropdown == target) return true;
        ui.CollectNavigable(navigable);
        return navigable.Contains(target);
    }

    private static bool Pressed(InputState input, Key key, GamepadButton button) => input.Pressed(key) || input.Pressed(button);

    private void Navigate(NavigationDirection direction)
    {
        var open = ui.OpenDropdown;
        if (open != null) { open.OnNavigate(direction); return; }
        var focused = ui.Focused;
        if (focused is INavigationHandler handler && focused.IsInteractable() && handler.OnNavigate(direction)) return;
        ui.CollectNavigable(navigable);
        if (navigable.Count == 0) return;
        if (focused == null || !navigable.Contains(focused))
        {
            ui.SetFocus(navigable[0], fromKeyboard: true);
            return;
        }
        if (!ui.FocusFromKeyboard)
        {
            // The first key after the mouse shows where the focus is before moving it.
            ui.SetFocus(focused, fromKeyboard: true);
            return;
        }
        var from = focused.Rect.ScreenRect.Center;
        var dir = direction switch
        {
            NavigationDirection.Left => -Vector2.UnitX,
            NavigationDirection.Right => Vector2.UnitX,
            NavigationDirection.Up => -Vector2.UnitY,
            _ => Vector2.UnitY,
        };
        var best = NearestAhead(focused, from, dir) ?? StraightestAhead(focused, from, dir);
        if (best != null) ui.SetFocus(best, fromKeyboard: true);
        else ui.SetFocus(focused, fromKeyboard: true);
    }

    /// <summary>
    /// The widget whose box comes nearest ahead: measured to the nearest point of its box, so a
    /// wide one (a slider across a card) counts from its near end rather than its far centre. Its
    /// box must lie within a wide cone ahead, and sideways distance costs twice distance ahead.
    /// </summary>
    private Selectable? NearestAhead(Selectable focused, Vector2 from, Vector2 dir)
    {
        Selectable? best = null;
        float bestCost = float.MaxValue;
        for (int i = 0; i < navigable.Count; i++)
        {
            var candidate = navigable[i];
            if (candidate == focused) continue;
            var box = candidate.Rect.ScreenRect;
            if (Vector2.Dot(box.Center - from, dir) <= 0f) continue;
            var nearest = new Vector2(Math.Clamp(from.X, box.X, box.XMax), Math.Clamp(from.Y, box.Y, box.YMax));
            var offset = nearest - from;
            float along = Vector2.Dot(offset, dir);
            float across = MathF.Abs(offset.X * dir.Y - offset.Y * dir.X);
            if (along <= 0f || along < 0.5f * across) continue;
            float cost = along + 2f * across;
            if (cost < bestCost) { bestCost = cost; best = candidate; }
        }
        return best;
    }

    /// <summary>When nothing lies in the cone: what lies most straight ahead and near, the dot product over the squared distance between centres.</summary>
    private Selectable? StraightestAhead(Selectable focused, Vector2 from, Vector2 dir)
    {
        Selectable? best = null;
        float bestScore = 0f;
        for (int i = 0; i < navigable.Count; i++)
        {
            var candidate = navigable[i];
            if (candidate == focused) continue;
            var offset = candidate.Rect.ScreenRect.Center - from;
            float along = Vector2.Dot(offset, dir);
            if (along <= 0f) continue;
            float score = along / offset.LengthSquared();
            if (score > bestScore) { bestScore = score; best = candidate; }
        }
        return best;
    }

    private void MoveSequential(int step)
    {
        ui.CollectNavigable(navigable);
        if (navigable.Count == 0) return;
        int index = ui.Focused == null ? -1 : navigable.IndexOf(ui.Focused);
        // The remainder is taken twice because % keeps the sign: with 5 widgets, stepping back
        // from 0 gives (-1 + 5) % 5 = 4. Without a reachable focus, Tab starts at the first widget
        // and Shift+Tab at the last.
        int next = index < 0 ? (step > 0 ? 0 : navigable.Count - 1) : ((index + step) % navigable.Count + navigable.Count) % navigable.Count;
        ui.OpenDropdown?.Hide();
        ui.SetFocus(navigable[next], fromKeyboard: true);
    }

    private void SetHovered(Selectable? selectable)
    {
        if (hovered == selectable) return;
        if (hovered != null) hovered.IsHovered = false;
        hovered = selectable;
        if (hovered != null) hovered.IsHovered = true;
    }

    private static bool HitsSelf(SceneObject? hit, Dropdown dropdown) => ReferenceEquals(Find<Dropdown>(hit), dropdown);

    /// <summary>The first live component of type T at or above the hit object.</summary>
    private static T? Find<T>(SceneObject? hit) where T : class
    {
        // The nearest object wins. The walk ends at the first object with a canvas, after its own
        // components were tried.
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T match && components[i].IsLive) return match;
            if (t.Object.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
