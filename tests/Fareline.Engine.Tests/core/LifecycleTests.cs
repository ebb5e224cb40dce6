/*
 * Pins down the order and timing of behaviour steps: creation, enabling, beginning, fixed, frame
 * and late steps, and destruction. Most tests attach a Recorder to a scene object, give it a
 * journal list, step the headless host and compare the entries. Clearing the journal between
 * phases separates setup entries from the ones under test. Small private behaviours at the end of
 * the class trigger the events, such as destroying or activating another object in the middle of a
 * frame.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly HeadlessHost headless = new();
    private GameHost Host => headless.Host;

    [Fact]
    public void Every_scene_object_is_created_before_any_begins_and_steps_run_in_frame_order()
    {
        var journal = new List<string>();
        Host.Scenes.Register("Two", scene =>
        {
            foreach (var label in new[] { "a", "b" })
            {
                // Journal and Label are assigned after AddComponent, yet the expected entries
                // include "a.create". This works only because OnCreate is held back until the
                // scene builder has returned.
                var r = Host.CreateObject(label).AddComponent<Recorder>();
                r.Journal = journal;
                r.Label = label;
            }
        });
        Host.Scenes.Load("Two");
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable" }, journal);

        journal.Clear();
        // Fixed steps come fifty times a second, so a 0.02 s frame holds exactly one and the full
        // order can be compared.
        headless.FrameTime = 0.02f;
        headless.Step();
        Assert.Equal(new[] { "a.begin", "b.begin", "a.fixed", "b.fixed", "a.frame", "b.frame", "a.late", "b.late" }, journal);
    }

    [Fact]
    public void Components_wait_for_their_object_to_be_active_before_they_are_created()
    {
        var journal = new List<string>();
        var obj = Host.CreateObject("panel");
        // Deactivated before the component is added, so OnCreate cannot run until the object is
        // switched on again.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = "p";
        headless.Step();
        Assert.Empty(journal);

        obj.SetActive(true);
        headless.Step();
        obj.SetActive(false);
        // "p.disable" is expected although no frame follows SetActive(false), so disabling takes
        // effect within the call. Fixed steps are filtered out because their number depends on the
        // frame length.
        Assert.Equal(new[] { "p.create", "p.enable", "p.begin", "p.frame", "p.late", "p.disable" }, journal.Where(j => !j.EndsWith(".fixed")));
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_steps_and_begins_when_enabled()
    {
        var journal = new List<string>();
        var r = Host.CreateObject("x").AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = "x";
        r.Enabled = false;
        // Drops entries from setup and from switching off, so anything found after the three steps
        // would come from those steps.
        journal.Clear();
        headless.Step(3);
        Assert.Empty(journal);
        r.Enabled = true;
        headless.Step();
        Assert.Equal("x.enable", journal[0]);
        Assert.Equal("x.begin", journal[1]);
    }

    [Fact]
    public void A_behaviour_switched_on_by_another_s_frame_step_begins_before_its_first_frame_step()
    {
        var journal = new List<string>();
        var panel = Host.CreateObject("panel");
        panel.SetActive(false);
        var late = panel.AddComponent<Recorder>();
        late.Journal = journal;
        late.Label = "late";
        var opener = Host.CreateObject("opener").AddComponent<Opener>();
        opener.Target = panel;
        // Lets the opener begin while Open is still false, so the steps below start from a settled
        // frame.
        headless.Step();
        journal.Clear();

        opener.Open = true;
        headless.Step(2);

        var steps = journal.Where(j => !j.EndsWith(".fixed")).ToList();
        // The first four entries belong to the frame in which the opener runs: the panel is
        // created, enabled and begun, then joins that frame's late pass. Its own frame step comes
        // only in the second frame.
        Assert.Equal(new[] { "late.create", "late.enable", "late.begin", "late.late", "late.frame", "late.late" }, steps);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_may_be_delayed()
    {
        var journal = new List<string>();
        var killer = Host.CreateObject("killer").AddComponent<DestroyOnFrame>();
        var victim = Host.CreateObject("victim").AddComponent<Recorder>();
        victim.Journal = journal;
        victim.Label = "v";
        // The killer calls Destroy from inside its frame step, which is what makes the destruction
        // wait for the end of the frame.
        killer.Target = victim.Object;
        journal.Clear();
        headless.Step();
        // The victim still gets its frame and late steps in the frame it is destroyed.
        Assert.Contains("v.late", journal);
        Assert.Equal("v.destroy", journal[^1]);
        Assert.True(victim.Object.IsDestroyed);

        var later = Host.CreateObject("later");
        // The delay is 0.5 s: after 0.4 s the object must still exist, and after 0.6 s in total it
        // must be gone.
        later.Destroy(0.5f);
        headless.StepSeconds(0.4f);
        Assert.False(later.IsDestroyed);
        headless.StepSeconds(0.2f);
        Assert.True(later.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children()
    {
        var parent = Host.CreateObject("parent");
        var child = Host.CreateObject("child", parent.Transform);
        parent.Destroy();
        // No step is needed here: outside a frame, Destroy takes effect at once, for the child
        // too.
        Assert.True(child.IsDestroyed);
        Assert.Null(Host.Find("child"));
    }

    [Fact]
    public void Fixed_steps_run_fifty_times_a_second_of_scaled_time_and_stop_at_time_scale_zero()
    {
        var counter = Host.CreateObject("c").AddComponent<FixedCounter>();
        headless.StepSeconds(1f);
        // One second at fifty steps gives 50, with one either way for the time left over at frame
        // edges.
        Assert.InRange(counter.Count, 49, 51);

        Host.Clock.TimeScale = 0f;
        int before = counter.Count;
        double scaledBefore = Host.Clock.Time;
        headless.StepSeconds(1f);
        Assert.Equal(before, counter.Count);
        Assert.Equal(scaledBefore, Host.Clock.Time);
        // Two seconds have been stepped in all, and unscaled time counts them both although scaled
        // time stood still for the second.
        Assert.True(Host.Clock.UnscaledTime > 1.9);

        Host.Clock.TimeScale = 0.5f;
        before = counter.Count;
        headless.StepSeconds(1f);
        // At half scale, one second of frames is 0.5 s of scaled time, hence about 25 fixed steps.
        Assert.InRange(counter.Count - before, 24, 26);
    }

    [Fact]
    public void The_steps_a_type_does_not_override_are_never_called()
    {
        // IdleBehaviour overrides nothing, so ten of them must add nothing to the frame step
        // count.
        for (int i = 0; i < 10; i++) Host.CreateObject("idle").AddComponent<IdleBehaviour>();
        Assert.Equal(0, Host.Lifecycle.FrameStepCount);
    }

    [Fact]
    public void Errors_in_behaviours_are_logged_and_the_frame_goes_on_when_not_rethrown()
    {
        // With rethrowing off, the exception goes to the log instead of ending the step. The
        // counter shares its frames with the throwing behaviour, so a rising count shows that they
        // carried on.
        Host.ThrowOnError = false;
        Host.CreateObject("bad").AddComponent<Throwing>();
        var counter = Host.CreateObject("c").AddComponent<FixedCounter>();
        headless.Step(3);
        Assert.True(counter.Count > 0);
        Assert.True(headless.LogCapture.Contains(Logging.LogLevel.Error, "boom"));
    }

    [Fact]
    public void Shutting_down_destroys_every_object_and_disposes_the_systems()
    {
        var journal = new List<string>();
        var r = Host.CreateObject("x").AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = "x";
        var system = Host.AddSystem(new DisposableSystem());
        // No frame is stepped afterwards, so both the destruction and the disposal must happen
        // inside this call.
        Host.Shutdown();
        Assert.Equal("x.destroy", journal[^1]);
        Assert.True(system.Disposed);
    }

    private sealed class DisposableSystem : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    private sealed class DestroyOnFrame : Behaviour
    {
        public SceneObject? Target { get; set; }

        protected override void OnFrame() => Target?.Destroy();
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnFixedStep() => Count++;
    }

    private sealed class IdleBehaviour : Behaviour
    {
    }

    private sealed class Throwing : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class Opener : Behaviour
    {
        public SceneObject? Target { get; set; }

        public bool Open { get; set; }

        /// <summary>
        /// Runs on every frame while Open is true. Activating a panel that is already active must
        /// not enable it again, which is why the test expects a single "late.enable" over two
        /// frames.
        /// </summary>
        protected override void OnFrame()
        {
            if (Open) Target?.SetActive(true);
        }
    }
}
