/*
 * Turns a string into styled tokens, breaks them into lines for a box and draws them, with an
 * optional caret for an input field. Setters that change the tokens go through Retokenize, while
 * other layout settings only mark the layout dirty. GetLayoutSizes and Rebuild share one
 * TextLayout, so measuring overwrites the lines meant for drawing. For that reason arrangedFor
 * records which box the lines belong to, and Draw calls Rebuild when it differs from the current
 * box.
 */
using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>
/// A text in the box: font, style, size, line spacing, rich text, alignment, wrapping, truncation and
/// best fit (the largest size between the limits that fits). Lines are broken when the layout is
/// dirty, never while only drawing.
/// </summary>
public sealed class Label : Graphic, ILayoutSource
{
    private readonly TextLayout layout = new();
    private readonly RichTextParser parser = new();
    private string text = string.Empty;
    private UiFont? font;
    private FontStyle fontStyle;
    private int fontSize = 14;
    private float lineSpacing = 1f;
    private bool supportRichText = true;
    private TextAnchor alignment;
    private bool alignByGeometry;
    private HorizontalWrapMode horizontalOverflow;
    private VerticalWrapMode verticalOverflow;
    private bool bestFit;
    private int minSize = 10;
    private int maxSize = 40;
    /// <summary>
    /// Starts true so that the first measurement or rebuild parses the text.
    /// </summary>
    private bool tokensStale = true;
    private int caretIndex = -1;
    private Vector2 caretOffset;
    /// <summary>
    /// How far the text slides left to keep the caret in view: in a box 100 wide with the caret at
    /// 120, 120 - 98 = 22.
    /// </summary>
    private float caretShift;
    /// <summary>
    /// Box size the current lines were broken for. A size of -1 matches no normal box and so forces
    /// a rebuild in Draw.
    /// </summary>
    private Vector2 arrangedFor = new(-1f);

    public Label()
    {
        Color = new Color4(0.2f, 0.2f, 0.2f);
    }

    /// <summary>
    /// Returning early on equal text lets callers assign it every frame without causing a new parse
    /// or layout.
    /// </summary>
    public string Text { get => text; set { value ??= string.Empty; if (value == text) return; text = value; Retokenize(); } }

    public UiFont? Font { get => font; set { if (font == value) return; font = value; MarkLayoutDirty(); } }

    public FontStyle FontStyle { get => fontStyle; set { if (fontStyle == value) return; fontStyle = value; Retokenize(); } }

