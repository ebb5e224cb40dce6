/*
 * Breaks a text greedily into lines at spaces, measuring each candidate line. Wrap fills the list
 * that Lines exposes, so callers wrap first and draw afterwards.
 */
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Ads;

/// <summary>A text broken into lines that fit a width at a size; made once per ad, drawn every frame.</summary>
internal sealed class WrappedText
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    public string Source { get; private set; } = "";

    public float Width { get; private set; } = -1f;

    public float Size { get; private set; }

    public void Wrap(ITextMeasurer measure, string text, float size, float width, FontStyle style = FontStyle.Normal)
    {
        // Compares the text by reference, which is cheap every frame; an equal string in another
        // instance is wrapped again.
        if (ReferenceEquals(text, Source) && Width == width && Size == size) return;
        Source = text;
        Width = width;
        Size = size;
        lines.Clear();
        string line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string tried = line.Length == 0 ? word : line + " " + word;
            // A single word wider than the width still gets its own line, because an empty line is
            // never closed.
            if (line.Length > 0 && measure.Measure(tried, size, style).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = tried;
            }
        }
        if (line.Length > 0) lines.Add(line);
    }
}
