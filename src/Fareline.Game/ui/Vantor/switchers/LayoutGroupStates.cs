/*
 * Moves the same seven layout values between a LinearLayoutGroup and a LayoutGroupState, or
 * between two states. It keeps nothing itself: the caller picks the state and finds the group, as
 * VerticalLayoutGroupSwitcher does. A new property has to be added to all three methods, or it is
 * lost on one of the paths.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Recording, applying and copying the state both linear layout-group switchers share.</summary>
internal static class LayoutGroupStates
{
    public static void Record(LayoutGroupState state, LinearLayoutGroup group)
    {
        state.Padding = group.Padding;
        state.Spacing = group.Spacing;
        state.ChildAlignment = group.ChildAlignment;
        state.ChildControlWidth = group.ChildControlWidth;
        state.ChildControlHeight = group.ChildControlHeight;
        state.ChildForceExpandWidth = group.ChildForceExpandWidth;
        state.ChildForceExpandHeight = group.ChildForceExpandHeight;
        // Marks the state as recorded, which lets a switcher's Use apply it.
        state.Clean = false;
    }

    /// <summary>
    /// Does not look at Clean, so the caller must skip a clean state first.
    /// </summary>
    public static void Apply(LayoutGroupState state, LinearLayoutGroup group)
    {
        group.Padding = state.Padding;
        group.Spacing = state.Spacing;
        group.ChildAlignment = state.ChildAlignment;
        group.ChildControlWidth = state.ChildControlWidth;
        group.ChildControlHeight = state.ChildControlHeight;
        group.ChildForceExpandWidth = state.ChildForceExpandWidth;
        group.ChildForceExpandHeight = state.ChildForceExpandHeight;
    }

    public static void Copy(LayoutGroupState from, LayoutGroupState to)
    {
        to.Padding = from.Padding;
        to.Spacing = from.Spacing;
        to.ChildAlignment = from.ChildAlignment;
        to.ChildControlWidth = from.ChildControlWidth;
        to.ChildControlHeight = from.ChildControlHeight;
        to.ChildForceExpandWidth = from.ChildForceExpandWidth;
        to.ChildForceExpandHeight = from.ChildForceExpandHeight;
        // Copying from a clean state makes the target clean too.
        to.Clean = from.Clean;
    }
}
