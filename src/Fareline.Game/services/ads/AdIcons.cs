/*
 * Draws the banner's icons in code, each on a square canvas that Backdrop fills with a vertical
 * gradient. Shapes are painted back to front, since later ones cover earlier ones, so the order of
 * the calls matters. Positions and sizes are fractions of Size, with y growing downwards, so the
 * picture scales with that constant. The index only goes into the texture's name.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Pictures;
using Fareline.Game.Content;

namespace Fareline.Game.Services.Ads;

/// <summary>The small square pictures the banner shows beside an ad's title.</summary>
internal static class AdIcons
{
    private const int Size = 96;

    /// <summary>The taxi from the side on a dusk sky.</summary>
    public static Texture Taxi(TaxiLook look, int index)
    {
        var c = Backdrop(Color4.FromHex("#3B5BA8"), Color4.FromHex("#F2A65A"));
        var body = Color4.FromHex(look.BodyColor);
        float s = Size;
        c.FillRect(0f, s * 0.72f, s, s * 0.28f, new Color4(0.16f, 0.16f, 0.18f));
        c.FillRoundedRect(s * 0.1f, s * 0.48f, s * 0.8f, s * 0.2f, s * 0.05f, body);
        c.FillRoundedRect(s * 0.26f, s * 0.32f, s * 0.46f, s * 0.2f, s * 0.06f, body);
        c.FillRoundedRect(s * 0.31f, s * 0.36f, s * 0.36f, s * 0.1f, s * 0.03f, new Color4(0.22f, 0.32f, 0.45f));
        c.FillRoundedRect(s * 0.42f, s * 0.26f, s * 0.14f, s * 0.06f, s * 0.02f, Color4.FromHex(look.SignColor));
        // Wheel centres sit at 0.7 with radius 0.09, so they overlap the body, which ends at 0.68,
        // and the road, which starts at 0.72.
        foreach (float x in new[] { 0.28f, 0.72f })
        {
            c.FillCircle(new Vector2(s * x, s * 0.7f), s * 0.09f, new Color4(0.08f, 0.08f, 0.09f));
            c.FillCircle(new Vector2(s * x, s * 0.7f), s * 0.045f, new Color4(0.75f, 0.76f, 0.8f));
        }
        return c.ToTexture("ad-icon-taxi-" + index);
    }

    /// <summary>A map pin in the mode's colour over a street grid.</summary>
    public static Texture Mode(Color4 accent, int index)
    {
        var c = Backdrop(Color4.FromHex("#5E9E58"), Color4.FromHex("#4C8A47"));
        float s = Size;
        var street = Color4.FromHex("#3C3E44");
        // Streets are centred on the quarter lines: 24, 48 and 72 for a Size of 96.
        for (int i = 1; i < 4; i++)
        {
            c.FillRect(s * i / 4f - s * 0.03f, 0f, s * 0.06f, s, street);
            c.FillRect(0f, s * i / 4f - s * 0.03f, s, s * 0.06f, street);
        }
        c.FillCircle(new Vector2(s * 0.5f, s * 0.4f), s * 0.22f, accent);
        // The triangle's top edge at 0.5 lies inside the circle, which reaches 0.62, so both merge
        // into one pin.
        c.FillTriangle(new Vector2(s * 0.32f, s * 0.5f), new Vector2(s * 0.68f, s * 0.5f), new Vector2(s * 0.5f, s * 0.86f), accent);
        c.FillCircle(new Vector2(s * 0.5f, s * 0.4f), s * 0.09f, Color4.White);
        return c.ToTexture("ad-icon-mode-" + index);
    }

    private static PictureCanvas Backdrop(Color4 top, Color4 bottom)
    {
        var c = new PictureCanvas(Size, Size);
        c.VerticalGradient(top, bottom);
        return c;
    }
}
