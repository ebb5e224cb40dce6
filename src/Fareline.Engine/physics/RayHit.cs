using System.Numerics;


namespace Fareline.Engine.Physics;

/// <summary>The nearest collider a ray met: where, the surface normal there and the distance from the origin.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public PhysicsBody? Body => Collider.AttachedBody;
}
