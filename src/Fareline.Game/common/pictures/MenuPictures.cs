/*
 * Each picture is drawn by painting shapes in literal pixel coordinates onto a new PixelCanvas,
 * then turning it into a named Texture. Later shapes go over earlier ones, so the order of the
 * calls is part of each drawing. Y grows downward, and ring angles are in degrees with 270 at the
 * top. The methods share only the read-only colours and the canvas size, keep no result and can be
 * called in any order; each call draws its picture again.
 */
using System.Numerics;

using Fareline.Engine.Rendering;

namespace Fareline.Game.Common.Pictures;

/// <summary>The menus' pictures, drawn in code when the menu scene is built: icons, day overlays and level frames.</summary>
public static class MenuPictures
{
    /// <summary>
    /// The shapes' coordinates are written for 96 pixels, so changing this alone resizes the canvas
    /// but not the drawing on it.
    /// </summary>
    private const int Size = 96;
    private static readonly Color4 Ink = new(0.96f, 0.97f, 1f);
    /// <summary>
    /// Also paints the gear's centre and the padlock's keyhole, which are filled rather than cut
    /// out and so pass for holes only on this colour.
    /// </summary>
    private static readonly Color4 Plate = Color4.FromHex("#2B3448");
    private static readonly Color4 Gold = Color4.FromHex("#FFC629");
    private static readonly Color4 GoldDark = Color4.FromHex("#C98A10");
    private static readonly Color4 Green = Color4.FromHex("#3DD07A");

    /// <summary>Graphics quality <paramref name="level"/> (1 to 3) as that many lit bars of three.</summary>
    public static Texture Quality(int level)
    {
        var c = new PixelCanvas(Size, Size);
        c.RoundRect(2, 2, 92, 92, 16, Plate);
        for (int i = 0; i < 3; i++)
        {
            // Heights are 22, 40 and 58; taking each from 78 gives tops at 56, 38 and 20, so the
            // bars stand on one baseline.
            float h = 22 + i * 18;
            // Level 2 lights bars 0 and 1 and leaves bar 2 faint; a level of 0 or less lights
            // none, and one above 3 lights all three.
            c.RoundRect(18 + i * 22, 78 - h, 16, h, 4, i < level ? Gold : new Color4(1f, 1f, 1f, 0.22f));
        }
        return c.ToTexture("quality_" + level);
    }

    public static Texture Stats()
    {
        var c = new PixelCanvas(Size, Size);
        // Top plus height is 78 for each bar, which keeps their feet level.
        c.RoundRect(18, 52, 14, 26, 3, Ink).RoundRect(41, 34, 14, 44, 3, Ink).RoundRect(64, 20, 14, 58, 3, Ink);
        return c.ToTexture("stats");
    }

    public static Texture Power()
    {
        var c = new PixelCanvas(Size, Size);
        // The arc covers 300 degrees and leaves a gap from 240 to 300, centred on the top, where
        // the upright stroke passes through.
        c.Ring(48, 52, 28, 9, Ink, -60, 240).Line(48, 14, 48, 46, 10, Ink);
        return c.ToTexture("power");
    }

