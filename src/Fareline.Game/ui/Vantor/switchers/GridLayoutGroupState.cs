/*
 * Holds the grid settings that GridLayoutGroupSwitcher records for one screen class. Corner, axis,
 * alignment and constraint are kept as ints and cast to their enums on access, without a range
 * check.
 */
using System.Numerics;
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>A saved state of a grid layout group.</summary>
public sealed class GridLayoutGroupState : StateData
{
    private Padding padding;
    /// <summary>
    /// The 100 by 100 cell is only a starting value: the first Write replaces it, and Use does not
    /// apply it while the state is clean.
    /// </summary>
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private int startCorner;
    private int startAxis;
    private int childAlignment;
    private int constraint;
    /// <summary>
    /// Kept whatever the constraint is, so the count survives a switch between constraint kinds.
    /// </summary>
    private int constraintCount = 2;

    public GridLayoutGroupState(string id)
        : base(id)
    {
    }

    public Padding Padding { get => padding; set => padding = value; }

    public Vector2 CellSize { get => cellSize; set => cellSize = value; }

    public Vector2 Spacing { get => spacing; set => spacing = value; }

    public GridCorner StartCorner { get => (GridCorner)startCorner; set => startCorner = (int)value; }

    public GridAxis StartAxis { get => (GridAxis)startAxis; set => startAxis = (int)value; }

    public TextAnchor ChildAlignment { get => (TextAnchor)childAlignment; set => childAlignment = (int)value; }

    public GridConstraint Constraint { get => (GridConstraint)constraint; set => constraint = (int)value; }

    public int ConstraintCount { get => constraintCount; set => constraintCount = value; }
}
