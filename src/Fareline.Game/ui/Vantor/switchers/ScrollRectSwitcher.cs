/*
 * Links the generic switcher to a scroll view. Record, Apply and Copy move the same eleven
 * settings between component and states, and these include the parts the view works with, such as
 * its content and scrollbars, as well as its behaviour. Where the content is scrolled to is not
 * part of a state; instead Apply resets it when not authoring.
 */
using System.Numerics;
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>
/// Keeps a scroll view's content, directions, movement, elasticity, inertia, speeds, viewport and
/// scrollbars per screen class; in play, an applied state also scrolls back to the start.
/// </summary>
public sealed class ScrollRectSwitcher : Switcher<ScrollRect, ScrollRectState>
{
    /// <summary>
    /// Being a constant, this is fixed when the code is built and cannot differ between scroll
    /// views.
    /// </summary>
    public const bool ReturnContentToZeroOnUse = true;

    private readonly List<ScrollRectState> scrollRectStates = new();
    private ScrollRect? scrollRect;

    protected override List<ScrollRectState> StateList => scrollRectStates;

    protected override ScrollRect? Driven() => Find(ref scrollRect);

    protected override ScrollRectState NewState(string id) => new(id);

    protected override void Record(ScrollRect component, ScrollRectState state)
    {
        state.Content = component.Content;
        state.Horizontal = component.Horizontal;
        state.Vertical = component.Vertical;
        state.MovementType = component.MovementType;
        state.Elasticity = component.Elasticity;
        state.Inertia = component.Inertia;
        state.DecelerationRate = component.DecelerationRate;
        state.ScrollSensitivity = component.ScrollSensitivity;
        state.Viewport = component.Viewport;
        state.HorizontalScrollbar = component.HorizontalScrollbar;
        state.VerticalScrollbar = component.VerticalScrollbar;
    }

    protected override void Apply(ScrollRectState state, ScrollRect component)
    {
        component.Content = state.Content;
        component.Horizontal = state.Horizontal;
        component.Vertical = state.Vertical;
        component.MovementType = state.MovementType;
        component.Elasticity = state.Elasticity;
        component.Inertia = state.Inertia;
        component.DecelerationRate = state.DecelerationRate;
        component.ScrollSensitivity = state.ScrollSensitivity;
        component.Viewport = state.Viewport;
        component.HorizontalScrollbar = state.HorizontalScrollbar;
        component.VerticalScrollbar = state.VerticalScrollbar;
        // Comes after the assignments so that the reset works on the new state's content and
        // viewport rather than the previous ones. While authoring it is skipped, and the scroll
        // position is not set here.
        if (ReturnContentToZeroOnUse && !IsAuthoring)
        {
            // Stops movement first; otherwise speed left over from an earlier scroll could carry
            // the content away from the position set next.
            component.StopMovement();
            component.NormalizedPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// Works on states alone, so it neither moves the content nor resets the scroll position as
    /// Apply does.
    /// </summary>
    protected override void Copy(ScrollRectState from, ScrollRectState to)
    {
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
    }
}
