using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay;

/// <summary>Stepping towards a target at a bounded rate, never overshooting; the boarding sequences move and turn this way.</summary>
public static class Approach
{
    /// <summary>Positions closer than this count as equal.</summary>
    public const float PositionTolerance = 1e-3f;

    /// <summary>Rotations closer than this many degrees count as equal.</summary>
    public const float AngleTolerance = 0.1f;

    /// <summary>Metres per second at which characters are moved to the taxi's door and seat.</summary>
    public const float MoveSpeed = 3f;

    public static Vector3 Move(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float length = delta.Length();
        return length <= maxDistance || length < 1e-9f ? target : current + delta / length * maxDistance;
    }

    public static Quaternion Turn(Quaternion current, Quaternion target, float maxDegrees)
    {
        float angle = Angle(current, target);
        if (angle <= maxDegrees || angle < 1e-4f) return target;
        return Quaternion.Slerp(current, target, maxDegrees / angle);
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
    }

    public static bool SamePosition(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < PositionTolerance * PositionTolerance;

    public static bool SameRotation(Quaternion a, Quaternion b) => Angle(a, b) < AngleTolerance;

    /// <summary>The facing test of the zones: the angle between the reverse of the taxi's forward and the zone's forward.</summary>
    public static float FacingAngle(Transform taxi, Transform zone) => MathUtil.Angle(-taxi.Forward, zone.Forward);

    /// <summary>The rotation that keeps only the heading (yaw) of <paramref name="rotation"/>.</summary>
    public static Quaternion Upright(Quaternion rotation)
    {
        var e = MathUtil.ToEuler(rotation);
        return MathUtil.FromEuler(0f, e.Y, 0f);
    }
}
