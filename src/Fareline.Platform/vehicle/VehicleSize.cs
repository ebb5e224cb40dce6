

namespace Fareline.Platform.Vehicle;

/// <summary>
/// A body's measures in metres: overall length, width and height above the ground, the underside and
/// the waist (where the glass starts) above the ground, the wheels' radius and their distance from
/// the middle along the length. <see cref="Ground"/> is the ground's height in the mesh's own space.
/// </summary>
public readonly record struct VehicleSize(float Length, float Width, float Height, float BodyBottom, float Waist, float WheelRadius, float Axle, float Ground)
{
    internal void Check()
    {
        if (!(Length > 0f && Width > 0f && Height > Waist && Waist > BodyBottom && BodyBottom >= 0f && WheelRadius > 0f && Axle > 0f && Axle < Length / 2f))
            throw new ArgumentException($"A vehicle body needs measures that nest (ground < underside < waist < roof, axles inside the length), not {this}.");
    }
}
