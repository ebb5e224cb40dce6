using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Game.Gameplay.Characters;
using Fareline.Platform.Minimap;

namespace Fareline.Game.Gameplay.Zones;

/// <summary>
/// Faint arrows painted on the road at the next turns of the map's route, pointing the way out of the
/// turn, so the way shows in the street as well as on the map. Only the turns within reach are marked;
/// the arrows move when the route is recomputed and hide while the route or the HUD is away.
/// </summary>
public sealed class TurnArrows : Behaviour
{
    /// <summary>At most this many turns are marked at once.</summary>
    public const int Count = 2;

    /// <summary>A bend sharper than this, in degrees, is a turn.</summary>
    public const float TurnDegrees = 45f;

    /// <summary>Turns further along the route than this, in metres, are not marked yet.</summary>
    public const float Reach = 120f;

    public RouteGuide? route;

    private readonly SceneObject?[] arrows = new SceneObject?[Count];
    private int seenVersion = -1;

    /// <summary>The arrows, for tests: hidden ones are not active.</summary>
    public IReadOnlyList<SceneObject?> Arrows => arrows;

    protected override void OnCreate()
    {
        var paint = new Material(new Color4(1f, 1f, 1f)) { Unlit = true, Alpha = 0.8f, DoubleSided = true };
        for (int i = 0; i < Count; i++)
        {
            var arrow = Host.CreateObject("TurnArrow " + i);
            // Big enough to read from a corner away, flat enough to stay a marking on the road.
            arrow.Transform.LocalScale = new Vector3(2.2f, 1f, 2.2f);
            // Flat on the road, pointing along the arrow's forward (-Z).
            PartShapes.Part(Host, arrow.Transform, "Shaft", PartShapes.Box, new Vector3(0f, 0.07f, 0.4f), new Vector3(0.35f, 0.02f, 2f), paint);
            PartShapes.Part(Host, arrow.Transform, "HeadLeft", PartShapes.Box, new Vector3(-0.32f, 0.07f, -0.75f), new Vector3(0.3f, 0.02f, 1.1f), paint, new Vector3(0f, -40f, 0f));
            PartShapes.Part(Host, arrow.Transform, "HeadRight", PartShapes.Box, new Vector3(0.32f, 0.07f, -0.75f), new Vector3(0.3f, 0.02f, 1.1f), paint, new Vector3(0f, 40f, 0f));
            arrow.SetActive(false);
            arrows[i] = arrow;
        }
    }

    protected override void OnDisabled()
    {
        foreach (var arrow in arrows) if (SceneObject.Exists(arrow)) arrow!.SetActive(false);
        seenVersion = -1;
    }

    protected override void OnFrame()
    {
        if (route == null || route.Version == seenVersion) return;
        seenVersion = route.Version;
        int used = 0;
        if (route.HasRoute) used = PlaceOnTurns(route.Points);
        for (int i = used; i < Count; i++) if (SceneObject.Exists(arrows[i])) arrows[i]!.SetActive(false);
    }

    private int PlaceOnTurns(IReadOnlyList<Vector3> points)
    {
        Span<Turn> turns = stackalloc Turn[Count];
        int found = FindTurns(points, turns);
        for (int i = 0; i < found; i++)
        {
            var arrow = arrows[i];
            if (!SceneObject.Exists(arrow)) continue;
            arrow!.Transform.SetPositionAndRotation(turns[i].At, MathUtil.LookRotation(turns[i].Way));
            arrow.SetActive(true);
        }
        return found;
    }

    /// <summary>A turn of the route: where its arrow goes and the way out of it.</summary>
    public readonly record struct Turn(Vector3 At, Vector3 Way);

    /// <summary>
    /// Walks the route from the taxi: a run of bends that turns the way by more than
    /// <see cref="TurnDegrees"/> is a turn, marked a few metres past where the run ends, pointing along
    /// the way out. Fills <paramref name="turns"/> from the nearest on; the count found.
    /// </summary>
    public static int FindTurns(IReadOnlyList<Vector3> points, Span<Turn> turns)
    {
        int used = 0;
        float along = 0f, bend = 0f;
        for (int i = 1; i + 1 < points.Count && used < turns.Length; i++)
        {
            var inDir = Flat(points[i] - points[i - 1]);
            var outDir = Flat(points[i + 1] - points[i]);
            along += inDir.Length();
            if (along > Reach) break;
            if (inDir.LengthSquared() < 1e-4f || outDir.LengthSquared() < 1e-4f) continue;
            inDir = Vector3.Normalize(inDir);
            outDir = Vector3.Normalize(outDir);
            float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(inDir, outDir), -1f, 1f)) * MathUtil.Rad2Deg;
            // A lane joins the next with a few degrees of kink; a turn's samples bend by more.
            if (degrees > 8f)
            {
                bend += degrees;
                continue;
            }
            if (bend >= TurnDegrees)
            {
                var at = points[i] + outDir * 3f;
                turns[used++] = new Turn(new Vector3(at.X, points[i].Y, at.Z), outDir);
            }
            bend = 0f;
        }
        return used;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
