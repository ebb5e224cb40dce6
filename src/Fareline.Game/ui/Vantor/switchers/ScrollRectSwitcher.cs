/*
 * Records a ScrollRect's settings into the current state and applies them again on Use. Write
 * clears Clean, and Use skips a state in which it is still set, so a state that was never recorded
 * cannot wipe the content and viewport references. Outside authoring, Use ends by halting the
 * scroll and resetting its position, so the user's place in the list is lost whenever a state is
 * applied.
 */
using System.Numerics;
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>
/// Keeps a scroll view's content, directions, movement, elasticity, inertia, speeds, viewport and
/// scrollbars per screen class; in play, an applied state also scrolls back to the start.
/// </summary>
public sealed class ScrollRectSwitcher : Switcher
{
    /// <summary>
    /// Being a constant, this is settled at compile time and is the same for each instance.
    /// </summary>
    public const bool ReturnContentToZeroOnUse = true;

    private readonly List<ScrollRectState> scrollRectStates = new();
    /// <summary>
    /// Found on first need and then kept; a failed lookup is repeated on the next call.
    /// </summary>
    private ScrollRect? scrollRect;

    public override IReadOnlyList<StateData> States => scrollRectStates;

    public override void Write()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        if (scrollRect == null) return;
        var state = CurrentState(scrollRectStates);
        state.Content = scrollRect.Content;
        state.Horizontal = scrollRect.Horizontal;
        state.Vertical = scrollRect.Vertical;
        state.MovementType = scrollRect.MovementType;
        state.Elasticity = scrollRect.Elasticity;
        state.Inertia = scrollRect.Inertia;
        state.DecelerationRate = scrollRect.DecelerationRate;
        state.ScrollSensitivity = scrollRect.ScrollSensitivity;
        state.Viewport = scrollRect.Viewport;
        state.HorizontalScrollbar = scrollRect.HorizontalScrollbar;
        state.VerticalScrollbar = scrollRect.VerticalScrollbar;
        state.Clean = false;
    }

    public override void Use()
    {
        var state = CurrentState(scrollRectStates);
        // Checked before the component lookup, so an unrecorded state costs nothing further.
        if (state.Clean) return;
        scrollRect ??= GetComponent<ScrollRect>();
        if (scrollRect == null) return;
        scrollRect.Content = state.Content;
        scrollRect.Horizontal = state.Horizontal;
        scrollRect.Vertical = state.Vertical;
        scrollRect.MovementType = state.MovementType;
        scrollRect.Elasticity = state.Elasticity;
        scrollRect.Inertia = state.Inertia;
        scrollRect.DecelerationRate = state.DecelerationRate;
        scrollRect.ScrollSensitivity = state.ScrollSensitivity;
        scrollRect.Viewport = state.Viewport;
        scrollRect.HorizontalScrollbar = state.HorizontalScrollbar;
        scrollRect.VerticalScrollbar = state.VerticalScrollbar;
        // Runs after the content and viewport are assigned, because the normalized position is
        // relative to them. While authoring, the scroll position is left as it stands.
        if (ReturnContentToZeroOnUse && !IsAuthoring)
        {
            // Stops leftover motion first, which could otherwise carry the content away from the
            // position set next.
            scrollRect.StopMovement();
            scrollRect.NormalizedPosition = Vector2.Zero;
        }
    }

    public override void AddState(string name) => scrollRectStates.Add(new ScrollRectState(name));

    public override void CopyStateData(string fromId, string toId)
    {
        var from = StateById(scrollRectStates, fromId);
        var to = StateById(scrollRectStates, toId);
        to.Content = from.Content;
        to.Horizontal = from.Horizontal;
        to.Vertical = from.Vertical;
        to.MovementType = from.MovementType;
        to.Elasticity = from.Elasticity;
        to.Inertia = from.Inertia;
        to.DecelerationRate = from.DecelerationRate;
        to.ScrollSensitivity = from.ScrollSensitivity;
        to.Viewport = from.Viewport;
        to.HorizontalScrollbar = from.HorizontalScrollbar;
        to.VerticalScrollbar = from.VerticalScrollbar;
        // The target takes over the source's Clean flag, so a copy of an unrecorded state is
        // skipped by Use as well.
        to.Clean = from.Clean;
    }
}
