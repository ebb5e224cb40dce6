using System.Numerics;


namespace Fareline.Engine.Animation;

/// <summary>A bone's local rotation (and optional offset from its rest position) at a normalised time of its clip.</summary>
public readonly record struct PoseKey(float Time, Quaternion Rotation, Vector3 Offset);
