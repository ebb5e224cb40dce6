/*
 * Paints a side view of a taxi in layers, from the sky through two skylines and the road to the
 * taxi itself. The taxi stays in the middle of the area, and the drive is suggested by scenery
 * moving left at different speeds. All motion is worked out from the seconds passed to Draw, so no
 * animation state is kept between frames. The constructor parses the look's colours, while its
 * measures, style and checkers are read as the taxi is drawn.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Game.Content;
using Fareline.Platform.Ads;

namespace Fareline.Game.Services.Ads;

/// <summary>A house ad's stage for one of the game's taxis: the taxi from the side, cruising past a city at dusk.</summary>
internal sealed class TaxiAdScene : IHouseAdScene
{
    private static readonly Color4 SkyTop = Color4.FromHex("#3B5BA8");
    private static readonly Color4 SkyLow = Color4.FromHex("#F2A65A");
    private static readonly Color4 FarCity = new(0.2f, 0.22f, 0.36f);
    private static readonly Color4 NearCity = new(0.12f, 0.12f, 0.2f);
    private static readonly Color4 Road = new(0.16f, 0.16f, 0.18f);
    private static readonly Color4 Window = new(0.22f, 0.32f, 0.45f);
    private static readonly Color4 Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color4 Hub = new(0.75f, 0.76f, 0.8f);

    private readonly TaxiLook look;
    private readonly Color4 body;
    private readonly Color4 trim;
    private readonly Color4 sign;

    public TaxiAdScene(TaxiLook look)
    {
        this.look = look;
        // Parsed once here, so drawing a frame needs no hex parsing.
        body = Color4.FromHex(look.BodyColor);
        trim = Color4.FromHex(look.TrimColor);
        sign = Color4.FromHex(look.SignColor);
    }

    public void Draw(IPainter painter, RectF area, float seconds)
    {
        const int bands = 28;
        float horizon = area.Y + area.Height * 0.68f;
        for (int i = 0; i < bands; i++)
        {
            float y0 = area.Y + (horizon - area.Y) * i / bands;
            // The extra pixel of height overlaps the next band and hides rounding seams. Dividing
            // by bands - 1 lets the last band reach SkyLow exactly.
            painter.FillRect(new RectF(area.X, y0, area.Width, (horizon - area.Y) / bands + 1f), Color4.Lerp(SkyTop, SkyLow, i / (bands - 1f)));
        }
        painter.FillCircle(new Vector2(area.X + area.Width * 0.78f, horizon - area.Height * 0.16f), area.Height * 0.09f, new Color4(1f, 0.85f, 0.55f));
        // The far row is taller and moves at 3 % of the width per second, the near one at 9 % and
        // the road at 60 %, which gives the depth. The far row must come first, so that the near
        // one covers it.
        Skyline(painter, area, horizon, seconds * area.Width * 0.03f, 0.34f, 11u, FarCity);
        Skyline(painter, area, horizon, seconds * area.Width * 0.09f, 0.22f, 5u, NearCity);

        painter.FillRect(new RectF(area.X, horizon, area.Width, area.YMax - horizon), Road);
        float dash = area.Width * 0.12f;
        // Wraps after one dash and one gap, 24 % of the width, where the pattern looks the same
        // again; that takes 0.4 s. Starting left of the area by this much lets dashes slide out at
        // the edge.
        float shift = (seconds * area.Width * 0.6f) % (dash * 2f);
        float laneY = horizon + (area.YMax - horizon) * 0.62f;
        for (float x = area.X - shift; x < area.XMax; x += dash * 2f)
            painter.FillRect(new RectF(x, laneY, dash, area.Height * 0.012f), new Color4(0.95f, 0.85f, 0.3f));

        DrawTaxi(painter, area, horizon + (area.YMax - horizon) * 0.5f, seconds);
    }

    private void DrawTaxi(IPainter painter, RectF area, float roadY, float seconds)
    {
        // Metres to pixels: the longest taxi fills about half the stage.
        float m = area.Width * 0.5f / 6.2f;
        // On a stage 620 wide a metre is 50 pixels, so a taxi 4.5 m long is drawn 225 wide.
        float length = look.Length * m, height = look.Height * m;
        float bob = MathF.Sin(seconds * 9f) * m * 0.015f;
        float wheel = height * 0.32f;
        float x0 = area.X + (area.Width - length) * 0.5f;
        // Lower edge of the body and also the height of the wheel centres. The bob is added here,
        // so the parts placed from it rise and fall together.
        float bottom = roadY - wheel * 0.55f + bob;
        // Top edge of the lower body, half the taxi's height above its bottom; y grows downwards.
        float sill = bottom - height * 0.5f;
        painter.FillRoundedRect(new RectF(x0, sill, length, height * 0.5f), height * 0.12f, body);

        var (from, to, low) = CabinSpan();
        // A low roof sits 12 % of the height further down, which shortens the cabin because its
        // lower edge stays put.
        float roof = bottom - height + (low ? height * 0.12f : 0f);
        // Reaches 5 % of the height into the lower body, so that the two shapes join without a
        // gap.
        var cabin = new RectF(x0 + length * from, roof, length * (to - from), sill - roof + height * 0.05f);
        painter.FillRoundedRect(cabin, height * 0.14f, body);
        var glass = new RectF(cabin.X + cabin.Width * 0.07f, cabin.Y + cabin.Height * 0.16f, cabin.Width * 0.86f, cabin.Height * 0.55f);
        painter.FillRoundedRect(glass, height * 0.06f, Window);
        // A pillar in the body colour over the middle of the glass, which makes two windows of
        // one.
        painter.FillRect(new RectF(glass.X + glass.Width * 0.48f, glass.Y, glass.Width * 0.04f, glass.Height), body);
        var signRect = new RectF(cabin.Center.X - length * 0.08f, roof - height * 0.12f, length * 0.16f, height * 0.12f);
        painter.FillRoundedRect(signRect, height * 0.03f, sign);

        painter.FillRect(new RectF(x0, sill + height * 0.34f, length, height * 0.05f), trim);
        if (look.Checkers)
        {
            // Even squares go in the upper row and odd ones in the lower, which makes the checker
            // pattern along the middle 80 % of the body.
            float cell = height * 0.06f;
            for (int i = 0; i * cell < length * 0.8f; i++)
                painter.FillRect(new RectF(x0 + length * 0.1f + i * cell, sill + height * 0.06f + (i % 2) * cell, cell, cell), trim);
        }
        // The pale lamp on the right marks the front and the red one on the left the back,
        // matching the cabin fractions and the scenery moving left.
        painter.FillCircle(new Vector2(x0 + length * 0.98f, sill + height * 0.12f), height * 0.05f, new Color4(1f, 0.95f, 0.7f));
        painter.FillCircle(new Vector2(x0 + length * 0.02f, sill + height * 0.12f), height * 0.04f, new Color4(0.9f, 0.15f, 0.12f));

        float spin = -seconds * 14f;
        Wheel(painter, new Vector2(x0 + length * 0.2f, bottom), wheel, spin);
        Wheel(painter, new Vector2(x0 + length * 0.8f, bottom), wheel, spin);
    }

    /// <summary>Where the cabin sits along the body (fractions from the back) and whether its roof is low.</summary>
    private (float From, float To, bool Low) CabinSpan() => look.Style switch
    {
        TaxiBodyStyle.Van => (0.04f, 0.86f, false),
        TaxiBodyStyle.Wagon => (0.06f, 0.72f, false),
        TaxiBodyStyle.Hatchback => (0.1f, 0.74f, false),
        TaxiBodyStyle.Coupe => (0.24f, 0.7f, true),
        TaxiBodyStyle.Limousine => (0.14f, 0.8f, false),
        _ => (0.22f, 0.74f, false),
    };

    private static void Wheel(IPainter painter, Vector2 centre, float radius, float angle)
    {
        painter.FillCircle(centre, radius, Tyre);
        painter.FillCircle(centre, radius * 0.55f, Hub);
        for (int i = 0; i < 3; i++)
        {
            // Three lines through the centre, 60 degrees apart, look like six spokes; at half the
            // radius they stay within the hub.
            float a = angle + i * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.5f;
            painter.DrawLine(centre - d, centre + d, radius * 0.12f, Tyre);
        }
    }

    /// <summary>
    /// The same seed gives the same blocks in each frame, so a row slides along without changing
    /// shape. The scroll is a distance in pixels, and tallest is the greatest block height as a
    /// fraction of the area's height.
    /// </summary>
    private static void Skyline(IPainter painter, RectF area, float horizon, float scroll, float tallest, uint seed, Color4 colour)
    {
        // A row of blocks of repeatable widths and heights that repeats every period and scrolls.
        float period = area.Width * 1.5f;
        float start = area.X - scroll % period;
        float x = start;
        uint r = seed * 2654435761u;
        while (x < area.XMax)
        {
            // One step per block: the top byte sets a width of 5 to 12 % of the area, the next
            // byte a height of 35 to 100 % of the tallest. Overflow simply wraps.
            r = r * 1664525u + 1013904223u;
            float w = area.Width * (0.05f + (r >> 24) / 255f * 0.07f);
            // A block that would cross the end of the period is dropped, and the row starts again
            // with the first number. Each period thus holds the same blocks, so the picture does
            // not jump when the scroll wraps. A block is far narrower than a period, so the
            // restart cannot repeat without progress.
            if (x + w - start > period)
            {
                start += period;
                x = start;
                r = seed * 2654435761u;
                continue;
            }
            float h = area.Height * tallest * (0.35f + ((r >> 16) & 0xFF) / 255f * 0.65f);
            // Blocks wholly left of the area are skipped but still advance x and the number
            // sequence, which keeps the rest in place. Two pixels are left open between
            // neighbours.
            if (x + w > area.X) painter.FillRect(new RectF(x, horizon - h, w - 2f, h), colour);
            x += w;
        }
    }
}
