/*
 * Turns a positive radius and the object's scale into one physics sphere, and flags the collider
 * as changed whenever the radius is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fareline.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest scale axis of its object.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), $"A sphere needs a positive radius, not {value}.");
            radius = value;
            MarkChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var s = Vector3.Abs(scale);
        // Radius 0.5 at scale (1, -3, 2) gives 1.5; the 0.001 floor keeps a zero scale from
        // producing an empty sphere.
        into.Add(new SphereShape(MathF.Max(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f)));
    }
}
