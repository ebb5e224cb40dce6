/*
 * Drives widgets through a headless host with simulated pointer, keyboard, gamepad and typed
 * input, and checks which of them react. Each test makes its own UiFixture, places widgets, steps
 * the host once so they are in place, then sends input and reads listener counts, focus or widget
 * values. Pointer input is routed by what lies topmost under a point, key input by which widget
 * has the focus. Coordinates are in screen units with y growing downwards.
 */
using System.Numerics;
using Fareline.Engine.Input;
using Fareline.Engine.Ui;

namespace Fareline.Engine.Tests.Ui;

public sealed class EventRoutingTests
{
    /// <summary>
    /// With the first three vectors zero, position and size give the screen rectangle directly: a
    /// button at (100, 100) with the default size covers x 100 to 300 and y 100 to 160. A button
    /// added later lies above earlier ones.
    /// </summary>
    private static Button PlacedButton(UiFixture ui, string name, float x, float y, float w = 200, float h = 60)
    {
        var button = UiBuilder.Button(ui.Root, name, name);
        button.Rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return button;
    }

    [Fact]
    public void A_click_on_overlapping_buttons_reaches_only_the_topmost()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var under = PlacedButton(ui, "under", 100, 100);
        var over = PlacedButton(ui, "over", 150, 110);
        under.OnClick.AddListener(() => clicks.Add("under"));
        over.OnClick.AddListener(() => clicks.Add("over"));
        ui.Headless.Step();

