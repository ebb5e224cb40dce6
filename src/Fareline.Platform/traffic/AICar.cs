using Fareline.Engine.Core;

namespace Fareline.Platform.Traffic;

/// <summary>
/// An AI car's place on the lanes and its speed. The <see cref="AITrafficController"/> drives all of
/// them in one loop; the car's kinematic body follows its transform, so the taxi bumps into it.
/// </summary>
public sealed class AICar : Component
{
    public int Lane { get; internal set; } = -1;

    /// <summary>Metres of the car's centre along its lane.</summary>
    public float Distance { get; internal set; }

    /// <summary>Metres per second.</summary>
    public float Speed { get; internal set; }

    public int NextLane { get; internal set; } = -1;

    /// <summary>The turn through an intersection this car holds, or -1.</summary>
    public int ReservedTurn { get; internal set; } = -1;

    public float CruiseSpeed { get; set; } = 11f;

    public float Length { get; set; } = 4.4f;

    public float Width { get; set; } = 1.9f;

    /// <summary>What the car last braked for (for tests and the showcase).</summary>
    public BrakeReason Braking { get; internal set; }
}
