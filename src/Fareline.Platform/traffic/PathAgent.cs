using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Platform.Traffic;

/// <summary>
/// Walks its object over the walkable area: a destination, the path to it (worked out before the
/// agent's next frame step, pending until then), the remaining distance, a stopping distance and the
/// velocity it wants. Moves through <see cref="Move"/> never leave the area. With
/// <see cref="UpdateRotation"/> off it leaves turning to the walking character.
/// </summary>
public sealed class PathAgent : Behaviour
{
    private const float CornerReach = 0.2f;
    private readonly List<Vector3> corners = new(32);
    private TrafficWorld? world;
    private int next;
    private bool hasPath;
    private Vector3 requested;

    /// <summary>Walking speed the desired velocity asks for, metres per second.</summary>
    public float Speed { get; set; } = 2.6f;

    public float StoppingDistance { get; set; }

    /// <summary>Turn the object to face where it walks (off when a walking character turns it).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Write the agent's position to the object.</summary>
    public bool UpdatePosition { get; set; } = true;

    public bool PathPending { get; private set; }

    public bool HasPath => hasPath;

    public Vector3 Destination { get; private set; }

    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Metres still to walk along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath || next >= corners.Count) return 0f;
            var p = Flat(Transform.Position);
            float total = Vector3.Distance(p, Flat(corners[next]));
            for (int i = next; i + 1 < corners.Count; i++) total += Vector3.Distance(corners[i], corners[i + 1]);
            return total;
        }
    }

    /// <summary>Towards the next corner at <see cref="Speed"/>; zero without a path.</summary>
    public Vector3 DesiredVelocity
    {
        get
        {
            if (!hasPath || next >= corners.Count) return Vector3.Zero;
            var d = Flat(corners[next]) - Flat(Transform.Position);
            float len = d.Length();
            return len < 1e-4f ? Vector3.Zero : d / len * Speed;
        }
    }

    /// <summary>Asks for a path to <paramref name="target"/>; false (and nothing changes) when it is not a walkable place.</summary>
    public bool SetDestination(Vector3 target)
    {
        var area = World.Walkable;
        if (area == null || !float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        if (!area.SamplePosition(target, WalkPathFinder.SnapDistance).Hit) return false;
        requested = target;
        PathPending = true;
        return true;
    }

    public void ResetPath()
    {
        hasPath = false;
        PathPending = false;
        corners.Clear();
        next = 0;
    }

    /// <summary>Moves by <paramref name="offset"/> but stays on the walkable area (slides to its nearest point).</summary>
    public void Move(Vector3 offset)
    {
        var from = Transform.Position;
        var to = from + new Vector3(offset.X, 0f, offset.Z);
        if (hasPath && next == corners.Count - 1)
        {
            // Arrive on the destination rather than step past it.
            var end = corners[next];
            var left = Flat(end) - Flat(from);
            if (left.LengthSquared() <= offset.X * offset.X + offset.Z * offset.Z) to = new Vector3(end.X, from.Y, end.Z);
        }
        var area = World.Walkable;
        if (area != null)
        {
            int triangle = area.TriangleAt(to);
            if (triangle >= 0) to.Y = area.HeightOn(triangle, to);
            else
            {
                var hit = area.SamplePosition(to, 2f);
                to = hit.Hit ? hit.Position : from;
            }
        }
        if (UpdatePosition) Transform.Position = to;
        if (UpdateRotation && offset.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(new Vector3(offset.X, 0f, offset.Z), Vector3.UnitY);
        AdvanceCorners();
    }

    /// <summary>Puts the agent at a walkable place at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        var area = World.Walkable;
        if (area == null) return false;
        var hit = area.SamplePosition(position, WalkPathFinder.SnapDistance);
        if (!hit.Hit) return false;
        ResetPath();
        Transform.Position = hit.Position;
        return true;
    }

    protected override void OnCreate() => world = TrafficWorld.Of(Host);

    protected override void OnFrame()
    {
        if (PathPending) ComputePath();
        AdvanceCorners();
    }

    private TrafficWorld World => world ??= TrafficWorld.Of(Host);

    private void ComputePath()
    {
        PathPending = false;
        var paths = World.Paths;
        if (paths == null || !paths.FindPath(Transform.Position, requested, corners))
        {
            ResetPath();
            return;
        }
        Destination = corners[^1];
        hasPath = true;
        next = corners.Count > 1 ? 1 : 0;
    }

    private void AdvanceCorners()
    {
        if (!hasPath) return;
        var p = Flat(Transform.Position);
        while (next < corners.Count - 1 && Vector3.DistanceSquared(p, Flat(corners[next])) < CornerReach * CornerReach) next++;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
