using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>
/// Breaks a label's tokens into lines at a font size and width. Arranging reuses its lists and
/// measures the tokens where they lie in <see cref="Source"/>, so it allocates nothing once the lists have grown.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>The text the tokens were parsed from.</summary>
    public string Source { get; set; } = string.Empty;

    public List<TextToken> Tokens { get; } = new();

    public List<TextPlacement> Placements { get; } = new();

    public List<TextLine> Lines { get; } = new();

    public float Size { get; private set; }

    public float LineHeight { get; private set; }

    public float WidestLine { get; private set; }

    public float Height => Lines.Count * LineHeight;

    /// <summary>The characters of one token.</summary>
    public ReadOnlySpan<char> TextOf(in TextToken token) => Source.AsSpan(token.Start, token.Length);

    /// <summary>Lays the tokens out; <paramref name="width"/> of +infinity means no wrapping.</summary>
    public void Arrange(ITextMeasurer measurer, float size, float width, float lineSpacing)
    {
        Size = size;
        LineHeight = measurer.LineHeight(size) * lineSpacing;
        Placements.Clear();
        Lines.Clear();
        WidestLine = 0f;
        int lineStart = 0;
        float x = 0f, lineWidth = 0f, pendingSpace = 0f;
        int i = 0;
        while (i < Tokens.Count)
        {
            var token = Tokens[i];
            if (token.Kind == TextTokenKind.Newline)
            {
                EndLine(lineStart, lineWidth);
                lineStart = Placements.Count;
                x = lineWidth = pendingSpace = 0f;
                i++;
                continue;
            }
            if (token.Kind == TextTokenKind.Space)
            {
                pendingSpace += measurer.Measure(TextOf(token), size, token.Style).X;
                i++;
                continue;
            }
            // A word may be several tokens (style changes inside it); it moves to a new line as a whole.
            int end = i;
            float wordWidth = 0f;
            while (end < Tokens.Count && Tokens[end].Kind == TextTokenKind.Word)
            {
                var part = Tokens[end];
                wordWidth += measurer.Measure(TextOf(part), size, part.Style).X;
                end++;
            }
            if (Placements.Count > lineStart && x + pendingSpace + wordWidth > width + 0.01f)
            {
                EndLine(lineStart, lineWidth);
                lineStart = Placements.Count;
                x = lineWidth = pendingSpace = 0f;
            }
            x += pendingSpace;
            pendingSpace = 0f;
            for (int t = i; t < end; t++)
            {
                var part = Tokens[t];
                float w = measurer.Measure(TextOf(part), size, part.Style).X;
                Placements.Add(new TextPlacement(t, x, w));
                x += w;
            }
            lineWidth = x;
            i = end;
        }
        EndLine(lineStart, lineWidth);
    }

    private void EndLine(int first, float width)
    {
        Lines.Add(new TextLine(width, first, Placements.Count - first));
        if (width > WidestLine) WidestLine = width;
    }
}
