/*
 * Runs routines as stacks of iterators: Start runs a new one up to its first pausing yield before
 * returning, and the two resume passes later pick up those whose wait is over. Both passes go
 * through ResumeWhere, which tests the wait and calls Advance; Advance steps the top iterator
 * until it pauses, and Park records what it waits for. Stopping only marks a routine, and the end
 * of the next pass drops it from the running list.
 */
using System.Collections;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Time;

namespace Fareline.Engine.Routines;

/// <summary>
/// Resumes routines once per frame after the frame steps, and end-of-frame waits after drawing.
/// A routine resumes at most once per frame, and never in the frame it yielded in.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameHost host;
    private readonly GameClock clock;
    private readonly List<Routine> running = new();
    private readonly List<Routine> pass = new();

    internal RoutineScheduler(GameHost host, GameClock clock)
    {
        this.host = host;
        this.clock = clock;
    }

    public int Count => running.Count;

    /// <summary>The number of the next frame (the frame count is raised as a frame ends).</summary>
    private int NextFrame => host.InFrame ? clock.FrameCount + 1 : clock.FrameCount;

    internal Routine Start(Behaviour owner, IEnumerator steps, bool whileHidden = false)
    {
        // whileHidden lifts only the inactive check, not the destroyed ones. The caller still gets
        // a routine, already stopped, so another routine that yields it is not held up for good.
        if (owner.IsDestroyed || owner.Object.IsDestroyed || (!whileHidden && !owner.Object.ActiveInHierarchy))
        {
            host.Log.Warning($"Routine not started: {owner} is inactive or destroyed.");
            var dead = new Routine(owner, steps, whileHidden);
            dead.Stop();
            return dead;
        }
        var routine = new Routine(owner, steps, whileHidden);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in running)
            if (r.Owner.Object == obj && !r.WhileHidden) r.Stop();
    }

    /// <summary>Resumes every routine whose wait is over (not end-of-frame waits).</summary>
    internal void ResumeFrame() => ResumeWhere(endOfFrame: false);

    internal void ResumeEndOfFrame() => ResumeWhere(endOfFrame: true);

    private void ResumeWhere(bool endOfFrame)
    {
        pass.Clear();
        // Advancing a routine can start others, which adds to running; the copy keeps this loop
        // valid, and newcomers wait for a later pass.
        pass.AddRange(running);
        foreach (var r in pass)
        {
            if (!r.IsRunning) continue;
            if (r.ResumeFrame > clock.FrameCount) continue;
            if (r.Awaited != null)
            {
                // A stopped routine counts as finished too. This branch ignores endOfFrame, so
                // either pass can resume the waiter.
                if (r.Awaited.IsRunning) continue;
                r.Awaited = null;
            }
            else if (r.CurrentWait != null)
            {
                if (r.CurrentWait.IsEndOfFrame != endOfFrame) continue;
                if (!r.CurrentWait.IsDone(clock, r.Deadline)) continue;
            }
            else if (endOfFrame)
            {
                continue;
            }
            Advance(r);
        }
        pass.Clear();
        running.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning && r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                r.Stop();
                host.ReportBehaviourError(r.Owner, e);
                return;
            }
            // The step may have stopped its own routine, which empties Frames; going on to Pop
            // would then throw.
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Frames.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Park(r, Wait.Frame);
                    return;
                case Wait wait:
                    Park(r, wait);
                    return;
                case IEnumerator nested:
                    // The nested iterator starts within this same call, and when it ends the loop
                    // continues its parent without losing a frame.
                    r.Frames.Push(nested);
                    continue;
                case Routine other:
                    r.CurrentWait = null;
                    r.Awaited = other;
                    r.ResumeFrame = NextFrame;
                    return;
                default:
                    Park(r, Wait.Frame);
                    return;
            }
        }
        r.IsRunning = false;
    }

    private void Park(Routine r, Wait wait)
    {
        r.CurrentWait = wait;
        r.Awaited = null;
        // The deadline is kept on the routine because a wait such as Wait.Frame is shared between
        // routines. Seconds(0.5) yielded at scaled time 10 stores 10.5.
        wait.Start(clock, ref r.Deadline);
        // An end-of-frame wait resumes in this very frame; every other wait needs a new frame.
        r.ResumeFrame = wait.IsEndOfFrame ? clock.FrameCount : NextFrame;
    }
}
