using System.Numerics;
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

    /// <summary>Metres the car is shifted to the left of its lane while it goes round something.</summary>
    public float Offset { get; internal set; }

    /// <summary>True from the moment the car pulls out to go round something until it is back in its lane.</summary>
    public bool IsPassing => PassEnd >= 0f;

    /// <summary>True while the car turns round on the road.</summary>
    public bool IsTurningRound => UTurnLane >= 0;

    /// <summary>Seconds the car has stood without waiting for a light, a person or its turn through an intersection: stuck.</summary>
    public float StuckFor { get; internal set; }

    /// <summary>Seconds the car has stood still, whatever for.</summary>
    public float StandingFor { get; internal set; }

    /// <summary>Seconds the car has been inside the intersection it is crossing (0 outside one).</summary>
    public float InIntersectionFor { get; internal set; }

    /// <summary>The car it queues behind, when it brakes for one.</summary>
    internal AICar? Ahead { get; set; }

    /// <summary>Distance along the lane where going round ends; -1 when not going round.</summary>
    internal float PassEnd { get; set; } = -1f;

    internal float OffsetTarget { get; set; }

    internal int UTurnLane { get; set; } = -1;

    internal float UTurnDistance { get; set; }

    internal float UTurnProgress { get; set; }

    internal Vector3 UTurnCentre { get; set; }

    internal Vector3 UTurnFrom { get; set; }

    internal float UTurnRadius { get; set; }

    /// <summary>Sets every manoeuvre and timer back, for a car taken from the pool.</summary>
    internal void ResetState()
    {
        NextLane = -1;
        ReservedTurn = -1;
        Braking = BrakeReason.None;
        Offset = 0f;
        OffsetTarget = 0f;
        PassEnd = -1f;
        UTurnLane = -1;
        UTurnProgress = 0f;
        StuckFor = 0f;
        StandingFor = 0f;
        InIntersectionFor = 0f;
        Ahead = null;
    }
}
