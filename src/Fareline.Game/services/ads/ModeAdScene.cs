/*
 * Draws an animated top-down street map on which a taxi follows one of three fixed routes. The
 * constructor picks the route, and Draw rebuilds the whole picture from the seconds passed in. No
 * state changes between frames, so the same time and area give the same picture. Later shapes
 * cover earlier ones: ground, blocks, streets, rings, trail, then taxi.
 */
using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Game.Common;
using Fareline.Platform.Ads;

namespace Fareline.Game.Services.Ads;

/// <summary>
/// A house ad's stage for one of the game's modes: a city map seen from above with a taxi driving
/// its fares from ring to ring, the route drawing itself behind it.
/// </summary>
internal sealed class ModeAdScene : IHouseAdScene
{
    /// <summary>
    /// Each leg takes this long whatever its length, so the taxi covers a three-cell leg three
    /// times as fast as a one-cell leg.
    /// </summary>
    private const float LegSeconds = 2.4f;

    private static readonly Color4 Grass = Color4.FromHex("#5E9E58");
    private static readonly Color4 Block = Color4.FromHex("#C9C2B4");
    private static readonly Color4 Street = Color4.FromHex("#3C3E44");
    private static readonly Color4 TaxiYellow = Color4.FromHex("#F2C200");

    // Stops on a 6 by 4 grid of street crossings, one route per mode.
    private static readonly Vector2[][] Routes =
    {
        new[] { new Vector2(0, 3), new Vector2(0, 1), new Vector2(3, 1), new Vector2(3, 0), new Vector2(5, 0) },
        new[] { new Vector2(1, 3), new Vector2(1, 2), new Vector2(4, 2), new Vector2(4, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(5, 1), new Vector2(5, 3) },
        new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 2), new Vector2(4, 2), new Vector2(4, 3), new Vector2(5, 3) },
    };

    private readonly Vector2[] route;
    private readonly Color4 routeColour;

    public ModeAdScene(int mode, Color4 routeColour)
    {
        // A mode outside the table takes the nearest route: -1 gives the first, 7 the last.
        route = Routes[Math.Clamp(mode, 0, Routes.Length - 1)];
        this.routeColour = routeColour;
    }

    public void Draw(IPainter painter, RectF area, float seconds)
    {
        painter.FillRect(area, Grass);
        // The streets span 5.22 by 3.22 cells, so these divisors leave a margin for the pulsing
        // rings.
        float cell = MathF.Min(area.Width / 6.4f, area.Height / 4.4f);
        var origin = new Vector2(area.Center.X - cell * 2.5f, area.Center.Y - cell * 1.5f);
        float street = cell * 0.22f;
        for (int gx = 0; gx < 5; gx++)
            for (int gy = 0; gy < 3; gy++)
                painter.FillRoundedRect(new RectF(origin.X + gx * cell + street * 0.5f, origin.Y + gy * cell + street * 0.5f, cell - street, cell - street), cell * 0.06f, Block);
        for (int gx = 0; gx < 6; gx++) painter.FillRect(new RectF(origin.X + gx * cell - street * 0.5f, origin.Y - street * 0.5f, street, cell * 3f + street), Street);
        for (int gy = 0; gy < 4; gy++) painter.FillRect(new RectF(origin.X - street * 0.5f, origin.Y + gy * cell - street * 0.5f, cell * 5f + street, street), Street);

        int legs = route.Length - 1;
        // Four legs give 4 * 2.4 + 1.5 = 11.1 s: 9.6 s of driving, then 1.5 s standing at the drop
        // ring while t is held at 4.
        float loop = legs * LegSeconds + 1.5f;
        float t = MathF.Min((seconds % loop) / LegSeconds, legs);
        // At t = 4 this stays on leg 3 with along = 1, so At(leg + 1) remains inside the route.
        int leg = Math.Min((int)t, legs - 1);
        float along = t - leg;
        Vector2 At(int i) => origin + route[i] * cell;

        // The rings wear the colours of the zones on the road.
        Ring(painter, At(0), cell * 0.26f, ZoneColors.PickUp, seconds);
        Ring(painter, At(legs), cell * 0.26f, ZoneColors.Drop, seconds);
        for (int i = 0; i < leg; i++) painter.DrawLine(At(i), At(i + 1), street * 0.45f, routeColour);
        var taxi = Vector2.Lerp(At(leg), At(leg + 1), along);
        painter.DrawLine(At(leg), taxi, street * 0.45f, routeColour);
        // Consecutive stops must differ, since normalizing a zero vector gives NaN.
        var heading = Vector2.Normalize(At(leg + 1) - At(leg));
        var side = new Vector2(-heading.Y, heading.X);
        float half = street * 0.55f;
        painter.FillTriangle(taxi + heading * half * 1.6f, taxi - heading * half + side * half, taxi - heading * half - side * half, TaxiYellow);
    }

    private static void Ring(IPainter painter, Vector2 centre, float radius, Color4 colour, float seconds)
    {
        float pulse = 1f + 0.12f * MathF.Sin(seconds * 5f);
        painter.FillCircle(centre, radius * pulse, colour.WithAlpha(0.45f));
        painter.FillCircle(centre, radius * 0.45f, colour);
    }
}
