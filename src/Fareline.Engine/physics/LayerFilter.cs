using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Fareline.Engine.Physics;

/// <summary>
/// Keeps triggers and layers that ignore each other out of contact solving. May run on worker threads
/// during a multi-threaded step: it only reads.
/// </summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld world;

    public LayerFilter(PhysicsWorld world)
    {
        this.world = world;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!world.TryGetCollider(a.ShapeId, out var ca) || !world.TryGetCollider(b.ShapeId, out var cb)) return true;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return world.LayersCollide(ca.Object.Layer, cb.Object.Layer);
    }
}
