/*
 * Ties a VerticalLayoutGroup to its list of states and leaves the copying of values to
 * LayoutGroupStates. Write records into the current state, and Use applies that state unless it is
 * clean.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a vertical layout group's padding, spacing, alignment and child control and expansion per screen class.</summary>
public sealed class VerticalLayoutGroupSwitcher : Switcher
{
    private readonly List<LayoutGroupState> layoutGroupStates = new();
    /// <summary>
    /// Cached once found, and searched for again on the next call while null.
    /// </summary>
    private VerticalLayoutGroup? layoutGroup;

    public override IReadOnlyList<StateData> States => layoutGroupStates;

    public override void Write()
    {
        layoutGroup ??= GetComponent<VerticalLayoutGroup>();
        if (layoutGroup == null) return;
        LayoutGroupStates.Record(CurrentState(layoutGroupStates), layoutGroup);
    }

    public override void Use()
    {
        var state = CurrentState(layoutGroupStates);
        // Has to be tested here, as Apply itself writes the values whatever the flag says.
        if (state.Clean) return;
        layoutGroup ??= GetComponent<VerticalLayoutGroup>();
        if (layoutGroup == null) return;
        LayoutGroupStates.Apply(state, layoutGroup);
    }

    public override void AddState(string name) => layoutGroupStates.Add(new LayoutGroupState(name));

    public override void CopyStateData(string fromId, string toId) =>
        LayoutGroupStates.Copy(StateById(layoutGroupStates, fromId), StateById(layoutGroupStates, toId));
}
