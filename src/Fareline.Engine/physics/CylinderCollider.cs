/*
 * Turns a radius and full height into one simulation cylinder. Both setters reject zero and
 * negative values, then ask for a rebuild through MarkChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fareline.Engine.Physics;

/// <summary>A cylinder standing along the object's Y axis.</summary>
public sealed class CylinderCollider : Collider
{
    private float radius = 0.5f;
    private float height = 1f;

    public float Radius
    {
        get => radius;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), $"A cylinder needs a positive radius, not {value}.");
            radius = value;
            MarkChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), $"A cylinder needs a positive height, not {value}.");
            height = value;
            MarkChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var s = Vector3.Abs(scale);
        // The larger of the X and Z scales sets the radius, as the cylinder stays round: radius
        // 0.5 and height 1 at scale (2, 3, 4) give 2 and 3.
        into.Add(new CylinderShape(MathF.Max(height * s.Y, 1e-3f), MathF.Max(radius * MathF.Max(s.X, s.Z), 1e-3f)));
    }
}
