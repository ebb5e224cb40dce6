/*
 * Covers scene loading, both immediate and spread over frames, and template building. The
 * constructor registers two scenes that each contain a Music object, so going from one to the
 * other makes a second copy compete with the persistent first one. Music claims its place through
 * a static registry, and SeesChild records what was present when it was created.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Engine.Tests.Core;

public sealed class SceneTests
{
    private readonly HeadlessHost headless = new();
    private GameHost Host => headless.Host;

    public SceneTests()
    {
        Host.Scenes.Register("Menu", _ =>
        {
            Host.CreateObject("menu thing");
            Host.CreateObject("music").AddComponent<Music>();
        });
        Host.Scenes.Register("Play", _ =>
        {
            Host.CreateObject("play thing");
            Host.CreateObject("music").AddComponent<Music>();
        });
    }

    [Fact]
    public void Loading_replaces_the_scene_and_persistent_singletons_remove_later_copies()
    {
        var registry = new MusicRegistry();
        // The registry is static and outlives a test instance, so a fresh one keeps a Music from
        // another test's host out of this check.
        Music.Registry = registry;
        headless.LoadScene("Menu");
        var first = registry.Instance;
        Assert.NotNull(first);
        Assert.True(first!.Object.IsPersistent);

        headless.LoadScene("Play");
        Assert.Null(Host.Find("menu thing"));
        Assert.NotNull(Host.Find("play thing"));
        // The Menu copy survives the change of scene and keeps its claim; the copy built by Play
        // has to go, leaving one in the host.
        Assert.Same(first, registry.Instance);
        Assert.False(first.Object.IsDestroyed);
        var musics = new List<Music>();
        Host.FindComponents(musics);
        Assert.Single(musics);
    }

    [Fact]
    public void Loading_asynchronously_reports_growing_progress_over_several_frames()
    {
        headless.LoadScene("Menu");
        var load = Host.Scenes.LoadAsync("Play");
        var progress = new List<float>();
        // The limit of 100 frames ends the loop if the load never finishes, so the test fails
        // instead of hanging.
        while (!load.IsDone && progress.Count < 100)
        {
            headless.Step();
            progress.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        Assert.True(progress.Count >= 4, $"took {progress.Count} frames");
        // Equal neighbours are allowed: progress may pause between frames but must not fall.
        for (int i = 1; i < progress.Count; i++) Assert.True(progress[i] >= progress[i - 1]);
        Assert.True(progress[0] < 1f);
        Assert.Equal(1f, progress[^1]);
        Assert.NotNull(Host.Find("play thing"));
        Assert.Null(Host.Find("menu thing"));
    }

    [Fact]
    public void An_iterator_builder_builds_in_stretches_and_its_objects_stay_hidden_until_done()
    {
        Host.Scenes.Register("Big", Big);
        var load = Host.Scenes.LoadAsync("Big");
        headless.Step();
        // Holds whether or not the first part has been built by now, because objects of an
        // unfinished load are hidden from Find.
        Assert.Null(Host.Find("part 0"));
        headless.StepUntil(() => load.IsDone, 2f);
        Assert.NotNull(Host.Find("part 0"));
        Assert.NotNull(Host.Find("part 9"));

        // Each yield is a point where loading can pause until a later frame. The values run from 0
        // to 0.9, so completion is signalled by the iterator ending, not by a yielded 1.
        IEnumerable<float> Big(Engine.Scenes.Scene scene)
        {
            for (int i = 0; i < 10; i++)
            {
                Host.CreateObject($"part {i}");
                yield return i / 10f;
            }
        }
    }

    [Fact]
    public void Loading_an_unknown_scene_names_it()
    {
        var e = Assert.Throws<ArgumentException>(() => Host.Scenes.Load("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }

    [Fact]
    public void Templates_are_built_whole_before_their_components_are_created()
    {
        Host.Templates.Register("Taxi/Taxi_0", h =>
        {
            var root = h.CreateObject("Taxi");
            // Added before the door exists, so SawDoor can be true only if OnCreate waits until
            // the template function has returned.
            root.AddComponent<SeesChild>();
            h.CreateObject("Door", root.Transform).Tag = "HandleTrigger";
            return root;
        });
        var taxi = Host.Templates.Instantiate("Taxi/Taxi_0", new System.Numerics.Vector3(5, 0, 2))!;
        Assert.True(taxi.GetComponent<SeesChild>()!.SawDoor);
        Assert.Equal(new System.Numerics.Vector3(5, 0, 2), taxi.Transform.Position);
        Assert.Same(taxi.FindChild("Door"), Host.FindWithTag("HandleTrigger"));
        // An unknown template gives null and a logged warning, unlike an unknown scene, which
        // throws.
        Assert.Null(Host.Templates.Instantiate("Taxi/Taxi_99"));
        Assert.True(headless.LogCapture.Contains(Logging.LogLevel.Warning, "Taxi/Taxi_99"));
    }

    private sealed class MusicRegistry
    {
        /// <summary>
        /// A field and not a property, because Claim takes it by ref.
        /// </summary>
        public Music? Instance;
    }

    private sealed class Music : Behaviour
    {
        public static MusicRegistry Registry { get; set; } = new();

        protected override void OnCreate() => PersistentSingleton.Claim(this, ref Registry.Instance);
    }

    private sealed class SeesChild : Behaviour
    {
        public bool SawDoor { get; private set; }

        protected override void OnCreate() => SawDoor = Object.FindChild("Door") != null;
    }
}
