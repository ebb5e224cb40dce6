using System.Collections;
using Fareline.Engine.Core;

namespace Fareline.Engine.Routines;

/// <summary>A running routine: a stack of iterators (nested routines) and what it waits for.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal Wait? CurrentWait;
    internal Routine? Awaited;
    internal double Deadline;
    internal int ResumeFrame;

    internal Routine(Behaviour owner, IEnumerator steps, bool whileHidden = false)
    {
        Owner = owner;
        WhileHidden = whileHidden;
        Frames.Push(steps);
    }

    public Behaviour Owner { get; }

    /// <summary>Runs on while its owner's object is inactive (started with <see cref="Behaviour.StartSceneRoutine"/>).</summary>
    public bool WhileHidden { get; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        IsRunning = false;
        Frames.Clear();
    }
}
