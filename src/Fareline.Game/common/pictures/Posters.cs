/*
 * Paints a poster whose look follows from its index, so the same index and size give the same
 * picture. Make picks a colour mood, then lays down sky, sun, buildings, ground and an accent
 * panel in that order, each covering what lies behind it.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Pictures;

namespace Fareline.Game.Common.Pictures;

/// <summary>Posters for billboards, house ads and the cross-promotion list: a gradient sky, a skyline and a sun, in one of a few colour moods.</summary>
public static class Posters
{
    private static readonly (Color4 Top, Color4 Bottom, Color4 Accent)[] Moods =
    [
        (new(0.98f, 0.6f, 0.3f), new(0.55f, 0.25f, 0.55f), new(1f, 0.9f, 0.4f)),
        (new(0.3f, 0.65f, 0.95f), new(0.75f, 0.9f, 1f), new(1f, 0.95f, 0.7f)),
        (new(0.12f, 0.14f, 0.35f), new(0.45f, 0.2f, 0.5f), new(0.95f, 0.95f, 1f)),
        (new(0.35f, 0.8f, 0.55f), new(0.9f, 0.95f, 0.6f), new(1f, 0.7f, 0.3f)),
    ];

    public static Texture Make(int index, int width = 256, int height = 384)
    {
        int n = Math.Abs(index);
        var (top, bottom, accent) = Moods[n % Moods.Length];
        var c = new PictureCanvas(width, height);
        c.VerticalGradient(top, bottom);
        float w = width, h = height;
        // The sun's place across the width varies in ten steps from 0.3 to 0.66: index 3 gives 111
        // % 10 = 1, so 0.34.
        c.FillCircle(new Vector2(w * (0.3f + 0.4f * ((n * 37) % 10) / 10f), h * 0.3f), w * 0.16f, accent);
        // A skyline of blocks, heights repeatable per poster.
        var dark = new Color4(0.1f, 0.1f, 0.16f, 0.85f);
        uint r = 2166136261u ^ (uint)n;
        float x = 0f;
        while (x < w)
        {
            // Unsigned arithmetic wraps on overflow, which this generator relies on to scramble
            // the bits.
            r = r * 16777619u + 1013904223u;
            // Width is 8 to just under 18 percent of the poster and height 18 to just under 50
            // percent, taken from different bits of r. The minimum width keeps x advancing, so the
            // loop ends.
            float bw = w * (0.08f + (r % 100) / 100f * 0.1f);
            float bh = h * (0.18f + (r >> 8) % 100 / 100f * 0.32f);
            c.FillRect(x, h * 0.78f - bh, bw - 2f, bh, dark);
            x += bw;
        }
        c.FillRect(0f, h * 0.78f, w, h * 0.22f, new Color4(0.08f, 0.08f, 0.1f));
        c.FillRoundedRect(w * 0.1f, h * 0.84f, w * 0.8f, h * 0.1f, h * 0.03f, accent);
        return c.ToTexture($"poster-{n}");
    }
}
