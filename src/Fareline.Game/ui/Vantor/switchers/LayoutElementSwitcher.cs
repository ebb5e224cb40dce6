/*
 * Ties the generic switcher to a layout element by supplying the state list, the component lookup
 * and the transfers in each direction. Record and Apply are mirror images, and Copy moves the same
 * values between two states without touching the component. A setting added later belongs in all
 * three methods.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a layout element's sizes and ignore flag per screen class.</summary>
public sealed class LayoutElementSwitcher : Switcher<LayoutElement, LayoutElementState>
{
    /// <summary>
    /// Holds the states of layout elements, although its name speaks of a grid layout group.
    /// </summary>
    private readonly List<LayoutElementState> gridLayoutGroupSwitcherStates = new();
    private LayoutElement? layoutElement;

    protected override List<LayoutElementState> StateList => gridLayoutGroupSwitcherStates;

    protected override LayoutElement? Driven() => Find(ref layoutElement);

    protected override LayoutElementState NewState(string id) => new(id);

    protected override void Record(LayoutElement component, LayoutElementState state)
    {
        state.IgnoreLayout = component.IgnoreLayout;
        state.MinWidth = component.MinWidth;
        state.MinHeight = component.MinHeight;
        state.PreferredWidth = component.PreferredWidth;
        state.PreferredHeight = component.PreferredHeight;
        state.FlexibleWidth = component.FlexibleWidth;
        state.FlexibleHeight = component.FlexibleHeight;
    }

    protected override void Apply(LayoutElementState state, LayoutElement component)
    {
        // The flag does not gate the sizes below: they are written even when the element ignores
        // layout, so they are already this state's values if the flag is cleared later.
        component.IgnoreLayout = state.IgnoreLayout;
        component.MinWidth = state.MinWidth;
        component.MinHeight = state.MinHeight;
        component.PreferredWidth = state.PreferredWidth;
        component.PreferredHeight = state.PreferredHeight;
        component.FlexibleWidth = state.FlexibleWidth;
        component.FlexibleHeight = state.FlexibleHeight;
    }

    protected override void Copy(LayoutElementState from, LayoutElementState to)
    {
        to.IgnoreLayout = from.IgnoreLayout;
        to.MinWidth = from.MinWidth;
        to.MinHeight = from.MinHeight;
        to.PreferredWidth = from.PreferredWidth;
        to.PreferredHeight = from.PreferredHeight;
        to.FlexibleWidth = from.FlexibleWidth;
        to.FlexibleHeight = from.FlexibleHeight;
    }
}
