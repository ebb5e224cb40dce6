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

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        Frames.Push(steps);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        IsRunning = false;
        Frames.Clear();
    }
}
