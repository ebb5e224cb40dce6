using System.Numerics;

namespace Fareline.Engine.Rendering;

/// <summary>Fixed-pitch text metrics (0.55 em a character, 1.2 em a line) for layout without a font.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float size, FontStyle style = FontStyle.Normal) => Measure(text.AsSpan(), size, style);

    public Vector2 Measure(ReadOnlySpan<char> text, float size, FontStyle style = FontStyle.Normal) =>
        new(text.Length * size * (style is FontStyle.Bold or FontStyle.BoldItalic ? 0.6f : 0.55f), size * 1.2f);

    public float LineHeight(float size) => size * 1.2f;
}