    /// <summary>
    /// Compares with the clamped value, so assigning 0 when the size is already 1 changes nothing.
    /// Draw checks only the box size, so a new font size has to mark the layout dirty.
    /// </summary>
    public int FontSize { get => fontSize; set { if (fontSize == Math.Max(1, value)) return; fontSize = Math.Max(1, value); MarkLayoutDirty(); } }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing == value) return; lineSpacing = value; MarkLayoutDirty(); } }

    public bool SupportRichText { get => supportRichText; set { if (supportRichText == value) return; supportRichText = value; Retokenize(); } }

    public TextAnchor Alignment { get => alignment; set { if (alignment == value) return; alignment = value; MarkLayoutDirty(); } }

    /// <summary>Kept for layouts that set it; the bundled font's boxes already match its glyphs.</summary>
    public bool AlignByGeometry { get => alignByGeometry; set { if (alignByGeometry == value) return; alignByGeometry = value; MarkLayoutDirty(); } }

    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set { if (horizontalOverflow == value) return; horizontalOverflow = value; MarkLayoutDirty(); } }

    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set { if (verticalOverflow == value) return; verticalOverflow = value; MarkLayoutDirty(); } }

    public bool ResizeTextForBestFit { get => bestFit; set { if (bestFit == value) return; bestFit = value; MarkLayoutDirty(); } }

    public int ResizeTextMinSize { get => minSize; set { if (minSize == Math.Max(1, value)) return; minSize = Math.Max(1, value); MarkLayoutDirty(); } }

    public int ResizeTextMaxSize { get => maxSize; set { if (maxSize == Math.Max(1, value)) return; maxSize = Math.Max(1, value); MarkLayoutDirty(); } }

    /// <summary>The size the text is drawn at in canvas units (the best-fit result when best fit is on), as of the last layout.</summary>
    public float ArrangedFontSize => layout.Size;

    /// <summary>Width of the widest line at the last layout, in canvas units.</summary>
    public float ArrangedWidth => layout.WidestLine;

    /// <summary>Whether every line is drawn and none is wider than the box (wrapped labels), as of the last layout.</summary>
    public bool FitsBox
    {
        get
        {
            // Uses the lines of the last arrangement and counts those that would be truncated too.
            // Half a unit is allowed for rounding: 3 lines of 16 need 48 and still fit a height of
            // 47.5.
            var rect = RectTransform.Rect;
            return layout.Lines.Count * layout.LineHeight <= rect.Height + 0.5f && layout.WidestLine <= rect.Width + 0.5f;
        }
    }

    /// <summary>Lines after the last layout (before truncation).</summary>
    public int LineCount => layout.Lines.Count;

    /// <summary>Lines that are drawn (after truncation).</summary>
    public int VisibleLineCount => VisibleLines(RectTransform.Rect.Height);

    public int LayoutPriority => 0;

    /// <summary>Character index before which an input field's caret is drawn; -1 for none.</summary>
    internal int CaretIndex { get => caretIndex; set { if (caretIndex == value) return; caretIndex = value; MarkLayoutDirty(); } }

    internal bool CaretVisible { get; set; }

    internal Color4 CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    public LayoutSizes GetLayoutSizes(int axis, float width)
    {
        var measurer = Host.Renderer.Text;
        EnsureTokens();
        if (axis == 0)
        {
            // With no wrap limit, the widest line is the width the text would like. The plain font
            // size is used here, even with best fit on.
            layout.Arrange(measurer, fontSize, float.PositiveInfinity, lineSpacing);
            float w = layout.WidestLine;
            // The shared layout now holds unwrapped lines, so they must not pass for lines made
            // for the box.
            arrangedFor = new Vector2(-1f);
            return new LayoutSizes(0f, w, -1f);
        }
        // The height depends on where lines break, so the caller has to know the width before
        // asking for this axis.
        float wrapWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity;
        layout.Arrange(measurer, fontSize, wrapWidth, lineSpacing);
        arrangedFor = new Vector2(-1f);
        return new LayoutSizes(0f, layout.Height, -1f);
    }

    /// <summary>Breaks the lines for the box (layout pass).</summary>
    internal void Rebuild(Vector2 box)
    {
        EnsureTokens();
        var measurer = Host.Renderer.Text;
        float wrapWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? box.X : float.PositiveInfinity;
        if (bestFit)
        {
            // Binary search for the largest size that fits. With limits 10 to 40 and 17 the
            // largest fit, it tries 25, 17, 21, 19 and 18. If nothing fits, best stays at the
            // lower limit; limits given in the wrong order are swapped.
            int lo = Math.Min(minSize, maxSize), hi = Math.Max(minSize, maxSize), best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                layout.Arrange(measurer, mid, wrapWidth, lineSpacing);
                if (layout.Height <= box.Y + 0.01f && layout.WidestLine <= box.X + 0.01f) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            // The last size tried may be one that failed, such as 18 in that search, so the lines
            // are arranged again at the best size.
            layout.Arrange(measurer, best, wrapWidth, lineSpacing);
        }
        else
        {
            layout.Arrange(measurer, fontSize, wrapWidth, lineSpacing);
        }
        arrangedFor = box;
        // Measures the text before the caret at the size just chosen, so this must follow the
        // arranging. Min guards against an index beyond a text that has become shorter.
        caretOffset = caretIndex < 0 ? Vector2.Zero : new Vector2(measurer.Measure(text[..Math.Min(caretIndex, text.Length)], layout.Size, fontStyle).X, 0f);
        // A caret past the right edge slides the line left, so what is typed stays in view.
        caretShift = caretIndex < 0 ? 0f : MathF.Max(0f, caretOffset.X - (box.X - 2f));
    }

    internal override void Draw(in UiDrawArgs args)
    {
        var color = DrawColor(args.Alpha);
        var rect = RectTransform.Rect;
        // Measuring or a resize may have left lines for another box; they are broken again before
        // anything is read from the layout.
        if (arrangedFor != rect.Size) Rebuild(rect.Size);
        var fractions = AnchorFractions.Of(alignment);
        int visible = VisibleLines(rect.Height);
        // Only visible lines form the block, so vertical alignment ignores truncated ones.
        float block = visible * layout.LineHeight;
        float top = (rect.Height - block) * fractions.Y;
        var painter = args.Painter;
        float glyphHeight = painter.Text.LineHeight(layout.Size);
        // Splits the extra line spacing evenly above and below the glyphs: a line height of 20
        // with glyphs of 16 gives 2.
        float lead = (layout.LineHeight - glyphHeight) * 0.5f;
        for (int l = 0; l < visible; l++)
        {
            var line = layout.Lines[l];
            // Each line is aligned by its own width, then moved by the caret shift.
            float lineX = (rect.Width - line.Width) * fractions.X - caretShift;
            float y = top + l * layout.LineHeight + lead;
            for (int p = line.First; p < line.First + line.Count; p++)
            {
                var placed = layout.Placements[p];
                var token = layout.Tokens[placed.Token];
                // A rich text colour replaces the label's colour but still takes the material,
                // tint and opacity.
                var c = token.Color.HasValue ? DrawColor(args.Alpha, token.Color.Value) : color;
                if (c.A <= 0f) continue;
                // Positions are worked out in canvas units and scaled only here; the font size
                // follows the vertical scale.
                var at = new Vector2(args.Screen.X + (lineX + placed.X) * args.Scale.X, args.Screen.Y + y * args.Scale.Y);
                painter.DrawText(layout.TextOf(token), at, layout.Size * args.Scale.Y, c, token.Style);
            }
        }
        if (caretIndex >= 0 && CaretVisible)
        {
            // The caret is placed on the first line; with no lines, a width of 0 lets the
            // alignment alone place it.
            float lineWidth = layout.Lines.Count > 0 ? layout.Lines[0].Width : 0f;
            float x = (rect.Width - lineWidth) * fractions.X + caretOffset.X - caretShift;
            float y = top + lead;
            var from = new Vector2(args.Screen.X + x * args.Scale.X, args.Screen.Y + y * args.Scale.Y);
            var to = from + new Vector2(0f, glyphHeight * args.Scale.Y);
            // Never thinner than 1, so the caret stays visible at small scales.
            painter.DrawLine(from, to, MathF.Max(1f, 2f * args.Scale.X), CaretColor with { A = CaretColor.A * args.Alpha });
        }
    }

    private int VisibleLines(float height)
    {
        int count = layout.Lines.Count;
        // The line height check also prevents a division by zero.
        if (verticalOverflow == VerticalWrapMode.Overflow || layout.LineHeight <= 0f) return count;
        // Only whole lines count: height 50 with lines of 16 gives 3. The 0.01 saves a line that
        // fits exactly but for rounding.
        int fit = (int)MathF.Floor((height + 0.01f) / layout.LineHeight);
        return Math.Clamp(fit, 0, count);
    }

    private void Retokenize()
    {
        tokensStale = true;
        MarkLayoutDirty();
    }

    private void EnsureTokens()
    {
        if (!tokensStale) return;
        parser.Parse(text, supportRichText, fontStyle, layout.Tokens);
        // Tokens and source text are replaced together, so both describe the same string.
        layout.Source = text;
        tokensStale = false;
    }
}
