/*
 * Paints each picture from simple shapes on a new PixelCanvas and turns it into a named Texture.
 * Round button pictures start from Button, which returns its canvas unfinished so the caller can
 * add an icon before calling ToTexture; the others set up their own canvas. Later shapes cover
 * earlier ones, so the order of the drawing calls matters. Coordinates are pixels with y growing
 * downwards, and arc angles are degrees with 0 to the right and 90 pointing down. Nothing is
 * shared between calls but the constant size and colours.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Common;
using Fareline.Game.Content;
using Fareline.Game.Gameplay.Zones;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>The HUD's pictures, drawn in code: button faces, signs, faces, taxi icons and crash pictures.</summary>
public static class HudPictures
{
    /// <summary>
    /// The icons use fixed coordinates around the centre (48, 48), so changing this alone would
    /// leave them off centre.
    /// </summary>
    public const int Size = 96;

    private static readonly Color4 Plate = new(0.08f, 0.1f, 0.14f, 0.72f);
    private static readonly Color4 Ink = new(0.96f, 0.97f, 1f);
    private static readonly Color4 DimInk = new(0.62f, 0.66f, 0.72f);
    /// <summary>
    /// Also colours the marker dot on the steering wheel, so a change here shows in both places.
    /// </summary>
    private static readonly Color4 IndicatorOn = Color4.FromHex("#FFB020");
    private static readonly Color4 GearOn = Color4.FromHex("#2FA8FF");

    /// <summary>A round button face with an icon; lit faces get a coloured plate.</summary>
    public static PixelCanvas Button(Color4? lit = null)
    {
        var c = new PixelCanvas(Size, Size);
        // Radius 46 around the centre leaves a margin of 2 pixels on each side of the 96-pixel
        // canvas.
        c.Circle(48, 48, 46, lit ?? Plate);
        c.Ring(48, 48, 44, 3, lit.HasValue ? Ink : new Color4(1f, 1f, 1f, 0.35f));
        return c;
    }

    public static Texture Indicator(bool left, bool on)
    {
        var c = Button(on ? IndicatorOn : null);
        var ink = on ? Ink : DimInk;
        // Mirrors the arrowhead about x = 48: for left the tip is at 18 and the base at 44, for
        // right they are at 78 and 52.
        float dir = left ? -1f : 1f;
        c.Triangle(new Vector2(48 + dir * 30, 48), new Vector2(48 + dir * 4, 24), new Vector2(48 + dir * 4, 72), ink);
        // The tail is placed by hand to match: x 52 to 70 for left, 26 to 44 for right, which
        // leaves an 8-pixel gap before the arrowhead.
        c.Rect(left ? 52 : 26, 38, 18, 20, ink);
        return c.ToTexture((left ? "indicator_left_" : "indicator_right_") + (on ? "on" : "off"));
    }

    /// <summary>A gear button plate; its letter is a label on top.</summary>
    public static Texture Gear(bool forward, bool on)
    {
        var c = Button(on ? GearOn : null);
        return c.ToTexture((forward ? "gear_drive_" : "gear_reverse_") + (on ? "on" : "off"));
    }

    public static Texture Horn()
    {
        var c = Button();
        c.Polygon(Ink, new Vector2(22, 40), new Vector2(40, 40), new Vector2(70, 22), new Vector2(70, 74), new Vector2(40, 56), new Vector2(22, 56));
        c.Ring(70, 48, 10, 4, Ink, -60, 60);
        return c.ToTexture("horn");
    }

    public static Texture Camera()
    {
        var c = Button();
        c.RoundRect(20, 32, 48, 36, 6, Ink);
        c.Triangle(new Vector2(66, 50), new Vector2(80, 36), new Vector2(80, 64), Ink);
        // The two lens circles reuse the plate's colour and must come after the body, or it would
        // cover them.
        c.Circle(36, 50, 9, Plate);
        c.Circle(54, 50, 5, Plate);
        return c.ToTexture("camera");
    }

    public static Texture Pause()
    {
        var c = Button();
        c.RoundRect(32, 26, 12, 44, 3, Ink);
        c.RoundRect(52, 26, 12, 44, 3, Ink);
        return c.ToTexture("pause");
    }

    /// <summary>A circular arrow: put the taxi back on its wheels.</summary>
    public static Texture Recover()
    {
        var c = Button();
        // The arc sweeps 270 degrees and leaves a quarter open; the arrowhead sits at its -60 end,
        // near (59, 31).
        c.Ring(48, 50, 22, 8, Ink, -60, 210);
        c.Triangle(new Vector2(58, 16), new Vector2(74, 36), new Vector2(52, 38), Ink);
        return c.ToTexture("recover");
    }

    public static Texture Heart(bool full = true)
    {
        var c = new PixelCanvas(64, 64);
        var red = full ? Color4.FromHex("#FF3B4E") : new Color4(0.3f, 0.3f, 0.3f, 0.6f);
        // The two lobes span x 8 to 56 and the triangle's top edge runs from 9 to 55, so the
        // outlines meet without a visible step.
        c.Circle(22, 24, 14, red).Circle(42, 24, 14, red);
        c.Triangle(new Vector2(9, 30), new Vector2(55, 30), new Vector2(32, 56), red);
        c.Circle(18, 20, 4, new Color4(1f, 1f, 1f, 0.55f));
        return c.ToTexture("health");
    }

    /// <summary>A red round sign with a white U-turn arrow.</summary>
    public static Texture UTurn()
    {
        var c = new PixelCanvas(128, 128);
        c.Circle(64, 64, 62, Color4.White).Circle(64, 64, 56, Color4.FromHex("#E02B2B"));
        // The half circle has radius 20 about x = 64, so its ends fall at x 44 and 84, exactly
        // where the two straight stems start. Move them together.
        c.Ring(64, 56, 20, 12, Ink, 180, 360);
        c.Line(44, 56, 44, 92, 12, Ink);
        c.Line(84, 56, 84, 70, 12, Ink);
        c.Triangle(new Vector2(70, 70), new Vector2(98, 70), new Vector2(84, 92), Ink);
        return c.ToTexture("uturn");
    }

    /// <summary>
    /// Takes the saved "Controller" value, not the mobile input scheme: 1 is the steering wheel
    /// here, while InputSchemes.SteeringWheel is 2. Values other than 0 and 1 get the tilt picture.
    /// </summary>
    public static Texture Scheme(int controller)
    {
        var c = new PixelCanvas(Size, Size);
        c.RoundRect(2, 2, 92, 92, 16, Color4.FromHex("#2B3448"));
        switch (controller)
        {
            case InputSchemes.ControllerArrows:
                c.Triangle(new Vector2(14, 48), new Vector2(38, 28), new Vector2(38, 68), Ink);
                c.Triangle(new Vector2(82, 48), new Vector2(58, 28), new Vector2(58, 68), Ink);
                break;
            case InputSchemes.ControllerSteeringWheel:
                c.Ring(48, 48, 30, 9, Ink);
                c.Circle(48, 48, 8, Ink);
                c.Line(18, 48, 78, 48, 7, Ink);
                c.Line(48, 48, 48, 78, 7, Ink);
                break;
            default:
                c.Polygon(Ink, new Vector2(30, 22), new Vector2(60, 14), new Vector2(72, 70), new Vector2(42, 78));
                // Painting the inside in the background colour turns the solid shape above into a
                // frame, so this colour must match the plate's.
                c.Polygon(Color4.FromHex("#2B3448"), new Vector2(35, 27), new Vector2(57, 21), new Vector2(66, 64), new Vector2(44, 70));
                c.Ring(50, 46, 38, 4, DimInk, 200, 250);
                c.Ring(50, 46, 38, 4, DimInk, 20, 70);
                break;
        }
        return c.ToTexture("scheme_" + controller);
    }

    public static Texture Music(bool on)
    {
        var c = new PixelCanvas(Size, Size);
        c.RoundRect(2, 2, 92, 92, 16, on ? Color4.FromHex("#2FA860") : Color4.FromHex("#7A3040"));
        c.Rect(18, 38, 16, 20, Ink);
        c.Polygon(Ink, new Vector2(30, 38), new Vector2(50, 20), new Vector2(50, 76), new Vector2(30, 58));
        // Sound waves and the cross take the same space right of the speaker, so just one of them
        // is drawn.
        if (on)
        {
            c.Ring(52, 48, 14, 5, Ink, -50, 50);
            c.Ring(52, 48, 26, 5, Ink, -50, 50);
        }
        else
        {
            c.Line(60, 36, 80, 60, 6, Ink);
            c.Line(80, 36, 60, 60, 6, Ink);
        }
        return c.ToTexture(on ? "music_on" : "music_off");
    }

    /// <summary>A passenger's face from its look: skin, hair and what it wears on the face.</summary>
    public static Texture Face(CharacterLook look)
    {
        var c = new PixelCanvas(Size, Size);
        var skin = Color4.FromHex(look.Skin);
        var hair = Color4.FromHex(look.Hair);
        var shirt = Color4.FromHex(look.Shirt);
        c.Circle(48, 48, 47, Color4.FromHex("#DDE7F2"));
        // The centre lies below the 96-pixel canvas, so only the top of the circle, from y 64
        // down, shows as shoulders.
        c.Circle(48, 104, 40, shirt);
        // Long hair goes down before the head so that it hangs behind the face; the fringe is
        // added after the skin, in the switch below.
        if (look.HairStyle == HairStyle.Long) c.RoundRect(22, 22, 52, 56, 20, hair);
        c.Circle(48, 46, 24, skin);
        // A style without a case here leaves the head bare.
        switch (look.HairStyle)
        {
            case HairStyle.Short:
            case HairStyle.Long:
                c.Ring(48, 46, 22, 10, hair, 190, 350);
                break;
            case HairStyle.Bun:
                c.Ring(48, 46, 22, 10, hair, 190, 350);
                c.Circle(48, 18, 9, hair);
                break;
            case HairStyle.Cap:
                // The cap takes the shirt's colour, and its brim runs to x 86, past the crown's
                // edge at 72, so it points right.
                c.RoundRect(24, 20, 48, 16, 8, shirt);
                c.Rect(24, 30, 62, 6, shirt);
                break;
            case HairStyle.Mohawk:
                c.RoundRect(43, 14, 10, 22, 5, hair);
                break;
        }
        var eye = new Color4(0.1f, 0.1f, 0.12f);
        c.Circle(39, 46, 3, eye).Circle(57, 46, 3, eye);
        // The arc from 30 to 150 degrees is the lower part of the ring, which makes a smile.
        c.Ring(48, 54, 9, 3, eye, 30, 150);
        switch (look.Feature)
        {
            case FaceFeature.Glasses:
                c.Ring(39, 46, 7, 2.5f, eye).Ring(57, 46, 7, 2.5f, eye).Line(46, 46, 50, 46, 2.5f, eye);
                break;
            case FaceFeature.Sunglasses:
                c.RoundRect(30, 41, 16, 10, 4, eye).RoundRect(50, 41, 16, 10, 4, eye).Line(44, 45, 52, 45, 3, eye);
                break;
            case FaceFeature.Beard:
                c.Ring(48, 50, 20, 9, hair, 20, 160);
                break;
            case FaceFeature.Moustache:
                c.Line(40, 58, 56, 58, 5, hair);
                break;
            case FaceFeature.Freckles:
                var spot = new Color4(0.6f, 0.35f, 0.2f, 0.7f);
                c.Circle(35, 53, 1.5f, spot).Circle(39, 55, 1.5f, spot).Circle(57, 55, 1.5f, spot).Circle(61, 53, 1.5f, spot);
                break;
        }
        return c.ToTexture("face_" + look.Name);
    }

    /// <summary>The taxi seen from above, nose up, in its paint: the minimap's icon of the player.</summary>
    public static Texture TaxiIcon(TaxiLook look, string name)
    {
        var c = new PixelCanvas(64, 64);
        var body = Color4.FromHex(look.BodyColor);
        var trim = Color4.FromHex(look.TrimColor);
        c.Triangle(new Vector2(32, 2), new Vector2(18, 14), new Vector2(46, 14), Color4.White);
        // This dark shape is 2 pixels larger than the body on each side and remains visible as an
        // outline.
        c.RoundRect(18, 12, 28, 48, 7, new Color4(0.1f, 0.1f, 0.1f));
        c.RoundRect(20, 14, 24, 44, 6, body);
        c.RoundRect(23, 22, 18, 8, 2, trim);
        c.RoundRect(23, 44, 18, 7, 2, trim);
        c.RoundRect(27, 33, 10, 6, 2, Color4.FromHex(look.SignColor));
        return c.ToTexture("taxi_icon_" + name);
    }

    public static Texture Crash(CrashPicture picture)
    {
        var c = new PixelCanvas(160, 100);
        var accent = Color4.FromHex(picture.Accent);
        c.RoundRect(0, 0, 160, 100, 14, Color4.FromHex(picture.Background));
        switch (picture.Symbol)
        {
            case CrashSymbol.Star:
                Star(c, 80, 50, 36, 15, accent);
                break;
            case CrashSymbol.Bang:
                // Twelve points with the inner radius at 24 of 42 give a blunt burst, against 15
                // of 36 for the sharper star. Reaching 42 from y 50 keeps it within 8 to 92 of the
                // 100-pixel height.
                Star(c, 80, 50, 42, 24, accent, points: 12);
                break;
            case CrashSymbol.Spiral:
                // Four arcs with radii 8, 17, 26 and 35 each start 40 degrees further round and
                // leave 60 degrees open. The centre alternates between x 80 and 83, so they read
                // as a winding line.
                for (int i = 0; i < 4; i++) c.Ring(80 + (i % 2) * 3, 50, 8 + i * 9, 5, accent, i * 40, i * 40 + 300);
                break;
            default:
                c.Polygon(accent, new Vector2(88, 8), new Vector2(60, 56), new Vector2(80, 56), new Vector2(70, 94), new Vector2(104, 40), new Vector2(84, 40));
                break;
        }
        return c.ToTexture("crash_" + picture.Name);
    }

    /// <summary>A key cap for the how-to-play panel (its letter is a label on top).</summary>
    public static Texture KeyCap()
    {
        var c = new PixelCanvas(64, 64);
        // The darker base reaches y 62 while the face ends at 54, so 8 pixels show below as the
        // key's side.
        c.RoundRect(2, 4, 60, 58, 10, new Color4(0.55f, 0.58f, 0.64f));
        c.RoundRect(4, 2, 56, 52, 9, new Color4(0.95f, 0.96f, 0.98f));
        return c.ToTexture("keycap");
    }

    /// <summary>The goal in one picture: a passenger at a glowing ring, an arrow, a flag.</summary>
    public static Texture Goal()
    {
        var c = new PixelCanvas(240, 96);
        // The rings take their colours from ZoneColors, so a change to those colours carries over
        // to this picture.
        c.Ring(40, 62, 26, 6, ZoneColors.PickUp);
        c.Circle(40, 24, 10, Color4.FromHex("#F2C29B"));
        c.RoundRect(30, 34, 20, 28, 8, Color4.FromHex("#3B6FE0"));
        c.Line(80, 56, 150, 56, 8, Ink);
        c.Triangle(new Vector2(150, 42), new Vector2(170, 56), new Vector2(150, 70), Ink);
        c.Ring(205, 62, 26, 6, ZoneColors.Drop);
        c.Line(205, 10, 205, 62, 5, Ink);
        c.Polygon(Color4.FromHex("#E02B2B"), new Vector2(207, 10), new Vector2(232, 18), new Vector2(207, 28));
        return c.ToTexture("goal");
    }

    /// <summary>A pedal plate with grip grooves.</summary>
    public static Texture Pedal(bool gas)
    {
        int w = gas ? 72 : 96, h = gas ? 140 : 96;
        var c = new PixelCanvas(w, h);
        c.RoundRect(0, 0, w, h, 14, new Color4(0.12f, 0.13f, 0.16f, 0.85f));
        c.RoundRect(6, 6, w - 12, h - 12, 10, gas ? Color4.FromHex("#3DBF6A") : Color4.FromHex("#E04848"));
        // Grooves are 16 pixels apart and stop short of the lower edge: the gas pedal gets seven,
        // at y 18 to 114, and the brake four, at 18 to 66, since 82 is not below 96 - 14.
        for (float y = 18; y < h - 14; y += 16) c.Line(16, y, w - 16, y, 4, new Color4(0f, 0f, 0f, 0.35f));
        return c.ToTexture(gas ? "pedal_gas" : "pedal_brake");
    }

    public static Texture Arrow(bool left)
    {
        var c = Button();
        // The direction flips the triangle about the centre: left has its tip at x 22 and base at
        // 64, right its tip at 74 and base at 32.
        float dir = left ? -1f : 1f;
        c.Triangle(new Vector2(48 + dir * 26, 48), new Vector2(48 - dir * 16, 22), new Vector2(48 - dir * 16, 74), Ink);
        return c.ToTexture(left ? "steer_left" : "steer_right");
    }

    public static Texture SteeringWheel()
    {
        var c = new PixelCanvas(160, 160);
        var dark = new Color4(0.1f, 0.11f, 0.14f, 0.85f);
        // The wider dark ring goes first, so its edge still shows around the light rim drawn over
        // it.
        c.Ring(80, 80, 66, 20, dark);
        c.Ring(80, 80, 66, 12, Ink);
        c.Circle(80, 80, 18, Ink);
        c.Line(16, 80, 144, 80, 10, Ink);
        c.Line(80, 80, 80, 144, 10, Ink);
        // The dot at the top and the single lower spoke break the symmetry, so a turned wheel can
        // be told from a straight one.
        c.Circle(80, 16, 6, IndicatorOn);
        return c.ToTexture("steering_wheel");
    }

    /// <summary>
    /// Fills a star as one spike and one inner wedge per point, so it needs no concave polygon.
    /// More points, or an inner radius nearer the outer, make it look like a burst.
    /// </summary>
    private static void Star(PixelCanvas c, float cx, float cy, float outer, float inner, Color4 color, int points = 5)
    {
        var centre = new Vector2(cx, cy);
        for (int i = 0; i < points; i++)
        {
            // Angles are in half-steps of pi / points. With five points the first spike runs from
            // -18 through its tip at 18 to 54 degrees, and the next starts at 54, so neighbours
            // share a corner and leave no gap.
            float a0 = (i * 2f - 0.5f) * MathF.PI / points;
            float a1 = (i * 2f + 0.5f) * MathF.PI / points;
            float a2 = (i * 2f + 1.5f) * MathF.PI / points;
            var tip = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * outer;
            var left = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * inner;
            var right = centre + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner;
            c.Triangle(left, tip, right, color);
            // Fills the wedge between the centre and the spike's base; without it the star would
            // have a hole in the middle.
            c.Triangle(centre, left, right, color);
        }
    }
}
