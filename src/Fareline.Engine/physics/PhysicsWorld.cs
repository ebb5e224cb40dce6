using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Time;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fareline.Engine.Physics;

/// <summary>
/// The host's physics world on Jitter2: bodies and colliders register themselves; each fixed step
/// moves kinematic bodies to their transforms, advances the simulation, writes dynamic bodies back to
/// their transforms and reports collisions and trigger overlaps to the behaviours involved. Every
/// frame it smooths interpolated bodies between steps. Main thread only.
/// </summary>
/// <remarks>
/// The simulation forbids changes inside its step, so registrations, removals and kinematic switches
/// are queued and applied at the next step, query or frame; receivers run after the step, where
/// anything may be changed.
/// </remarks>
public sealed partial class PhysicsWorld : IFixedStepSystem, IFrameSystem, IDisposable
{
    public const int LayerCount = 32;

    // A kinematic body that jumps further than this in one step is placed, not swept.
    private const float KinematicTeleportDistance = 5f;

    private static readonly Func<GameHost, PhysicsWorld> Create = static h => new PhysicsWorld(h);

    private readonly GameHost host;
    private readonly World sim;
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> ownBodyColliders = new();
    private readonly List<Collider> triggers = new();
    private readonly List<PhysicsBody> pendingBodies = new();
    private readonly List<Collider> pendingColliders = new();
    // PERF: room for a busy step's reports from the start (a play scene's trigger sphere sweeping the
    // street makes a couple of hundred); growing it in play was tens of KB in the frame it happened.
    private readonly List<PhysicsEvent> events = new(256);
    private readonly List<RigidBodyShape> shapeBuffer = new();
    private readonly List<Collider> colliderBuffer = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly uint[] collidesWith = new uint[LayerCount];
    private readonly ContactTracker contacts;
    private readonly TriggerTracker overlaps;
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly SphereShape probe = new(1f);
    private int nextColliderId;
    private bool flushing;
    private bool dispatching;
    private int rayMask;
    private PhysicsBody? rayIgnore;
    private bool rayTriggers;

