using System.Numerics;

namespace Fareline.Engine.Rendering;

/// <summary>
/// 2D drawing over the 3D view, in window pixels with the origin at the top left. Valid only during
/// the draw pass of a frame (UI and immediate-mode overlays). Later calls draw on top.
/// </summary>
public interface IPainter
{
    int Width { get; }

    int Height { get; }

    ITextMeasurer Text { get; }

    void FillRect(RectF rect, Color4 color);

    void FillRoundedRect(RectF rect, float radius, Color4 color);

    void StrokeRect(RectF rect, float thickness, Color4 color);

    void FillCircle(Vector2 center, float radius, Color4 color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color4 color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color4 color);

    /// <summary>Draws part of a texture (source in texture pixels) into a rectangle, turned about a pivot (0-1 of dest).</summary>
    void DrawTexture(Texture texture, RectF dest, RectF source, Color4 tint, float rotationDegrees = 0f, Vector2 pivot = default);

    void DrawRenderTexture(RenderTexture texture, RectF dest, Color4 tint);

    /// <summary>Stretches a texture's middle and keeps its borders (texture pixels) at their size.</summary>
    void DrawNineSlice(Texture texture, RectF dest, float left, float top, float right, float bottom, Color4 tint);

    /// <summary>One line of text; <paramref name="topLeft"/> is the top of the line box.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color4 color, FontStyle style = FontStyle.Normal);

    /// <summary>The same for a piece of a longer text (a label's word), drawn where it lies.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color4 color, FontStyle style = FontStyle.Normal);

    /// <summary>Restricts drawing to a rectangle (intersected with the current one) until <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    void PopClip();
}
