/*
 * Holds the transfers that are the same for both directions of a linear layout group, so that a
 * subclass has to supply only its own state list and component lookup. The type parameter is bound
 * to LinearLayoutGroup, which is what lets the methods here reach the shared properties without
 * knowing the direction. A change here affects every subclass.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>What the horizontal and vertical layout-group switchers share: one state class and its recording, applying and copying.</summary>
public abstract class LinearLayoutGroupSwitcher<TGroup> : Switcher<TGroup, LayoutGroupState>
    where TGroup : LinearLayoutGroup
{
    protected override LayoutGroupState NewState(string id) => new(id);

    /// <summary>
    /// Overwrites all seven settings of the given state; Apply must write back the same seven and
    /// Copy must pass them on, or states drift from the component.
    /// </summary>
    protected override void Record(TGroup component, LayoutGroupState state)
    {
        state.Padding = component.Padding;
        state.Spacing = component.Spacing;
        state.ChildAlignment = component.ChildAlignment;
        state.ChildControlWidth = component.ChildControlWidth;
        state.ChildControlHeight = component.ChildControlHeight;
        state.ChildForceExpandWidth = component.ChildForceExpandWidth;
        state.ChildForceExpandHeight = component.ChildForceExpandHeight;
    }

    protected override void Apply(LayoutGroupState state, TGroup component)
    {
        component.Padding = state.Padding;
        component.Spacing = state.Spacing;
        component.ChildAlignment = state.ChildAlignment;
        component.ChildControlWidth = state.ChildControlWidth;
        component.ChildControlHeight = state.ChildControlHeight;
        component.ChildForceExpandWidth = state.ChildForceExpandWidth;
        component.ChildForceExpandHeight = state.ChildForceExpandHeight;
    }

    protected override void Copy(LayoutGroupState from, LayoutGroupState to)
    {
        to.Padding = from.Padding;
        to.Spacing = from.Spacing;
        to.ChildAlignment = from.ChildAlignment;
        to.ChildControlWidth = from.ChildControlWidth;
        to.ChildControlHeight = from.ChildControlHeight;
        to.ChildForceExpandWidth = from.ChildForceExpandWidth;
        to.ChildForceExpandHeight = from.ChildForceExpandHeight;
    }
}
