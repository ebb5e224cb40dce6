using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fareline.Engine.Physics;

/// <summary>
/// Trigger overlaps, found after each step by asking the broad phase what is near each trigger and
/// testing the shapes exactly. Doing it after the step, rather than inside the solver, also catches
/// sleeping, kinematic and static partners, and colliders already inside a trigger that has just
/// been switched on.
/// </summary>
internal sealed class TriggerTracker
{
    // Boxes in the broad phase lag one step behind fast bodies; look a little wider.
    private const float QueryMargin = 1f;

    private readonly PhysicsWorld world;
    private readonly Dictionary<long, TriggerPair> pairs = new(128);
    private readonly Stack<TriggerPair> pool = new();
    private readonly List<long> finished = new();
    // PERF: a growing trigger sphere's box can take in most of a city's static shapes.
    private readonly List<IDynamicTreeProxy> candidates = new(2048);
    private int stamp;

    public TriggerTracker(PhysicsWorld world)
    {
        this.world = world;
    }

    public int OverlapCount => pairs.Count;

    public void Update(DynamicTree tree, List<Collider> triggers, List<PhysicsEvent> events)
    {
        stamp++;
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var body = trigger.SimBody;
            // A trigger without a body stamps nothing, so the sweep below ends its tracked pairs.
            if (body == null) continue;
            var position = body.Position;
            var orientation = body.Orientation;
            bool triggerStatic = body.MotionType == MotionType.Static;
            var shapes = trigger.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                shape.CalculateBoundingBox(orientation, position, out var box);
                box.Min -= new JVector(QueryMargin);
                box.Max += new JVector(QueryMargin);
                candidates.Clear();
                tree.Query(candidates, box);
                for (int c = 0; c < candidates.Count; c++)
                {
                    if (candidates[c] is not RigidBodyShape other || !world.TryGetCollider(other.ShapeId, out var collider)) continue;
                    if (collider == trigger || other.RigidBody == body) continue;
                    var otherBody = other.RigidBody;
                    // Two static bodies are not tracked as a pair, even when their shapes overlap.
                    if (triggerStatic && otherBody.MotionType == MotionType.Static) continue;
                    // Two triggers are one pair, looked at from the one with the smaller id.
                    if (collider.IsTrigger && collider.Id < trigger.Id) continue;
                    if (!world.LayersCollide(trigger.Object.Layer, collider.Object.Layer)) continue;
                    long key = PhysicsWorld.PairKey(trigger, collider);
                    // Another shape of the same two colliders has already proved the overlap in
                    // this update, so the exact test can be skipped.
                    if (pairs.TryGetValue(key, out var pair) && pair.Stamp == stamp) continue;
                    var otherOrientation = otherBody.Orientation;
                    var otherPosition = otherBody.Position;
                    // The widened box only nominates candidates. A miss here leaves the old stamp
                    // in place, which ends the pair unless another shape hits.
                    if (!NarrowPhase.Overlap(shape, other, orientation, otherOrientation, position, otherPosition)) continue;
                    if (pair == null)
                    {
                        pair = pool.Count > 0 ? pool.Pop() : new TriggerPair();
                        pair.Trigger = trigger;
                        pair.Other = collider;
                        // A pooled pair still carries true from its last use, and without this
                        // reset a new overlap would begin with a stay.
                        pair.Entered = false;
                        pairs[key] = pair;
                    }
                    pair.Stamp = stamp;
                }
            }
        }

        foreach (var entry in pairs)
        {
            var pair = entry.Value;
            if (pair.Stamp == stamp)
            {
                // A pair first hit at stamp 5 reports enter, at 6 stay; if missed at 7 it still
                // holds 6 and reports exit.
                var kind = pair.Entered ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter;
                pair.Entered = true;
                Report(kind, pair, events);
            }
            else
            {
                finished.Add(entry.Key);
                if (pair.Entered) Report(PhysicsEventKind.TriggerExit, pair, events);
            }
        }
        Release();
    }

    /// <summary>Ends the overlaps of a collider that leaves the world.</summary>
    public void RemoveCollider(Collider collider, List<PhysicsEvent> events)
    {
        foreach (var entry in pairs)
        {
            var pair = entry.Value;
            if (pair.Trigger != collider && pair.Other != collider) continue;
            finished.Add(entry.Key);
            // The exit is reported before Release, which clears the two colliders the event needs.
            if (pair.Entered) Report(PhysicsEventKind.TriggerExit, pair, events);
        }
        Release();
    }

    private void Release()
    {
        for (int i = 0; i < finished.Count; i++)
        {
            if (!pairs.Remove(finished[i], out var pair)) continue;
            // Dropping the references keeps an idle pooled pair from holding removed colliders in
            // memory.
            pair.Trigger = null!;
            pair.Other = null!;
            pool.Push(pair);
        }
        finished.Clear();
    }

    private static void Report(PhysicsEventKind kind, TriggerPair pair, List<PhysicsEvent> events)
    {
        // Each change is reported twice with the colliders swapped, so either side finds itself in
        // first place.
        events.Add(new PhysicsEvent(kind, pair.Trigger, pair.Other, default));
        events.Add(new PhysicsEvent(kind, pair.Other, pair.Trigger, default));
    }
}
