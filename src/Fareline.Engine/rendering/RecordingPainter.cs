/*
 * Stands in for a real painter by appending filled rectangles, lines and texts to lists in call
 * order, and by counting texture draws. BeginFrame empties those results, so they can be read from
 * the end of one frame until the next begins. Circles, triangles, outlines and clips leave no
 * trace. Text that arrives as a span has to become a string to be kept, so it passes through a
 * bounded set of strings that outlives the frames.
 */
using System.Numerics;

namespace Fareline.Engine.Rendering;

/// <summary>A painter that draws nothing and remembers the texts and shapes of the last frame, for tests.</summary>
public sealed class RecordingPainter : IPainter
{
    private readonly Func<int> width;
    private readonly Func<int> height;
    private const int KnownTextLimit = 4096;
    private readonly HashSet<string> knownTexts = new(StringComparer.Ordinal);
    /// <summary>
    /// A view over knownTexts that is searched by span, so a text already known is found without
    /// allocating a string. It shares the set's contents and its ordinal comparison.
    /// </summary>
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> knownTextsBySpan;

    public RecordingPainter(Func<int> width, Func<int> height, ITextMeasurer text)
    {
        this.width = width;
        this.height = height;
        Text = text;
        knownTextsBySpan = knownTexts.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>
    /// Asks the delegate on each read, so a size that changes between frames is picked up.
    /// </summary>
    public int Width => width();

    public int Height => height();

    public ITextMeasurer Text { get; }

    public List<(string Text, Vector2 Position, float Size, Color4 Color)> Texts { get; } = new();

    public List<(RectF Rect, Color4 Color)> Rects { get; } = new();

    public List<(Vector2 From, Vector2 To, float Thickness, Color4 Color)> Lines { get; } = new();

    public int TextureDraws { get; private set; }

    /// <summary>
    /// Gates only the lists: when false, texture draws are still counted and BeginFrame still
    /// clears, so DrewText finds nothing drawn meanwhile.
    /// </summary>
    public bool Recording { get; set; } = true;

    public void BeginFrame()
    {
        Texts.Clear();
        Rects.Clear();
        Lines.Clear();
        TextureDraws = 0;
    }

    public void FillRect(RectF rect, Color4 color)
    {
        if (Recording) Rects.Add((rect, color));
    }

    /// <summary>
    /// Recorded as a plain rectangle; the radius is dropped.
    /// </summary>
    public void FillRoundedRect(RectF rect, float radius, Color4 color) => FillRect(rect, color);

    public void StrokeRect(RectF rect, float thickness, Color4 color) { }

    public void FillCircle(Vector2 center, float radius, Color4 color) { }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color4 color) { }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color4 color)
    {
        if (Recording) Lines.Add((from, to, thickness, color));
    }

    public void DrawTexture(Texture texture, RectF dest, RectF source, Color4 tint, float rotationDegrees = 0f, Vector2 pivot = default) => TextureDraws++;

    public void DrawRenderTexture(RenderTexture texture, RectF dest, Color4 tint) => TextureDraws++;

    public void DrawNineSlice(Texture texture, RectF dest, float left, float top, float right, float bottom, Color4 tint) => TextureDraws++;

    public void DrawText(string text, Vector2 topLeft, float size, Color4 color, FontStyle style = FontStyle.Normal)
    {
        if (Recording) Texts.Add((text, topLeft, size, color));
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color4 color, FontStyle style = FontStyle.Normal)
    {
        if (Recording) Texts.Add((Remembered(text), topLeft, size, color));
    }

    /// <summary>
    /// Clips are ignored, so shapes and texts are recorded whole even where a real painter would
    /// cut them off.
    /// </summary>
    public void PushClip(RectF rect) { }

    public void PopClip() { }

    // PERF: frames mostly draw texts drawn before, so their copies are kept and reused (up to a limit,
    // after which the memory starts over) rather than made again every frame.
    private string Remembered(ReadOnlySpan<char> text)
    {
        if (knownTextsBySpan.TryGetValue(text, out var known)) return known;
        // With 4096 strings held, the next unknown text empties the set first. Entries already in
        // Texts keep their own references and stay valid.
        if (knownTexts.Count >= KnownTextLimit) knownTexts.Clear();
        var copy = text.ToString();
        knownTexts.Add(copy);
        return copy;
    }

    /// <summary>True when some text drawn last frame contains the fragment.</summary>
    public bool DrewText(string fragment) => Texts.Exists(t => t.Text.Contains(fragment, StringComparison.Ordinal));
}
