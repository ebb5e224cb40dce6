/*
 * Lays children out as equal cells and reports the room the grid needs. GetLayoutSizes turns the
 * child count and constraint into columns for the width or rows for the height; in flexible mode
 * the rows depend on the width passed in. Arrange works out the counts again for the actual box,
 * aligns the block of used cells and drives each child's position and size. Both methods refill
 * the shared Children list before counting, and the property setters ask for a new layout through
 * Changed.
 */
using System.Numerics;

namespace Fareline.Engine.Ui;

/// <summary>Children in cells of one size, filled from a corner along an axis, with a fixed column or row count or as many as fit.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridCorner startCorner;
    private GridAxis startAxis;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; Changed(); } }

    public Vector2 Spacing { get => spacing; set { spacing = value; Changed(); } }

    public GridCorner StartCorner { get => startCorner; set { startCorner = value; Changed(); } }

    public GridAxis StartAxis { get => startAxis; set { startAxis = value; Changed(); } }

    public GridConstraint Constraint { get => constraint; set { constraint = value; Changed(); } }

    /// <summary>
    /// Kept at 1 or more, so CeilDiv gets a positive divisor from it.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); Changed(); } }

    public override LayoutSizes GetLayoutSizes(int axis, float width)
    {
        LayoutUtility.CollectChildren(Rect, Children);
        int n = Children.Count;
        if (axis == 0)
        {
            int minColumns, prefColumns;
            switch (constraint)
            {
                case GridConstraint.FixedColumnCount: minColumns = prefColumns = constraintCount; break;
                case GridConstraint.FixedRowCount: minColumns = prefColumns = CeilDiv(n, constraintCount); break;
                // Flexible prefers a nearly square grid: 7 children give ceil(2.65) = 3 columns.
                default: minColumns = 1; prefColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
            }
            return new LayoutSizes(Span(minColumns, cellSize.X, spacing.X) + Padding.Horizontal, Span(prefColumns, cellSize.X, spacing.X) + Padding.Horizontal, -1f);
        }
        int rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: rows = CeilDiv(n, constraintCount); break;
            case GridConstraint.FixedRowCount: rows = constraintCount; break;
            default:
                // A row of k cells has only k - 1 gaps, so one gap is added to the free width
                // before dividing: 320 free with cells of 100 and gaps of 10 gives 330 / 110 = 3.
                // The 0.001 keeps rounding from losing a column that fits exactly. Arrange must
                // use the same formula, or the reported height won't match its rows.
                int columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                rows = CeilDiv(n, columns);
                break;
        }
        float h = Span(rows, cellSize.Y, spacing.Y) + Padding.Vertical;
        return new LayoutSizes(h, h, -1f);
    }

    internal override void Arrange(RectTransform self)
    {
        LayoutUtility.CollectChildren(self, Children);
        int n = Children.Count;
        // Math.Clamp below would throw for an empty list, as its upper bound 0 would be under its
        // lower bound 1.
        if (n == 0) return;
        var size = self.Rect.Size;
        int countX, countY;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                countX = constraintCount;
                countY = CeilDiv(n, countX);
                break;
            case GridConstraint.FixedRowCount:
                countY = constraintCount;
                countX = CeilDiv(n, countY);
                break;
            default:
                countX = Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                countY = Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                break;
        }
        // The corner's number holds two flags: odd values mirror the columns, 2 and 3 mirror the
        // rows.
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            perMainAxis = countX;
            // Alignment counts only columns in use: 2 children with room for 3 columns form a
            // block 2 cells wide.
            actualX = Math.Clamp(countX, 1, n);
            actualY = Math.Clamp(countY, 1, CeilDiv(n, perMainAxis));
        }
        else
        {
            perMainAxis = countY;
            actualY = Math.Clamp(countY, 1, n);
            actualX = Math.Clamp(countX, 1, CeilDiv(n, perMainAxis));
        }
        float startX = StartOffset(self, 0, Span(actualX, cellSize.X, spacing.X));
        float startY = StartOffset(self, 1, Span(actualY, cellSize.Y, spacing.Y));
        for (int i = 0; i < n; i++)
        {
            int x, y;
            if (startAxis == GridAxis.Horizontal) { x = i % perMainAxis; y = i / perMainAxis; }
            else { x = i / perMainAxis; y = i % perMainAxis; }
            // Mirrors inside the used block: with 3 columns, the first child moves from column 0
            // to column 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            Children[i].Drive(0, startX + (cellSize.X + spacing.X) * x, cellSize.X);
            Children[i].Drive(1, startY + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }

    /// <summary>
    /// Rounds up so a partly filled line counts: 7 children in 3 columns give 9 / 3 = 3 rows.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;

    private static float Span(int count, float cell, float gap) => count <= 0 ? 0f : count * cell + (count - 1) * gap;
}
