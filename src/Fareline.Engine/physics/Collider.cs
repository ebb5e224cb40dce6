using System.Numerics;
using Fareline.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Fareline.Engine.Physics;

/// <summary>
/// A shape of an object for the physics world. It becomes part of the nearest <see cref="PhysicsBody"/>
/// on its object or an ancestor, or is static when there is none. A trigger reports overlaps
/// (<see cref="ITriggerReceiver"/>) instead of pushing things apart. Changes take effect at the next
/// physics step or query, so they are safe from any callback.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    /// <summary>Overlaps are reported instead of resolved.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            MarkChanged();
        }
    }

    /// <summary>Offset of the shape from its object, in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkChanged();
        }
    }

    /// <summary>The body this collider moves with; null while it is static or not yet in the world.</summary>
    public PhysicsBody? AttachedBody { get; internal set; }

    /// <summary>True while the collider is part of the simulation.</summary>
    public bool IsInWorld => Registered;

    internal int Id { get; set; }

    internal bool Registered { get; set; }

    internal bool Pending { get; set; }

    internal bool NeedsRebuild { get; set; }

    /// <summary>The simulation body the shapes live on: the attached body's, or one of its own when static.</summary>
    internal RigidBody? SimBody { get; set; }

    internal bool OwnsSimBody { get; set; }

    internal int SyncedVersion { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>Whether this kind of collider may move with a body (triangle meshes are static only).</summary>
    internal virtual bool CanAttachToBody => true;

    internal bool ShouldBeInWorld => IsLive && !IsDestroyed && !Object.IsDestroyed;

    /// <summary>Builds the simulation shapes at the given world scale, without the center offset.</summary>
    internal abstract void BuildShapes(Vector3 scale, List<RigidBodyShape> into);

    /// <summary>Call after changing the size of the shape so the world rebuilds it.</summary>
    protected void MarkChanged()
    {
        if (!IsCreated || Object == null) return;
        NeedsRebuild = true;
        PhysicsWorld.Of(Host).Enqueue(this);
    }

    protected override void OnEnabled() => PhysicsWorld.Of(Host).Enqueue(this);

    protected override void OnDisabled() => PhysicsWorld.Of(Host).Enqueue(this);

    protected override void OnDestroyed() => PhysicsWorld.Of(Host).Enqueue(this);

    internal PhysicsBody? FindBody()
    {
        if (!CanAttachToBody) return null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is PhysicsBody body && body.Registered) return body;
        }
        return null;
    }
}
