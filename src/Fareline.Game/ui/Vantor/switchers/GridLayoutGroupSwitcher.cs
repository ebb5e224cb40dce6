/*
 * Saves and restores the settings of a grid layout group, one state per screen class. Process in
 * the base class calls Use when the current id changes and Write on each authoring pass. Write,
 * Use and CopyStateData each list the same fields, so a new setting has to be added to all three.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a grid layout group's padding, cells, spacing, corner, axis, alignment and constraint per screen class.</summary>
public sealed class GridLayoutGroupSwitcher : Switcher
{
    private readonly List<GridLayoutGroupState> gridStates = new();
    private GridLayoutGroup? grid;

    public override IReadOnlyList<StateData> States => gridStates;

    public override void Write()
    {
        grid ??= GetComponent<GridLayoutGroup>();
        if (grid == null) return;
        var state = CurrentState(gridStates);
        state.Padding = grid.Padding;
        state.CellSize = grid.CellSize;
        state.Spacing = grid.Spacing;
        state.StartCorner = grid.StartCorner;
        state.StartAxis = grid.StartAxis;
        state.ChildAlignment = grid.ChildAlignment;
        state.Constraint = grid.Constraint;
        state.ConstraintCount = grid.ConstraintCount;
        state.Clean = false;
    }

    public override void Use()
    {
        var state = CurrentState(gridStates);
        // Nothing was recorded for this class, so the grid keeps the look of the previous one
        // instead of taking default cells.
        if (state.Clean) return;
        grid ??= GetComponent<GridLayoutGroup>();
        if (grid == null) return;
        grid.Padding = state.Padding;
        grid.CellSize = state.CellSize;
        grid.Spacing = state.Spacing;
        grid.StartCorner = state.StartCorner;
        grid.StartAxis = state.StartAxis;
        grid.ChildAlignment = state.ChildAlignment;
        grid.Constraint = state.Constraint;
        grid.ConstraintCount = state.ConstraintCount;
    }

    public override void AddState(string name) => gridStates.Add(new GridLayoutGroupState(name));

    /// <summary>
    /// Runs when the set kind changes. Going from four classes to portrait and landscape on a
    /// tablet, PortraitTablet is copied onto Portrait, and the same pass then applies Portrait
    /// because the current id has changed.
    /// </summary>
    public override void CopyStateData(string fromId, string toId)
    {
        var from = StateById(gridStates, fromId);
        var to = StateById(gridStates, toId);
        to.Padding = from.Padding;
        to.CellSize = from.CellSize;
        to.Spacing = from.Spacing;
        to.StartCorner = from.StartCorner;
        to.StartAxis = from.StartAxis;
        to.ChildAlignment = from.ChildAlignment;
        to.Constraint = from.Constraint;
        to.ConstraintCount = from.ConstraintCount;
        to.Clean = from.Clean;
    }
}
