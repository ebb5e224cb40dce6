/*
 * Drives a scroll view through its position property, the wheel and pointer drags, and checks the
 * content's offset, the scrollbar and the cost in layouts. Most tests start from Build, which
 * returns a view already laid out by one frame. Content starts at offset 0 and its
 * AnchoredPosition.Y falls as the view scrolls towards the end. The last test is apart from
 * scrolling: it plays the panel opening clip and reads the painter's record of what was drawn.
 */
using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Engine.Tests.Ui;

public sealed class ScrollViewTests
{
    // A 300 x 200 view over 20 rows of 40 (plus padding 8 and spacing 6 inside the content column).
    private static (UiFixture Ui, ScrollRect Scroll, RectTransform Content, Button FirstRow) Build()
    {
        var ui = new UiFixture();
        var scroll = UiBuilder.ScrollView(ui.Root, "list", out var content);
        // The view covers x 100 to 400 and y 100 to 300 on a canvas at scale 1; the pointer
        // positions in the tests rely on this.
        scroll.Object.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(300, 200));
        Button? first = null;
        for (int i = 0; i < 20; i++)
        {
            var row = UiBuilder.Button(content.Transform, "row" + i, "Row " + i, 18);
            row.Object.AddComponent<LayoutElement>().PreferredHeight = 40;
            first ??= row;
        }
        // Rows get their heights in this first layout, so content size and scroll range can be
        // read as soon as Build returns.
        ui.Headless.Step();
        return (ui, scroll, content, first!);
    }

    [Fact]
    public void The_content_grows_to_its_rows_and_the_normalised_position_runs_from_start_to_end()
    {
        var (ui, scroll, content, _) = Build();
        // Padding 16, rows 800 and 19 gaps of 6 make 930, which leaves 930 - 200 = 730 units to
        // scroll.
        Assert.Equal(8 + 20 * 40 + 19 * 6 + 8, content.Rect.Height);
        Assert.Equal(Vector2.Zero, scroll.NormalizedPosition);
        scroll.NormalizedPosition = new Vector2(0, 1);
        ui.Headless.Step();
        var view = scroll.Viewport!.CanvasRect;
        Assert.Equal(view.YMax, content.CanvasRect.YMax, 3);
        var bar = scroll.VerticalScrollbar!;
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(200f / 930f, bar.Size, 3);
    }

    [Fact]
    public void Reading_and_setting_the_position_needs_no_layout_and_a_glide_lays_out_once_a_frame()
    {
        var (ui, scroll, content, _) = Build();
        int passes = ui.Ui.LayoutPasses;
        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(0.5f, scroll.NormalizedPosition.Y, 3);
        scroll.NormalizedPosition = new Vector2(0, 1f);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
        Assert.Equal(-(930f - 200f), content.AnchoredPosition.Y, 3);
        // The setter moves the content at once, yet the pass count stays put until a frame is
        // stepped.
        Assert.Equal(passes, ui.Ui.LayoutPasses);

        ui.Headless.Step();
        Assert.Equal(scroll.Viewport!.CanvasRect.YMax, content.CanvasRect.YMax, 3);
        Assert.Equal(1f, scroll.VerticalScrollbar!.Value, 3);

        // Position 0.2 is an offset of -146, so a positive velocity has that much room to glide
        // back towards the start.
        scroll.NormalizedPosition = new Vector2(0, 0.2f);
        ui.Headless.Step();
        scroll.Velocity = new Vector2(0, 400f);
        for (int frame = 0; frame < 20; frame++)
        {
            int before = ui.Canvas.LayoutCount;
            float y = content.AnchoredPosition.Y;
            ui.Headless.Step();
            Assert.True(content.AnchoredPosition.Y > y, $"frame {frame}: the content glides on");
            // Moving both the content and the scrollbar must still cost a single layout in the
            // frame.
            Assert.Equal(before + 1, ui.Canvas.LayoutCount);
        }
        Assert.Equal(scroll.NormalizedPosition.Y, scroll.VerticalScrollbar.Value, 3);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_and_a_clamped_view_stops_at_its_ends()
    {
        var (ui, scroll, content, _) = Build();
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.ScrollSensitivity = 2f;
        ui.Headless.Input.MovePointer(new Vector2(200, 200));
        ui.Headless.Input.Scroll(-3);
        ui.Headless.Step();
        Assert.Equal(-3 * ScrollRect.WheelStep * 2, content.AnchoredPosition.Y, 3);
        // Ten notches back after three forward would overshoot the start by seven; clamping holds
        // the offset at 0.
        ui.Headless.Input.Scroll(10);
        ui.Headless.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Dragging_over_a_row_scrolls_without_clicking_it_and_the_view_glides_then_stops()
    {
        var (ui, scroll, content, first) = Build();
        int clicks = 0;
        first.OnClick.AddListener(() => clicks++);
        // The press lands on the first row, which spans y 108 to 148, so a click would be counted
        // if the drag did not take over.
        ui.Drag(new Vector2(200, 140), new Vector2(200, 40), steps: 5);
        Assert.Equal(0, clicks);
        float released = content.AnchoredPosition.Y;
        // The finger travels 100 units up, and the bound leaves up to 10 of them for the drag to
        // begin.
        Assert.True(released < -90f, $"content moved with the finger, at {released}");
        Assert.True(scroll.Velocity.Y < 0f, "it keeps moving after release");
        ui.Headless.StepSeconds(6f);
        Assert.True(content.AnchoredPosition.Y < released);
        // The comparison is exact, so the glide has to end in a true zero and not just fade.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void An_elastic_view_pulled_past_its_start_springs_back()
    {
        var (ui, scroll, content, _) = Build();
        ui.Drag(new Vector2(200, 120), new Vector2(200, 260), steps: 4);
        Assert.True(content.AnchoredPosition.Y > 0f, "pulled past the start");
        // The finger moves 140 units down; an offset of 140 would mean no resistance at all.
        Assert.True(content.AnchoredPosition.Y < 140f, "with resistance");
        ui.Headless.StepSeconds(2f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_panel_group_fades_every_graphic_below_it_with_the_open_clip()
    {
        var ui = new UiFixture();
        var panel = UiBuilder.Panel(ui.Root, "panel", Color4.White);
        panel.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        panel.Object.AddComponent<UiGroup>();
        var clips = panel.Object.AddComponent<ClipPlayer>();
        clips.Add(PanelClips.CreateOpen());
        UiBuilder.Label(panel.Transform, "text", "Hello", 20, TextAnchor.MiddleCenter, Color4.Black);
        panel.Object.SetActive(false);
        ui.Headless.Step();
        Assert.Empty(ui.Painter.Texts);

        // No other call makes the panel active again, so playing the clip has to bring it back
        // into the drawing.
        clips.Play(PanelClips.Open);
        ui.Headless.Step();
        var half = Assert.Single(ui.Painter.Texts);
        Assert.InRange(half.Color.A, 0.05f, 0.95f);
        Assert.True(ui.Painter.Rects[0].Rect.Width < 100f, "scaled about its pivot while opening");
        ui.Headless.StepSeconds(0.5f);
        // A single text after many frames shows that the recorder keeps one frame's drawing, not
        // the sum.
        Assert.Equal(1f, Assert.Single(ui.Painter.Texts).Color.A);
    }
}
