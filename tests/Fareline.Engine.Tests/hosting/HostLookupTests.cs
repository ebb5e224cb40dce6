/*
 * Checks how a GameHost answers lookups: systems by type or interface, and scene objects by name,
 * tag or component. xUnit builds a new instance of the class for each test, so neither test sees
 * systems or objects left by the other. The system test calls the host directly, while the scene
 * test registers a builder, loads it through HeadlessHost and then queries the resulting tree.
 * Marker labels tell apart objects that share a name or tag.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Engine.Tests.Hosting;

public sealed class HostLookupTests
{
    private readonly HeadlessHost headless = new();
    private GameHost Host => headless.Host;

    [Fact]
    public void A_system_is_found_by_its_type_or_interface_first_added_first_and_also_when_it_comes_after_a_miss()
    {
        // Both lookups miss before anything is added, so a host that remembered the null would
        // fail the asserts that follow.
        Assert.Null(Host.GetSystem<Counter>());
        Assert.Null(Host.GetSystem<ICounted>());
        var first = Host.AddSystem(new Counter());
        var second = Host.AddSystem(new Counter());
        Assert.Same(first, Host.GetSystem<Counter>());
        Assert.Same(first, Host.GetSystem<ICounted>());
        Assert.Same(first, Host.GetSystem<Counter>());
        Assert.NotSame(second, Host.GetSystem<ICounted>());
        // The factory would make a third Counter; getting the first one back shows that an
        // existing system wins over the factory.
        Assert.Same(first, Host.GetOrAddSystem(_ => new Counter()));

        // Another host keeps systems of its own under the same type.
        var other = new HeadlessHost().Host;
        Assert.Null(other.GetSystem<Counter>());
        var theirs = other.GetOrAddSystem(_ => new Counter());
        Assert.Same(theirs, other.GetSystem<ICounted>());
        Assert.Same(first, Host.GetSystem<Counter>());
    }

    [Fact]
    public void Finds_walk_the_active_scene_then_the_persistent_one_depth_first_and_skip_what_is_inactive_or_destroyed()
    {
        Host.Scenes.Register("Street", _ =>
        {
            var root = Host.CreateObject("Root");
            var a = Host.CreateObject("Stop", root.Transform);
            a.Tag = "Obstacle";
            a.AddComponent<Marker>().Label = "deep";
            var hidden = Host.CreateObject("Hidden", root.Transform);
            hidden.Tag = "Obstacle";
            hidden.AddComponent<Marker>().Label = "hidden";
            hidden.SetActive(false);
            var b = Host.CreateObject("Stop");
            b.Tag = "Obstacle";
            b.AddComponent<Marker>().Label = "second root";
        });
        // Created before Street is loaded, yet listed last in the results: marking it persistent
        // carries it over the load, and the persistent scene is searched after the active one.
        var kept = Host.CreateObject("Kept");
        kept.Tag = "Obstacle";
        kept.AddComponent<Marker>().Label = "persistent";
        kept.MarkPersistent();
        headless.LoadScene("Street");

        // Two objects are called Stop. The child of Root wins because the walk goes down into Root
        // before it moves on to the second root.
        Assert.Equal("deep", Host.Find("Stop")!.GetComponent<Marker>()!.Label);
        Assert.Null(Host.Find("Hidden"));
        Assert.Same(kept, Host.Find("Kept"));
        Assert.Equal("deep", Host.FindWithTag("Obstacle")!.GetComponent<Marker>()!.Label);
        Assert.Null(Host.FindWithTag("Nothing"));

        var tagged = new List<SceneObject>();
        Host.FindAllWithTag("Obstacle", tagged);
        Assert.Equal(["deep", "second root", "persistent"], tagged.Select(o => o.GetComponent<Marker>()!.Label));

        Assert.Equal("deep", Host.FindComponent<Marker>()!.Label);
        var markers = new List<Marker>();
        Host.FindComponents(markers);
        Assert.Equal(["deep", "second root", "persistent"], markers.Select(m => m.Label));
        markers.Clear();
        Host.FindComponents(markers, includeInactive: true);
        Assert.Equal(["deep", "hidden", "second root", "persistent"], markers.Select(m => m.Label));

        // No frame is stepped between the destroy and the next lookup, so a destroyed object has
        // to be skipped at once. Hidden is still inactive, which leaves the second root as the
        // first match.
        Host.Destroy(Host.Find("Stop"));
        Assert.Equal("second root", Host.FindComponent<Marker>()!.Label);
    }

    private interface ICounted;

    private sealed class Counter : ICounted;

    private sealed class Marker : Component
    {
        public string Label { get; set; } = "";
    }
}
