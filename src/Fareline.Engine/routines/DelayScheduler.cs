/*
 * Holds delayed calls until RunDue finds their time reached on the game clock. Cancelling only
 * clears a call's IsPending flag; RunDue skips flagged calls and sweeps them out at its end, so
 * actions can cancel or schedule while it runs.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Time;

namespace Fareline.Engine.Routines;

/// <summary>Runs delayed calls when their scaled time has come, in the order they fall due.</summary>
public sealed class DelayScheduler
{
    private readonly GameHost host;
    private readonly GameClock clock;
    private readonly List<DelayedCall> pending = new();
    private readonly List<DelayedCall> due = new();

    internal DelayScheduler(GameHost host, GameClock clock)
    {
        this.host = host;
        this.clock = clock;
    }

    internal DelayedCall Schedule(Behaviour owner, float seconds, Action action, string? name)
    {
        // A negative delay counts as 0 and falls due at the next RunDue.
        var call = new DelayedCall(owner, clock.Time + Math.Max(0f, seconds), action, name);
        pending.Add(call);
        return call;
    }

    internal void Cancel(Behaviour owner, string name)
    {
        foreach (var c in pending)
            if (c.Owner == owner && c.Name == name) c.IsPending = false;
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var c in pending)
            if (c.Owner == owner) c.IsPending = false;
    }

    internal bool IsPending(Behaviour owner, string name)
    {
        foreach (var c in pending)
            if (c.IsPending && c.Owner == owner && c.Name == name) return true;
        return false;
    }

    internal void RunDue()
    {
        if (pending.Count == 0) return;
        due.Clear();
        // Running from a separate list lets an action schedule more calls without disturbing the
        // loop; those wait for a later RunDue.
        foreach (var c in pending)
            if (c.IsPending && clock.Time >= c.DueTime - 1e-9) due.Add(c);
        due.Sort(static (a, b) => a.DueTime.CompareTo(b.DueTime));
        foreach (var c in due)
        {
            // An earlier action in this pass may have cancelled this call.
            if (!c.IsPending) continue;
            // Cleared before the action, so a call that throws is not run again.
            c.IsPending = false;
            if (c.Owner.IsDestroyed) continue;
            try { c.Action(); }
            catch (Exception e) { host.ReportBehaviourError(c.Owner, e); }
        }
        due.Clear();
        pending.RemoveAll(static c => !c.IsPending);
    }
}
