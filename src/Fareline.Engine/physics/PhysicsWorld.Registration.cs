/*
 * Reconciles components with the simulation: Enqueue only records a body or collider, and Flush
 * later compares its Registered flag with ShouldBeInWorld and adds, removes or rebuilds it to
 * match. Each body maps to one simulation body, and its colliders add their shapes to that; a
 * collider without a body gets a static simulation body of its own. Attach and Detach keep
 * shapeOwners, ownBodyColliders, triggers and the body's collider list in agreement, and recompute
 * the mass whenever a body's shapes change.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fareline.Engine.Physics;

// Registration: bodies and colliders queue themselves and join or leave the simulation at the
// next flush (never inside its step); a collider finds the body it belongs to, or gets its own.
public sealed partial class PhysicsWorld
{
    internal void Enqueue(Collider collider)
    {
        if (collider.Pending) return;
        collider.Pending = true;
        pendingColliders.Add(collider);
    }

    internal void Enqueue(PhysicsBody body)
    {
        if (body.Pending) return;
        body.Pending = true;
        pendingBodies.Add(body);
    }

    /// <summary>
    /// Sums the inertia of the solid shapes, then scales it so that their combined mass becomes
    /// body.Mass. With shape masses 2 and 6 and a Mass of 4, the factor is 4 / 8 = 0.5.
    /// </summary>
    internal void RecomputeMass(PhysicsBody body)
    {
        var s = body.Sim;
        if (s == null) return;
        var inertia = default(JSymmetricMatrix);
        float total = 0f;
        foreach (var collider in body.Colliders)
        {
            if (collider.IsTrigger) continue;
            foreach (var shape in collider.Shapes)
            {
                shape.CalculateMassInertia(out var part, out _, out float partMass);
                inertia = JSymmetricMatrix.Add(inertia, part);
                total += partMass;
            }
        }
        // Without solid shapes there is no total to divide by, so only the mass is set.
        if (total <= 1e-6f)
        {
            s.SetMassInertia(body.Mass);
            return;
        }
        var scaled = JSymmetricMatrix.Multiply(inertia, body.Mass / total);
        s.SetMassInertia(scaled, body.Mass, false);
    }

    /// <summary>Applies queued registrations and removals; bodies first so colliders find them.</summary>
    internal void Flush()
    {
        if (flushing || (pendingBodies.Count == 0 && pendingColliders.Count == 0)) return;
        flushing = true;
        try
        {
            for (int i = 0; i < pendingBodies.Count; i++)
            {
                var body = pendingBodies[i];
                // Cleared before the work, so that a request made during it is queued again rather
                // than dropped.
                body.Pending = false;
                // A body switched on and off again before the flush matches no branch and costs
                // nothing. One that stays registered gets its settings again, which is how a
                // kinematic switch arrives.
                if (body.Registered && !body.ShouldBeInWorld) RemoveBody(body);
                else if (!body.Registered && body.ShouldBeInWorld) AddBody(body);
                else if (body.Registered) body.ApplySettingsTo(body.Sim!);
            }
            pendingBodies.Clear();
            for (int i = 0; i < pendingColliders.Count; i++)
            {
                var collider = pendingColliders[i];
                collider.Pending = false;
                // A rebuild is a Detach here followed by an Attach below, in the same pass.
                if (collider.Registered && (!collider.ShouldBeInWorld || collider.NeedsRebuild)) Detach(collider);
                collider.NeedsRebuild = false;
                if (!collider.Registered && collider.ShouldBeInWorld) Attach(collider);
            }
            pendingColliders.Clear();
        }
        finally
        {
            flushing = false;
        }
        // Has to follow the reset of flushing, because Dispatch returns at once while that is set.
        // When Dispatch itself called Flush, this call does nothing and the outer loop delivers
        // the new events.
        Dispatch();
    }

    private void AddBody(PhysicsBody body)
    {
        var t = body.Transform;
        var s = sim.CreateRigidBody();
        s.Position = t.Position;
        s.Orientation = t.Rotation;
        s.Tag = body;
        body.ApplySettingsTo(s);
        body.World = this;
        body.Registered = true;
        // Matching versions keep the first step from treating the body as moved by hand.
        body.SyncedVersion = t.Version;
        body.PreviousPosition = t.Position;
        body.PreviousRotation = t.Rotation;
        var (linear, angular) = body.InitialVelocities;
        // A kinematic body gets its velocity from FollowTransform in each step instead.
        if (!body.IsKinematic)
        {
            s.Velocity = linear;
            s.AngularVelocity = angular;
        }
        s.BeginCollide += contacts.OnBegin;
        s.EndCollide += contacts.OnEnd;
        bodies.Add(body);
        RecomputeMass(body);

        // Colliders already in the world below this body now move with it.
        colliderBuffer.Clear();
        body.Object.GetComponentsInChildren(colliderBuffer, includeInactive: true);
        foreach (var collider in colliderBuffer)
        {
            if (collider.Registered && collider.FindBody() != collider.AttachedBody) Detach(collider);
            if (!collider.Registered && collider.ShouldBeInWorld) Attach(collider);
        }
        colliderBuffer.Clear();
    }

    private void RemoveBody(PhysicsBody body)
    {
        colliderBuffer.Clear();
        // Works on a copy, since Detach removes entries from body.Colliders.
        colliderBuffer.AddRange(body.Colliders);
        foreach (var collider in colliderBuffer)
        {
            Detach(collider);
            // Bodies are flushed before colliders, so these find a new home later in the same
            // flush.
            if (collider.ShouldBeInWorld) Enqueue(collider);
        }
        colliderBuffer.Clear();
        var s = body.Sim!;
        // The setter also stores the value in the body's field, from which a later AddBody
        // restores it.
        body.Velocity = s.Velocity;
        s.BeginCollide -= contacts.OnBegin;
        s.EndCollide -= contacts.OnEnd;
        sim.Remove(s);
        bodies.Remove(body);
        body.Sim = null;
        body.World = null;
        // Cleared only after the detaching above, as Detach skips taking the shapes off a body
        // that is not registered.
        body.Registered = false;
    }

    private void Attach(Collider collider)
    {
        if (collider.Id == 0) collider.Id = ++nextColliderId;
        var t = collider.Transform;
        shapeBuffer.Clear();
        collider.BuildShapes(t.LossyScale, shapeBuffer);
        var body = collider.FindBody();
        RigidBody s;
        Vector3 offset;
        Quaternion turn;
        if (body != null)
        {
            var bt = body.Transform;
            var inverse = Quaternion.Conjugate(bt.Rotation);
            // Collider centre in the body's unscaled space. For a body turned 90° about Y, a
            // centre 2 units towards world -Z gives the offset (2, 0, 0).
            offset = Vector3.Transform(t.TransformPoint(collider.Center) - bt.Position, inverse);
            turn = Quaternion.Normalize(inverse * t.Rotation);
            s = body.Sim!;
        }
        else
        {
            offset = collider.CanAttachToBody ? collider.Center * t.LossyScale : Vector3.Zero;
            turn = Quaternion.Identity;
            s = sim.CreateRigidBody();
            s.Position = t.Position;
            s.Orientation = t.Rotation;
            s.Tag = collider;
            s.Friction = 0.6f;
        }
        // Wraps shapes only for a noticeable shift (over 0.00001 units) or turn (over about half a
        // degree). Abs is needed because q and -q are the same rotation.
        bool moved = offset.LengthSquared() > 1e-10f || MathF.Abs(turn.W) < 0.99999f;
        foreach (var raw in shapeBuffer)
        {
            var shape = moved && collider.CanAttachToBody ? new TransformedShape(raw, offset, JMatrix.CreateFromQuaternion(turn)) : raw;
            s.AddShape(shape, MassInertiaUpdateMode.Preserve);
            // Keyed by the shape actually added, the wrapper if there is one, because queries and
            // contacts report that id.
            shapeOwners[shape.ShapeId] = collider;
            collider.Shapes.Add(shape);
        }
        shapeBuffer.Clear();
        collider.SimBody = s;
        collider.Registered = true;
        if (body != null)
        {
            collider.AttachedBody = body;
            collider.OwnsSimBody = false;
            body.Colliders.Add(collider);
            RecomputeMass(body);
        }
        else
        {
            s.MotionType = MotionType.Static;
            collider.AttachedBody = null;
            collider.OwnsSimBody = true;
            collider.SyncedVersion = t.Version;
            ownBodyColliders.Add(collider);
        }
        if (collider.IsTrigger) triggers.Add(collider);
    }

    private void Detach(Collider collider)
    {
        contacts.RemoveCollider(collider, events);
        overlaps.RemoveCollider(collider, events);
        foreach (var shape in collider.Shapes) shapeOwners.Remove(shape.ShapeId);
        var s = collider.SimBody;
        if (collider.OwnsSimBody)
        {
            if (s != null) sim.Remove(s);
            ownBodyColliders.Remove(collider);
        }
        else if (s != null && collider.AttachedBody is { Registered: true } body)
        {
            foreach (var shape in collider.Shapes) s.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(collider);
            RecomputeMass(body);
        }
        collider.Shapes.Clear();
        // IsTrigger may have changed since Attach, so the list is checked as well.
        if (collider.IsTrigger || triggers.Contains(collider)) triggers.Remove(collider);
        collider.SimBody = null;
        collider.AttachedBody = null;
        collider.OwnsSimBody = false;
        collider.Registered = false;
    }
}