    public PhysicsWorld(GameHost host)
    {
        this.host = host;
        sim = new World
        {
            SubstepCount = 2,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        sim.BroadPhaseFilter = new LayerFilter(this);
        contacts = new ContactTracker(this);
        overlaps = new TriggerTracker(this);
        rayFilter = RayFilter;
        Array.Fill(collidesWith, uint.MaxValue);
    }

    /// <summary>The physics world of a host, added on first use.</summary>
    public static PhysicsWorld Of(GameHost host) => host.GetOrAddSystem(Create);

    public Vector3 Gravity
    {
        get => sim.Gravity;
        set => sim.Gravity = value;
    }

    /// <summary>Step on the simulation's worker threads. Off by default: single-threaded steps repeat exactly.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Solver substeps per fixed step (more is steadier and dearer).</summary>
    public int SubstepCount
    {
        get => sim.SubstepCount;
        set => sim.SubstepCount = Math.Max(1, value);
    }

    public int BodyCount => bodies.Count;

    public int ColliderCount => shapeOwners.Count == 0 ? 0 : CountColliders();

    public int StepCount { get; private set; }

    /// <summary>Makes two layers pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            collidesWith[layerA] &= ~(1u << layerB);
            collidesWith[layerB] &= ~(1u << layerA);
        }
        else
        {
            collidesWith[layerA] |= 1u << layerB;
            collidesWith[layerB] |= 1u << layerA;
        }
    }

    public bool LayersCollide(int layerA, int layerB)
    {
        if ((uint)layerA >= LayerCount || (uint)layerB >= LayerCount) return true;
        return (collidesWith[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>
    /// The nearest collider along a ray within <paramref name="maxDistance"/>. Triggers are skipped unless
    /// asked for; <paramref name="ignore"/> leaves out one body's colliders (a car's own wheels' rays).
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = ~0, PhysicsBody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-8f) || !(maxDistance > 0f)) return false;
        Flush();
        var dir = direction / length;
        rayMask = layerMask;
        rayIgnore = ignore;
        rayTriggers = hitTriggers;
        bool found = sim.DynamicTree.RayCast(origin, dir, maxDistance, rayFilter, null, out var proxy, out var normal, out float lambda);
        rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var collider)) return false;
        Vector3 n = normal;
        if (n.LengthSquared() < 1e-12f) n = -dir;
        hit = new RayHit(collider, origin + dir * lambda, n, lambda);
        return true;
    }

    /// <summary>Adds to <paramref name="results"/> every collider touching a sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius > 0f)) return 0;
        Flush();
        probe.Radius = radius;
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        candidates.Clear();
        sim.DynamicTree.Query(candidates, box);
        int added = 0;
        JVector probePosition = center;
        var probeOrientation = JQuaternion.Identity;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var collider)) continue;
            if (collider.IsTrigger && !hitTriggers) continue;
            if (!InMask(layerMask, collider.Object.Layer) || results.Contains(collider)) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            if (!NarrowPhase.Overlap(probe, shape, probeOrientation, orientation, probePosition, position)) continue;
            results.Add(collider);
            added++;
        }
        candidates.Clear();
        return added;
    }

    /// <summary>Runs one simulation step and reports what it found. Called by the host in each fixed step.</summary>
    public void FixedStep(float deltaTime)
    {
        Flush();
        PlaceBeforeStep(deltaTime);
        sim.Step(deltaTime, MultiThreaded);
        StepCount++;
        WriteBackAfterStep();
        contacts.Collect(events);
        overlaps.Update(sim.DynamicTree, triggers, events);
        Dispatch();
        Flush();
    }

    /// <summary>Shows interpolated bodies between the last two steps. Called by the host every frame.</summary>
    public void Frame()
    {
        Flush();
        float alpha = Math.Clamp((float)(host.Clock.FixedAccumulator / GameClock.FixedInterval), 0f, 1f);
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var s = body.Sim!;
            if (!body.Interpolate || s.MotionType != MotionType.Dynamic) continue;
            var t = body.Transform;
            // Moved by hand since the last step: the next step places the body there; do not undo it.
            if (t.Version != body.SyncedVersion) continue;
            t.Position = Vector3.Lerp(body.PreviousPosition, s.Position, alpha);
            t.Rotation = Quaternion.Slerp(body.PreviousRotation, s.Orientation, alpha);
            body.SyncedVersion = t.Version;
        }
    }

    /// <summary>Frees the simulation's unmanaged memory; the world cannot step afterwards.</summary>
    public void Dispose()
    {
        if (!sim.IsDisposed) sim.Dispose();
    }

    internal static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id);
        int hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    internal bool TryGetCollider(ulong shapeId, out Collider collider) => shapeOwners.TryGetValue(shapeId, out collider!);

    private void PlaceBeforeStep(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var s = body.Sim!;
            var t = body.Transform;
            if (s.MotionType == MotionType.Kinematic)
            {
                FollowTransform(body, s, t, dt);
                continue;
            }
            if (t.Version != body.SyncedVersion)
            {
                // Moved by hand: place the body there and keep its motion.
                s.Position = t.Position;
                s.Orientation = t.Rotation;
                body.SyncedVersion = t.Version;
            }
            body.PreviousPosition = s.Position;
            body.PreviousRotation = s.Orientation;
        }
        for (int i = 0; i < ownBodyColliders.Count; i++)
        {
            var collider = ownBodyColliders[i];
            var t = collider.Transform;
            if (t.Version == collider.SyncedVersion) continue;
            var s = collider.SimBody!;
            s.Position = t.Position;
            s.Orientation = t.Rotation;
            collider.SyncedVersion = t.Version;
        }
    }

    private static void FollowTransform(PhysicsBody body, RigidBody s, Transform t, float dt)
    {
        Vector3 target = t.Position;
        Quaternion targetRotation = t.Rotation;
        Vector3 current = s.Position;
        Quaternion currentRotation = s.Orientation;
        body.PreviousPosition = current;
        body.PreviousRotation = currentRotation;
        body.SyncedVersion = t.Version;
        var delta = target - current;
        if (delta.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            s.Position = target;
            s.Orientation = targetRotation;
            s.Velocity = JVector.Zero;
            s.AngularVelocity = JVector.Zero;
            return;
        }
        // Sweep to the transform over the step so that dynamic bodies in the way are pushed.
        s.Velocity = delta / dt;
        var turn = targetRotation * Quaternion.Conjugate(currentRotation);
        if (turn.W < 0f) turn = -turn;
        float sinHalf = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        if (sinHalf < 1e-6f)
        {
            s.AngularVelocity = JVector.Zero;
            if (turn != Quaternion.Identity) s.Orientation = targetRotation;
            return;
        }
        float angle = 2f * MathF.Atan2(sinHalf, turn.W);
        var axis = new Vector3(turn.X, turn.Y, turn.Z) / sinHalf;
        s.AngularVelocity = axis * (angle / dt);
    }

    private void WriteBackAfterStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var s = body.Sim!;
            var t = body.Transform;
            if (s.MotionType == MotionType.Kinematic)
            {
                // Land exactly where the transform says; the sweep only served the contacts.
                s.Position = t.Position;
                s.Orientation = t.Rotation;
                continue;
            }
            t.Position = s.Position;
            t.Rotation = s.Orientation;
            body.SyncedVersion = t.Version;
        }
    }

    private void Dispatch()
    {
        if (dispatching || flushing || events.Count == 0) return;
        dispatching = true;
        try
        {
            int i = 0;
            while (true)
            {
                for (; i < events.Count; i++)
                {
                    var e = events[i];
                    Deliver(e, e.Self.Object);
                    var body = e.Self.AttachedBody ?? e.Self.Object.GetComponentInParent<PhysicsBody>();
                    if (body != null && body.Object != e.Self.Object) Deliver(e, body.Object);
                }
                // Removals made by receivers produce exit reports that go out in the same pass.
                if (pendingBodies.Count == 0 && pendingColliders.Count == 0) break;
                Flush();
                if (i >= events.Count) break;
            }
        }
        finally
        {
            events.Clear();
            dispatching = false;
        }
    }

    private void Deliver(in PhysicsEvent e, SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.IsLive) continue;
            try
            {
                switch (e.Kind)
                {
                    case PhysicsEventKind.TriggerEnter when behaviour is ITriggerReceiver r:
                        r.OnTriggerEnter(e.Other);
                        break;
                    case PhysicsEventKind.TriggerStay when behaviour is ITriggerReceiver r:
                        r.OnTriggerStay(e.Other);
                        break;
                    case PhysicsEventKind.TriggerExit when behaviour is ITriggerReceiver r:
                        r.OnTriggerExit(e.Other);
                        break;
                    case PhysicsEventKind.CollisionEnter when behaviour is ICollisionReceiver r:
                        r.OnCollisionEnter(e.Collision);
                        break;
                    case PhysicsEventKind.CollisionExit when behaviour is ICollisionReceiver r:
                        r.OnCollisionExit(e.Collision);
                        break;
                }
            }
            catch (Exception ex)
            {
                host.ReportBehaviourError(behaviour, ex);
            }
        }
    }

    private bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var collider)) return false;
        if (collider.IsTrigger && !rayTriggers) return false;
        if (rayIgnore != null && collider.AttachedBody == rayIgnore) return false;
        return InMask(rayMask, collider.Object.Layer);
    }

    private static bool InMask(int mask, int layer) => (uint)layer >= LayerCount || (mask & (1 << layer)) != 0;

    private int CountColliders()
    {
        int count = ownBodyColliders.Count;
        foreach (var body in bodies) count += body.Colliders.Count;
        return count;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), $"Layers are 0 to {LayerCount - 1}, not {layer}.");
    }
}
