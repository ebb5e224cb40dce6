using System.Numerics;


namespace Fareline.Game.Gameplay;

/// <summary>A place of the play scene: a position and the rotation to stand at it.</summary>
public readonly record struct SpawnPose(Vector3 Position, Quaternion Rotation);
