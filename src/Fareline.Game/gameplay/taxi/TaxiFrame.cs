using System.Numerics;
using Fareline.Game.Content;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>
/// Where a taxi's fittings sit, in metres above the ground, worked out from its look and the body the
/// car builder gives it: the body and cabin, the two doors on the kerb
/// (right) side, the seats and the spots where the driver and the passenger stand to get in. The taxi
/// faces -Z; the driver's door is hinged at its front edge, the passenger's rear door at its back edge,
/// so both swing out over the pavement.
/// </summary>
public readonly record struct TaxiFrame(TaxiLook Look, float SuspensionDistance)
{
    public const float WheelRadius = 0.34f;

    /// <summary>Height of the car's centre of mass (its origin) above the ground when it stands on its wheels.</summary>
    public float RideHeight => WheelRadius + MathF.Max(SuspensionDistance, 0.05f) * 0.55f;

    /// <summary>The underside of the body above the ground.</summary>
    public float BodyBottom => RideHeight - 0.2f;

    public float HalfWidth => Look.Width / 2f;

    public float HalfLength => Look.Length / 2f;

    public float LowerHeight => 0.7f;

    public float CabinHeight => MathF.Max(Look.Height - BodyBottom - LowerHeight, 0.35f);

    public float CabinLength => Look.Length * 0.5f;

    public float CabinCentre => 0.05f * Look.Length;

    public float CabinFront => CabinCentre - CabinLength / 2f;

    public float DoorLength => MathF.Min(1.05f, CabinLength * 0.45f);

    /// <summary>The driver's door hinge: right side, front edge of the front door.</summary>
    public Vector3 DriverHinge => new(HalfWidth + 0.01f, BodyBottom + 0.05f, CabinFront + 0.1f);

    /// <summary>The passenger's door hinge: right side, back edge of the rear door.</summary>
    public Vector3 PassengerHinge => new(HalfWidth + 0.01f, BodyBottom + 0.05f, CabinFront + 0.2f + DoorLength * 2f);

    /// <summary>Seat points: where a seated character's feet go (its hips then land on the cushion).</summary>
    public Vector3 DriverSeat => new(HalfWidth * 0.45f, -0.1f, CabinFront + 0.1f + DoorLength * 0.6f);

    public Vector3 PassengerSeat => new(HalfWidth * 0.45f, -0.1f, CabinFront + 0.2f + DoorLength * 1.5f);

    /// <summary>Where the driver stands to open the door, facing the taxi.</summary>
    public Vector3 HandleSpot => new(HalfWidth + 0.55f, 0f, CabinFront + 0.1f + DoorLength * 0.75f);

    /// <summary>Where the passenger stands to open the rear door, facing the taxi.</summary>
    public Vector3 PassengerSpot => new(HalfWidth + 0.55f, 0f, CabinFront + 0.2f + DoorLength * 1.25f);
}
