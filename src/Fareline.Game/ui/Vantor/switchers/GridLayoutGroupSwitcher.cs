/*
 * Connects the generic switcher to a grid layout group. Record reads the component into a state,
 * Apply writes a state back, and Copy duplicates one state's values into another, leaving the
 * target's id alone. The three lists of members match line for line; one missing from Apply would
 * be saved but not restored, and one missing from Copy would keep the target's old value.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a grid layout group's padding, cells, spacing, corner, axis, alignment and constraint per screen class.</summary>
public sealed class GridLayoutGroupSwitcher : Switcher<GridLayoutGroup, GridLayoutGroupState>
{
    private readonly List<GridLayoutGroupState> gridStates = new();
    private GridLayoutGroup? grid;

    protected override List<GridLayoutGroupState> StateList => gridStates;

    /// <summary>
    /// May be null, as the nullable return type says; the field is handed over by reference for
    /// Find to fill.
    /// </summary>
    protected override GridLayoutGroup? Driven() => Find(ref grid);

    protected override GridLayoutGroupState NewState(string id) => new(id);

    protected override void Record(GridLayoutGroup component, GridLayoutGroupState state)
    {
        state.Padding = component.Padding;
        state.CellSize = component.CellSize;
        state.Spacing = component.Spacing;
        state.StartCorner = component.StartCorner;
        state.StartAxis = component.StartAxis;
        state.ChildAlignment = component.ChildAlignment;
        state.Constraint = component.Constraint;
        // The count is stored whatever the constraint is, so it comes back together with the
        // constraint it was set for.
        state.ConstraintCount = component.ConstraintCount;
    }

    protected override void Apply(GridLayoutGroupState state, GridLayoutGroup component)
    {
        component.Padding = state.Padding;
        component.CellSize = state.CellSize;
        component.Spacing = state.Spacing;
        component.StartCorner = state.StartCorner;
        component.StartAxis = state.StartAxis;
        component.ChildAlignment = state.ChildAlignment;
        component.Constraint = state.Constraint;
        component.ConstraintCount = state.ConstraintCount;
    }

    protected override void Copy(GridLayoutGroupState from, GridLayoutGroupState to)
    {
        to.Padding = from.Padding;
        to.CellSize = from.CellSize;
        to.Spacing = from.Spacing;
        to.StartCorner = from.StartCorner;
        to.StartAxis = from.StartAxis;
        to.ChildAlignment = from.ChildAlignment;
        to.Constraint = from.Constraint;
        to.ConstraintCount = from.ConstraintCount;
    }
}
