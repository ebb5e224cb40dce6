/*
 * Draws each icon on a square canvas and returns it as a texture named after its kind and size.
 * Make picks the drawing by kind, and Star supplies the one shape that needs computed points.
 * Positions and widths are fractions of the size, so an icon keeps its proportions at any
 * resolution: at 64 the coin's outer radius of 0.45 is 28.8 pixels. Later shapes cover earlier
 * ones, so the order of calls within a case matters. The y axis points down.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Pictures;

namespace Fareline.Game.Common.Pictures;

/// <summary>Flat icons drawn at start-up in white on transparent (tint them) or in their own colours where colour is the meaning (coin, fuel, heart).</summary>
public static class Icons
{
    /// <summary>
    /// Colours for the icons that are not meant to be tinted: coin, fuel, star, heart and taxi.
    /// </summary>
    private static readonly Color4 Gold = new(1f, 0.78f, 0.16f);
    private static readonly Color4 GoldDark = new(0.78f, 0.52f, 0.05f);
    private static readonly Color4 Red = new(0.9f, 0.22f, 0.2f);

    public static Texture Make(IconKind kind, int size = 64)
    {
        var c = new PictureCanvas(size, size);
        float s = size;
        var mid = new Vector2(s * 0.5f);
        var white = Color4.White;
        // There is no default case: a kind added to the enum without a case here raises no error
        // and comes back with nothing drawn on it.
        switch (kind)
        {
            // The smaller gold disc over the dark one leaves a dark rim 0.07 of the size wide, and
            // the upright bar then goes on top.
            case IconKind.Coin:
                c.FillCircle(mid, s * 0.45f, GoldDark);
                c.FillCircle(mid, s * 0.38f, Gold);
                c.FillRoundedRect(s * 0.44f, s * 0.25f, s * 0.12f, s * 0.5f, s * 0.05f, GoldDark);
                break;
            // The pump body comes first, its white display over it, then the hose as two lines
            // meeting at (0.78, 0.3).
            case IconKind.Fuel:
                c.FillRoundedRect(s * 0.22f, s * 0.18f, s * 0.42f, s * 0.7f, s * 0.06f, Red);
                c.FillRoundedRect(s * 0.3f, s * 0.26f, s * 0.26f, s * 0.18f, s * 0.03f, white);
                c.Line(new Vector2(s * 0.64f, s * 0.4f), new Vector2(s * 0.78f, s * 0.3f), s * 0.06f, Red);
                c.Line(new Vector2(s * 0.78f, s * 0.3f), new Vector2(s * 0.78f, s * 0.7f), s * 0.06f, Red);
                break;
            case IconKind.Wrench:
                c.Line(new Vector2(s * 0.28f, s * 0.72f), new Vector2(s * 0.62f, s * 0.38f), s * 0.13f, white);
                c.FillCircle(new Vector2(s * 0.68f, s * 0.32f), s * 0.18f, white);
                c.Ring(new Vector2(s * 0.68f, s * 0.32f), s * 0.07f, s * 0.06f, white);
                break;
            case IconKind.Star:
                Star(c, mid, s * 0.45f, s * 0.19f, Gold);
                break;
            // Two circles make the lobes. The triangle's top edge, from 0.18 to 0.82, nearly
            // matches their outer sides at 0.17 and 0.83, so the outline runs on down to the
            // point.
            case IconKind.Heart:
                c.FillCircle(new Vector2(s * 0.35f, s * 0.38f), s * 0.18f, Red);
                c.FillCircle(new Vector2(s * 0.65f, s * 0.38f), s * 0.18f, Red);
                c.FillTriangle(new Vector2(s * 0.18f, s * 0.45f), new Vector2(s * 0.82f, s * 0.45f), new Vector2(s * 0.5f, s * 0.82f), Red);
                break;
            case IconKind.Play:
                c.FillTriangle(new Vector2(s * 0.3f, s * 0.2f), new Vector2(s * 0.3f, s * 0.8f), new Vector2(s * 0.8f, s * 0.5f), white);
                break;
            case IconKind.Pause:
                c.FillRoundedRect(s * 0.26f, s * 0.2f, s * 0.16f, s * 0.6f, s * 0.03f, white);
                c.FillRoundedRect(s * 0.58f, s * 0.2f, s * 0.16f, s * 0.6f, s * 0.03f, white);
                break;
            // The walls start at 0.48, slightly above the roof's base at 0.5, so the overlap
            // leaves no gap between them.
            case IconKind.Home:
                c.FillTriangle(new Vector2(s * 0.12f, s * 0.5f), new Vector2(s * 0.88f, s * 0.5f), new Vector2(s * 0.5f, s * 0.14f), white);
                c.FillRect(s * 0.24f, s * 0.48f, s * 0.52f, s * 0.36f, white);
                break;
            case IconKind.Gear:
                // Eight teeth stand 45 degrees apart, each a thick line from 0.2 to 0.4 of the
                // size from the middle. The disc of radius 0.29 drawn next hides their inner ends
                // and joins them.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.Tau / 8f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    c.Line(mid + d * s * 0.2f, mid + d * s * 0.4f, s * 0.13f, white);
                }
                c.FillCircle(mid, s * 0.29f, white);
                // The hub is dark rather than white, so it stays visible against the disc and
                // under a tint.
                c.Ring(mid, s * 0.1f, s * 0.08f, new Color4(0.2f, 0.2f, 0.2f));
                break;
            // The shackle is a whole ring; the body, from 0.42 downwards, covers its lower part so
            // that an arch remains.
            case IconKind.Lock:
                c.Ring(new Vector2(s * 0.5f, s * 0.38f), s * 0.16f, s * 0.08f, white);
                c.FillRoundedRect(s * 0.24f, s * 0.42f, s * 0.52f, s * 0.42f, s * 0.06f, white);
                break;
            // Both strokes share the point (0.42, 0.74), which forms the corner of the tick.
            case IconKind.Check:
                c.Line(new Vector2(s * 0.2f, s * 0.52f), new Vector2(s * 0.42f, s * 0.74f), s * 0.12f, white);
                c.Line(new Vector2(s * 0.42f, s * 0.74f), new Vector2(s * 0.8f, s * 0.28f), s * 0.12f, white);
                break;
            case IconKind.Cross:
                c.Line(new Vector2(s * 0.24f, s * 0.24f), new Vector2(s * 0.76f, s * 0.76f), s * 0.12f, white);
                c.Line(new Vector2(s * 0.76f, s * 0.24f), new Vector2(s * 0.24f, s * 0.76f), s * 0.12f, white);
                break;
            case IconKind.ArrowLeft:
                c.FillTriangle(new Vector2(s * 0.62f, s * 0.18f), new Vector2(s * 0.62f, s * 0.82f), new Vector2(s * 0.26f, s * 0.5f), white);
                break;
            case IconKind.ArrowRight:
                c.FillTriangle(new Vector2(s * 0.38f, s * 0.18f), new Vector2(s * 0.38f, s * 0.82f), new Vector2(s * 0.74f, s * 0.5f), white);
                break;
            // Body and cabin overlap between 0.42 and 0.48 to form one outline. The window must
            // follow the cabin and the wheels must follow the body, or they would be painted over.
            case IconKind.Taxi:
                c.FillRoundedRect(s * 0.1f, s * 0.42f, s * 0.8f, s * 0.26f, s * 0.07f, Gold);
                c.FillRoundedRect(s * 0.26f, s * 0.26f, s * 0.48f, s * 0.22f, s * 0.07f, Gold);
                c.FillRoundedRect(s * 0.32f, s * 0.3f, s * 0.36f, s * 0.13f, s * 0.03f, new Color4(0.55f, 0.75f, 0.9f));
                c.FillCircle(new Vector2(s * 0.3f, s * 0.7f), s * 0.1f, new Color4(0.15f, 0.15f, 0.15f));
                c.FillCircle(new Vector2(s * 0.7f, s * 0.7f), s * 0.1f, new Color4(0.15f, 0.15f, 0.15f));
                break;
            // The box and the large triangle, whose tip points left, form the speaker and its
            // horn; the ring around the horn's wide end suggests the sound wave.
            case IconKind.Sound:
                c.FillRect(s * 0.16f, s * 0.38f, s * 0.16f, s * 0.24f, white);
                c.FillTriangle(new Vector2(s * 0.28f, s * 0.38f), new Vector2(s * 0.28f, s * 0.62f), new Vector2(s * 0.52f, s * 0.5f), white);
                c.FillTriangle(new Vector2(s * 0.52f, s * 0.16f), new Vector2(s * 0.52f, s * 0.84f), new Vector2(s * 0.28f, s * 0.5f), white);
                c.Ring(new Vector2(s * 0.52f, s * 0.5f), s * 0.2f, s * 0.05f, white);
                break;
        }
        return c.ToTexture($"icon-{kind}-{size}");
    }

    /// <summary>
    /// Points alternate between the outer and inner radius, and each neighbouring pair forms a
    /// triangle with the centre. A fan suits this shape because the star is not convex but every
    /// edge can be seen from its middle.
    /// </summary>
    private static void Star(PictureCanvas c, Vector2 center, float outer, float inner, Color4 color)
    {
        // A five-pointed star as a fan of triangles from its middle.
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starting at -90 degrees puts the first tip at the top, as y points down; each step
            // turns 36 degrees, so tips fall on even i and notches on odd i.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // The remainder closes the outline: the last triangle joins point 9 back to point 0.
        for (int i = 0; i < 10; i++) c.FillTriangle(center, points[i], points[(i + 1) % 10], color);
    }
}
