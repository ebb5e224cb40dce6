/*
 * Paints shapes into a float RGBA buffer, four values per pixel, row by row from the top, with
 * colour not multiplied by alpha. Each shape method passes Fill a bounding box and a signed
 * distance function; Fill turns the distance at each pixel centre into coverage, and Blend
 * composites the colour over what is there. Later shapes therefore cover earlier ones, while Clear
 * and VerticalGradient overwrite pixels outright. Values stay floats until ToTexture rounds them
 * to bytes.
 */
using System.Numerics;

namespace Fareline.Engine.Rendering.Pictures;

/// <summary>
/// An RGBA picture drawn in code with soft-edged shapes (one pixel of anti-aliasing), blended
/// over what is there. Icons, faces and posters are painted on it at start-up, then turned into a
/// <see cref="Texture"/>.
/// </summary>
public sealed class PictureCanvas
{
    private readonly float[] pixels;

    public PictureCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
            throw new ArgumentException($"A picture must be between 1 and 4096 pixels each way, not {width}x{height}.");
        Width = width;
        Height = height;
        // A new array is all zeros, so the picture starts fully transparent.
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public void Clear(Color4 color)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.R;
            pixels[i + 1] = color.G;
            pixels[i + 2] = color.B;
            pixels[i + 3] = color.A;
        }
    }

    /// <summary>A top-to-bottom gradient over the whole picture.</summary>
    public void VerticalGradient(Color4 top, Color4 bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // The last row gets exactly the bottom colour; a picture one pixel high takes the top
            // colour, which avoids 0 / 0.
            var c = Color4.Lerp(top, bottom, Height == 1 ? 0f : y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) Set(x, y, c);
        }
    }

    public void FillCircle(Vector2 center, float radius, Color4 color) =>
        Fill(center - new Vector2(radius), center + new Vector2(radius), color, p => Vector2.Distance(p, center) - radius);

    public void FillEllipse(Vector2 center, Vector2 radii, Color4 color) =>
        Fill(center - radii, center + radii, color, p =>
        {
            var d = (p - center) / radii;
            // Distance to the rim, scaled back to pixels by the smaller radius.
            return (d.Length() - 1f) * MathF.Min(radii.X, radii.Y);
        });

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color4 color)
    {
        // Limiting the radius to half the shorter side keeps the half extents below from going
        // negative; at that limit the box becomes a capsule, or a circle if square.
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        var center = new Vector2(x + width * 0.5f, y + height * 0.5f);
        var half = new Vector2(width * 0.5f - radius, height * 0.5f - radius);
        Fill(new Vector2(x, y), new Vector2(x + width, y + height), color, p =>
        {
            // Measures from the inner box left after taking the radius off each side. For a
            // 48-pixel box with radius 14, half is 10: at (24, 0.5) q is (-10, 13.5), giving 13.5
            // - 14 = -0.5, just inside. At (0.5, 0.5) q is (13.5, 13.5), giving about 19.1 - 14 =
            // 5.1, outside the rounded corner.
            var q = Vector2.Abs(p - center) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    public void FillRect(float x, float y, float width, float height, Color4 color) => FillRoundedRect(x, y, width, height, 0f, color);

    /// <summary>A line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color4 color)
    {
        float r = thickness * 0.5f;
        // The distance function reaches r beyond the segment on all sides, so the box must grow by
        // as much or the round ends would be cut off.
        var pad = new Vector2(r + 1f);
        Fill(Vector2.Min(a, b) - pad, Vector2.Max(a, b) + pad, color, p => SegmentDistance(p, a, b) - r);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color4 color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        // The sign of the doubled area makes edge distances positive inside for either corner
        // order.
        float sign = Cross(b - a, c - a) >= 0f ? 1f : -1f;
        Fill(min, max, color, p =>
        {
            // The nearest edge decides: the smallest of the three is positive only inside all of
            // them, and Fill wants negative inside, hence the negation.
            float inside = MathF.Min(EdgeDistance(p, a, b, sign), MathF.Min(EdgeDistance(p, b, c, sign), EdgeDistance(p, c, a, sign)));
            return -inside;
        });
    }

    /// <summary>
    /// A ring (circle outline); with an arc, only the part from <paramref name="fromDeg"/> to
    /// <paramref name="toDeg"/> (0 to the right, 90 down).
    /// </summary>
    public void Ring(Vector2 center, float radius, float thickness, Color4 color, float fromDeg = 0f, float toDeg = 360f)
    {
        bool whole = toDeg - fromDeg >= 360f;
        Fill(center - new Vector2(radius + thickness), center + new Vector2(radius + thickness), color, p =>
        {
            var d = p - center;
            float ring = MathF.Abs(d.Length() - radius) - thickness * 0.5f;
            if (whole) return ring;
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // Atan2 gives -180 to 180, so angles below the start move up a turn: for an arc from
            // 200 to 340, straight up is -90 and becomes 270, which lies within it.
            if (angle < fromDeg) angle += 360f;
            if (angle > toDeg + 360f) angle -= 360f;
            // Outside the arc counts as far away, so its ends are cut square.
            return angle >= fromDeg && angle <= toDeg ? ring : 10f;
        });
    }

    /// <summary>A convex polygon, filled as a fan of triangles from its first point.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color4 color)
    {
        // Fewer than three points draw nothing.
        for (int i = 1; i + 1 < points.Length; i++) FillTriangle(points[0], points[i], points[i + 1], color);
    }

    public Color4 Get(int x, int y)
    {
        // The caller keeps x and y inside the picture, since the index is computed without a range
        // check.
        int i = (y * Width + x) * 4;
        return new Color4(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[pixels.Length];
        // The cast truncates, so adding 0.5 rounds to nearest: 0.5 becomes 128, and 1 stays 255.
        for (int i = 0; i < pixels.Length; i++) bytes[i] = (byte)(Math.Clamp(pixels[i], 0f, 1f) * 255f + 0.5f);
        return new Texture(name, Width, Height, bytes);
    }

    /// <summary>Blends a colour over every pixel of a box whose signed distance (pixels, negative inside) is below half a pixel.</summary>
    private void Fill(Vector2 min, Vector2 max, Color4 color, Func<Vector2, float> signedDistance)
    {
        // One extra pixel each way leaves room for the soft edge; clipping to the picture lets
        // shapes hang over the border, and one wholly outside gives an empty loop.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float d = signedDistance(new Vector2(x + 0.5f, y + 0.5f));
                // A pixel centre on the edge (d = 0) gets half coverage, one half a pixel inside
                // gets all, and one half a pixel outside gets none.
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage > 0f) Blend(x, y, color, coverage);
            }
        }
    }

    private void Blend(int x, int y, Color4 color, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = color.A * coverage;
        float da = pixels[i + 3];
        float outA = a + da * (1f - a);
        // Nothing visible on either side leaves the pixel alone and avoids dividing by zero.
        if (outA <= 0f) return;
        // Colours are weighted by alpha, then divided by the resulting alpha: white at 0.5 over
        // opaque black gives 0.5 with alpha 1, while over a transparent pixel it stays pure white
        // at alpha 0.5.
        pixels[i] = (color.R * a + pixels[i] * da * (1f - a)) / outA;
        pixels[i + 1] = (color.G * a + pixels[i + 1] * da * (1f - a)) / outA;
        pixels[i + 2] = (color.B * a + pixels[i + 2] * da * (1f - a)) / outA;
        pixels[i + 3] = outA;
    }

    private void Set(int x, int y, Color4 c)
    {
        int i = (y * Width + x) * 4;
        pixels[i] = c.R;
        pixels[i + 1] = c.G;
        pixels[i + 2] = c.B;
        pixels[i + 3] = c.A;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float EdgeDistance(Vector2 p, Vector2 a, Vector2 b, float sign)
    {
        var edge = b - a;
        float length = edge.Length();
        // An edge without length has no direction, so it counts as distance 0 instead of dividing
        // by zero.
        return length <= 1e-6f ? 0f : sign * Cross(edge, p - a) / length;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t to the segment makes points past an end measure to that end, which rounds the
        // line; equal ends act as a single point.
        float t = ab.LengthSquared() <= 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
