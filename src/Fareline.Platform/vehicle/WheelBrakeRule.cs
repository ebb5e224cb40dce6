namespace Fareline.Platform.Vehicle;

/// <summary>
/// The brake torque of one wheel from the car's brake torque T, the foot brake b and the hand brake h
/// (both 0 to 1) and the wheel's tuning values: <c>normal</c> (nf or nr) and <c>hand</c> (hf or hr).
/// </summary>
public static class WheelBrakeRule
{
    public static float Torque(float brakeTorque, float footBrake, float handBrake, WheelAxle axle, float normal, float hand)
    {
        float t = brakeTorque;
        float b = footBrake;
        float h = handBrake;
        if (h > 0.5f)
        {
            return axle switch
            {
                WheelAxle.Rear or WheelAxle.Front => t * 0.5f + t * normal * h,
                _ => 0f,
            };
        }
        // The hand-brake values cap the extra foot-brake torque; the normal values only act with the hand brake.
        if (axle == WheelAxle.Front) return t * Math.Clamp(b, 0f, 0.5f) + t * ClampUpTo(b, hand);
        return (t * Math.Clamp(b, 0f, 1f) + t * ClampUpTo(b, hand)) * 0.5f;
    }

    // clamp(b, 0, limit) where a negative limit gives 0 rather than an exception.
    private static float ClampUpTo(float value, float limit) => limit <= 0f ? 0f : Math.Clamp(value, 0f, limit);
}
