using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Platform.Traffic;

namespace Fareline.Platform.Minimap;

/// <summary>
/// The shortest route along the lanes from an object (the taxi) to a target, kept fresh as the object
/// moves: recomputed a few times a second, or at once when the target changes. The minimap draws it.
/// Recomputing allocates nothing once its buffers have grown.
/// </summary>
public sealed class RouteGuide : Behaviour
{
    private readonly List<int> lanes = new(64);
    private readonly List<Vector3> points = new(256);
    private LaneRouter? router;
    private Vector3 target;
    private Vector3 targetHeading;
    private bool hasTarget;
    private bool dirty;
    private float sinceUpdate;
    private Vector3 lastFrom;

    /// <summary>The object the route starts at.</summary>
    public Transform? From { get; set; }

    /// <summary>Seconds between refreshes while the object moves.</summary>
    public float RefreshInterval { get; set; } = 0.5f;

    public bool HasTarget => hasTarget;

    public bool HasRoute => hasTarget && points.Count > 1;

    /// <summary>The route as a polyline from the object's lane to the target's.</summary>
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The route's length in metres along the lanes.</summary>
    public float Length { get; private set; }

    /// <summary>Counts the recomputations, so a reader can tell a new route from the one it has seen.</summary>
    public int Version { get; private set; }

    public void SetGraph(LaneRouter laneRouter)
    {
        router = laneRouter;
        dirty = true;
    }

    /// <summary>Guides to <paramref name="position"/>; with a heading, to the lane that arrives facing that way.</summary>
    public void SetTarget(Vector3 position, Vector3 heading = default)
    {
        if (hasTarget && Vector3.DistanceSquared(position, target) < 0.01f && Vector3.DistanceSquared(heading, targetHeading) < 1e-4f) return;
        target = position;
        targetHeading = heading;
        hasTarget = true;
        dirty = true;
    }

    public void ClearTarget()
    {
        Version++;
        hasTarget = false;
        points.Clear();
        Length = 0f;
    }

    /// <summary>Recomputes the route now.</summary>
    public void Refresh()
    {
        dirty = false;
        sinceUpdate = 0f;
        Version++;
        points.Clear();
        Length = 0f;
        if (!hasTarget || router == null || From == null) return;
        var graph = router.Graph;
        lastFrom = From.Position;
        var start = graph.Nearest(lastFrom, From.Forward);
        var end = graph.Nearest(target, targetHeading);
        if (!router.FindRoute(start, end, lanes)) return;
        Length = router.RouteLength(start, end, lanes);
        router.ToPolyline(start, end, lanes, points);
    }

    protected override void OnFrame()
    {
        if (!hasTarget || router == null || From == null) return;
        sinceUpdate += Host.Clock.DeltaTime;
        bool moved = Vector3.DistanceSquared(From.Position, lastFrom) > 1f;
        if (dirty || (moved && sinceUpdate >= RefreshInterval)) Refresh();
    }
}
