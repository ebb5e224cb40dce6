/*
 * Counts touching shape pairs per collider pair, so colliders built of several shapes report one
 * enter and one exit. OnBegin and OnEnd run inside the step, where they update the active pairs
 * and queue snapshots. Collect then replays that queue in order and appends events for both
 * colliders. RemoveCollider ends a departing collider's contacts directly, without waiting for an
 * end event.
 */
using System.Numerics;
using Jitter2.Dynamics;


namespace Fareline.Engine.Physics;

/// <summary>
/// Turns the simulation's per-shape contact begin and end into collider-pair enter and exit reports.
/// The simulation raises its events inside the step (on both bodies), so they are only recorded there
/// and handed out after the step.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld world;
    /// <summary>
    /// Keyed by the two shape ids; A is the collider on the arbiter's Body1, whichever id comes
    /// first in the key.
    /// </summary>
    private readonly Dictionary<(ulong, ulong), (Collider A, Collider B)> active = new();
    /// <summary>
    /// Touching shape pairs per collider pair; an entry is removed rather than left at zero.
    /// </summary>
    private readonly Dictionary<long, int> pairCounts = new();
    private readonly List<Recorded> recorded = new();
    /// <summary>
    /// Scratch list for RemoveCollider, empty between calls.
    /// </summary>
    private readonly List<(ulong, ulong)> ending = new();

    public ContactTracker(PhysicsWorld world)
    {
        this.world = world;
        OnBegin = Begin;
        OnEnd = End;
    }

    /// <summary>Cached handlers, added to every body once (no allocation per step).</summary>
    public Action<Arbiter> OnBegin { get; }

    public Action<Arbiter> OnEnd { get; }

    public int ActiveShapePairs => active.Count;

    /// <summary>Turns what the last step recorded into reports.</summary>
    public void Collect(List<PhysicsEvent> events)
    {
        for (int i = 0; i < recorded.Count; i++)
        {
            var r = recorded[i];
            if (r.Begin) Began(r.Collision, r.OtherVelocity, events);
            else Ended(r.Collision.Collider, r.Collision.Other, events);
        }
        recorded.Clear();
    }

    /// <summary>Ends every contact of a collider that leaves the world (the simulation stays silent then).</summary>
    public void RemoveCollider(Collider collider, List<PhysicsEvent> events)
    {
        foreach (var pair in active)
            if (pair.Value.A == collider || pair.Value.B == collider) ending.Add(pair.Key);
        // Keys were gathered first so that active is not changed while it is being enumerated.
        for (int i = 0; i < ending.Count; i++)
        {
            active.Remove(ending[i], out var entry);
            Ended(entry.A, entry.B, events);
        }
        ending.Clear();
        // Drops queued reports naming this collider, which Collect would otherwise hand out after
        // it left. Walking backwards keeps RemoveAt from skipping entries.
        for (int i = recorded.Count - 1; i >= 0; i--)
            if (recorded[i].Collision.Collider == collider || recorded[i].Collision.Other == collider) recorded.RemoveAt(i);
    }

    private void Begin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        // The event raised for the second body finds the key here, so a shape pair is counted
        // once.
        if (active.ContainsKey(key)) return;
        if (!world.TryGetCollider(key.Item1, out var c1) || !world.TryGetCollider(key.Item2, out var c2)) return;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        // Key order need not match body order. After the swap c1 belongs to body1, which the
        // velocities and normals below rely on.
        if (c1.SimBody != body1) (c1, c2) = (c2, c1);
        active[key] = (c1, c2);

        Vector3 p1 = body1.Position;
        Vector3 p2 = body2.Position;
        Vector3 v1 = body1.Velocity;
        Vector3 w1 = body1.AngularVelocity;
        Vector3 v2 = body2.Velocity;
        Vector3 w2 = body2.AngularVelocity;
        int count = 0;
        Span<ContactPoint> points = stackalloc ContactPoint[4];
        Vector3 relative = Vector3.Zero;
        uint mask = data.UsageMask;
        for (int i = 0; i < 4; i++)
        {
            // Only slots whose mask bit is set hold a contact, and they are packed: mask 0b1010
            // puts slots 1 and 3 into points 0 and 1, with count 2.
            if ((mask & (1u << i)) == 0) continue;
            ref var contact = ref ContactAt(ref data, i);
            Vector3 point = p1 + (Vector3)contact.RelativePosition1;
            // The simulation's normal pushes the second body along it; receivers get it pointing at themselves.
            Vector3 normal = contact.Normal;
            // Spin adds w × r to each body's velocity at the point. Only the first used contact
            // sets the relative velocity.
            if (count == 0) relative = (v1 + Vector3.Cross(w1, point - p1)) - (v2 + Vector3.Cross(w2, point - p2));
            points[count++] = new ContactPoint(point, -normal);
        }
        // Without a point there is no lever arm, so linear velocities alone are compared.
        if (count == 0) relative = v1 - v2;
        // v2 is stored now because the step will have changed the body's velocity by the time
        // Collect mirrors the report.
        recorded.Add(new Recorded(true, new Collision(c1, c2, relative, v1, count, points[0], points[1], points[2], points[3]), v2));
    }

    private void End(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        if (!active.Remove(key, out var entry)) return;
        recorded.Add(new Recorded(false, Ending(entry.A, entry.B), Vector3.Zero));
    }

    private void Began(in Collision forFirst, Vector3 otherVelocity, List<PhysicsEvent> events)
    {
        long key = PhysicsWorld.PairKey(forFirst.Collider, forFirst.Other);
        pairCounts.TryGetValue(key, out int count);
        pairCounts[key] = count + 1;
        // With two triangles of one mesh touched, the count goes 0 to 1 (enter), then 1 to 2
        // (silent); Ended goes 2 to 1 (silent), then removes the entry (exit).
        if (count > 0) return;
        events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, forFirst.Collider, forFirst.Other, forFirst));
        events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, forFirst.Other, forFirst.Collider, Mirror(forFirst, otherVelocity)));
    }

    private void Ended(Collider a, Collider b, List<PhysicsEvent> events)
    {
        long key = PhysicsWorld.PairKey(a, b);
        // A pair whose begin is still queued has no count yet; no enter was reported, so no exit
        // is either.
        if (!pairCounts.TryGetValue(key, out int count)) return;
        if (count > 1)
        {
            pairCounts[key] = count - 1;
            return;
        }
        pairCounts.Remove(key);
        events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, a, b, Ending(a, b)));
        events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, b, a, Ending(b, a)));
    }

    private static Collision Ending(Collider a, Collider b) => new(a, b, Vector3.Zero, Vector3.Zero, 0, default, default, default, default);

    /// <summary>
    /// Swaps the viewpoint: relative velocity and normals change sign, while the points stay in
    /// world space.
    /// </summary>
    private static Collision Mirror(in Collision c, Vector3 otherVelocity) => new(
        c.Other, c.Collider, -c.RelativeVelocity, otherVelocity, c.ContactCount,
        Flip(c.Contact0), Flip(c.Contact1), Flip(c.Contact2), Flip(c.Contact3));

    private static ContactPoint Flip(ContactPoint p) => new(p.Point, -p.Normal);

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private readonly record struct Recorded(bool Begin, Collision Collision, Vector3 OtherVelocity);
}