    public static Texture Gear()
    {
        var c = new PixelCanvas(Size, Size);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Eight teeth, 45 degrees apart, run from radius 20 to 36; the disc of radius 26 drawn
            // next covers their inner ends.
            c.Line(48 + MathF.Cos(a) * 20, 48 + MathF.Sin(a) * 20, 48 + MathF.Cos(a) * 36, 48 + MathF.Sin(a) * 36, 14, Ink);
        }
        c.Circle(48, 48, 26, Ink).Circle(48, 48, 11, Plate);
        return c.ToTexture("gear");
    }

    public static Texture Star()
    {
        var c = new PixelCanvas(Size, Size);
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 40f : 17f;
            // Points are 36 degrees apart starting straight up: even ones are tips at radius 40,
            // odd ones notches at 17. Point 0 is (48, 10).
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(48 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r);
        }
        // Joins each tip to the notches on either side; adding 9 modulo 10 steps back one, so tip
        // 0 uses notches 1 and 9.
        for (int i = 0; i < 10; i += 2)
            c.Triangle(points[i], points[(i + 1) % 10], points[(i + 9) % 10], Gold);
        // The five triangles leave the pentagon between the notches empty, and this fills it.
        c.Polygon(Gold, points[1], points[3], points[5], points[7], points[9]);
        return c.ToTexture("star");
    }

    /// <summary>A passenger: head and shoulders.</summary>
    public static Texture Passenger(Color4 ink)
    {
        var c = new PixelCanvas(Size, Size);
        c.Circle(48, 30, 17, ink).RoundRect(18, 54, 60, 40, 22, ink);
        return c.ToTexture("passenger");
    }

    /// <summary>A road running off to the horizon, for the free ride.</summary>
    public static Texture Road(Color4 ink)
    {
        var c = new PixelCanvas(Size, Size);
        // The road widens from 20 pixels at the top to 80 at the bottom; the dashes below grow
        // likewise, all centred on x = 48.
        c.Polygon(ink, new Vector2(38, 12), new Vector2(58, 12), new Vector2(88, 90), new Vector2(8, 90));
        c.Rect(45, 20, 6, 12, new Color4(0f, 0f, 0f, 0.45f)).Rect(44, 42, 8, 16, new Color4(0f, 0f, 0f, 0.45f)).Rect(43, 68, 10, 18, new Color4(0f, 0f, 0f, 0.45f));
        return c.ToTexture("road");
    }

    /// <summary>A cup, for the career.</summary>
    public static Texture Trophy(Color4 ink)
    {
        var c = new PixelCanvas(Size, Size);
        // The handles are half rings facing outward: 90 to 270 is the left half, -90 to 90 the
        // right.
        c.RoundRect(26, 12, 44, 40, 18, ink).Ring(22, 30, 11, 6, ink, 90, 270).Ring(74, 30, 11, 6, ink, -90, 90);
        c.Rect(43, 50, 10, 20, ink).RoundRect(28, 70, 40, 14, 4, ink);
        return c.ToTexture("trophy");
    }

    public static Texture Coin()
    {
        var c = new PixelCanvas(Size, Size);
        // The smaller gold disc leaves a dark rim 7 pixels wide.
        c.Circle(48, 48, 42, GoldDark).Circle(48, 48, 35, Gold).RoundRect(42, 26, 12, 44, 5, GoldDark);
        return c.ToTexture("coin");
    }

    public static Texture Fuel()
    {
        var c = new PixelCanvas(Size, Size);
        var red = Color4.FromHex("#E0453A");
        c.RoundRect(20, 16, 42, 68, 6, red).RoundRect(28, 24, 26, 18, 3, Ink);
        c.Line(62, 38, 76, 28, 6, red).Line(76, 28, 76, 70, 6, red);
        return c.ToTexture("fuel");
    }

    public static Texture Gift()
    {
        var c = new PixelCanvas(Size, Size);
        var red = Color4.FromHex("#E0453A");
        c.RoundRect(16, 42, 64, 42, 6, red).RoundRect(10, 30, 76, 16, 5, Color4.FromHex("#F05A4C"));
        // Drawn after box and lid so that the ribbon crosses both, from the lid's top at 30 to the
        // box's bottom at 84.
        c.Rect(42, 30, 12, 54, Gold);
        c.Ring(38, 24, 9, 6, Gold).Ring(58, 24, 9, 6, Gold);
        return c.ToTexture("gift");
    }

    public static Texture Lock()
    {
        var c = new PixelCanvas(Size, Size);
        // The upper half ring is the shackle; the two rectangles extend its ends down to 48, past
        // the body's top at 44, so no gap shows.
        c.Ring(48, 40, 18, 9, Ink, 180, 360).Rect(30, 38, 9, 10, Ink).Rect(57, 38, 9, 10, Ink);
        c.RoundRect(22, 44, 52, 40, 8, Ink).Circle(48, 60, 6, Plate).Rect(45, 62, 6, 12, Plate);
        return c.ToTexture("lock");
    }

    public static Texture Check(Color4 color)
    {
        var c = new PixelCanvas(Size, Size);
        // Both strokes share the point (42, 68), which closes the corner of the tick.
        c.Line(24, 50, 42, 68, 13, color).Line(42, 68, 74, 30, 13, color);
        return c.ToTexture("check");
    }

    public static Texture Play()
    {
        var c = new PixelCanvas(Size, Size);
        c.Triangle(new Vector2(30, 18), new Vector2(30, 78), new Vector2(80, 48), Ink);
        return c.ToTexture("play");
    }

    /// <summary>The three overlays of a day card (made in the card's shape): claimed, claimable today, missed (claim with a video).</summary>
    public static Texture[] DayOverlays()
    {
        const int w = 84, h = 144;
        var claimed = new PixelCanvas(w, h);
        claimed.RoundRect(0, 0, w, h, 10, new Color4(0.04f, 0.06f, 0.1f, 0.74f));
        claimed.Circle(42, 70, 26, Green).Line(30, 71, 39, 80, 7, Ink).Line(39, 80, 55, 60, 7, Ink);

        var today = new PixelCanvas(w, h);
        // Only a border 5 pixels wide is drawn, with no dark fill like the other two overlays
        // have.
        today.Rect(0, 0, w, 5, Gold).Rect(0, h - 5, w, 5, Gold).Rect(0, 0, 5, h, Gold).Rect(w - 5, 0, 5, h, Gold);
        // A gold tab with a plus: take it.
        today.RoundRect(12, h - 26, w - 24, 18, 9, Gold).Rect(36, h - 19, 12, 4, Ink).Rect(40, h - 23, 4, 12, Ink);

        var missed = new PixelCanvas(w, h);
        missed.RoundRect(0, 0, w, h, 10, new Color4(0.04f, 0.06f, 0.1f, 0.5f));
        missed.RoundRect(20, 52, 44, 32, 8, Color4.FromHex("#E0453A"));
        missed.Triangle(new Vector2(36, 58), new Vector2(36, 78), new Vector2(52, 68), Ink);
        // Callers must index by this order: 0 claimed, 1 today, 2 missed.
        return new[] { claimed.ToTexture("day_claimed"), today.ToTexture("day_today"), missed.ToTexture("day_missed") };
    }

    /// <summary>The frame of an open career level: a warm plate the passenger's portrait sits on.</summary>
    public static Texture LevelFrame()
    {
        var c = new PixelCanvas(Size, Size);
        // The inner plate is inset by 5 on each side, leaving a border that wide; the locked frame
        // uses the same measures, so the two line up.
        c.RoundRect(0, 0, 96, 96, 16, Color4.FromHex("#F2B81F")).RoundRect(5, 5, 86, 86, 12, Color4.FromHex("#3A4A6E"));
        return c.ToTexture("level_frame");
    }

    /// <summary>The frame of a locked career level: grey, with a padlock.</summary>
    public static Texture LockedFrame()
    {
        var c = new PixelCanvas(Size, Size);
        c.RoundRect(0, 0, 96, 96, 16, Color4.FromHex("#55596A")).RoundRect(5, 5, 86, 86, 12, Color4.FromHex("#2A2D38"));
        c.Ring(48, 40, 14, 7, new Color4(1f, 1f, 1f, 0.5f), 180, 360).Rect(34, 39, 7, 8, new Color4(1f, 1f, 1f, 0.5f)).Rect(55, 39, 7, 8, new Color4(1f, 1f, 1f, 0.5f));
        c.RoundRect(28, 44, 40, 30, 6, new Color4(1f, 1f, 1f, 0.5f));
        return c.ToTexture("level_locked");
    }
}
