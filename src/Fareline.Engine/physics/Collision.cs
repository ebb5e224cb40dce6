using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Engine.Physics;

/// <summary>
/// What a receiver learns about a contact that began or ended: the other collider, its object and tag,
/// up to four contact points (copied when the contact began), the velocity of this object's contact
/// point relative to the other's at that moment, and this object's own body velocity then, before the
/// step pushed the two apart (zero for a static collider).
/// </summary>
public readonly record struct Collision(
    Collider Collider,
    Collider Other,
    Vector3 RelativeVelocity,
    Vector3 Velocity,
    int ContactCount,
    ContactPoint Contact0,
    ContactPoint Contact1,
    ContactPoint Contact2,
    ContactPoint Contact3)
{
    /// <summary>The object the other collider sits on.</summary>
    public SceneObject OtherObject => Other.Object;

    public string OtherTag => Other.Object.Tag;

    /// <summary>The other collider's body, or null for a static collider.</summary>
    public PhysicsBody? OtherBody => Other.AttachedBody;

    /// <summary>Speed of the hit along the contact normal (0 when there are no points).</summary>
    public float ImpactSpeed => ContactCount == 0 ? RelativeVelocity.Length() : MathF.Abs(Vector3.Dot(RelativeVelocity, Contact0.Normal));

    public ContactPoint GetContact(int index) => index switch
    {
        0 when ContactCount > 0 => Contact0,
        1 when ContactCount > 1 => Contact1,
        2 when ContactCount > 2 => Contact2,
        3 when ContactCount > 3 => Contact3,
        _ => throw new ArgumentOutOfRangeException(nameof(index), $"The collision has {ContactCount} contact points."),
    };
}
