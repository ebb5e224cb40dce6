/*
 * Runs one generic recording test over a table of switchers, and a second test over the rules for
 * changing the kind of state set. A builder such as TextSubject creates the component, adds its
 * switcher and returns a Subject, whose Prop entries know how to read and write one live property
 * and which value belongs to each orientation. The first test writes those values while recording,
 * turns the fixture's screen and lets Expect compare the live values. The second uses a
 * TextSwitcher alone, with texts that name the state they were recorded in, so a filled state
 * shows its source.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Vantor;

namespace Fareline.Game.Tests.Ui;

/// <summary>
/// Every switcher against every property its state holds: a layout is recorded for portrait and for
/// landscape with a different value of each property, the screen turns both ways, and a state copied
/// onto the other must bring every value with it.
/// </summary>
public sealed class SwitcherPropertyTests
{
    /// <summary>
    /// Each key must equal the type name of the switcher its builder adds, because the test
    /// compares the two. The values are functions, so every case builds its objects in its own
    /// fixture and no state passes from one case to the next. A new entry here becomes a test case
    /// through AllSwitchers.
    /// </summary>
    private static readonly Dictionary<string, Func<SwitcherFixture, Subject>> Subjects = new()
    {
        ["RectTransformSwitcher"] = fx => RectSubject(fx, parentVariant: false),
        ["RectTransformParentSwitcher"] = fx => RectSubject(fx, parentVariant: true),
        ["TransformSwitcher"] = fx => TransformSubject(fx, parentVariant: false),
        ["TransformParentSwitcher"] = fx => TransformSubject(fx, parentVariant: true),
        ["TextSwitcher"] = TextSubject,
        ["ImageSwitcher"] = ImageSubject,
        ["AspectRatioFitterSwitcher"] = AspectSubject,
        ["CanvasScalerSwitcher"] = ScalerSubject,
        ["ContentSizeFitterSwitcher"] = ContentFitSubject,
        ["GridLayoutGroupSwitcher"] = GridSubject,
        ["HorizontalLayoutGroupSwitcher"] = fx => LinearSubject<HorizontalLayoutGroup, HorizontalLayoutGroupSwitcher>(fx),
        ["VerticalLayoutGroupSwitcher"] = fx => LinearSubject<VerticalLayoutGroup, VerticalLayoutGroupSwitcher>(fx),
        ["LayoutElementSwitcher"] = LayoutElementSubject,
        ["ScrollRectSwitcher"] = ScrollSubject,
    };

    /// <summary>
    /// Only the names are handed to xUnit, which can show and serialize strings; the test looks the
    /// builder up again by name.
    /// </summary>
    public static TheoryData<string> AllSwitchers() => new(Subjects.Keys);

    /// <summary>
    /// The order of steps matters: record both states, check the live values, turn away and back,
    /// then copy one state over the other and turn twice more. Every check reads the component
    /// itself rather than the stored state, so both the recording and the applying have to work for
    /// a property to pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllSwitchers))]
    public void Turning_the_screen_applies_every_recorded_property_and_a_copied_state_carries_them_all(string switcherName)
    {
        var fx = new SwitcherFixture();
        var subject = Subjects[switcherName](fx);
        // Guards the table: an entry wired to the wrong builder would otherwise test another
        // switcher under this name.
        Assert.Equal(switcherName, subject.Switcher.GetType().Name);
        StateRecorder.RecordPortraitAndLandscape(subject.Object, landscape =>
        {
            // Properties are written in list order, which the parent variants rely on: they put
            // Parent first.
            foreach (var p in subject.Properties) p.Write(landscape);
        });
        // The recorder finishes with landscape and the window is 1280 x 720, so the values written
        // last must still stand after this pass.
        fx.Headless.Step();
        Expect(subject, landscape: true, "as recorded last");

        fx.Turn();
        Expect(subject, landscape: false, "after turning to portrait");
        fx.Turn();
        Expect(subject, landscape: true, "after turning back to landscape");

        // The first id is the source and the second the target, so Landscape now holds the
        // portrait values.
        subject.Switcher.CopyStateData(OrientationChangeHandler.PortraitId, OrientationChangeHandler.LandscapeId);
        // The window is in landscape already. Turning away and back makes the switcher enter
        // Landscape again and apply the copied values.
        fx.Turn();
        fx.Turn();
        Expect(subject, landscape: false, "in landscape after the portrait state was copied onto it");
    }

    // Which state each new one is filled from, for a 1280 x 720 window (a tablet at 96 dpi, a phone at 400).
    public static TheoryData<StatesSet, StatesSet, bool, bool, string> TransferRows() => new()
    {
        { StatesSet.PortraitLandscapePhoneTablet, StatesSet.PortraitLandscape, true, true, "Portrait<PortraitTablet Landscape<LandscapeTablet" },
        { StatesSet.PortraitLandscapePhoneTablet, StatesSet.PortraitLandscape, false, true, "Portrait<PortraitPhone Landscape<LandscapePhone" },
        { StatesSet.PortraitLandscapePhoneTablet, StatesSet.PhoneTablet, true, true, "Phone<LandscapePhone Tablet<LandscapeTablet" },
        { StatesSet.PortraitLandscapePhoneTablet, StatesSet.PhoneTablet, true, false, "Phone<PortraitPhone Tablet<PortraitTablet" },
        { StatesSet.PhoneTablet, StatesSet.PortraitLandscapePhoneTablet, true, true, "PortraitPhone<Phone LandscapePhone<Phone PortraitTablet<Tablet LandscapeTablet<Tablet" },
        { StatesSet.PortraitLandscape, StatesSet.PortraitLandscapePhoneTablet, true, true, "PortraitPhone<Portrait PortraitTablet<Portrait LandscapePhone<Landscape LandscapeTablet<Landscape" },
        // No transfer between orientation and device kinds: the new states stay clean.
        { StatesSet.PortraitLandscape, StatesSet.PhoneTablet, true, true, "" },
        { StatesSet.PhoneTablet, StatesSet.PortraitLandscape, true, true, "" },
    };

    /// <summary>
    /// Each pair in expected reads "target&lt;source". Going from four states to two, the present
    /// screen settles the half that is lost: a tablet fills Portrait from PortraitTablet, and a
    /// landscape window fills Phone from LandscapePhone. Going from two to four, each source fills
    /// two targets and the screen plays no part. A new state that no pair names must stay clean.
    /// </summary>
    [Theory]
    [MemberData(nameof(TransferRows))]
    public void Changing_the_set_kind_fills_each_new_state_from_its_source(StatesSet from, StatesSet to, bool tablet, bool landscape, string expected)
    {
        var fx = landscape ? new SwitcherFixture() : new SwitcherFixture(720, 1280);
        // The pixels stay the same, but at 400 dpi they describe a much smaller screen: the
        // diagonal of about 1469 pixels is 3.7 inches instead of 15.3 at 96 dpi. It is set before
        // the switcher exists, so no pass sees the tablet.
        if (!tablet) fx.Headless.Screen.Dpi = 400f;
        var label = UiBuilder.Label(fx.Root, "title", "", 20);
        var switcher = label.Object.AddComponent<TextSwitcher>();
        switcher.SetStatesSet(from);
        // A pass follows each change of set, before the states of that set are recorded or read.
        fx.Headless.Step();
        foreach (var id in OrientationChangeHandler.IdsOf(from))
        {
            // The text carries the id of its state, so a state filled later tells which one it was
            // copied from.
            label.Text = "from " + id;
            StateRecorder.Record(label.Object, id);
        }

        switcher.SetStatesSet(to);
        fx.Headless.Step();
        // States are looked up by id, not by position, because those of the earlier set can still
        // be in the list. ToDictionary would throw if an id appeared twice.
        var states = switcher.States.Cast<TextState>().ToDictionary(s => s.Id);
        // Turns "Phone<LandscapePhone Tablet<LandscapeTablet" into Phone -> LandscapePhone and
        // Tablet -> LandscapeTablet. Blank pieces are dropped since they would have no r[1], so a
        // row without pairs gives an empty dictionary and sends every target to the else branch. A
        // target named twice in a row would throw.
        var sources = expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(r => r.Split('<')).ToDictionary(r => r[0], r => r[1]);
        foreach (var id in OrientationChangeHandler.IdsOf(to))
        {
            if (sources.TryGetValue(id, out var source))
            {
                // Clean is checked before the text, so a state that got no transfer fails with a
                // message naming it rather than with a text mismatch.
                Assert.False(states[id].Clean, $"{id} was not filled");
                Assert.Equal("from " + source, states[id].Text);
            }
            else
            {
                Assert.True(states[id].Clean, $"{id} should have been left alone");
            }
        }
        // The choice is saved as the number of the enum value, also when no state was transferred.
        Assert.Equal((int)to, fx.Host.Prefs.GetInt("LastChoice"));
    }

    /// <summary>
    /// Compares the live properties with one orientation's values and stops at the first that
    /// differs. The flag picks the expected values, not the window's orientation: after the copy,
    /// the portrait values are expected in landscape.
    /// </summary>
    private static void Expect(Subject subject, bool landscape, string when)
    {
        foreach (var p in subject.Properties)
        {
            var wanted = landscape ? p.Landscape : p.Portrait;
            var actual = p.Read();
            Assert.True(Same(wanted, actual), $"{subject.Switcher.GetType().Name}.{p.Name} {when}: wanted {wanted}, got {actual}");
        }
    }

    /// <summary>
    /// Values arrive boxed, so the pattern picks the comparison by runtime type. Vector3 has the
    /// wider tolerance, as it also carries angles in degrees that have been through a rotation and
    /// back. Angles are not wrapped: 300 read back as -60 fails. Other types, such as enums,
    /// strings, Padding and object references, go through Equals, and null matches only null.
    /// </summary>
    private static bool Same(object? a, object? b) => (a, b) switch
    {
        (float x, float y) => MathF.Abs(x - y) < 1e-3f,
        (Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-3f,
        (Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-2f,
        (Color4 x, Color4 y) => x == y,
        _ => ReferenceEquals(a, b) || Equals(a, b),
    };

    /// <summary>
    /// Wraps a typed property so that properties of different types fit in one list. The getter
    /// runs afresh at each Read, while portrait and landscape are evaluated once, when the list is
    /// built. The two must differ, or a switcher that ignores the property would still pass.
    /// </summary>
    private static Prop P<T>(string name, Func<T> read, Action<T> write, T portrait, T landscape) =>
        new(name, () => read(), l => write(l ? landscape : portrait), portrait, landscape);

    /// <summary>
    /// Serves both the plain and the parent switcher with the same properties; the parent variant
    /// adds Parent to them. The badge starts under left, which is also its portrait parent.
    /// </summary>
    private static Subject RectSubject(SwitcherFixture fx, bool parentVariant)
    {
        var left = fx.Host.CreateObject("left", fx.Root);
        var leftRect = left.AddComponent<RectTransform>();
        var right = fx.Host.CreateObject("right", fx.Root);
        right.AddComponent<RectTransform>();
        var badge = UiBuilder.Panel(left.Transform, "badge", Color4.Red).RectTransform;
        Switcher switcher = parentVariant ? badge.Object.AddComponent<RectTransformParentSwitcher>() : badge.Object.AddComponent<RectTransformSwitcher>();
        // LocalPositionZ is written through AnchoredPosition3D, so its setter passes the current x
        // and y along and must come after AnchoredPosition to keep them. Rotation is compared as
        // Euler angles, because the expected values are given in degrees.
        var props = new List<Prop>
        {
            P("AnchoredPosition", () => badge.AnchoredPosition, v => badge.AnchoredPosition = v, new Vector2(10, 20), new Vector2(-30, 40)),
            P("LocalPositionZ", () => badge.AnchoredPosition3D.Z, v => badge.AnchoredPosition3D = new Vector3(badge.AnchoredPosition, v), 2f, 5f),
            P("AnchorMin", () => badge.AnchorMin, v => badge.AnchorMin = v, new Vector2(0.1f, 0.2f), new Vector2(0.3f, 0f)),
            P("AnchorMax", () => badge.AnchorMax, v => badge.AnchorMax = v, new Vector2(0.6f, 0.7f), new Vector2(0.9f, 0.4f)),
            P("Pivot", () => badge.Pivot, v => badge.Pivot = v, new Vector2(0f, 1f), new Vector2(0.25f, 0.75f)),
            P("LocalRotation", () => MathUtil.ToEuler(badge.LocalRotation), v => badge.LocalRotation = MathUtil.FromEuler(v), new Vector3(0, 0, 15), new Vector3(0, 0, 300)),
            P("LocalScale", () => badge.LocalScale, v => badge.LocalScale = v, new Vector3(2, 2, 1), new Vector3(0.5f, 0.75f, 1)),
            P("SizeDelta", () => badge.SizeDelta, v => badge.SizeDelta = v, new Vector2(50, 60), new Vector2(-10, 80)),
        };
        // With keepWorldPlacement false the move leaves the local values as they are, and the
        // entries that follow then overwrite them.
        if (parentVariant)
        {
            // The parent first: moving keeps the world placement, then the local values are set.
            props.Insert(0, P("Parent", () => badge.Transform.Parent, v => badge.SetParent(v, keepWorldPlacement: false), leftRect.Transform, right.Transform));
        }
        return new Subject(badge.Object, switcher, props);
    }

    /// <summary>
    /// Works on plain scene objects outside the canvas. The two parents stand at different places,
    /// so a switcher that sets the local values and then moves the item with its world placement
    /// kept is caught: landscape's local (-4, 0, 6) under right is (1, 1, 6) in the world, which
    /// would read (6, 1, 6) under left.
    /// </summary>
    private static Subject TransformSubject(SwitcherFixture fx, bool parentVariant)
    {
        var left = fx.Host.CreateObject("left");
        left.Transform.LocalPosition = new Vector3(-5, 0, 0);
        var right = fx.Host.CreateObject("right");
        right.Transform.LocalPosition = new Vector3(5, 1, 0);
        var item = fx.Host.CreateObject("item", left.Transform);
        Switcher switcher = parentVariant ? item.AddComponent<TransformParentSwitcher>() : item.AddComponent<TransformSwitcher>();
        var props = new List<Prop>
        {
            P("LocalPosition", () => item.Transform.LocalPosition, v => item.Transform.LocalPosition = v, new Vector3(1, 2, 3), new Vector3(-4, 0, 6)),
            P("LocalEulerAngles", () => item.Transform.LocalEulerAngles, v => item.Transform.LocalEulerAngles = v, new Vector3(10, 20, 30), new Vector3(45, 200, 0)),
            P("LocalScale", () => item.Transform.LocalScale, v => item.Transform.LocalScale = v, new Vector3(1, 2, 1), new Vector3(3, 3, 0.5f)),
        };
        // At index 0 the parent is written before the local values and also checked first, so a
        // wrong parent is reported as such and not as a wrong position.
        if (parentVariant)
            props.Insert(0, P("Parent", () => item.Transform.Parent, v => item.Transform.SetParent(v, keepWorldPlacement: false), left.Transform, right.Transform));
        return new Subject(item, switcher, props);
    }

    /// <summary>
    /// Covers the label's content, font, layout, best fit and drawing settings. In both
    /// orientations the font size lies within the best-fit limits: 12, 24, 60 in portrait and 8,
    /// 30, 44 in landscape.
    /// </summary>
    private static Subject TextSubject(SwitcherFixture fx)
    {
        var label = UiBuilder.Label(fx.Root, "title", "", 20);
        var switcher = label.Object.AddComponent<TextSwitcher>();
        // Materials and fonts are created once, outside the getters and setters, so the value
        // written and the value expected are the same instance.
        Material tall = new(Color4.White), wide = new(Color4.Red);
        UiFont serif = new("serif"), sans = new("sans");
        return new Subject(label.Object, switcher,
        [
            P("Text", () => label.Text, v => label.Text = v, "Tall", "Wide"),
            P("Font", () => label.Font, v => label.Font = v, serif, sans),
            P("FontStyle", () => label.FontStyle, v => label.FontStyle = v, FontStyle.Italic, FontStyle.Bold),
            P("FontSize", () => label.FontSize, v => label.FontSize = v, 24, 30),
            P("LineSpacing", () => label.LineSpacing, v => label.LineSpacing = v, 1.5f, 0.8f),
            P("SupportRichText", () => label.SupportRichText, v => label.SupportRichText = v, false, true),
            P("Alignment", () => label.Alignment, v => label.Alignment = v, TextAnchor.LowerRight, TextAnchor.UpperLeft),
            P("AlignByGeometry", () => label.AlignByGeometry, v => label.AlignByGeometry = v, true, false),
            P("HorizontalOverflow", () => label.HorizontalOverflow, v => label.HorizontalOverflow = v, HorizontalWrapMode.Overflow, HorizontalWrapMode.Wrap),
            P("VerticalOverflow", () => label.VerticalOverflow, v => label.VerticalOverflow = v, VerticalWrapMode.Overflow, VerticalWrapMode.Truncate),
            P("ResizeTextForBestFit", () => label.ResizeTextForBestFit, v => label.ResizeTextForBestFit = v, true, false),
            P("ResizeTextMaxSize", () => label.ResizeTextMaxSize, v => label.ResizeTextMaxSize = v, 60, 44),
            P("ResizeTextMinSize", () => label.ResizeTextMinSize, v => label.ResizeTextMinSize = v, 12, 8),
            P("Color", () => label.Color, v => label.Color = v, Color4.Blue, Color4.Green),
            P("Material", () => label.Material, v => label.Material = v, tall, wide),
            P("RaycastTarget", () => label.RaycastTarget, v => label.RaycastTarget = v, true, false),
        ]);
    }

    /// <summary>
    /// Both sprites share one texture of a single pixel, so they can be told apart only as sprites,
    /// not by their picture.
    /// </summary>
    private static Subject ImageSubject(SwitcherFixture fx)
    {
        var image = UiBuilder.Panel(fx.Root, "panel", Color4.White);
        var switcher = image.Object.AddComponent<ImageSwitcher>();
        var picture = new Texture("dot", 1, 1, [255, 255, 255, 255]);
        Sprite tall = new("tall", picture), wide = new("wide", picture);
        Material tallMaterial = new(Color4.White), wideMaterial = new(Color4.Blue);
        return new Subject(image.Object, switcher,
        [
            P("SourceImage", () => image.Sprite, v => image.Sprite = v, tall, wide),
            P("Color", () => image.Color, v => image.Color = v, Color4.Red, Color4.Green),
            P("Material", () => image.Material, v => image.Material = v, tallMaterial, wideMaterial),
            P("RaycastTarget", () => image.RaycastTarget, v => image.RaycastTarget = v, false, true),
        ]);
    }

    /// <summary>
    /// Only the fitter's two settings are compared; the size it gives the box is not part of this
    /// test.
    /// </summary>
    private static Subject AspectSubject(SwitcherFixture fx)
    {
        var box = UiBuilder.Element(fx.Host, "poster", fx.Root);
        var fitter = box.Object.AddComponent<AspectRatioFitter>();
        var switcher = box.Object.AddComponent<AspectRatioFitterSwitcher>();
        return new Subject(box.Object, switcher,
        [
            P("AspectMode", () => fitter.AspectMode, v => fitter.AspectMode = v, AspectMode.WidthControlsHeight, AspectMode.FitInParent),
            P("AspectRatio", () => fitter.AspectRatio, v => fitter.AspectRatio = v, 0.75f, 1.5f),
        ]);
    }

    /// <summary>
    /// The switcher goes on the fixture's canvas itself, so the recorded object is the root of the
    /// UI. Both orientations differ from the 1280 x 720 at 0.5 that the fixture starts with, so
    /// neither can pass on values left from the start.
    /// </summary>
    private static Subject ScalerSubject(SwitcherFixture fx)
    {
        // The test relies on UiBuilder.Canvas having added a scaler; without one, the first access
        // to a property would throw.
        var scaler = fx.Canvas.GetComponent<CanvasScaler>()!;
        var switcher = fx.Canvas.Object.AddComponent<CanvasScalerSwitcher>();
        return new Subject(fx.Canvas.Object, switcher,
        [
            P("ReferenceResolution", () => scaler.ReferenceResolution, v => scaler.ReferenceResolution = v, new Vector2(720, 1280), new Vector2(1920, 1080)),
            P("MatchWidthOrHeight", () => scaler.MatchWidthOrHeight, v => scaler.MatchWidthOrHeight = v, 0f, 1f),
        ]);
    }

    /// <summary>
    /// The two fits are swapped between the orientations, so a switcher that mixed up the axes
    /// would be caught: in portrait it would give MinSize where the horizontal fit should be
    /// PreferredSize.
    /// </summary>
    private static Subject ContentFitSubject(SwitcherFixture fx)
    {
        var box = UiBuilder.Label(fx.Root, "fits", "Fits its text", 20);
        var fitter = box.Object.AddComponent<ContentSizeFitter>();
        var switcher = box.Object.AddComponent<ContentSizeFitterSwitcher>();
        return new Subject(box.Object, switcher,
        [
            P("HorizontalFit", () => fitter.HorizontalFit, v => fitter.HorizontalFit = v, FitMode.PreferredSize, FitMode.MinSize),
            P("VerticalFit", () => fitter.VerticalFit, v => fitter.VerticalFit = v, FitMode.MinSize, FitMode.PreferredSize),
        ]);
    }

    /// <summary>
    /// The four sides of each Padding are different numbers, so swapped sides would show, and the
    /// same goes for the x and y of CellSize and Spacing.
    /// </summary>
    private static Subject GridSubject(SwitcherFixture fx)
    {
        var box = UiBuilder.Element(fx.Host, "grid", fx.Root);
        var grid = box.Object.AddComponent<GridLayoutGroup>();
        var switcher = box.Object.AddComponent<GridLayoutGroupSwitcher>();
        return new Subject(box.Object, switcher,
        [
            P("Padding", () => grid.Padding, v => grid.Padding = v, new Padding(1, 2, 3, 4), new Padding(8, 7, 6, 5)),
            P("CellSize", () => grid.CellSize, v => grid.CellSize = v, new Vector2(80, 60), new Vector2(120, 40)),
            P("Spacing", () => grid.Spacing, v => grid.Spacing = v, new Vector2(4, 6), new Vector2(10, 2)),
            P("StartCorner", () => grid.StartCorner, v => grid.StartCorner = v, GridCorner.LowerRight, GridCorner.UpperRight),
            P("StartAxis", () => grid.StartAxis, v => grid.StartAxis = v, GridAxis.Vertical, GridAxis.Horizontal),
            P("ChildAlignment", () => grid.ChildAlignment, v => grid.ChildAlignment = v, TextAnchor.MiddleCenter, TextAnchor.LowerLeft),
            P("Constraint", () => grid.Constraint, v => grid.Constraint = v, GridConstraint.FixedRowCount, GridConstraint.FixedColumnCount),
            P("ConstraintCount", () => grid.ConstraintCount, v => grid.ConstraintCount = v, 3, 5),
        ]);
    }

    /// <summary>
    /// One builder serves the horizontal and the vertical group, since the properties are reached
    /// through their common base LinearLayoutGroup. Within each pair of flags, width and height
    /// always have opposite values, so a switcher that crossed the two axes would fail.
    /// </summary>
    private static Subject LinearSubject<TGroup, TSwitcher>(SwitcherFixture fx) where TGroup : LinearLayoutGroup, new() where TSwitcher : Switcher, new()
    {
        var box = UiBuilder.Element(fx.Host, "column", fx.Root);
        var group = box.Object.AddComponent<TGroup>();
        var switcher = box.Object.AddComponent<TSwitcher>();
        return new Subject(box.Object, switcher,
        [
            P("Padding", () => group.Padding, v => group.Padding = v, new Padding(1, 2, 3, 4), new Padding(8, 7, 6, 5)),
            P("Spacing", () => group.Spacing, v => group.Spacing = v, 6f, 14f),
            P("ChildAlignment", () => group.ChildAlignment, v => group.ChildAlignment = v, TextAnchor.MiddleRight, TextAnchor.UpperCenter),
            P("ChildControlWidth", () => group.ChildControlWidth, v => group.ChildControlWidth = v, true, false),
            P("ChildControlHeight", () => group.ChildControlHeight, v => group.ChildControlHeight = v, false, true),
            P("ChildForceExpandWidth", () => group.ChildForceExpandWidth, v => group.ChildForceExpandWidth = v, false, true),
            P("ChildForceExpandHeight", () => group.ChildForceExpandHeight, v => group.ChildForceExpandHeight = v, true, false),
        ]);
    }

    /// <summary>
    /// FlexibleHeight goes from 3 to 0 in landscape, which shows that zero is applied like any
    /// other value and not skipped as unset. Minimum sizes stay below the preferred ones in both
    /// orientations, for example 40 and 70 for the landscape height.
    /// </summary>
    private static Subject LayoutElementSubject(SwitcherFixture fx)
    {
        var box = UiBuilder.Element(fx.Host, "cell", fx.Root);
        var element = box.Object.AddComponent<LayoutElement>();
        var switcher = box.Object.AddComponent<LayoutElementSwitcher>();
        return new Subject(box.Object, switcher,
        [
            P("IgnoreLayout", () => element.IgnoreLayout, v => element.IgnoreLayout = v, true, false),
            P("MinWidth", () => element.MinWidth, v => element.MinWidth = v, 10f, 20f),
            P("MinHeight", () => element.MinHeight, v => element.MinHeight = v, 30f, 40f),
            P("PreferredWidth", () => element.PreferredWidth, v => element.PreferredWidth = v, 100f, 200f),
            P("PreferredHeight", () => element.PreferredHeight, v => element.PreferredHeight = v, 50f, 70f),
            P("FlexibleWidth", () => element.FlexibleWidth, v => element.FlexibleWidth = v, 1f, 2f),
            P("FlexibleHeight", () => element.FlexibleHeight, v => element.FlexibleHeight = v, 3f, 0f),
        ]);
    }

    /// <summary>
    /// The parts that the builder made serve as the portrait values and the extra elements below as
    /// the landscape ones. The portrait arguments are read while the list is built, before any
    /// write, so they keep the first viewport and scrollbars although the getters later return what
    /// is set at that time.
    /// </summary>
    private static Subject ScrollSubject(SwitcherFixture fx)
    {
        var scroll = UiBuilder.ScrollView(fx.Root, "list", out var content);
        var switcher = scroll.Object.AddComponent<ScrollRectSwitcher>();
        // The second content is placed beside the first, under the same parent, while the second
        // viewport and the scrollbars are direct children of the scroll view.
        var otherContent = UiBuilder.Element(fx.Host, "other content", content.Transform.Parent);
        var otherViewport = UiBuilder.Element(fx.Host, "other viewport", scroll.Transform);
        var otherHorizontal = UiBuilder.Element(fx.Host, "other bar h", scroll.Transform).Object.AddComponent<Scrollbar>();
        var otherVertical = UiBuilder.Element(fx.Host, "other bar v", scroll.Transform).Object.AddComponent<Scrollbar>();
        return new Subject(scroll.Object, switcher,
        [
            P("Content", () => scroll.Content, v => scroll.Content = v, content, otherContent),
            P("Horizontal", () => scroll.Horizontal, v => scroll.Horizontal = v, false, true),
            P("Vertical", () => scroll.Vertical, v => scroll.Vertical = v, true, false),
            P("MovementType", () => scroll.MovementType, v => scroll.MovementType = v, ScrollMovementType.Clamped, ScrollMovementType.Unrestricted),
            P("Elasticity", () => scroll.Elasticity, v => scroll.Elasticity = v, 0.2f, 0.05f),
            P("Inertia", () => scroll.Inertia, v => scroll.Inertia = v, false, true),
            P("DecelerationRate", () => scroll.DecelerationRate, v => scroll.DecelerationRate = v, 0.5f, 0.25f),
            P("ScrollSensitivity", () => scroll.ScrollSensitivity, v => scroll.ScrollSensitivity = v, 2f, 3f),
            P("Viewport", () => scroll.Viewport, v => scroll.Viewport = v, scroll.Viewport, otherViewport),
            P("HorizontalScrollbar", () => scroll.HorizontalScrollbar, v => scroll.HorizontalScrollbar = v, scroll.HorizontalScrollbar, otherHorizontal),
            P("VerticalScrollbar", () => scroll.VerticalScrollbar, v => scroll.VerticalScrollbar = v, scroll.VerticalScrollbar, otherVertical),
        ]);
    }

    /// <summary>
    /// Read returns the live value boxed; Write takes true for the landscape value and false for
    /// the portrait one. The last two fields are the values Expect compares with.
    /// </summary>
    private sealed record Prop(string Name, Func<object?> Read, Action<bool> Write, object? Portrait, object? Landscape);

    /// <summary>
    /// Object is the one given to the recorder and carries the switcher. The order of Properties is
    /// the order of writing and of checking.
    /// </summary>
    private sealed record Subject(SceneObject Object, Switcher Switcher, IReadOnlyList<Prop> Properties);
}
