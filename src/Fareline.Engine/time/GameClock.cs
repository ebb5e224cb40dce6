namespace Fareline.Engine.Time;

/// <summary>
/// Frame time of the game. Scaled time stops at a time scale of 0 (and with it fixed steps and scaled
/// waits); unscaled time always runs. Inside a fixed step <see cref="DeltaTime"/> is the fixed interval.
/// </summary>
public sealed class GameClock
{
    /// <summary>Physics and fixed steps run at 50 Hz of scaled time.</summary>
    public const float FixedInterval = 0.02f;

    /// <summary>A longer frame (a stall, a breakpoint) counts as this long, so the simulation never leaps.</summary>
    public const float MaximumFrameTime = 0.1f;

    private float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame (the fixed interval inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedInterval : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedInterval;

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time at the current fixed step.</summary>
    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaximumFrameTime);
        FrameDeltaTime = UnscaledDeltaTime * timeScale;
        Time += FrameDeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedInterval;

    internal void EndFrame() => FrameCount++;
}
