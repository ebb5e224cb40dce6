using System.Collections;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Routines;

namespace Fareline.Engine.Tests.Core;

/// <summary>The scene start: every component of a scene gets it once, shown or hidden, before the first frame step.</summary>
public sealed class SceneStartTests
{
    private readonly HeadlessHost headless = new();
    private readonly List<string> journal = new();
    private GameHost Host => headless.Host;

    [Fact]
    public void A_hidden_object_s_components_start_with_the_scene_once_and_are_created_only_when_shown()
    {
        SceneObject? hidden = null;
        Host.Scenes.Register("Menu", _ =>
        {
            Add(Host.CreateObject("shown"), "a");
            hidden = Host.CreateObject("panel");
            hidden.SetActive(false);
            Add(hidden, "h");
            hidden.AddComponent<StartNote>().Journal = journal;
        });
        Host.Scenes.Load("Menu");
        Assert.Equal(new[] { "a.create", "a.enable" }, journal);

        journal.Clear();
        headless.Step();
        Assert.Equal(new[] { "a.begin", "a.start", "h.start", "note.start", "a.frame", "a.late" }, journal.Where(j => !j.EndsWith(".fixed")));

        journal.Clear();
        headless.Step(3);
        Assert.DoesNotContain(journal, j => j.EndsWith(".start"));

        journal.Clear();
        hidden!.SetActive(true);
        headless.Step();
        Assert.Equal(new[] { "h.create", "h.enable", "h.begin" }, journal.Where(j => j.StartsWith("h.")).Take(3));
        Assert.DoesNotContain(journal, j => j.EndsWith(".start"));
    }

    [Fact]
    public void Start_steps_run_in_the_order_the_components_were_added_and_begins_keep_theirs()
    {
        Host.Scenes.Register("Play", _ =>
        {
            var first = Host.CreateObject("first");
            Add(first, "a");
            var child = Host.CreateObject("child", first.Transform);
            child.SetActive(false);
            Add(child, "b");
            Add(first, "c");
            Add(Host.CreateObject("second"), "d");
        });
        headless.LoadScene("Play");
        Assert.Equal(new[] { "a.begin", "c.begin", "d.begin" }, journal.Where(j => j.EndsWith(".begin")));
        Assert.Equal(new[] { "a.start", "b.start", "c.start", "d.start" }, journal.Where(j => j.EndsWith(".start")));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_component_added_to_a_running_scene_starts_in_the_next_begin_pass(bool active, bool inBatch)
    {
        headless.LoadScene(Register("Running"));
        headless.Step();
        journal.Clear();
        var obj = Host.CreateObject("late");
        obj.SetActive(active);
        if (inBatch) Host.Build(() => Add(obj, "l"));
        else Add(obj, "l");
        Assert.DoesNotContain("l.start", journal);

        headless.Step();
        Assert.Single(journal, "l.start");
        Assert.Equal(active, journal.Contains("l.begin"));
        if (active) Assert.Equal(new[] { "l.begin", "l.start", "l.frame" }, journal.Where(j => j is "l.begin" or "l.start" or "l.frame"));

        headless.Step(2);
        Assert.Single(journal, "l.start");
    }

    [Fact]
    public void A_component_destroyed_before_its_scene_starts_gets_no_start()
    {
        SceneObject? gone = null;
        Host.Scenes.Register("Short", _ =>
        {
            gone = Host.CreateObject("gone");
            gone.SetActive(false);
            Add(gone, "g");
            Add(Host.CreateObject("kept"), "k");
        });
        Host.Scenes.Load("Short");
        gone!.Destroy();
        headless.Step();
        Assert.DoesNotContain("g.start", journal);
        Assert.Contains("k.start", journal);
    }

    [Fact]
    public void Each_loaded_scene_starts_its_own_components_and_a_persistent_one_starts_once()
    {
        Host.Scenes.Register("One", _ =>
        {
            var keep = Host.CreateObject("keep");
            Add(keep, "p");
            keep.MarkPersistent();
            Add(Host.CreateObject("one"), "o");
        });
        Host.Scenes.Register("Two", _ =>
        {
            var hidden = Host.CreateObject("two");
            hidden.SetActive(false);
            Add(hidden, "t");
        });
        headless.LoadScene("One");
        var load = Host.Scenes.LoadAsync("Two");
        Assert.True(headless.StepUntil(() => load.IsDone, 5f));
        headless.Step();
        Assert.Equal(new[] { "p.start", "o.start", "t.start" }, journal.Where(j => j.EndsWith(".start")));
    }

    [Fact]
    public void A_scene_routine_runs_while_its_object_is_hidden_and_stops_with_it()
    {
        var obj = Host.CreateObject("screen");
        obj.SetActive(false);
        var owner = obj.AddComponent<Ticker>();
        var refused = owner.StartRoutine(owner.Count());
        Assert.False(refused.IsRunning);

        var routine = owner.StartSceneRoutine(owner.Count());
        headless.Step(3);
        Assert.True(routine.IsRunning);
        Assert.Equal(4, owner.Ticks);

        obj.SetActive(true);
        obj.SetActive(false);
        headless.Step();
        Assert.True(routine.IsRunning);
        Assert.Equal(5, owner.Ticks);

        obj.Destroy();
        headless.Step();
        Assert.False(routine.IsRunning);
        Assert.Equal(5, owner.Ticks);
    }

    private string Register(string name)
    {
        Host.Scenes.Register(name, _ => Add(Host.CreateObject("ground"), "s"));
        return name;
    }

    private void Add(SceneObject obj, string label)
    {
        var r = obj.AddComponent<StartRecorder>();
        r.Journal = journal;
        r.Label = label;
    }

    private sealed class StartRecorder : Recorder
    {
        protected override void OnSceneStarted() => Journal.Add($"{Label}.start");
    }

    // A plain component, not a behaviour, gets the step too.
    private sealed class StartNote : Component
    {
        public List<string> Journal { get; set; } = new();

        protected override void OnSceneStarted() => Journal.Add("note.start");
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }

        public IEnumerator Count()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.Frame;
            }
        }
    }
}
