using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fareline.Engine.Physics;

/// <summary>A capsule standing along the object's Y axis; <see cref="Height"/> is the full height including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), $"A capsule needs a positive radius, not {value}.");
            radius = value;
            MarkChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), $"A capsule needs a positive height, not {value}.");
            height = value;
            MarkChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var s = Vector3.Abs(scale);
        float r = MathF.Max(radius * MathF.Max(s.X, s.Z), 1e-3f);
        float h = height * s.Y;
        // The shape's length is the straight part between the caps.
        into.Add(new CapsuleShape(r, MathF.Max(h - 2f * r, 1e-3f)));
    }
}
