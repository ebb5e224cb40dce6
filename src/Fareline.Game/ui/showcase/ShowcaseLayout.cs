/*
 * Builds a screen of ten widget cards that can switch between a portrait and a landscape
 * arrangement. Build runs Create, which makes the objects, attaches the switchers and keeps
 * references to what varies, and then hands LayOut to the recorder, which stores both arrangements
 * in those switchers. LayOut depends on the fields that Create and the card methods fill, so it
 * cannot run earlier. A property newly set in LayOut also needs a switcher on the same object, or
 * it will not follow a turn of the window.
 */
using System.Globalization;
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Pictures;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Vantor;

namespace Fareline.Game.Ui.Showcase;

/// <summary>
/// The UI showcase screen: a header and a grid of cards, one per widget kind. Every orientation-
/// dependent property carries a switcher; the screen is laid out for portrait and for landscape and
/// both are recorded, so turning the window re-lays it out.
/// </summary>
public sealed class ShowcaseLayout
{
    private static readonly Color4 Backdrop = new(0.16f, 0.19f, 0.25f);
    private static readonly Color4 Card = new(0.97f, 0.97f, 0.95f);
    private static readonly Color4 Muted = new(0.42f, 0.44f, 0.5f);

    private readonly GameHost host;
    /// <summary>
    /// These references are null until Create has run; the null-forgiving marks only quiet the
    /// compiler. Each one points at something LayOut changes.
    /// </summary>
    private CanvasScaler scaler = null!;
    private RectTransform header = null!;
    private Image headerImage = null!;
    private Label title = null!;
    private Label subtitle = null!;
    private RectTransform area = null!;
    private GridLayoutGroup grid = null!;
    private HorizontalLayoutGroup boxRow = null!;
    private VerticalLayoutGroup textColumn = null!;
    private LayoutElement bestFitElement = null!;
    private AspectRatioFitter posterFitter = null!;
    private ContentSizeFitter listFitter = null!;
    private ScrollRect list = null!;

    private ShowcaseLayout(GameHost host)
    {
        this.host = host;
    }

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Builds the screen and records its portrait and landscape states.</summary>
    public static ShowcaseLayout Build(GameHost host)
    {
        var layout = new ShowcaseLayout(host);
        layout.Create();
        // Passes the canvas object, the root under which all the switchers sit, and LayOut as the
        // callback that arranges the screen for a given orientation.
        StateRecorder.RecordPortraitAndLandscape(layout.Canvas.Object, layout.LayOut);
        return layout;
    }

