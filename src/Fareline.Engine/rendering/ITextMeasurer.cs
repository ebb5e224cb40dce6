using System.Numerics;

namespace Fareline.Engine.Rendering;

/// <summary>Measures text in the bundled font, for layout. Available outside the draw pass.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of text at a font size (pixels).</summary>
    Vector2 Measure(string text, float size, FontStyle style = FontStyle.Normal);

    /// <summary>The same for a piece of a longer text (a label's word), measured where it lies.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size, FontStyle style = FontStyle.Normal);

    /// <summary>Distance between baselines of consecutive lines at a font size.</summary>
    float LineHeight(float size);
}
