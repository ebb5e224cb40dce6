/*
 * Checks the rectangles that row, column and grid groups and the size and aspect fitters give to
 * their elements. Each test builds a small tree in its own UiFixture, sets the group's options,
 * steps the host to run the layout and compares the result with positions worked out by hand.
 * Child rectangles are relative to their parent, with y growing downwards. Changes made after a
 * step take effect in the next one.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Engine.Tests.Ui;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// The element only states the sizes it would like; the parent group decides what it gets. A
    /// minimum that the caller leaves out is passed on as -1.
    /// </summary>
    private static RectTransform Child(UiFixture ui, RectTransform parent, float prefWidth, float prefHeight, float minWidth = -1, float minHeight = -1)
    {
        var rect = UiBuilder.Element(ui.Host, "c", parent.Transform);
        var element = rect.Object.AddComponent<LayoutElement>();
        element.PreferredWidth = prefWidth;
        element.PreferredHeight = prefHeight;
        element.MinWidth = minWidth;
        element.MinHeight = minHeight;
        return rect;
    }

    /// <summary>
    /// Padding leaves 380 of the 400, and three children of 50 with two gaps of 10 use 170.
    /// Centring shifts the row by half of the spare 210, to 10 + 105 = 115. Expansion gives each
    /// child a third of it, 50 + 70 = 120.
    /// </summary>
    [Theory]
    [InlineData(false, TextAnchor.UpperLeft, new float[] { 10, 70, 130 }, 50f)]
    [InlineData(false, TextAnchor.MiddleCenter, new float[] { 115, 175, 235 }, 50f)]
    [InlineData(true, TextAnchor.UpperLeft, new float[] { 10, 140, 270 }, 120f)]
    public void A_row_places_children_by_padding_spacing_alignment_and_expansion(bool expandWidth, TextAnchor alignment, float[] xs, float width)
    {
        var ui = new UiFixture();
        var row = ui.Box("row", 0, 0, 400, 100);
        var group = row.Object.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(10, 10, 5, 5);
        group.Spacing = 10;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = expandWidth;
        group.ChildAlignment = alignment;
        var children = new[] { Child(ui, row, 50, 20), Child(ui, row, 50, 20), Child(ui, row, 50, 20) };
        ui.Headless.Step();
        for (int i = 0; i < 3; i++)
            Assert.Equal(new RectF(xs[i], 5, width, 90), children[i].Rect);
    }

    [Fact]
    public void A_column_gives_preferred_heights_and_shrinks_towards_minimums_when_short()
    {
        var ui = new UiFixture();
        var column = ui.Box("column", 0, 0, 200, 300);
        var group = column.Object.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 5;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        var a = Child(ui, column, 10, 40, minHeight: 20);
        var b = Child(ui, column, 10, 60, minHeight: 20);
        ui.Headless.Step();
        Assert.Equal(new RectF(0, 0, 200, 40), a.Rect);
        Assert.Equal(new RectF(0, 45, 200, 60), b.Rect);

        column.SizeDelta = new Vector2(200, 65);
        ui.Headless.Step();
        // min 45, preferred 105: 65 is a third of the way from min to preferred.
        Assert.Equal(20 + 20 / 3f, a.Rect.Height, 3);
        Assert.Equal(20 + 40 / 3f, b.Rect.Height, 3);
    }

    [Fact]
    public void Children_not_controlled_keep_their_size_and_are_aligned_across()
    {
        var ui = new UiFixture();
        var row = ui.Box("row", 0, 0, 300, 100);
        var group = row.Object.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.LowerLeft;
        var a = ui.Box("a", 0, 0, 40, 30, row.Transform);
        var b = ui.Box("b", 0, 0, 60, 50, row.Transform);
        ui.Headless.Step();
        // Bottom alignment sets each child by its own height: 100 - 30 = 70 and 100 - 50 = 50.
        Assert.Equal(new RectF(0, 70, 40, 30), a.Rect);
        Assert.Equal(new RectF(40, 50, 60, 50), b.Rect);
    }

    /// <summary>
    /// Cells of 100 with gaps of 10 form a block of 320 by 210 for five children in three columns.
    /// The start corner is a corner of this block and not of the area, so LowerRight begins at
    /// (220, 110). Centring in 400 by 300 shifts the block by 40 and 45.
    /// </summary>
    public static TheoryData<GridCorner, GridAxis, TextAnchor, Vector2[]> Grids => new()
    {
        { GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft, new Vector2[] { new(0, 0), new(110, 0), new(220, 0), new(0, 110), new(110, 110) } },
        { GridCorner.LowerRight, GridAxis.Horizontal, TextAnchor.UpperLeft, new Vector2[] { new(220, 110), new(110, 110), new(0, 110), new(220, 0), new(110, 0) } },
        { GridCorner.UpperLeft, GridAxis.Vertical, TextAnchor.UpperLeft, new Vector2[] { new(0, 0), new(0, 110), new(110, 0), new(110, 110), new(220, 0) } },
        { GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.MiddleCenter, new Vector2[] { new(40, 45), new(150, 45), new(260, 45), new(40, 155), new(150, 155) } },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void A_grid_fills_cells_from_its_start_corner_along_its_axis(GridCorner corner, GridAxis axis, TextAnchor alignment, Vector2[] cells)
    {
        var ui = new UiFixture();
        var area = ui.Box("grid", 0, 0, alignment == TextAnchor.UpperLeft ? 330 : 400, 300);
        var grid = area.Object.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.ChildAlignment = alignment;
        var children = new RectTransform[5];
        // The children start at 10 by 10, so the expected 100 by 100 shows that the grid sets
        // their size.
        for (int i = 0; i < 5; i++) children[i] = ui.Box("cell" + i, 0, 0, 10, 10, area.Transform);
        ui.Headless.Step();
        for (int i = 0; i < 5; i++) Assert.Equal(new RectF(cells[i].X, cells[i].Y, 100, 100), children[i].Rect);
    }

    [Fact]
    public void A_flexible_grid_fits_as_many_columns_as_the_width_allows()
    {
        var ui = new UiFixture();
        var area = ui.Box("grid", 0, 0, 250, 400);
        var grid = area.Object.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(80, 50);
        grid.Spacing = new Vector2(5, 5);
        var cells = new RectTransform[4];
        for (int i = 0; i < 4; i++) cells[i] = ui.Box("cell" + i, 0, 0, 1, 1, area.Transform);
        ui.Headless.Step();
        // Three columns need 3 * 80 + 2 * 5 = 250, exactly the width, so an exact fit must still
        // count as fitting. The fourth cell starts the next row at y 50 + 5.
        Assert.Equal(new RectF(170, 0, 80, 50), cells[2].Rect);
        Assert.Equal(new RectF(0, 55, 80, 50), cells[3].Rect);
    }

    [Fact]
    public void A_content_size_fitter_grows_a_column_to_its_children_and_ignored_children_stay_out()
    {
        var ui = new UiFixture();
        var column = ui.Box("column", 0, 0, 200, 10);
        var group = column.Object.AddComponent<VerticalLayoutGroup>();
        group.Padding = Padding.All(10);
        group.Spacing = 5;
        group.ChildControlHeight = true;
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        column.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++) Child(ui, column, 10, 30);
        var ignored = Child(ui, column, 10, 500);
        ignored.Object.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        ui.Headless.Step();
        // Padding of 20, three children of 30 and two gaps of 5 make 120. The ignored child adds
        // neither its 500 nor another gap.
        Assert.Equal(120, column.Rect.Height);
    }

    /// <summary>
    /// The parent is 400 by 300 and the ratio is 2. The first two modes keep one side of the 300 by
    /// 100 box and resize the other about its centre. FitInParent takes the largest size that stays
    /// inside, 400 by 200, and EnvelopeParent the smallest that covers the parent, 600 by 300; both
    /// are centred.
    /// </summary>
    [Theory]
    [InlineData(AspectMode.WidthControlsHeight, 0, -25, 300, 150)]
    [InlineData(AspectMode.HeightControlsWidth, 50, 0, 200, 100)]
    [InlineData(AspectMode.FitInParent, 0, 50, 400, 200)]
    [InlineData(AspectMode.EnvelopeParent, -100, 0, 600, 300)]
    public void An_aspect_fitter_keeps_the_ratio(AspectMode mode, float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var parent = ui.Box("parent", 0, 0, 400, 300);
        var box = ui.Box("box", 0, 0, 300, 100, parent.Transform);
        // With the pivot in the middle, position (150, 50) puts the box at (0, 0) before fitting.
        // Growing from 100 to 150 high therefore moves its top to -25.
        box.Pivot = new Vector2(0.5f);
        box.AnchoredPosition = new Vector2(150, 50);
        var fitter = box.Object.AddComponent<AspectRatioFitter>();
        fitter.AspectRatio = 2f;
        fitter.AspectMode = mode;
        ui.Headless.Step();
        Assert.Equal(new RectF(x, y, w, h), box.Rect);
    }
}
