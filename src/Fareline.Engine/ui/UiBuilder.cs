/*
 * Assembles widgets as small trees of objects, each made by Element and given its graphics,
 * behavior and layout. Panel and Label are the building blocks that the larger methods call. Those
 * methods create the parts first, then hand them to the widget through properties such as
 * TargetGraphic and HandleRect, and set values last, because a widget can only show its value on
 * parts it already has. Except for canvases, the host is taken from the parent, so the parent must
 * already belong to one.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>Builds the usual widgets out of elements, graphics and their parts, for scene builders and tests.</summary>
public static class UiBuilder
{
    /// <summary>
    /// Ink colors the widgets' text and the slider and scrollbar handles, Accent marks buttons,
    /// fills and checks, Field backs dropdowns and input fields, and Track backs bars and toggle
    /// boxes.
    /// </summary>
    public static readonly Color4 Ink = new(0.13f, 0.14f, 0.17f);
    public static readonly Color4 Accent = new(0.98f, 0.76f, 0.12f);
    public static readonly Color4 Field = new(1f, 1f, 1f);
    public static readonly Color4 Track = new(0.82f, 0.84f, 0.88f);

    /// <summary>An empty UI element (object with a rectangle transform).</summary>
    public static RectTransform Element(GameHost host, string name, Transform? parent)
    {
        var obj = host.CreateObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>
    /// The canvas object has no parent, so it starts a tree of its own; its Transform can then be
    /// passed as parent to the other methods.
    /// </summary>
    public static Canvas Canvas(GameHost host, string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f, int sortOrder = 0)
    {
        var rect = Element(host, name, null);
        var scaler = rect.Object.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = rect.Object.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static Image Panel(Transform parent, string name, Color4 color, float cornerRadius = 0f)
    {
        var rect = Element(parent.Object.Host, name, parent);
        var image = rect.Object.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label Label(Transform parent, string name, string text, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter, Color4? color = null)
    {
        var rect = Element(parent.Object.Host, name, parent);
        var label = rect.Object.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        // Text takes no pointer hits, so a press on a caption reaches the widget behind it.
        label.RaycastTarget = false;
        if (color.HasValue) label.Color = color.Value;
        return label;
    }

    public static Button Button(Transform parent, string name, string text, int fontSize = 22, Color4? color = null)
    {
        // The panel's own object carries the button, so the background is both the area to press
        // and the graphic that shows the state.
        var background = Panel(parent, name, color ?? Accent, 8f);
        var button = background.Object.AddComponent<Button>();
        button.TargetGraphic = background;
        var label = Label(background.Transform, "Label", text, fontSize, TextAnchor.MiddleCenter, Ink);
        label.RectTransform.Stretch(6f, 2f, 6f, 2f);
        label.ResizeTextForBestFit = true;
        // Best fit may shrink the text to half its size but not below 6: a font size of 22 can go
        // down to 11, and 10 stops at 6 rather than 5.
        label.ResizeTextMinSize = Math.Max(6, fontSize / 2);
        label.ResizeTextMaxSize = fontSize;
        return button;
    }

    public static Toggle Toggle(Transform parent, string name, string text, bool isOn, int fontSize = 22)
    {
        var rect = Element(parent.Object.Host, name, parent);
        // A clear image on the root gives the whole row a surface to press, including the gap and
        // the text, whose label takes no hits.
        var hit = rect.Object.AddComponent<Image>();
        hit.Color = Color4.Clear;
        var toggle = rect.Object.AddComponent<Toggle>();
        var box = Panel(rect.Transform, "Box", Track, 4f);
        // The box is a square of 1.4 times the font size, centered on the left edge; at size 22
        // its side is 30.8.
        box.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(fontSize * 1.4f));
        var check = Panel(box.Transform, "Check", Accent, 3f);
        check.RectTransform.Stretch(5f, 5f, 5f, 5f);
        check.RaycastTarget = false;
        var label = Label(rect.Transform, "Label", text, fontSize, TextAnchor.MiddleLeft, Ink);
        // The text starts 10 past the box, which is 40.8 from the left at size 22.
        label.RectTransform.Stretch(fontSize * 1.4f + 10f, 0f, 0f, 0f);
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetWithoutNotify(isOn);
        // SetWithoutNotify returns early for false, since a new toggle is already off, so the
        // check must be hidden here as well.
        check.Enabled = isOn;
        return toggle;
    }

    public static Slider Slider(Transform parent, string name, float min, float max, float value, bool wholeNumbers = false)
    {
        var rect = Element(parent.Object.Host, name, parent);
        // The root takes the hits for the whole bar, and the track, fill and handle turn theirs
        // off. Slider measures the pointer against this root's rectangle too.
        var hit = rect.Object.AddComponent<Image>();
        hit.Color = Color4.Clear;
        var slider = rect.Object.AddComponent<Slider>();
        var track = Panel(rect.Transform, "Track", Track, 4f);
        track.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(0f, 10f));
        track.RaycastTarget = false;
        // The fill is a child of the track, so the anchors Slider gives it are fractions of the
        // track's length.
        var fill = Panel(track.Transform, "Fill", Accent, 4f);
        fill.RaycastTarget = false;
        fill.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var handle = Panel(rect.Transform, "Handle", Ink, 10f);
        handle.RaycastTarget = false;
        // Slider rewrites only the anchors, so the width of 20 set here stays with the handle as
        // it moves.
        handle.RectTransform.Set(new Vector2(0f), new Vector2(0f, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(20f, 0f));
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The range comes before the value, because Set clamps to the range of the moment: in a
        // new slider, still 0 to 1, a value of 50 would be cut to 1. These setters may raise the
        // event, but nobody can have subscribed before the slider is returned.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static Dropdown Dropdown(Transform parent, string name, IEnumerable<string> options, int fontSize = 22)
    {
        var background = Panel(parent, name, Field, 6f);
        var dropdown = background.Object.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;
        dropdown.Options.AddRange(options);
        var caption = Label(background.Transform, "Caption", string.Empty, fontSize, TextAnchor.MiddleLeft, Ink);
        // The right inset of 36 keeps the caption clear of the arrow, which takes 28 and stands 4
        // from the edge.
        caption.RectTransform.Stretch(12f, 2f, 36f, 2f);
        caption.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var arrow = Label(background.Transform, "Arrow", "v", fontSize, TextAnchor.MiddleCenter, Ink);
        arrow.RectTransform.Set(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(28f, 0f));
        dropdown.CaptionText = caption;
        // Comes last, once the options and the caption that it works with are in place.
        dropdown.RefreshShownValue();
        return dropdown;
    }

    public static InputField InputField(Transform parent, string name, string placeholder, int fontSize = 22)
    {
        var background = Panel(parent, name, Field, 6f);
        // The text below may overflow instead of wrapping, so the mask cuts it off at the edge of
        // the field.
        background.Object.AddComponent<RectMask>();
        var field = background.Object.AddComponent<InputField>();
        field.TargetGraphic = background;
        var text = Label(background.Transform, "Text", string.Empty, fontSize, TextAnchor.MiddleLeft, Ink);
        // Typed markup has to appear as the characters entered, not as styling.
        text.SupportRichText = false;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RectTransform.Stretch(10f, 2f, 10f, 2f);
        var hint = Label(background.Transform, "Placeholder", placeholder, fontSize, TextAnchor.MiddleLeft, new Color4(0.55f, 0.56f, 0.6f));
        hint.FontStyle = FontStyle.Italic;
        hint.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // The same insets as the text, so the hint sits where typing will begin.
        hint.RectTransform.Stretch(10f, 2f, 10f, 2f);
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A vertical scroll view whose content column grows with its children; add rows to <paramref name="content"/>.</summary>
    public static ScrollRect ScrollView(Transform parent, string name, out RectTransform content, float barWidth = 14f)
    {
        var background = Panel(parent, name, new Color4(0.93f, 0.94f, 0.96f), 6f);
        var scroll = background.Object.AddComponent<ScrollRect>();
        var viewport = Panel(background.Transform, "Viewport", Color4.Clear);
        viewport.Object.AddComponent<RectMask>();
        // The right inset leaves room for the bar: with a width of 14 the viewport ends 18 from
        // the edge and the bar begins 16 from it, a gap of 2.
        viewport.RectTransform.Stretch(0f, 0f, barWidth + 4f, 0f);
        var contentRect = Element(background.Object.Host, "Content", viewport.Transform);
        // Anchored across the top with its pivot there and no height yet, so the column grows
        // downward when the fitter gives it a height.
        contentRect.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        var column = contentRect.Object.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        // Rows are not stretched to fill spare height, so the column's preferred height comes from
        // the rows, spacing and padding.
        column.ChildForceExpandHeight = false;
        column.Spacing = 6f;
        column.Padding = Padding.All(8);
        var fitter = contentRect.Object.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var barBack = Panel(background.Transform, "Scrollbar", Track, 6f);
        // The height is relative to the stretched anchors, so -4 leaves 2 free above and below the
        // bar.
        barBack.RectTransform.Set(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(-2f, 0f), new Vector2(barWidth, -4f));
        var bar = barBack.Object.AddComponent<Scrollbar>();
        bar.Vertical = true;
        var handle = Panel(barBack.Transform, "Handle", Ink, 6f);
        // Presses on the handle land on the bar behind it, where Scrollbar itself checks whether
        // the pointer is over the handle.
        handle.RaycastTarget = false;
        bar.HandleRect = handle.RectTransform;
        // The full anchors only last until Scrollbar.ShowValue replaces them. The zero size
        // matters afterwards, since it makes the handle span exactly what the anchors enclose.
        handle.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        bar.TargetGraphic = handle;
        scroll.Content = contentRect;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.VerticalScrollbar = bar;
        content = contentRect;
        return scroll;
    }
}
