/*
 * Turns the engine's 2D calls into raylib draw calls as they arrive, converting rectangles and
 * colours on the way. Pictures go through the shared GpuResources to find their GPU copy, and text
 * is handed to the TextRenderer. The one thing it tracks between calls is the stack of clips,
 * whose top matches the scissor rectangle set in raylib. Each PushClip needs its PopClip, and
 * RaylibRenderer calls EndFrame before a frame is captured or presented.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Raylib_cs;
using EngineRenderTexture = Fareline.Engine.Rendering.RenderTexture;
using EngineTexture = Fareline.Engine.Rendering.Texture;

namespace Fareline.Desktop.Rendering;

/// <summary>2D drawing over the 3D view on raylib's batched shapes and textures, in window pixels.</summary>
internal sealed class RaylibPainter : IPainter
{
    private readonly GpuResources resources;
    private readonly TextRenderer text;
    private readonly Stack<RectF> clips = new();

    public RaylibPainter(GpuResources resources, TextRenderer text)
    {
        this.resources = resources;
        this.text = text;
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public ITextMeasurer Text => text;

    public void FillRect(RectF rect, Color4 color) => Raylib.DrawRectangleRec(ToRec(rect), ColorConvert.ToRaylib(color));

    public void FillRoundedRect(RectF rect, float radius, Color4 color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        // Returning here for tiny sizes also keeps the division by the shorter side below away
        // from zero.
        if (radius <= 0.5f || shorter <= 1f)
        {
            FillRect(rect, color);
            return;
        }
        // raylib wants roundness as a share of half the shorter side: radius 10 on a 100 by 40 box
        // gives 20 / 40 = 0.5, and a radius of 20 or more gives 1.
        float roundness = Math.Clamp(radius * 2f / shorter, 0f, 1f);
        int segments = Math.Clamp((int)(radius * 0.5f), 4, 16);
        Raylib.DrawRectangleRounded(ToRec(rect), roundness, segments, ColorConvert.ToRaylib(color));
    }

    public void StrokeRect(RectF rect, float thickness, Color4 color) =>
        Raylib.DrawRectangleLinesEx(ToRec(rect), thickness, ColorConvert.ToRaylib(color));

    /// <summary>
    /// Segments grow with the radius so large circles stay round: radius 40 gets 30, while small
    /// ones keep at least 12.
    /// </summary>
    public void FillCircle(Vector2 center, float radius, Color4 color) =>
        Raylib.DrawCircleSector(center, radius, 0f, 360f, Math.Clamp((int)(radius * 0.75f), 12, 64), ColorConvert.ToRaylib(color));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color4 color)
    {
        // raylib keeps only counter-clockwise triangles (as seen on screen, y down).
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With y down a positive cross product means clockwise: (0,0), (10,0), (0,10) gives 100,
        // so b and c swap and callers may pass either winding.
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, ColorConvert.ToRaylib(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color4 color) =>
        Raylib.DrawLineEx(from, to, thickness, ColorConvert.ToRaylib(color));

    public void DrawTexture(EngineTexture texture, RectF dest, RectF source, Color4 tint, float rotationDegrees = 0f, Vector2 pivot = default)
    {
        var gpu = resources.Get(texture);
        // The pivot is a fraction of the destination's size. raylib puts the origin point at the
        // rectangle's position, so that position moves by the same amount: a 40 by 20 picture at
        // (100, 50) with pivot (0.5, 0.5) turns about (120, 60) and, unrotated, still starts at
        // (100, 50).
        var origin = new Vector2(pivot.X * dest.Width, pivot.Y * dest.Height);
        var placed = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        Raylib.DrawTexturePro(gpu, ToRec(source), placed, origin, rotationDegrees, ColorConvert.ToRaylib(tint));
    }

    public void DrawRenderTexture(EngineRenderTexture texture, RectF dest, Color4 tint)
    {
        var gpu = resources.Get(texture);
        // Render targets are stored bottom row first: a negative source height turns them upright.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(gpu.Texture, source, ToRec(dest), Vector2.Zero, 0f, ColorConvert.ToRaylib(tint));
    }

    public void DrawNineSlice(EngineTexture texture, RectF dest, float left, float top, float right, float bottom, Color4 tint)
    {
        var gpu = resources.Get(texture);
        var info = new NPatchInfo
        {
            Source = new Rectangle(0f, 0f, texture.Width, texture.Height),
            Left = (int)left,
            Top = (int)top,
            Right = (int)right,
            Bottom = (int)bottom,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(gpu, info, ToRec(dest), Vector2.Zero, 0f, ColorConvert.ToRaylib(tint));
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color4 color, FontStyle style = FontStyle.Normal) =>
        DrawText(text.AsSpan(), topLeft, size, color, style);

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color4 color, FontStyle style = FontStyle.Normal)
    {
        if (text.IsEmpty || size <= 0f) return;
        this.text.Draw(text, topLeft, size, ColorConvert.ToRaylib(color), style);
    }

    public void PushClip(RectF rect)
    {
        // Stored already cut to the clip around it, so a nested clip can't draw outside its parent
        // and PopClip need only reapply the top.
        var clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(clip);
        Apply(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        // raylib holds a single scissor rectangle, so the outer one must be set again by hand.
        if (clips.Count > 0) Apply(clips.Peek());
        else Raylib.EndScissorMode();
    }

    /// <summary>Drops clips an overlay forgot to pop, so one frame's mistake does not hide the next.</summary>
    public void EndFrame()
    {
        if (clips.Count == 0) return;
        clips.Clear();
        Raylib.EndScissorMode();
    }

    private static void Apply(RectF clip)
    {
        // Rounds outward to whole pixels so partly covered edges stay visible: 10.4 to 20.2
        // becomes x 10, width 11. An inverted clip gets size 0, which hides everything.
        int x = (int)MathF.Floor(clip.X), y = (int)MathF.Floor(clip.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private static Rectangle ToRec(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
