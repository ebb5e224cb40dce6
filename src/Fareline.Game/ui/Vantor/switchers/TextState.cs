/*
 * Stores one recorded set of label values for TextSwitcher, the wording included. The switcher
 * fills all of it in Write and reads all of it in Use, so the zero defaults here, such as a font
 * size of 0, matter only until the first recording or copy. Enum-typed properties are backed by
 * ints and cast on each access.
 */
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>A saved state of a label.</summary>
public sealed class TextState : StateData
{
    private string text = string.Empty;
    private UiFont? font;
    /// <summary>
    /// Cast to and from FontStyle by the property; alignment and the two overflow modes below work
    /// the same way, and none of the casts checks the range.
    /// </summary>
    private int fontStyle;
    private int fontSize;
    private float lineSpacing;
    private bool supportRichText;
    private int alignment;
    private bool alignByGeometry;
    private int horizontalOverflow;
    private int verticalOverflow;
    private bool resizeTextForBestFit;
    /// <summary>
    /// With best fit on, this and the minimum below bound the size the label may choose.
    /// </summary>
    private int resizeTextMaxSize;
    private int resizeTextMinSize;
    private Color4 color;
    /// <summary>
    /// A reference to the label's material, null included; the state makes no copy of it.
    /// </summary>
    private Material? material;
    private bool raycastTarget;

    public TextState(string id)
        : base(id)
    {
    }

    public string Text { get => text; set => text = value; }

    public UiFont? Font { get => font; set => font = value; }

    public FontStyle FontStyle { get => (FontStyle)fontStyle; set => fontStyle = (int)value; }

    public int FontSize { get => fontSize; set => fontSize = value; }

    public float LineSpacing { get => lineSpacing; set => lineSpacing = value; }

    public bool SupportRichText { get => supportRichText; set => supportRichText = value; }

    public TextAnchor Alignment { get => (TextAnchor)alignment; set => alignment = (int)value; }

    public bool AlignByGeometry { get => alignByGeometry; set => alignByGeometry = value; }

    public HorizontalWrapMode HorizontalOverflow { get => (HorizontalWrapMode)horizontalOverflow; set => horizontalOverflow = (int)value; }

    public VerticalWrapMode VerticalOverflow { get => (VerticalWrapMode)verticalOverflow; set => verticalOverflow = (int)value; }

    public bool ResizeTextForBestFit { get => resizeTextForBestFit; set => resizeTextForBestFit = value; }

    public int ResizeTextMaxSize { get => resizeTextMaxSize; set => resizeTextMaxSize = value; }

    public int ResizeTextMinSize { get => resizeTextMinSize; set => resizeTextMinSize = value; }

    public Color4 Color { get => color; set => color = value; }

    public Material? Material { get => material; set => material = value; }

    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }
}