    /// <summary>Sets everything that differs between the two orientations.</summary>
    public void LayOut(bool landscape)
    {
        // The grid figures below are worked out against this reference size, so the two must
        // change together.
        scaler.ReferenceResolution = landscape ? new Vector2(1280, 720) : new Vector2(720, 1280);
        float headerHeight = landscape ? 64 : 104;
        // Anchored across the full width with a fixed height: the zero width means no difference
        // from the parent's width.
        header.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, headerHeight));
        headerImage.Color = landscape ? new Color4(0.1f, 0.12f, 0.17f) : new Color4(0.12f, 0.1f, 0.18f);
        // Portrait breaks the title in two, which is why its header is 104 high and not 64.
        title.Text = landscape ? "Fareline UI - landscape layout" : "Fareline UI\nportrait layout";
        title.FontSize = landscape ? 28 : 30;
        subtitle.Text = landscape ? "Tab / arrows move the focus, Enter presses, drag or wheel scrolls" : "Tab / arrows: focus\nEnter: press";
        subtitle.Alignment = landscape ? TextAnchor.MiddleRight : TextAnchor.LowerRight;
        // Leaves 12 around the cards and starts them 12 past the header, so the area follows the
        // header's height.
        area.Stretch(12, headerHeight + 12, 12, 12);
        // Before any safe-area inset, landscape has 1256 by 632 for cards: five columns take 5 ×
        // 243 + 4 × 10 = 1255 and two rows 614. Portrait has 696 by 1152: two columns take 694 and
        // five rows 5 × 222 + 4 × 10 = 1150. An eleventh card would need a further row, for which
        // there is no room.
        grid.CellSize = landscape ? new Vector2(243, 302) : new Vector2(342, 222);
        grid.Spacing = new Vector2(10, 10);
        grid.ConstraintCount = landscape ? 5 : 2;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        boxRow.Spacing = landscape ? 6 : 16;
        textColumn.Spacing = landscape ? 6 : 2;
        bestFitElement.PreferredHeight = landscape ? 40 : 30;
        // HeightControlsWidth derives the width from the height and the ratio, so a height of 150
        // gives a width of 100.
        posterFitter.AspectMode = landscape ? AspectMode.FitInParent : AspectMode.HeightControlsWidth;
        listFitter.VerticalFit = FitMode.PreferredSize;
        list.ScrollSensitivity = landscape ? 1f : 1.5f;
    }

    private void Create()
    {
        // The size given here is replaced by the reference resolution that LayOut sets.
        Canvas = UiBuilder.Canvas(host, "UiShowcase Canvas", new Vector2(1280, 720), 0.5f);
        scaler = Canvas.GetComponent<CanvasScaler>()!;
        // Switchers look up their component with GetComponent, so each is added to the object that
        // carries the component it records.
        Canvas.Object.AddComponent<CanvasScalerSwitcher>();
        Transform root = Canvas.Transform;
        UiBuilder.Panel(root, "Backdrop", Backdrop).RectTransform.Stretch();
        var safe = UiBuilder.Element(host, "Safe Area", root);
        safe.Stretch();
        safe.Object.AddComponent<ScreenSafeArea>();
        // From here on children go inside the safe area; the backdrop was added to the canvas
        // itself and so still covers the whole screen.
        root = safe.Transform;

        // The colour, like the empty title and hint texts below, is overwritten by LayOut before
        // the screen is recorded.
        headerImage = UiBuilder.Panel(root, "Header", Color4.Black);
        header = headerImage.RectTransform;
        header.Object.AddComponent<RectTransformSwitcher>();
        // The header needs two switchers, one for its placement and one for its colour.
        header.Object.AddComponent<ImageSwitcher>();
        title = UiBuilder.Label(header.Transform, "Title", string.Empty, 28, TextAnchor.MiddleLeft, Color4.White);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.Stretch(20, 6, 20, 6);
        // Records the wording too, which is how the title can differ between the orientations.
        title.Object.AddComponent<TextSwitcher>();
        subtitle = UiBuilder.Label(header.Transform, "Hint", string.Empty, 16, TextAnchor.MiddleRight, new Color4(0.8f, 0.83f, 0.9f));
        subtitle.RectTransform.Stretch(20, 6, 20, 8);
        subtitle.Object.AddComponent<TextSwitcher>();

        area = UiBuilder.Element(host, "Cards", root);
        area.Object.AddComponent<RectTransformSwitcher>();
        grid = area.Object.AddComponent<GridLayoutGroup>();
        // The column count itself comes from LayOut; fixing the constraint to columns is what
        // gives that count its meaning.
        grid.Constraint = GridConstraint.FixedColumnCount;
        area.Object.AddComponent<GridLayoutGroupSwitcher>();

        // The calls add the cards as children of the area in this order, which is the order the
        // grid lays them out in. TextsCard, RawImageCard, LayoutCard and ScrollCard also fill
        // fields that LayOut uses, so they cannot be left out alone.
        TextsCard();
        ImagesCard();
        RawImageCard();
        ButtonsCard();
        TogglesCard();
        SlidersCard();
        DropdownCard();
        InputCard();
        LayoutCard();
        ScrollCard();
    }

    /// <summary>
    /// Makes a card with a heading and returns its empty body, not the card, so callers add only
    /// their own content. The heading keeps a height of 26, and the body takes what is left because
    /// it alone has flexible height.
    /// </summary>
    private RectTransform NewCard(string name, string heading)
    {
        var card = UiBuilder.Panel(area.Transform, name, Card, 10f);
        var column = card.Object.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(12, 12, 10, 12);
        column.Spacing = 8;
        column.ChildControlWidth = column.ChildControlHeight = true;
        // With expansion off, spare height goes by the flexible values, so the heading does not
        // grow.
        column.ChildForceExpandHeight = false;
        var head = UiBuilder.Label(card.Transform, "Heading", heading, 20, TextAnchor.MiddleLeft, UiBuilder.Ink);
        head.FontStyle = FontStyle.Bold;
        // Keeps the heading on one line, shrinking it from 20 to no less than 12 where the card is
        // narrow.
        head.HorizontalOverflow = HorizontalWrapMode.Overflow;
        head.ResizeTextForBestFit = true;
        head.ResizeTextMinSize = 12;
        head.ResizeTextMaxSize = 20;
        Element(head.RectTransform, preferredHeight: 26);
        var body = UiBuilder.Element(host, "Body", card.Transform);
        Element(body, flexibleHeight: 1);
        return body;
    }

    /// <summary>
    /// Reuses an existing LayoutElement or adds one, then writes all three values. An omitted
    /// argument is written as -1 and does not keep the earlier value, so a second call on the same
    /// rectangle must repeat whatever should stay.
    /// </summary>
    private static LayoutElement Element(RectTransform rect, float preferredHeight = -1, float flexibleHeight = -1, float preferredWidth = -1)
    {
        var element = rect.Object.GetComponent<LayoutElement>() ?? rect.Object.AddComponent<LayoutElement>();
        element.PreferredHeight = preferredHeight;
        element.FlexibleHeight = flexibleHeight;
        element.PreferredWidth = preferredWidth;
        return element;
    }

    /// <summary>
    /// Adds a layout group that sizes its children but does not stretch them in height, so the
    /// heights set through Element hold. The group is returned for callers that must keep it, as
    /// TextsCard does.
    /// </summary>
    private static T Column<T>(RectTransform body, float spacing) where T : LinearLayoutGroup, new()
    {
        var group = body.Object.AddComponent<T>();
        group.Spacing = spacing;
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        return group;
    }

    private void TextsCard()
    {
        var body = NewCard("Texts", "Texts");
        textColumn = Column<VerticalLayoutGroup>(body, 6);
        // Sits on the body, beside the group whose spacing LayOut changes; the card's outer column
        // is a separate group with fixed settings.
        body.Object.AddComponent<VerticalLayoutGroupSwitcher>();
        var rich = UiBuilder.Label(body.Transform, "Rich", "<b>Bold</b>, <i>italic</i> and <color=#d9480f>coloured</color> words wrap inside their box.", 17, TextAnchor.UpperLeft, UiBuilder.Ink);
        Element(rich.RectTransform);
        var fit = UiBuilder.Label(body.Transform, "BestFit", "Best fit shrinks a long line until it fits", 24, TextAnchor.MiddleLeft, Muted);
        // Best fit works against a single unwrapped line here, choosing a size between 8 and 24.
        fit.HorizontalOverflow = HorizontalWrapMode.Overflow;
        fit.ResizeTextForBestFit = true;
        fit.ResizeTextMinSize = 8;
        fit.ResizeTextMaxSize = 24;
        bestFitElement = Element(fit.RectTransform, preferredHeight: 40);
        fit.Object.AddComponent<LayoutElementSwitcher>();
        var right = UiBuilder.Label(body.Transform, "Right", "Aligned right", 16, TextAnchor.MiddleRight, Muted);
        Element(right.RectTransform, preferredHeight: 22);
    }

    private void ImagesCard()
    {
        var body = NewCard("Images", "Images");
        Column<VerticalLayoutGroup>(body, 10);
        var row = UiBuilder.Element(host, "Icons", body.Transform);
        Element(row, flexibleHeight: 1);
        var icons = row.Object.AddComponent<HorizontalLayoutGroup>();
        icons.Spacing = 8;
        icons.ChildControlWidth = icons.ChildControlHeight = true;
        // Without expansion the icons stay at their preferred 56 and sit together in the middle;
        // three of them with gaps of 8 take 184.
        icons.ChildForceExpandWidth = icons.ChildForceExpandHeight = false;
        icons.ChildAlignment = TextAnchor.MiddleCenter;
        foreach (var kind in new[] { IconKind.Coin, IconKind.Fuel, IconKind.Star })
        {
            var texture = Icons.Make(kind, 64);
            var icon = UiBuilder.Panel(row.Transform, "Icon" + kind, Color4.White);
            icon.Sprite = new Sprite(kind.ToString(), texture);
            var size = icon.Object.AddComponent<LayoutElement>();
            size.PreferredWidth = size.PreferredHeight = 56;
        }
        var sliced = UiBuilder.Panel(body.Transform, "Sliced", new Color4(0.55f, 0.75f, 1f));
        // The four 14s are the borders that slicing leaves unstretched, so the corners stay round
        // at any width.
        sliced.Sprite = new Sprite("rounded", PanelPictures.RoundedBox(), null, 14, 14, 14, 14);
        sliced.Type = ImageType.Sliced;
        Element(sliced.RectTransform, preferredHeight: 36);
        var track = UiBuilder.Panel(body.Transform, "Bar", UiBuilder.Track, 6f);
        Element(track.RectTransform, preferredHeight: 16);
        var fill = UiBuilder.Panel(track.Transform, "Fill", new Color4(0.3f, 0.75f, 0.4f), 6f);
        fill.RectTransform.Stretch();
        // The fill covers the whole track, and only FillAmount limits what is drawn, here 65
        // percent of it.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.65f;
    }

    private void RawImageCard()
    {
        var body = NewCard("RawImage", "Raw image");
        // Clips the poster to the body, since its size follows an aspect ratio and not the body's
        // width.
        body.Object.AddComponent<RectMask>();
        var picture = UiBuilder.Element(host, "Poster", body.Transform);
        // Centred across and stretched in height. The width of 100 is only a start, as the fitter
        // works out its own.
        picture.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 0));
        var raw = picture.Object.AddComponent<RawImage>();
        raw.Texture = Posters.Make(0, 256, 384);
        posterFitter = picture.Object.AddComponent<AspectRatioFitter>();
        // Must match the proportions of the 256 by 384 texture above, or the picture would be
        // distorted.
        posterFitter.AspectRatio = 256f / 384f;
        picture.Object.AddComponent<AspectRatioFitterSwitcher>();
    }

    private void ButtonsCard()
    {
        var body = NewCard("Buttons", "Buttons");
        Column<VerticalLayoutGroup>(body, 8);
        // Captured by the click handler below, so it lives as long as the listener and counts on
        // from press to press.
        var count = 0;
        var press = UiBuilder.Button(body.Transform, "Press", "Press me");
        Element(press.Rect, preferredHeight: 44);
        var disabled = UiBuilder.Button(body.Transform, "Disabled", "Disabled", 22, new Color4(0.8f, 0.8f, 0.8f));
        disabled.Interactable = false;
        Element(disabled.Rect, preferredHeight: 44);
        // This label gets no TextSwitcher here, so a change of orientation does not put back the
        // old count.
        var counter = UiBuilder.Label(body.Transform, "Count", "Pressed 0 times", 16, TextAnchor.MiddleCenter, Muted);
        Element(counter.RectTransform, preferredHeight: 24);
        // The increment is evaluated before the comparison, so the first press gives "Pressed 1
        // time" and the second "Pressed 2 times".
        press.OnClick.AddListener(() => counter.Text = "Pressed " + (++count).ToString(CultureInfo.InvariantCulture) + (count == 1 ? " time" : " times"));
    }

    private void TogglesCard()
    {
        var body = NewCard("Toggles", "Toggles");
        Column<VerticalLayoutGroup>(body, 8);
        var state = UiBuilder.Label(body.Transform, "State", string.Empty, 16, TextAnchor.MiddleLeft, Muted);
        var sound = UiBuilder.Toggle(body.Transform, "Sound", "Sound", true, 20);
        var music = UiBuilder.Toggle(body.Transform, "Music", "Music", false, 20);
        Element(sound.Rect, preferredHeight: 36);
        Element(music.Rect, preferredHeight: 36);
        // The label was created first; moving it to index 2 puts it below the two toggles, which
        // then hold 0 and 1.
        state.Transform.SetSiblingIndex(2);
        Element(state.RectTransform, preferredHeight: 24);
        // Ignores its argument and reads both toggles, so one handler serves both and the line is
        // always complete.
        void Show(bool _) => state.Text = "Sound " + (sound.IsOn ? "on" : "off") + ", music " + (music.IsOn ? "on" : "off");
        sound.OnValueChanged.AddListener(Show);
        music.OnValueChanged.AddListener(Show);
        // Fills the label once by hand, as the listeners run only on a change; it reads "Sound on,
        // music off".
        Show(true);
    }

    private void SlidersCard()
    {
        var body = NewCard("Sliders", "Sliders");
        Column<VerticalLayoutGroup>(body, 8);
        // Written to match the slider's starting value of 40, because the listener is attached
        // later and only reports changes. Alter both together.
        var value = UiBuilder.Label(body.Transform, "Value", "Fuel: 40 litres", 16, TextAnchor.MiddleLeft, Muted);
        Element(value.RectTransform, preferredHeight: 24);
        var fuel = UiBuilder.Slider(body.Transform, "Fuel", 0, 60, 40, wholeNumbers: true);
        Element(fuel.Rect, preferredHeight: 32);
        fuel.OnValueChanged.AddListener(v => value.Text = "Fuel: " + v.ToString("0", CultureInfo.InvariantCulture) + " litres");
        var volume = UiBuilder.Slider(body.Transform, "Volume", 0, 1, 0.7f);
        Element(volume.Rect, preferredHeight: 32);
    }

    private void DropdownCard()
    {
        var body = NewCard("Dropdown", "Drop-down");
        Column<VerticalLayoutGroup>(body, 8);
        // Supplies the options and is also indexed by the handler, so the chosen index always
        // refers to the same list.
        var places = new[] { "Downtown", "Harbour", "Airport", "Old Town" };
        var dropdown = UiBuilder.Dropdown(body.Transform, "Destination", places, 20);
        Element(dropdown.Rect, preferredHeight: 40);
        // Names the first entry directly, so it must change if the order of places does.
        var chosen = UiBuilder.Label(body.Transform, "Chosen", "Going to Downtown", 16, TextAnchor.MiddleLeft, Muted);
        Element(chosen.RectTransform, preferredHeight: 24);
        dropdown.OnValueChanged.AddListener(i => chosen.Text = "Going to " + places[i]);
    }

    private void InputCard()
    {
        var body = NewCard("Input", "Input field");
        Column<VerticalLayoutGroup>(body, 8);
        var field = UiBuilder.InputField(body.Transform, "Name", "Passenger name", 20);
        field.CharacterLimit = 24;
        Element(field.Rect, preferredHeight: 40);
        var echo = UiBuilder.Label(body.Transform, "Echo", "Type a name", 16, TextAnchor.MiddleLeft, Muted);
        Element(echo.RectTransform, preferredHeight: 24);
        // Clearing the field brings the prompt back; typing "Ann" gives "Hello, Ann".
        field.OnValueChanged.AddListener(t => echo.Text = t.Length == 0 ? "Type a name" : "Hello, " + t);
    }

    private void LayoutCard()
    {
        var body = NewCard("Layout", "Layout groups");
        Column<VerticalLayoutGroup>(body, 8);
        var row = UiBuilder.Element(host, "Row", body.Transform);
        // The boxes expand, which would make the row share the card's spare height: it keeps 40.
        Element(row, preferredHeight: 40, flexibleHeight: 0);
        // Kept for LayOut, which spaces the boxes by 6 in landscape and 16 in portrait; its
        // switcher goes on the same row object.
        boxRow = row.Object.AddComponent<HorizontalLayoutGroup>();
        boxRow.ChildControlWidth = boxRow.ChildControlHeight = true;
        row.Object.AddComponent<HorizontalLayoutGroupSwitcher>();
        var colours = new[] { new Color4(0.95f, 0.45f, 0.3f), new Color4(0.98f, 0.76f, 0.12f), new Color4(0.3f, 0.65f, 0.95f) };
        for (int i = 0; i < colours.Length; i++) UiBuilder.Panel(row.Transform, "Box" + i, colours[i], 5f);
        var cells = UiBuilder.Element(host, "Grid", body.Transform);
        // Takes the height left over by the fixed row above.
        Element(cells, flexibleHeight: 1);
        var small = cells.Object.AddComponent<GridLayoutGroup>();
        small.CellSize = new Vector2(26, 26);
        small.Spacing = new Vector2(6, 6);
        small.ChildAlignment = TextAnchor.UpperCenter;
        // Cells 0, 3, 6 and 9 are dark, so four of the twelve stand out and show how the grid
        // wraps.
        for (int i = 0; i < 12; i++) UiBuilder.Panel(cells.Transform, "Cell" + i, i % 3 == 0 ? UiBuilder.Ink : UiBuilder.Track, 4f);
    }

    private void ScrollCard()
    {
        var body = NewCard("Scroll", "Scroll view");
        Column<VerticalLayoutGroup>(body, 0);
        list = UiBuilder.ScrollView(body.Transform, "Fares", out var content);
        Element(list.Object.GetComponent<RectTransform>()!, flexibleHeight: 1);
        // In play, applying a state also resets the scroll, so turning the window sends the list
        // back to its start.
        list.Object.AddComponent<ScrollRectSwitcher>();
        // The fitter must already be on the content that ScrollView returns; LayOut uses it to
        // size the content to its rows.
        listFitter = content.Object.GetComponent<ContentSizeFitter>()!;
        content.Object.AddComponent<ContentSizeFitterSwitcher>();
        for (int i = 1; i <= 20; i++)
        {
            // Prices rise by 130 a row with a thousands separator: row 1 reads 130, row 8 reads
            // 1,040. Twenty rows of 24 need at least 480, more than a card's height in either
            // orientation, so there is something to scroll.
            var row = UiBuilder.Label(content.Transform, "Fare" + i, "Fare " + i.ToString(CultureInfo.InvariantCulture) + ": " + (i * 130).ToString("#,#", CultureInfo.InvariantCulture) + " cash", 16, TextAnchor.MiddleLeft, UiBuilder.Ink);
            Element(row.RectTransform, preferredHeight: 24);
        }
    }
}
