using System.Globalization;
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Hud;
using Fareline.Platform.Minimap;

namespace Fareline.Game.Tests.Scenes;

/// <summary>
/// A driver that knows only what the player sees: the route on the HUD's map (as the map projects it
/// into its box, with the taxi's arrow at the centre), the speed on the HUD and the beacon's distance
/// to the zone. It drives with the keys: W and S for the pedals, A and D to steer.
/// </summary>
internal sealed class MapDriver
{
    private const float Cruise = 32f;
    private const float LookaheadMetres = 8f;

    private readonly HeadlessHost headless;
    private readonly Control_Panel hud;
    private readonly Minimap map;
    private readonly RectTransform mapBox;
    private readonly List<Vector2> onMap = new();

    public MapDriver(HeadlessHost headless, Control_Panel hud)
    {
        this.headless = headless;
        this.hud = hud;
        map = hud.minimap!.GetComponent<Minimap>()!;
        mapBox = hud.minimap.GetComponent<RectTransform>()!;
    }

    /// <summary>Drives along the map's route until stopped at its end; false when <paramref name="maxSeconds"/> run out first.</summary>
    public bool DriveRoute(float maxSeconds)
    {
        int frames = (int)(maxSeconds / headless.FrameTime);
        for (int f = 0; f < frames; f++)
        {
            if (!ReadRoute(out var centre, out float pixelsPerMetre))
            {
                Hands(gas: false, brake: true, left: false, right: false);
                headless.Step();
                continue;
            }
            float remaining = RemainingMetres(centre, pixelsPerMetre);
            float speed = ShownSpeed();
            var heading = map.HeadingOnMap();
            var aim = AimPoint(centre, LookaheadMetres * pixelsPerMetre);
            var toAim = aim - centre;
            // Map pixels run y down: a positive cross product turns clockwise, to the right.
            float cross = heading.X * toAim.Y - heading.Y * toAim.X;
            float angle = MathF.Atan2(cross, Vector2.Dot(heading, toAim)) * 180f / MathF.PI;
            bool arrived = remaining < 1.5f;
            float wanted = arrived ? 0f : MathF.Min(Cruise, 5f + remaining * 1.2f);
            // Slow for sharp turns, as a driver does at a corner.
            if (MathF.Abs(angle) > 25f) wanted = MathF.Min(wanted, 16f);
            Hands(gas: speed < wanted - 1f, brake: speed > wanted + 2f || arrived, left: !arrived && angle < -3f, right: !arrived && angle > 3f);
            headless.Step();
            if (arrived && ShownSpeed() == 0)
            {
                headless.Input.ReleaseAll();
                return true;
            }
        }
        headless.Input.ReleaseAll();
        return false;
    }

    /// <summary>The beacon's distance to the zone, as it writes it over the zone.</summary>
    public float BeaconMetres => hud.beacon!.Distance;

    /// <summary>The speed as the HUD writes it ("23 KMH").</summary>
    private int ShownSpeed()
    {
        var text = hud.kmhText!.Text;
        int space = text.IndexOf(' ');
        return int.Parse(space < 0 ? text : text[..space], CultureInfo.InvariantCulture);
    }

    private bool ReadRoute(out Vector2 centre, out float pixelsPerMetre)
    {
        var box = mapBox.ScreenRect;
        float inset = MathF.Max(4f, box.Width * 0.03f);
        var rect = new RectF(box.X + inset, box.Y + inset, box.Width - inset * 2f, box.Height - inset * 2f);
        centre = rect.Center;
        pixelsPerMetre = rect.Width / map.ViewRange;
        onMap.Clear();
        var route = map.Route;
        if (route == null || !route.HasRoute) return false;
        var points = route.Points;
        for (int i = 0; i < points.Count; i++) onMap.Add(map.ToMap(points[i], rect));
        return onMap.Count > 1;
    }

    // The route from the point nearest the taxi's arrow to its end, in metres.
    private float RemainingMetres(Vector2 centre, float pixelsPerMetre)
    {
        int nearest = NearestSegment(centre, out var foot);
        float pixels = Vector2.Distance(foot, onMap[nearest + 1]);
        for (int i = nearest + 1; i + 1 < onMap.Count; i++) pixels += Vector2.Distance(onMap[i], onMap[i + 1]);
        return pixels / pixelsPerMetre;
    }

    private Vector2 AimPoint(Vector2 centre, float lookahead)
    {
        int nearest = NearestSegment(centre, out var at);
        for (int i = nearest + 1; i < onMap.Count; i++)
        {
            float d = Vector2.Distance(at, onMap[i]);
            if (d >= lookahead) return at + (onMap[i] - at) * (lookahead / d);
            lookahead -= d;
            at = onMap[i];
        }
        // Near the end: aim past it along the last piece, so the taxi arrives straight.
        var last = onMap[^1] - onMap[^2];
        return onMap[^1] + (last.LengthSquared() > 1e-6f ? Vector2.Normalize(last) : Vector2.Zero) * lookahead;
    }

    private int NearestSegment(Vector2 p, out Vector2 foot)
    {
        int best = 0;
        float bestD = float.MaxValue;
        foot = onMap[0];
        for (int i = 0; i + 1 < onMap.Count; i++)
        {
            var a = onMap[i];
            var ab = onMap[i + 1] - a;
            float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            var q = a + ab * t;
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestD)
            {
                bestD = d;
                best = i;
                foot = q;
            }
        }
        return best;
    }

    private void Hands(bool gas, bool brake, bool left, bool right)
    {
        headless.Input.SetKey(Key.W, gas && !brake);
        headless.Input.SetKey(Key.S, brake);
        headless.Input.SetKey(Key.A, left);
        headless.Input.SetKey(Key.D, right);
    }
}
