/*
 * Saves and restores a horizontal layout group, one LayoutGroupState per screen class. The base
 * class decides when to record or apply; this class finds the state and the group and hands both
 * to LayoutGroupStates, which works on the fields.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a horizontal layout group's padding, spacing, alignment and child control and expansion per screen class.</summary>
public sealed class HorizontalLayoutGroupSwitcher : Switcher
{
    private readonly List<LayoutGroupState> horizontalLayoutGroupStates = new();
    private HorizontalLayoutGroup? layoutGroup;

    public override IReadOnlyList<StateData> States => horizontalLayoutGroupStates;

    public override void Write()
    {
        layoutGroup ??= GetComponent<HorizontalLayoutGroup>();
        if (layoutGroup == null) return;
        LayoutGroupStates.Record(CurrentState(horizontalLayoutGroupStates), layoutGroup);
    }

    public override void Use()
    {
        var state = CurrentState(horizontalLayoutGroupStates);
        // Checked here, before Apply is reached, so an unrecorded state leaves the group as it is.
        if (state.Clean) return;
        layoutGroup ??= GetComponent<HorizontalLayoutGroup>();
        if (layoutGroup == null) return;
        LayoutGroupStates.Apply(state, layoutGroup);
    }

    public override void AddState(string name) => horizontalLayoutGroupStates.Add(new LayoutGroupState(name));

    /// <summary>
    /// Both ids must already have a state, or StateById throws.
    /// </summary>
    public override void CopyStateData(string fromId, string toId) =>
        LayoutGroupStates.Copy(StateById(horizontalLayoutGroupStates, fromId), StateById(horizontalLayoutGroupStates, toId));
}