        // (200, 130) lies in both buttons, while (110, 105) lies only in the lower one, since the
        // upper starts at x 150 and y 110.
        ui.Click(new Vector2(200, 130));
        Assert.Equal(new[] { "over" }, clicks);
        ui.Click(new Vector2(110, 105));
        Assert.Equal(new[] { "over", "under" }, clicks);
        Assert.True(ui.Host.Input.PointerOverUi);
    }

    [Fact]
    public void A_disabled_button_does_nothing_and_still_shields_what_is_under_it()
    {
        var ui = new UiFixture();
        int underClicks = 0, overClicks = 0;
        var under = PlacedButton(ui, "under", 100, 100);
        var over = PlacedButton(ui, "over", 100, 100);
        under.OnClick.AddListener(() => underClicks++);
        over.OnClick.AddListener(() => overClicks++);
        over.Interactable = false;
        ui.Headless.Step();

        ui.Click(new Vector2(150, 120));
        // Focus and Enter try the keyboard path as well, because a button that ignores only the
        // pointer would pass the click above.
        over.Focus();
        ui.Tap(Key.Enter);
        Assert.Equal(0, overClicks);
        Assert.Equal(0, underClicks);
        Assert.Equal(SelectionState.Disabled, over.State);
    }

    [Fact]
    public void A_group_that_is_not_interactable_silences_its_buttons_and_one_that_lets_rays_through_exposes_what_is_under_it()
    {
        var ui = new UiFixture();
        int underClicks = 0, panelClicks = 0;
        var under = PlacedButton(ui, "under", 100, 100);
        under.OnClick.AddListener(() => underClicks++);
        var panel = ui.Box("panel", 0, 0, 600, 400);
        var group = panel.Object.AddComponent<UiGroup>();
        var inside = UiBuilder.Button(panel.Transform, "inside", "inside");
        // The inner button lies exactly over the one beneath the panel, so a single point tests
        // both.
        inside.Rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 60));
        inside.OnClick.AddListener(() => panelClicks++);
        group.Interactable = false;
        ui.Headless.Step();
        // The group silences its button but still stops the ray, so neither counter moves. Once
        // BlocksRaycasts is off, the same click passes through the panel and the inner button to
        // the one below.
        ui.Click(new Vector2(150, 120));
        Assert.Equal((0, 0), (panelClicks, underClicks));

        group.BlocksRaycasts = false;
        ui.Click(new Vector2(150, 120));
        Assert.Equal((0, 1), (panelClicks, underClicks));
    }

    [Fact]
    public void Releasing_away_from_the_button_is_not_a_click()
    {
        var ui = new UiFixture();
        int clicks = 0;
        PlacedButton(ui, "b", 100, 100).OnClick.AddListener(() => clicks++);
        ui.Headless.Step();
        // Press and release are sent in separate steps, so the button sees the press before the
        // pointer leaves it.
        ui.Headless.Input.SetPointer(new Vector2(150, 120), true);
        ui.Headless.Step();
        ui.Headless.Input.SetPointer(new Vector2(900, 600), false);
        ui.Headless.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Tab_focus_reaches_every_interactable_widget_and_skips_disabled_ones()
    {
        var ui = new UiFixture();
        var column = ui.Box("column", 20, 20, 400, 680);
        var group = column.Object.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildControlWidth = group.ChildControlHeight = true;
        var widgets = new List<Selectable>
        {
            UiBuilder.Button(column.Transform, "button", "Go"),
            UiBuilder.Toggle(column.Transform, "toggle", "Sound", true),
            UiBuilder.Slider(column.Transform, "slider", 0, 10, 5, wholeNumbers: true),
            UiBuilder.Dropdown(column.Transform, "dropdown", new[] { "One", "Two", "Three" }),
            UiBuilder.InputField(column.Transform, "input", "Name"),
        };
        UiBuilder.ScrollView(column.Transform, "scroll", out _);
        var disabled = UiBuilder.Button(column.Transform, "disabled", "No");
        disabled.Interactable = false;
        ui.Headless.Step();
        // Index 5 is the scroll view, the sixth child added to the column; inserting a widget
        // before it shifts this index. Its scrollbar can take the focus too and therefore belongs
        // to the expected set.
        widgets.Add(column.Transform.Children[5].Object.GetComponentInChildren<Scrollbar>()!);

        var reached = new HashSet<Selectable>();
        // Seven taps for six widgets: the extra one must land on a known widget again. A null or
        // disabled focus would enter the set and break the equality below. The set does not check
        // the order.
        for (int i = 0; i < widgets.Count + 1; i++)
        {
            ui.Tap(Key.Tab);
            reached.Add(ui.Ui.Focused!);
        }
        Assert.Equal(widgets.ToHashSet(), reached);
        Assert.DoesNotContain(disabled, reached);
    }

    [Fact]
    public void Keys_and_the_gamepad_use_the_focused_widget()
    {
        var ui = new UiFixture();
        var column = ui.Box("column", 20, 20, 400, 400);
        var group = column.Object.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        var button = UiBuilder.Button(column.Transform, "button", "Go");
        var slider = UiBuilder.Slider(column.Transform, "slider", 0, 10, 5, wholeNumbers: true);
        var toggle = UiBuilder.Toggle(column.Transform, "toggle", "On", false);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Headless.Step();

        // Nothing has the focus yet, so the first Down picks the first widget instead of moving
        // past it.
        ui.Tap(Key.Down);
        Assert.Same(button, ui.Ui.Focused);
        // The button is held for one step and let go in the next, which must count as one click.
        ui.Headless.Input.SetButton(GamepadButton.A, true);
        ui.Headless.Step();
        ui.Headless.Input.SetButton(GamepadButton.A, false);
        ui.Headless.Step();
        Assert.Equal(1, clicks);

        ui.Tap(Key.Down);
        Assert.Same(slider, ui.Ui.Focused);
        // On a slider Right changes the value and leaves the focus alone: two taps of one whole
        // number each take 5 to 7.
        ui.Tap(Key.Right);
        ui.Tap(Key.Right);
        Assert.Equal(7f, slider.Value);

        ui.Tap(Key.Down);
        Assert.Same(toggle, ui.Ui.Focused);
        ui.Tap(Key.Enter);
        Assert.True(toggle.IsOn);
        ui.Tap(Key.Up);
        Assert.Same(slider, ui.Ui.Focused);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_rounds_to_whole_numbers()
    {
        var ui = new UiFixture();
        var slider = UiBuilder.Slider(ui.Root, "slider", 0, 10, 0, wholeNumbers: true);
        slider.Rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 40));
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        ui.Headless.Step();
        // The slider spans x 100 to 300 for values 0 to 10. Pressing at 160 gives 3, which is the
        // first value reported, and 262 gives 8.1, rounded to 8.
        ui.Drag(new Vector2(160, 120), new Vector2(262, 120));
        Assert.Equal(8f, slider.Value);
        Assert.Equal(3f, seen[0]);
        ui.Headless.Step();
        // The handle sits at the rounded value, x 260, and not under the pointer at 262.
        Assert.Equal(100 + 200 * 0.8f, slider.HandleRect!.ScreenRect.Center.X, 2);
    }

    [Fact]
    public void An_input_field_takes_typing_backspace_and_its_limit()
    {
        var ui = new UiFixture();
        var field = UiBuilder.InputField(ui.Root, "field", "Name");
        field.Rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(300, 50));
        field.CharacterLimit = 5;
        string? ended = null;
        field.OnEndEdit.AddListener(t => ended = t);
        ui.Headless.Step();
        ui.Click(new Vector2(150, 120));
        Assert.True(field.IsEditing);
        // The tab must not be stored: if it were, the Backspace below would remove it and leave
        // "abc" instead of "ab".
        ui.Headless.Input.Type("abc\t");
        ui.Headless.Step();
        ui.Tap(Key.Backspace);
        Assert.Equal("ab", field.Text);
        // Only c, d and e still fit the limit of 5; the rest is dropped without refusing the whole
        // input.
        ui.Headless.Input.Type("cdefgh");
        ui.Headless.Step();
        Assert.Equal("abcde", field.Text);
        Assert.False(field.Placeholder!.Enabled);
        ui.Tap(Key.Enter);
        Assert.Equal("abcde", ended);
    }

    [Fact]
    public void A_long_entry_slides_left_so_the_caret_stays_in_the_field()
    {
        var ui = new UiFixture();
        var field = UiBuilder.InputField(ui.Root, "field", "Name", 20);
        field.Rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(120, 40));
        ui.Headless.Step();
        field.Focus();
        ui.Headless.Input.Type("abcdefghijklmnop");
        ui.Headless.Step(2);
        // The text box is 100 wide (10 margins); 16 characters of 11 run to 176, so the line slides by 78.
        var last = ui.Painter.Texts[^1];
        Assert.Equal("abcdefghijklmnop", last.Text);
        // This comes to 32: the line starts 78 left of its usual 110 and ends at 208, 2 short of
        // the text box's right edge.
        Assert.Equal(110f + 100f - 2f - 176f, last.Position.X, 3);
    }

    [Fact]
    public void A_dropdown_opens_on_click_and_a_click_on_an_option_picks_it()
    {
        var ui = new UiFixture();
        var dropdown = UiBuilder.Dropdown(ui.Root, "dd", new[] { "One", "Two", "Three" });
        dropdown.Rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 40));
        var behind = PlacedButton(ui, "behind", 100, 160);
        int behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        // Later siblings lie on top, so the button, added last, is moved to the front of the list
        // to lie beneath the dropdown.
        behind.Transform.SetSiblingIndex(0);
        ui.Headless.Step();
        ui.Click(new Vector2(150, 120));
        Assert.True(dropdown.IsExpanded);
        // The list opens below the box (y 140), 40 a row: "Three" is at 220-260, over the button behind.
        ui.Click(new Vector2(150, 240));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Three", dropdown.CaptionText!.Text);
        Assert.Equal(0, behindClicks);

        // The same choice by keyboard: Enter opens the list, Up goes from index 2 to 1, and the
        // second Enter picks it.
        dropdown.Focus();
        ui.Tap(Key.Enter);
        ui.Tap(Key.Up);
        ui.Tap(Key.Enter);
        Assert.Equal(1, dropdown.Value);
    }
}
