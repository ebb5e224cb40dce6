using Fareline.Engine.Core;

namespace Fareline.Platform.Traffic;

/// <summary>Runs the city's signal board on scaled time, once per fixed step (paused with the game).</summary>
public sealed class SignalController : Behaviour
{
    public SignalBoard? Board { get; set; }

    /// <summary>Seconds added to the clock, so a scene can start mid-cycle.</summary>
    public float Offset { get; set; }

    protected override void OnBegin() => Board?.Update((float)Host.Clock.FixedTime + Offset);

    protected override void OnFixedStep() => Board?.Update((float)Host.Clock.FixedTime + Offset);
}
