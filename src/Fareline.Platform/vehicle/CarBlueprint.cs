using Fareline.Engine.Audio;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Vehicle;

/// <summary>What <see cref="CarBuilder"/> makes a car from: size and colours, mass and the stock tuning.</summary>
public sealed record CarBlueprint
{
    public float Length { get; init; } = 4.5f;
    public float Width { get; init; } = 1.8f;
    public float Height { get; init; } = 1.45f;
    public Color4 BodyColor { get; init; } = new(1f, 0.8f, 0.1f);
    public Color4 TrimColor { get; init; } = new(0.12f, 0.12f, 0.12f);
    public Color4 SignColor { get; init; } = new(0.95f, 0.95f, 0.95f);
    /// <summary>The body's side profile (bonnet, glass, roof, boot), scaled to the car's size.</summary>
    public VehicleProfile Profile { get; init; } = VehicleProfile.Saloon;
    public float Mass { get; init; } = 1300f;
    public float WheelRadius { get; init; } = 0.34f;
    public float SuspensionDistance { get; init; } = 0.2f;
    public float MaxSpeed { get; init; } = 150f;
    public float MaxEngineTorque { get; init; } = 420f;
    public float SteerAngle { get; init; } = 36f;
    public DriveWheels DriveType { get; init; } = DriveWheels.FrontWheel;
    public float FuelCapacity { get; init; } = 40f;
    public float Fuel { get; init; } = 40f;
    public AudioClip? EngineClip { get; init; }
    public AudioClip? HornClip { get; init; }

    /// <summary>A seamless loop of tyres squealing; its volume follows how far the tyres slide.</summary>
    public AudioClip? SquealClip { get; init; }

    /// <summary>The indicator relay's tick, heard at each blink.</summary>
    public AudioClip? TickClip { get; init; }

    /// <summary>
    /// The body's paint as a material of its own: the painted panels are then drawn with it (in place
    /// of <see cref="BodyColor"/>), so a repaint changes one colour and cars that share it change together.
    /// </summary>
    public Material? BodyPaint { get; init; }
}
