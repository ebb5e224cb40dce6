using System.Numerics;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// The on-screen steering wheel without its picture: grabbed at a point, turned by dragging around
/// its centre, and spun back to straight when let go. A widget or a test feeds it pointer positions.
/// </summary>
public sealed class SteeringWheelModel
{
    private Vector2 center;
    private float grabAngle;
    private float angleAtGrab;

    public bool IsHeld { get; private set; }

    /// <summary>Turned angle in degrees, positive to the right (clockwise on screen).</summary>
    public float Angle { get; private set; }

    public void Press(Vector2 pointer, Vector2 wheelCenter)
    {
        center = wheelCenter;
        IsHeld = true;
        grabAngle = PointerAngle(pointer);
        angleAtGrab = Angle;
    }

    public void Drag(Vector2 pointer, float maxAngle)
    {
        if (!IsHeld) return;
        if (Vector2.DistanceSquared(pointer, center) < 4f) return;
        float delta = PointerAngle(pointer) - grabAngle;
        // Keep the drag continuous across the ±180° seam.
        while (delta > 180f) { delta -= 360f; grabAngle += 360f; }
        while (delta < -180f) { delta += 360f; grabAngle -= 360f; }
        Angle = Math.Clamp(angleAtGrab + delta, -maxAngle, maxAngle);
        if (Angle == maxAngle || Angle == -maxAngle)
        {
            angleAtGrab = Angle;
            grabAngle = PointerAngle(pointer);
        }
    }

    public void Release() => IsHeld = false;

    /// <summary>Turns a released wheel back towards straight.</summary>
    public void Update(float deltaTime, float returnSpeed)
    {
        if (IsHeld) return;
        float step = returnSpeed * deltaTime;
        Angle = MathF.Abs(Angle) <= step ? 0f : Angle - MathF.Sign(Angle) * step;
    }

    /// <summary>Steering from -1 (left) to 1 (right).</summary>
    public float Steer(float maxAngle) => maxAngle <= 0f ? 0f : Math.Clamp(Angle / maxAngle, -1f, 1f);

    // Screen y grows downwards, so a clockwise turn increases this angle.
    private float PointerAngle(Vector2 pointer) => MathF.Atan2(pointer.Y - center.Y, pointer.X - center.X) * (180f / MathF.PI);
}
