using System.Numerics;


namespace Fareline.Engine.Physics;

/// <summary>One point where two colliders touch, in world space; the normal points towards the receiving object.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
