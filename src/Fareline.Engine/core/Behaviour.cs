using System.Collections;
using Fareline.Engine.Routines;

namespace Fareline.Engine.Core;

/// <summary>
/// A component with steps: <see cref="OnBegin"/> before its first frame, <see cref="OnFixedStep"/> at
/// 50 Hz of scaled time, <see cref="OnFrame"/> every frame and <see cref="OnLateFrame"/> after all
/// frame steps. The engine calls only the steps a type overrides. Routines and delayed calls started
/// here stop when the object is destroyed (routines also when it goes inactive, except scene routines).
/// </summary>
public abstract class Behaviour : Component
{
    internal bool HasBegun { get; set; }

    internal bool BeginQueued { get; set; }

    /// <summary>Starts a routine; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator steps) => Host.Routines.Start(this, steps);

    /// <summary>
    /// Starts a routine that runs whether this object shows or not, until the behaviour is destroyed
    /// (with its scene) or the routine is stopped: the work a hidden screen starts in
    /// <see cref="Component.OnSceneStarted"/>, such as a download or a timed first look.
    /// </summary>
    public Routine StartSceneRoutine(IEnumerator steps) => Host.Routines.Start(this, steps, whileHidden: true);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    public DelayedCall Delay(float seconds, Action action, string? name = null) => Host.Delays.Schedule(this, seconds, action, name);

    /// <summary>Cancels every pending delayed call of this behaviour with this name.</summary>
    public void CancelDelays(string name) => Host.Delays.Cancel(this, name);

    public void CancelAllDelays() => Host.Delays.CancelAll(this);

    public bool IsDelayPending(string name) => Host.Delays.IsPending(this, name);

    protected virtual void OnBegin() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    protected virtual void OnLateFrame() { }

    internal void RunBegin() => OnBegin();

    internal void RunFixedStep() => OnFixedStep();

    internal void RunFrame() => OnFrame();

    internal void RunLateFrame() => OnLateFrame();
}
