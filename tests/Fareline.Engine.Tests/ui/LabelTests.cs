/*
 * Checks how a Label wraps, fits, aligns and styles its text, and that changing the text costs no
 * memory. Each test sets up a label in a new UiFixture, steps the host to arrange and draw it, and
 * then reads the label's line counts or the texts that the fixture's painter recorded. Property
 * changes are followed by another step before they are checked. The expected positions and sizes
 * rest on the fixed character width and line height of the headless measurer.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Engine.Tests.Ui;

// The headless measurer is fixed pitch: 0.55 em a character (0.6 bold) and 1.2 em a line.
public sealed class LabelTests
{
    /// <summary>
    /// The box starts at (0, 0), so drawn positions can be read as offsets within it. The label is
    /// not arranged until the caller steps the host.
    /// </summary>
    private static Label Make(UiFixture ui, string text, int size, float w, float h)
    {
        var box = ui.Box("label", 0, 0, w, h);
        var label = box.Object.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    [Fact]
    public void Words_wrap_to_the_width_and_lines_below_the_box_are_dropped()
    {
        var ui = new UiFixture();
        var label = Make(ui, "aaaa bbbb cccc", 20, 100, 30);
        ui.Headless.Step();
        Assert.Equal(2, label.LineCount);
        Assert.Equal(1, label.VisibleLineCount);
        Assert.True(ui.Painter.DrewText("aaaa"));
        Assert.False(ui.Painter.DrewText("cccc"));

        label.VerticalOverflow = VerticalWrapMode.Overflow;
        ui.Headless.Step();
        Assert.True(ui.Painter.DrewText("cccc"));

        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        ui.Headless.Step();
        Assert.Equal(1, label.LineCount);
    }

    [Theory]
    [InlineData(false, "{0} KMH")]
    [InlineData(true, "<color=#FF8800>{0}</color> <b>KMH</b>")]
    public void A_text_changed_to_one_of_the_same_shape_draws_the_new_words_and_allocates_nothing(bool rich, string format)
    {
        var ui = new UiFixture();
        var label = Make(ui, "", 20, 300, 40);
        label.SupportRichText = rich;
        var texts = new string[40];
        // The numbers run from 60 to 99, so each text has the same length and the same tags. They
        // are made ahead of the measurement, because string.Format allocates.
        for (int i = 0; i < texts.Length; i++) texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, 60 + i);
        label.Text = texts[0];
        ui.Headless.Step();
        label.Text = texts[7];
        ui.Headless.Step();
        Assert.True(ui.Painter.DrewText("67"));
        Assert.True(ui.Painter.DrewText("KMH"));
        Assert.False(ui.Painter.DrewText("60"));
        Assert.False(ui.Painter.DrewText("<"));

        ui.Painter.Recording = false;
        // An unmeasured pass over the texts comes first, so that compiling methods and growing
        // buffers on first use does not count against the label.
        for (int i = 0; i < texts.Length; i++) { label.Text = texts[i]; ui.Headless.Step(); }
        // The runtime itself now and then allocates on the thread (a method recompiled while the test
        // runs), so a label that allocates must do so in every one of a few measured rounds to fail.
        long allocated = long.MaxValue;
        // Starting from long.MaxValue lets the first attempt run, and the loop ends as soon as one
        // attempt of 120 text changes allocates nothing.
        for (int attempt = 0; attempt < 4 && allocated > 0; attempt++)
        {
            // This counter covers the current thread only, so it sees what Step allocates here but
            // not work done on other threads.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int round = 0; round < 3; round++)
                for (int i = 0; i < texts.Length; i++) { label.Text = texts[i]; ui.Headless.Step(); }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_within_the_limits_that_fits()
    {
        var ui = new UiFixture();
        var label = Make(ui, "aaaaaaaaaa", 30, 100, 100);
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 10;
        label.ResizeTextMaxSize = 40;
        ui.Headless.Step();
        // Ten characters take 5.5 times the font size: 99 at size 18 fits the width of 100, while
        // 104.5 at size 19 does not.
        Assert.Equal(18f, label.ArrangedFontSize);

        label.ResizeTextMinSize = 25;
        ui.Headless.Step();
        // The minimum wins over fitting: size 25 needs 137.5 and is used all the same.
        Assert.Equal(25f, label.ArrangedFontSize);
    }

    [Fact]
    public void Alignment_places_each_line_in_the_box()
    {
        var ui = new UiFixture();
        var label = Make(ui, "abcd", 20, 200, 100);
        label.Alignment = TextAnchor.LowerRight;
        ui.Headless.Step();
        var drawn = Assert.Single(ui.Painter.Texts);
        // The position is the line's upper left corner: four characters are 44 wide and the line
        // is 24 high, so it starts at (156, 76).
        Assert.Equal(new Vector2(200 - 44, 100 - 24), drawn.Position);
        Assert.Equal(20f, drawn.Size);
    }

    [Fact]
    public void Rich_text_tags_change_style_and_colour_and_are_not_drawn()
    {
        var ui = new UiFixture();
        var label = Make(ui, "<b>Hi</b> <color=#ff0000>red</color> <x>", 20, 600, 100);
        label.Color = Color4.White;
        ui.Headless.Step();
        var texts = ui.Painter.Texts.Select(t => t.Text).ToArray();
        // Runs are drawn word by word and without spaces. The unknown tag <x> is kept as plain
        // text.
        Assert.Equal(new[] { "Hi", "red", "<x>" }, texts);
        Assert.Equal(Color4.Red, ui.Painter.Texts[1].Color);
        // "Hi" is bold (0.6 em), so "red" starts after 2 x 12 + a space of 11.
        Assert.Equal(35f, ui.Painter.Texts[1].Position.X);

        label.SupportRichText = false;
        ui.Headless.Step();
        Assert.True(ui.Painter.DrewText("<b>Hi</b>"));
    }

    [Fact]
    public void A_label_reports_its_wrapped_height_to_a_column()
    {
        var ui = new UiFixture();
        var column = ui.Box("column", 0, 0, 100, 10);
        var group = column.Object.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        column.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = UiBuilder.Label(column.Transform, "text", "aaaa bbbb cccc", 20, TextAnchor.UpperLeft);
        ui.Headless.Step();
        // Two wrapped lines of 24 give 48, replacing the column's initial height of 10. The height
        // is right only if the width of 100 is settled first, since the unwrapped text would ask
        // for a single line.
        Assert.Equal(48f, column.Rect.Height);
        Assert.Equal(new RectF(0, 0, 100, 48), label.RectTransform.Rect);
    }
}
