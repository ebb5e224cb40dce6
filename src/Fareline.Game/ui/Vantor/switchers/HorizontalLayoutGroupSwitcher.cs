using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a horizontal layout group's padding, spacing, alignment and child control and expansion per screen class.</summary>
public sealed class HorizontalLayoutGroupSwitcher : LinearLayoutGroupSwitcher<HorizontalLayoutGroup>
{
    private readonly List<LayoutGroupState> horizontalLayoutGroupStates = new();
    private HorizontalLayoutGroup? layoutGroup;

    protected override List<LayoutGroupState> StateList => horizontalLayoutGroupStates;

    protected override HorizontalLayoutGroup? Driven() => Find(ref layoutGroup);
}
