

namespace Fareline.Engine.Physics;

/// <summary>A report waiting to be handed to the receivers of <see cref="Self"/> once the step is over.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider Self, Collider Other, Collision Collision);
