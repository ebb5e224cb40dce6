/*
 * Tests the switchers' behaviour case by case: when a state is applied, when it is skipped, how
 * states carry over between kinds of sets, and how recording differs between play and authoring.
 * Most tests build a small UI on a SwitcherFixture, record states through StateRecorder, run a
 * frame so the switchers take note of the screen, and then turn it. A state that has never been
 * filled is marked Clean, and several tests rest on the rule that such a state leaves the object
 * alone. The chosen kind of set is kept in the host's Prefs under LastChoice.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Vantor;

namespace Fareline.Game.Tests.Ui;

public sealed class SwitcherTests
{
    /// <summary>
    /// Four switchers work together here, three on the panel and one on its child label. A single
    /// recording call on the panel covers the label too.
    /// </summary>
    [Fact]
    public void Turning_the_screen_applies_every_recorded_state_and_restores_the_recorded_text()
    {
        var fx = new SwitcherFixture();
        var panel = UiBuilder.Panel(fx.Root, "panel", Color4.White);
        panel.Object.AddComponent<RectTransformSwitcher>();
        panel.Object.AddComponent<ImageSwitcher>();
        var grid = panel.Object.AddComponent<GridLayoutGroup>();
        panel.Object.AddComponent<GridLayoutGroupSwitcher>();
        var label = UiBuilder.Label(panel.Transform, "title", string.Empty, 20);
        label.Object.AddComponent<TextSwitcher>();
        StateRecorder.RecordPortraitAndLandscape(panel.Object, landscape =>
        {
            panel.RectTransform.Set(Vector2.Zero, landscape ? new Vector2(0.5f, 1f) : new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(10, 20), Vector2.Zero);
            panel.Color = landscape ? Color4.Red : Color4.Blue;
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = landscape ? 4 : 2;
            label.Text = landscape ? "Wide" : "Tall";
            label.FontSize = landscape ? 30 : 24;
        });
        fx.Headless.Step();
        // This text is written outside any recording and without authoring, so it must not get
        // into a state: the turns bring back Tall and then Wide.
        label.Text = "put there by the game";

        // The turned window is 720 x 1280 against a reference of 1280 x 720. At a match of 0.5 the
        // two ratios, 0.5625 and 1.78, cancel out, so canvas units remain pixels.
        fx.Turn();
        Assert.Equal(new Vector2(1f, 0.5f), panel.RectTransform.AnchorMax);
        Assert.Equal(Color4.Blue, panel.Color);
        Assert.Equal(2, grid.ConstraintCount);
        Assert.Equal(("Tall", 24), (label.Text, label.FontSize));
        // The canvas is 720 x 1280 at a match of 0.5: the box spans the full width and half the height, moved by (10, 20).
        Assert.Equal(new RectF(10, 20, 720, 640), panel.RectTransform.CanvasRect);

        fx.Turn();
        Assert.Equal(("Wide", 30), (label.Text, label.FontSize));
        Assert.Equal(Color4.Red, panel.Color);
        Assert.Equal(4, grid.ConstraintCount);
    }

    /// <summary>
    /// Recording ends on Landscape although this window is in portrait, so the first pass sees a
    /// difference and applies Tall. After that the saved id and the screen agree, and further
    /// passes leave the live text alone.
    /// </summary>
    [Fact]
    public void The_first_pass_applies_a_state_only_when_the_device_class_differs_from_the_saved_one()
    {
        var fx = new SwitcherFixture(720, 1280);
        var label = UiBuilder.Label(fx.Root, "title", string.Empty, 20);
        var switcher = label.Object.AddComponent<TextSwitcher>();
        StateRecorder.RecordPortraitAndLandscape(label.Object, landscape => label.Text = landscape ? "Wide" : "Tall");
        Assert.Equal("Landscape", switcher.CurrentStateId);
        fx.Headless.Step();
        Assert.Equal("Tall", label.Text);
        Assert.Equal("Portrait", switcher.CurrentStateId);

        label.Text = "kept";
        fx.Headless.Step(3);
        Assert.Equal("kept", label.Text);
    }

    [Fact]
    public void A_state_that_was_never_recorded_is_not_applied()
    {
        var fx = new SwitcherFixture();
        var panel = UiBuilder.Panel(fx.Root, "panel", Color4.White);
        var switcher = panel.Object.AddComponent<RectTransformSwitcher>();
        panel.RectTransform.SizeDelta = new Vector2(123, 45);
        fx.Headless.Step();
        // After one pass the states of the set exist, in this order, but none holds recorded
        // values yet.
        Assert.Equal(new[] { "Portrait", "Landscape" }, switcher.States.Select(s => s.Id));
        Assert.All(switcher.States, s => Assert.True(s.Clean));

        fx.Turn();
        // The current id follows the screen even when the state behind it is clean and nothing is
        // applied.
        Assert.Equal("Portrait", switcher.CurrentStateId);
        Assert.Equal(new Vector2(123, 45), panel.RectTransform.SizeDelta);
        Assert.Equal(Vector2.One, panel.RectTransform.LocalScale.AsVector2());
    }

    /// <summary>
    /// Goes from two states to four and back. On the way out each orientation fills both of its
    /// device states; on the way back only the states of the present device class are used.
    /// </summary>
    [Fact]
    public void Changing_set_kinds_carries_the_states_over_and_remembers_the_choice()
    {
        var fx = new SwitcherFixture();
        var label = UiBuilder.Label(fx.Root, "title", string.Empty, 20);
        var switcher = label.Object.AddComponent<TextSwitcher>();
        StateRecorder.RecordPortraitAndLandscape(label.Object, landscape => label.Text = landscape ? "L" : "P");
        fx.Headless.Step();

        switcher.SetStatesSet(StatesSet.PortraitLandscapePhoneTablet);
        fx.Headless.Step();
        var texts = switcher.States.Cast<TextState>().ToDictionary(s => s.Id, s => s.Text);
        Assert.Equal(("P", "P", "L", "L"), (texts["PortraitPhone"], texts["PortraitTablet"], texts["LandscapePhone"], texts["LandscapeTablet"]));
        Assert.Equal(2, fx.Host.Prefs.GetInt("LastChoice"));
        // At 96 dpi and 1280 x 720 the screen counts as a landscape tablet.
        Assert.Equal("LandscapeTablet", switcher.CurrentStateId);

        // The headless screen (1280 x 720 at 96 dpi) is a tablet: going back takes the tablet states only.
        var states = switcher.States.Cast<TextState>().ToDictionary(s => s.Id);
        // Both portrait states held "P" until now. Giving them different texts makes it visible
        // which one the way back takes.
        states["PortraitTablet"].Text = "tablet portrait";
        states["PortraitPhone"].Text = "phone portrait";
        switcher.SetStatesSet(StatesSet.PortraitLandscape);
        fx.Headless.Step();
        var back = switcher.States.Cast<TextState>().ToDictionary(s => s.Id, s => s.Text);
        // Portrait already held the recorded "P", so a transfer also overwrites a state that has
        // been filled before.
        Assert.Equal("tablet portrait", back["Portrait"]);
        Assert.Equal(0, fx.Host.Prefs.GetInt("LastChoice"));
        // States of a set that is no longer in use stay in the list: two for the orientations and
        // four for orientation with device.
        Assert.Equal(6, switcher.States.Count);
    }

    [Fact]
    public void Phone_tablet_states_fill_all_four_and_none_carry_between_orientation_and_device_kinds()
    {
        var fx = new SwitcherFixture();
        var label = UiBuilder.Label(fx.Root, "title", "x", 20);
        var switcher = label.Object.AddComponent<TextSwitcher>();
        switcher.SetStatesSet(StatesSet.PhoneTablet);
        fx.Headless.Step();
        StateRecorder.Record(label.Object, "Tablet");
        switcher.SetStatesSet(StatesSet.PortraitLandscape);
        fx.Headless.Step();
        // The filter is needed because the Tablet state, recorded above and so not clean, may
        // still be in the list.
        Assert.All(switcher.States.Where(s => s.Id is "Portrait" or "Landscape"), s => Assert.True(s.Clean));
        // The new choice is remembered even though no state was carried over.
        Assert.Equal(0, fx.Host.Prefs.GetInt("LastChoice"));
    }

    [Fact]
    public void Authoring_records_every_pass_and_a_new_switcher_takes_the_last_choice()
    {
        var fx = new SwitcherFixture();
        LayoutAuthoring.Enable(fx.Host);
        // The saved choice has to be there before the switcher is added, since its set is checked
        // before any frame has run. The value 1 stands for PhoneTablet.
        fx.Host.Prefs.SetInt("LastChoice", 1);
        var panel = UiBuilder.Panel(fx.Root, "panel", Color4.White);
        var switcher = panel.Object.AddComponent<ImageSwitcher>();
        Assert.Equal(StatesSet.PhoneTablet, switcher.CurrentStatesSet);
        fx.Headless.Step();
        panel.Color = Color4.Green;
        // In authoring, this pass writes the live colour into the state of the present device,
        // Tablet, with no call to the recorder.
        fx.Headless.Step();
        var tablet = (ImageState)switcher.States[switcher.GetStateIndex("Tablet")];
        Assert.False(tablet.Clean);
        Assert.Equal(Color4.Green, tablet.Color);
        Assert.Same(Graphic.DefaultMaterial, tablet.Material);
        // Only the state that fits the screen is recorded, so Phone remains untouched.
        Assert.True(switcher.States[switcher.GetStateIndex("Phone")].Clean);
    }

    [Fact]
    public void An_unknown_state_id_is_an_error_that_names_it()
    {
        var fx = new SwitcherFixture();
        var switcher = UiBuilder.Panel(fx.Root, "panel", Color4.White).Object.AddComponent<ImageSwitcher>();
        // A pass runs first so that the set has its states and the error can only come from the
        // unknown id.
        fx.Headless.Step();
        var e = Assert.Throws<InvalidOperationException>(() => switcher.GetStateIndex("Sideways"));
        Assert.Equal("Not found current state index! Id = Sideways", e.Message);
    }

    /// <summary>
    /// In play, applying a state sends the scroll position back to 0; in authoring it stays at 1,
    /// where the test put it.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_scroll_view_returns_to_the_start_after_an_applied_state_in_play_only(bool authoring, float expected)
    {
        var fx = new SwitcherFixture();
        var scroll = UiBuilder.ScrollView(fx.Root, "list", out var content);
        scroll.Object.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 200));
        // Twenty rows of 40 make 800 units of content in a box 200 high, so there is room to
        // scroll.
        for (int i = 0; i < 20; i++) UiBuilder.Label(content.Transform, "row" + i, "Row " + i, 20).Object.AddComponent<LayoutElement>().PreferredHeight = 40;
        scroll.Object.AddComponent<ScrollRectSwitcher>();
        StateRecorder.RecordPortraitAndLandscape(scroll.Object, landscape => scroll.Elasticity = landscape ? 0.1f : 0.2f);
        fx.Headless.Step();
        // Authoring is switched on only after recording and the first pass, so both cases start
        // from the same states.
        if (authoring) LayoutAuthoring.Enable(fx.Host);
        scroll.NormalizedPosition = new Vector2(0f, 1f);
        // Confirms that the position really reached 1; otherwise the play case could pass without
        // any reset.
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);

        fx.Turn();
        Assert.Equal(expected, scroll.NormalizedPosition.Y, 3);
    }

    /// <summary>
    /// The recorded position is local to the recorded parent. In portrait (0, 2, 0) under left
    /// gives (-5, 2, 0) in the world. In landscape (0, 1, 0) is doubled by right's scale and gives
    /// (5, 2, 0).
    /// </summary>
    [Fact]
    public void A_parent_variant_moves_its_object_under_the_recorded_parent()
    {
        var fx = new SwitcherFixture();
        var left = fx.Host.CreateObject("left");
        left.Transform.LocalPosition = new Vector3(-5, 0, 0);
        var right = fx.Host.CreateObject("right");
        right.Transform.LocalPosition = new Vector3(5, 0, 0);
        right.Transform.LocalScale = new Vector3(2, 2, 2);
        var item = fx.Host.CreateObject("item", left.Transform);
        item.AddComponent<TransformParentSwitcher>();
        StateRecorder.RecordPortraitAndLandscape(item, landscape =>
        {
            item.Transform.SetParent(landscape ? right.Transform : left.Transform, keepWorldPlacement: false);
            item.Transform.LocalPosition = new Vector3(0, landscape ? 1 : 2, 0);
        });
        fx.Headless.Step();
        Assert.Same(right.Transform, item.Transform.Parent);

        fx.Turn();
        Assert.Same(left.Transform, item.Transform.Parent);
        Assert.Equal(new Vector3(-5, 2, 0), item.Transform.Position);
        fx.Turn();
        Assert.Same(right.Transform, item.Transform.Parent);
        Assert.Equal(new Vector3(5, 2, 0), item.Transform.Position);
        // The local scale stays 1 under a parent scaled by 2; a move that kept the world size
        // would have made it 0.5.
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    /// <summary>
    /// The panel called bottom covers the canvas from half its height on. In portrait that is 1280
    /// / 2 = 640, so the badge at (10, 10) inside it lies at (10, 650) on the canvas.
    /// </summary>
    [Fact]
    public void A_rect_parent_variant_moves_between_panels_and_takes_the_recorded_box()
    {
        var fx = new SwitcherFixture();
        var top = UiBuilder.Panel(fx.Root, "top", Color4.White).RectTransform;
        top.Set(Vector2.Zero, new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var bottom = UiBuilder.Panel(fx.Root, "bottom", Color4.White).RectTransform;
        bottom.Set(new Vector2(0, 0.5f), Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var badge = UiBuilder.Panel(top.Transform, "badge", Color4.Red).RectTransform;
        badge.Object.AddComponent<RectTransformParentSwitcher>();
        StateRecorder.RecordPortraitAndLandscape(badge.Object, landscape =>
        {
            badge.SetParent(landscape ? top.Transform : bottom.Transform, keepWorldPlacement: false);
            badge.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(50, 50));
        });
        fx.Headless.Step();
        fx.Turn();
        Assert.Same(bottom.Transform, badge.Transform.Parent);
        Assert.Equal(new RectF(10, 650, 50, 50), badge.CanvasRect);
    }

    /// <summary>
    /// A copy carries the clean mark along with the values, so copying an unfilled state works as
    /// clearing the target.
    /// </summary>
    [Fact]
    public void Copying_a_fresh_transform_state_onto_a_recorded_one_makes_it_clean()
    {
        var fx = new SwitcherFixture();
        var item = fx.Host.CreateObject("item");
        var switcher = item.AddComponent<TransformSwitcher>();
        fx.Headless.Step();
        StateRecorder.Record(item, "Portrait");
        var fresh = (TransformState)switcher.States[switcher.GetStateIndex("Landscape")];
        // An unfilled state holds a scale of zero. If it were applied, the item would shrink to
        // nothing, which is why the clean mark has to come along.
        Assert.Equal(Vector3.Zero, fresh.LocalScale);
        switcher.CopyStateData("Landscape", "Portrait");
        Assert.True(switcher.States[switcher.GetStateIndex("Portrait")].Clean);
        // A scale found in neither state, so the check after the turn proves that the live value
        // was left alone.
        item.Transform.LocalScale = new Vector3(3, 3, 3);
        fx.Turn();
        Assert.Equal(new Vector3(3, 3, 3), item.Transform.LocalScale);
    }
}
