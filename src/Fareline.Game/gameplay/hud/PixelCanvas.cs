/*
 * Rasterises shapes on the CPU into one float buffer and turns the result into a texture. Each
 * shape call ends in Paint, with a bounding box and a function giving the signed distance in
 * pixels from a point to the shape's edge, negative inside. Paint blends into the shared buffer,
 * so call order is layer order, and shape calls return the canvas for chaining. ToTexture copies
 * the buffer as it stands, so it belongs after the last shape.
 */
using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// A small RGBA picture painted with smooth-edged shapes (coverage from the distance to each shape's
/// edge), for the HUD's icons, faces and signs. Used while a scene is built, never per frame.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Four floats per pixel, row by row, with colour not multiplied by alpha; a new canvas is all
    /// zeros, so fully transparent.
    /// </summary>
    private readonly float[] rgba;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public PixelCanvas Circle(float cx, float cy, float r, Color4 color) =>
        Paint(color, cx - r, cy - r, cx + r, cy + r, p => Vector2.Distance(p, new Vector2(cx, cy)) - r);

    /// <summary>A ring of the given thickness; with an arc, only the part from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0 right, 90 down).</summary>
    public PixelCanvas Ring(float cx, float cy, float r, float thickness, Color4 color, float fromDeg = 0f, float toDeg = 360f)
    {
        float half = thickness * 0.5f;
        var c = new Vector2(cx, cy);
        return Paint(color, cx - r - half, cy - r - half, cx + r + half, cy + r + half, p =>
        {
            var d = p - c;
            float ring = MathF.Abs(d.Length() - r) - half;
            if (toDeg - fromDeg >= 360f) return ring;
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // Atan2 gives -180 to 180, so an arc past 180 needs a turn added: for 135 to 405, a
            // point at 45 becomes 405 and counts as inside.
            if (angle < fromDeg) angle += 360f;
            if (angle > toDeg + 360f) angle -= 360f;
            // Any distance of 0.5 or more means no coverage, so 10 cuts the arc's ends off hard,
            // without smoothing.
            return angle >= fromDeg && angle <= toDeg ? ring : 10f;
        });
    }

    public PixelCanvas RoundRect(float x, float y, float w, float h, float radius, Color4 color)
    {
        var centre = new Vector2(x + w * 0.5f, y + h * 0.5f);
        // The box is shrunk by the radius and the distance grown back by it, which rounds the
        // corners; the radius must not exceed half the shorter side. With a 10 by 10 box and
        // radius 2, a point 6 right of the centre gives 3 - 2 = 1 pixel outside.
        var halfSize = new Vector2(w * 0.5f - radius, h * 0.5f - radius);
        return Paint(color, x, y, x + w, y + h, p =>
        {
            var q = Vector2.Abs(p - centre) - halfSize;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    public PixelCanvas Rect(float x, float y, float w, float h, Color4 color) => RoundRect(x, y, w, h, 0f, color);

    /// <summary>A thick line with round ends.</summary>
    public PixelCanvas Line(float x0, float y0, float x1, float y1, float thickness, Color4 color)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        float half = thickness * 0.5f;
        return Paint(color, MathF.Min(x0, x1) - half, MathF.Min(y0, y1) - half, MathF.Max(x0, x1) + half, MathF.Max(y0, y1) + half, p =>
        {
            var ab = b - a;
            // Clamping t to the segment makes the round ends; a zero-length line skips the
            // division and paints a dot.
            float t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - half;
        });
    }

    public PixelCanvas Triangle(Vector2 a, Vector2 b, Vector2 c, Color4 color)
    {
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minY = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), maxY = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        // The sign lets the corners come in either turning order.
        float winding = Cross(b - a, c - a) >= 0f ? 1f : -1f;
        return Paint(color, minX, minY, maxX, maxY, p =>
        {
            float d0 = EdgeDistance(a, b, p, winding);
            float d1 = EdgeDistance(b, c, p, winding);
            float d2 = EdgeDistance(c, a, p, winding);
            // A point is inside only when it is inside all three edges, so the largest distance
            // decides.
            return MathF.Max(d0, MathF.Max(d1, d2));
        });
    }

    public PixelCanvas Polygon(Color4 color, params Vector2[] points)
    {
        // A fan from the first point, which suits convex outlines; fewer than three points paint
        // nothing.
        for (int i = 1; i + 1 < points.Length; i++) Triangle(points[0], points[i], points[i + 1], color);
        return this;
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[rgba.Length];
        // Clamped first, as colour parts above 1 would not fit a byte.
        for (int i = 0; i < rgba.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(rgba[i], 0f, 1f) * 255f);
        return new Texture(name, Width, Height, bytes);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float EdgeDistance(Vector2 from, Vector2 to, Vector2 p, float winding)
    {
        var edge = to - from;
        float length = edge.Length();
        if (length <= 0f) return 0f;
        // From (0,0) to (10,0) with winding 1, the point (5,3) gives -30 / 10 = -3, three pixels
        // inside.
        return -winding * Cross(edge, p - from) / length;
    }

    /// <summary>Blends the colour over every pixel by its coverage: 1 inside, 0 outside, smooth over one pixel at the edge.</summary>
    private PixelCanvas Paint(Color4 color, float minX, float minY, float maxX, float maxY, Func<Vector2, float> distance)
    {
        // One spare pixel leaves room for the soft edge; a box wholly off the canvas leaves the
        // range empty.
        int x0 = Math.Max(0, (int)MathF.Floor(minX) - 1), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(minY) - 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY) + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Sampled at the pixel's centre: on the edge gives 0.5, half a pixel inside gives
                // 1.
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f) continue;
                float a = color.A * coverage;
                int i = (y * Width + x) * 4;
                float under = rgba[i + 3];
                float outA = a + under * (1f - a);
                // A transparent colour over an empty pixel would divide by zero below.
                if (outA <= 0f) continue;
                // Source-over blending, divided by the new alpha to keep colour unmultiplied:
                // white at 0.5 over black at 0.5 gives alpha 0.75 and colour 0.5 / 0.75 = 0.67.
                // Alpha is stored last because these lines use the old one.
                rgba[i] = (color.R * a + rgba[i] * under * (1f - a)) / outA;
                rgba[i + 1] = (color.G * a + rgba[i + 1] * under * (1f - a)) / outA;
                rgba[i + 2] = (color.B * a + rgba[i + 2] * under * (1f - a)) / outA;
                rgba[i + 3] = outA;
            }
        }
        return this;
    }
}
