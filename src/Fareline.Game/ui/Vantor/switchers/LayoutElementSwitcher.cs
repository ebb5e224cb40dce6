/*
 * Saves and restores a layout element's sizes and ignore flag, one state per screen class. Process
 * in the base class adds missing states, calls Use when the current id changes, then calls Write
 * if authoring is on.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a layout element's sizes and ignore flag per screen class.</summary>
public sealed class LayoutElementSwitcher : Switcher
{
    /// <summary>
    /// Holds layout element states, whatever its name suggests. Lookups go by id, so the order of
    /// the list does not matter to them.
    /// </summary>
    private readonly List<LayoutElementState> gridLayoutGroupSwitcherStates = new();
    private LayoutElement? layoutElement;

    public override IReadOnlyList<StateData> States => gridLayoutGroupSwitcherStates;

    public override void Write()
    {
        layoutElement ??= GetComponent<LayoutElement>();
        if (layoutElement == null) return;
        var state = CurrentState(gridLayoutGroupSwitcherStates);
        state.IgnoreLayout = layoutElement.IgnoreLayout;
        state.MinWidth = layoutElement.MinWidth;
        state.MinHeight = layoutElement.MinHeight;
        state.PreferredWidth = layoutElement.PreferredWidth;
        state.PreferredHeight = layoutElement.PreferredHeight;
        state.FlexibleWidth = layoutElement.FlexibleWidth;
        state.FlexibleHeight = layoutElement.FlexibleHeight;
        // Set only after a component was found and read; from here on Use applies this state.
        state.Clean = false;
    }

    public override void Use()
    {
        var state = CurrentState(gridLayoutGroupSwitcherStates);
        // Say Portrait has a minimum width of 200 and Landscape 320: turning to landscape sets
        // 320. If Landscape is still clean, the element stays at 200, and in authoring mode the
        // Write that follows records 200 as the Landscape value.
        if (state.Clean) return;
        layoutElement ??= GetComponent<LayoutElement>();
        if (layoutElement == null) return;
        layoutElement.IgnoreLayout = state.IgnoreLayout;
        layoutElement.MinWidth = state.MinWidth;
        layoutElement.MinHeight = state.MinHeight;
        layoutElement.PreferredWidth = state.PreferredWidth;
        layoutElement.PreferredHeight = state.PreferredHeight;
        layoutElement.FlexibleWidth = state.FlexibleWidth;
        layoutElement.FlexibleHeight = state.FlexibleHeight;
    }

    public override void AddState(string name) => gridLayoutGroupSwitcherStates.Add(new LayoutElementState(name));

    public override void CopyStateData(string fromId, string toId)
    {
        var from = StateById(gridLayoutGroupSwitcherStates, fromId);
        var to = StateById(gridLayoutGroupSwitcherStates, toId);
        to.IgnoreLayout = from.IgnoreLayout;
        to.MinWidth = from.MinWidth;
        to.MinHeight = from.MinHeight;
        to.PreferredWidth = from.PreferredWidth;
        to.PreferredHeight = from.PreferredHeight;
        to.FlexibleWidth = from.FlexibleWidth;
        to.FlexibleHeight = from.FlexibleHeight;
        to.Clean = from.Clean;
    }
}
