/*
 * Checks when iterator routines resume, how waits follow the clock, and what stops them. The
 * constructor prepares one active owner, and each test starts routines or delayed calls on it,
 * then steps the headless host and looks at what the iterators logged. The iterators near the end
 * of the class are shared building blocks, each yielding one kind of value: null, a Wait, a nested
 * iterator or another Routine.
 */
using System.Collections;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Routines;

namespace Fareline.Engine.Tests.Core;

public sealed class RoutineTests
{
    private readonly HeadlessHost headless = new();
    /// <summary>
    /// Host here is the empty behaviour nested in this class, not the headless host's game host.
    /// </summary>
    private readonly Host owner;

    public RoutineTests()
    {
        owner = headless.Host.CreateObject("owner").AddComponent<Host>();
        // Gets the owner through its first frame, so tests count frames from a behaviour that is
        // already running.
        headless.Step();
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_null_yield_waits_exactly_one_frame()
    {
        var log = new List<int>();
        owner.StartRoutine(Counting(log));
        // Logged before any step: StartRoutine itself runs the iterator up to its first yield.
        Assert.Equal(new[] { 0 }, log);
        headless.Step();
        Assert.Equal(new[] { 0, 1 }, log);
        headless.Step();
        Assert.Equal(new[] { 0, 1, 2 }, log);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_and_real_time_waits_go_on()
    {
        bool scaledDone = false, realDone = false;
        owner.StartRoutine(After(Wait.Seconds(0.5f), () => scaledDone = true));
        owner.StartRoutine(After(Wait.RealSeconds(0.5f), () => realDone = true));
        headless.Host.Clock.TimeScale = 0f;
        headless.StepSeconds(1f);
        Assert.False(scaledDone);
        Assert.True(realDone);
        headless.Host.Clock.TimeScale = 1f;
        // The scaled wait made no progress during the stopped second, so it still needs its full
        // 0.5 s; the extra 0.05 s allows for frame rounding.
        headless.StepSeconds(0.55f);
        Assert.True(scaledDone);
    }

    [Fact]
    public void Waits_until_a_condition_and_nested_routines_run_inline()
    {
        bool flag = false;
        var order = new List<string>();
        owner.StartRoutine(Outer(order, () => flag));
        headless.Step(3);
        // Outer has yielded to Inner, and Inner is held at its condition, so neither "done" entry
        // may appear yet.
        Assert.Equal(new[] { "outer", "inner" }, order);
        flag = true;
        headless.Step(2);
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer done" }, order);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        int drawnWhenResumed = -1;
        int framesDrawn = headless.Renderer.FramesDrawn;
        owner.StartRoutine(After(Wait.EndOfFrame, () => drawnWhenResumed = headless.Renderer.FramesDrawn));
        headless.Step();
        // Resuming before the draw would still see the old count; one more proves that this frame
        // was already drawn.
        Assert.Equal(framesDrawn + 1, drawnWhenResumed);
    }

    [Fact]
    public void Routines_stop_with_their_object_and_when_it_goes_inactive()
    {
        var log = new List<int>();
        var routine = owner.StartRoutine(Counting(log));
        owner.Object.SetActive(false);
        headless.Step(3);
        // Only the 0 logged at the start is there, since the routine stopped before its first
        // resume.
        Assert.Single(log);
        Assert.False(routine.IsRunning);

        owner.Object.SetActive(true);
        var second = owner.StartRoutine(Counting(log));
        owner.Object.Destroy();
        headless.Step(3);
        Assert.False(second.IsRunning);
        // One entry from each routine's immediate first step. Switching the object back on does
        // not revive the first routine.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Delayed_calls_run_once_on_scaled_time_and_can_be_cancelled_by_name()
    {
        int ran = 0, cancelled = 0;
        owner.Delay(0.5f, () => ran++);
        owner.Delay(0.5f, () => cancelled++, "later");
        Assert.True(owner.IsDelayPending("later"));
        owner.CancelDelays("later");
        Assert.False(owner.IsDelayPending("later"));
        headless.StepSeconds(0.45f);
        Assert.Equal(0, ran);
        headless.StepSeconds(0.1f);
        // A further second past the due time shows that the call does not repeat.
        headless.StepSeconds(1f);
        Assert.Equal(1, ran);
        Assert.Equal(0, cancelled);
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine()
    {
        var order = new List<string>();
        var first = owner.StartRoutine(After(Wait.Seconds(0.2f), () => order.Add("first")));
        owner.StartRoutine(WaitFor(first, order));
        headless.StepSeconds(0.5f);
        Assert.Equal(new[] { "first", "second" }, order);
    }

    /// <summary>
    /// Never ends by itself, so it keeps logging until its owner stops it.
    /// </summary>
    private static IEnumerator Counting(List<int> log)
    {
        for (int i = 0; ; i++)
        {
            log.Add(i);
            yield return null;
        }
    }

    private static IEnumerator After(Wait wait, Action action)
    {
        yield return wait;
        action();
    }

    private static IEnumerator Outer(List<string> order, Func<bool> flag)
    {
        order.Add("outer");
        // Yields the bare iterator without StartRoutine; Outer resumes only once Inner has
        // finished.
        yield return Inner(order, flag);
        order.Add("outer done");
    }

    private static IEnumerator Inner(List<string> order, Func<bool> flag)
    {
        order.Add("inner");
        yield return Wait.Until(flag);
        order.Add("inner done");
    }

    private static IEnumerator WaitFor(Routine other, List<string> order)
    {
        yield return other;
        order.Add("second");
    }

    private sealed class Host : Behaviour
    {
    }
}
