/*
 * Checks where the UI layout puts boxes, on a real canvas run by a headless host rather than on
 * layout functions called alone. A test builds a fresh UiFixture, sets anchors, offsets or
 * scaling, then calls Headless.Step, because rectangles and layout counters are compared only
 * after a frame has run. CanvasRect is in canvas units and ScreenRect in window pixels, so they
 * differ once the canvas scale is not 1. The later tests count layouts to show when work is done
 * and on which canvas.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Engine.Tests.Ui;

public sealed class RectLayoutTests
{
    /// <summary>
    /// Size is the anchor span times the parent's size plus the size delta; the pivot point sits at
    /// the same fraction of the span, moved by the anchored position. In the last row the anchors
    /// span x 320 to 960, so the width is 640 + 0; y is 360 less the whole height of 30, as the
    /// pivot is 1, giving 330.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> canvas rectangle
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50), new RectF(590, 335, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new RectF(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new RectF(1170, 650, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -40), new RectF(10, 20, 1260, 680) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 5), new(-100, 60), new RectF(50, 5, 1180, 60) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0, 1), new(0, 0), new(0, 30), new RectF(320, 330, 640, 30) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_pivot_place_the_box_in_its_parent(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, RectF expected)
    {
        // The default window equals the 1280 x 720 reference, so the scale is 1 and one expected
        // rectangle serves both spaces.
        var ui = new UiFixture();
        var rect = UiBuilder.Element(ui.Host, "box", ui.Root);
        rect.Set(min, max, pivot, position, size);
        ui.Headless.Step();
        Assert.Equal(expected, rect.CanvasRect);
        Assert.Equal(expected, rect.ScreenRect);
    }

    /// <summary>
    /// Match 0 takes the width ratio and 1 the height ratio. At 0.5 they blend as a geometric mean:
    /// 720 / 1280 = 0.5625 and 1280 / 720 = 1.7778 multiply to 1, whereas a plain average would
    /// give about 1.17.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(640, 360, 0f, 0.5f)]
    [InlineData(720, 1280, 0f, 0.5625f)]
    [InlineData(720, 1280, 1f, 1.7777778f)]
    [InlineData(720, 1280, 0.5f, 1f)]
    public void The_scaler_maps_the_reference_resolution_to_the_window(int width, int height, float match, float scale)
    {
        var ui = new UiFixture(width, height, match);
        var box = ui.Box("box", 10, 10, 100, 100);
        ui.Headless.Step();
        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Assert.Equal(new Vector2(width / scale, height / scale), ui.Canvas.Size);
        var screen = box.ScreenRect;
        Assert.Equal(10 * scale, screen.X, 3);
        Assert.Equal(100 * scale, screen.Width, 3);
    }

    // Expand keeps the whole 1280 x 720 reference on screen, whatever the window's shape.
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1024, 768, 0.8f, 1280f, 960f)]
    [InlineData(1280, 1024, 1f, 1280f, 1024f)]
    [InlineData(2560, 1080, 1.5f, 1706.6667f, 720f)]
    [InlineData(720, 1280, 0.5625f, 1280f, 2275.5557f)]
    public void The_expanding_scaler_keeps_all_of_the_reference_inside_the_window(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UiFixture(width, height);
        // Expand uses the smaller ratio, and the other axis gains canvas units. For 1024 x 768 the
        // ratios are 0.8 and 1.0667, so the scale is 0.8 and the canvas becomes 1280 x 960.
        ui.Canvas.GetComponent<CanvasScaler>()!.Mode = CanvasScaleMode.Expand;
        ui.Headless.Step();
        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 2);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 2);
    }

    [Fact]
    public void Offsets_inset_a_stretched_box_and_local_scale_grows_it_about_its_pivot()
    {
        var ui = new UiFixture();
        var rect = UiBuilder.Element(ui.Host, "box", ui.Root);
        rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // With full-stretch anchors the offsets are distances from the parent's edges: x runs from
        // 100 to 1280 - 80 = 1200, y from 50 to 720 - 20 = 700.
        rect.OffsetMin = new Vector2(100, 50);
        rect.OffsetMax = new Vector2(-80, -20);
        var child = UiBuilder.Element(ui.Host, "child", rect.Transform);
        child.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 50));
        child.LocalScale = new Vector3(2f, 2f, 1f);
        ui.Headless.Step();
        Assert.Equal(new RectF(100, 50, 1100, 650), rect.CanvasRect);
        // The parent's centre is (650, 375). CanvasRect leaves the child's own scale out, while
        // ScreenRect doubles the box about its centred pivot, so x goes from 600 to 550.
        Assert.Equal(new RectF(600, 350, 100, 50), child.CanvasRect);
        Assert.Equal(new RectF(550, 325, 200, 100), child.ScreenRect);
    }

    [Fact]
    public void Resizing_the_window_lays_the_canvas_out_again_and_idle_frames_do_not()
    {
        var ui = new UiFixture();
        var rect = UiBuilder.Element(ui.Host, "right", ui.Root);
        rect.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(100, 100));
        ui.Headless.Step();
        // Read after the first step, which does the initial layout, so that only later passes
        // count.
        int passes = ui.Ui.LayoutPasses;
        ui.Headless.Step(10);
        Assert.Equal(passes, ui.Ui.LayoutPasses);

        ui.Headless.Screen.Resize(640, 360);
        ui.Headless.Step();
        Assert.Equal(passes + 1, ui.Ui.LayoutPasses);
        // At 640 x 360 the scale is 0.5: the box starts at canvas x 1180, which is pixel 590, and
        // its 100 units cover 50 pixels.
        Assert.Equal(new RectF(590, 0, 50, 50), rect.ScreenRect);
    }

    [Fact]
    public void A_change_lays_out_only_the_canvas_it_is_on_once_in_its_frame()
    {
        var ui = new UiFixture();
        var hud = ui.Box("hud", 0, 0, 200, 50);
        var speed = UiBuilder.Label(hud.Transform, "speed", "0 KMH", 20);
        var other = UiBuilder.Canvas(ui.Host, "Other", new Vector2(1280f, 720f), sortOrder: 1);
        var side = UiBuilder.Element(ui.Host, "side", other.Transform);
        side.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(50, 50));
        ui.Headless.Step();
        // LayoutCount belongs to one canvas, unlike the system-wide LayoutPasses, so it can show
        // that the other canvas was left alone.
        int mine = ui.Canvas.LayoutCount, theirs = other.LayoutCount;

        for (int frame = 1; frame <= 5; frame++)
        {
            // Three changes in one frame: a text, a box and the element's pivot.
            speed.Text = frame * 10 + " KMH";
            hud.SizeDelta = new Vector2(200 + frame, 50);
            // The remainder flips the pivot between 0 and 1, so each frame brings a real change;
            // the box starts at pivot 0 and frame 1 sets 1.
            hud.Pivot = new Vector2(0f, frame % 2);
            ui.Headless.Step();
            Assert.Equal(mine + frame, ui.Canvas.LayoutCount);
        }
        Assert.Equal(theirs, other.LayoutCount);
        Assert.Equal(new RectF(10, 10, 50, 50), side.CanvasRect);

        side.AnchoredPosition = new Vector2(20, 10);
        ui.Headless.Step();
        Assert.Equal((mine + 5, theirs + 1), (ui.Canvas.LayoutCount, other.LayoutCount));
        Assert.Equal(new RectF(20, 10, 50, 50), side.CanvasRect);
    }

    [Fact]
    public void An_element_moved_to_another_canvas_is_laid_out_there_and_its_old_group_closes_the_gap()
    {
        var ui = new UiFixture();
        var column = ui.Box("column", 0, 0, 100, 300);
        var group = column.Object.AddComponent<VerticalLayoutGroup>();
        // The group must neither resize the children nor share out the spare 220 units of the
        // column, or the second box would not start at exactly 40.
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        var first = ui.Box("first", 0, 0, 100, 40, column.Transform);
        var second = ui.Box("second", 0, 0, 100, 40, column.Transform);
        var other = UiBuilder.Canvas(ui.Host, "Other", new Vector2(1280f, 720f), sortOrder: 1);
        ui.Headless.Step();
        Assert.Equal(40f, second.CanvasRect.Y);

        first.SetParent(other.Transform, keepWorldPlacement: false);
        ui.Headless.Step();
        // Nothing touched the second box itself; losing a sibling has to be enough to make the old
        // group lay out again.
        Assert.Equal(0f, second.CanvasRect.Y);
        Assert.Equal(new Vector2(100, 40), first.Rect.Size);
    }

    [Fact]
    public void Moving_under_another_parent_keeps_the_box_where_it_was()
    {
        var ui = new UiFixture();
        var a = ui.Box("a", 100, 100, 400, 300);
        var b = ui.Box("b", 600, 50, 300, 300);
        var item = UiBuilder.Element(ui.Host, "item", a.Transform);
        item.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(10, 20), new Vector2(80, 40));
        ui.Headless.Step();
        // The item's centre is a's centre (300, 250) plus (10, 20), so its box is (270, 250, 80,
        // 40). The centre of b is (750, 200), so the same anchored position would not keep it
        // there.
        var before = item.CanvasRect;
        item.SetParent(b.Transform, keepWorldPlacement: true);
        ui.Headless.Step();
        Assert.Same(b.Transform, item.Transform.Parent);
        Assert.Equal(before, item.CanvasRect);
    }
}
