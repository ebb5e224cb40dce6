using Fareline.Engine.Core;

namespace Fareline.Engine.Routines;

/// <summary>A call scheduled for later on scaled time; cancel it or let it run.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Behaviour owner, double dueTime, Action action, string? name)
    {
        Owner = owner;
        DueTime = dueTime;
        Action = action;
        Name = name;
    }

    public Behaviour Owner { get; }

    public string? Name { get; }

    public bool IsPending { get; internal set; } = true;

    internal double DueTime { get; }

    internal Action Action { get; }

    public void Cancel() => IsPending = false;
}
