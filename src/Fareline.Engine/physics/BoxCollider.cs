/*
 * Turns a full edge size into one simulation box. Setting the size asks for a rebuild through
 * MarkChanged, and BuildShapes applies the scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fareline.Engine.Physics;

/// <summary>A box of full size <see cref="Size"/> (scaled with its object).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (value.X <= 0f || value.Y <= 0f || value.Z <= 0f) throw new ArgumentOutOfRangeException(nameof(value), $"A box needs a positive size, not {value}.");
            size = value;
            MarkChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        // Abs keeps a mirrored object usable: size 2 at scale -1.5 gives 3. The floor keeps a zero
        // scale from giving a flat box.
        var s = Vector3.Abs(size * scale);
        into.Add(new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f)));
    }
}
