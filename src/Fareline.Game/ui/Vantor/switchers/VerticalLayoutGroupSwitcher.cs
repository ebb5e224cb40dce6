using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a vertical layout group's padding, spacing, alignment and child control and expansion per screen class.</summary>
public sealed class VerticalLayoutGroupSwitcher : LinearLayoutGroupSwitcher<VerticalLayoutGroup>
{
    private readonly List<LayoutGroupState> layoutGroupStates = new();
    /// <summary>
    /// Cached once found, and searched for again on the next call while null.
    /// </summary>
    private VerticalLayoutGroup? layoutGroup;

    protected override List<LayoutGroupState> StateList => layoutGroupStates;

    protected override VerticalLayoutGroup? Driven() => Find(ref layoutGroup);
}
