/*
 * Times the host's system and object lookups one at a time on a single prepared scene. The object
 * being sought is created last and is the only one with its name, tag and Beacon component, so
 * each find has exactly one match among many others. The scene doesn't change between
 * measurements, which keeps their figures comparable.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Ui;

namespace Fareline.Bench;

/// <summary>
/// The host's lookups on a scene of 2,000 objects with a dozen systems: a system by type, and the
/// finds by name, tag and component. Each should allocate nothing per call.
/// </summary>
public sealed class EngineLookupBench : IBenchmark
{
    public string Name => "engine-lookups";

    public string Description => "GetSystem and the Find family on 2,000 objects: time and bytes per call";

    public void Run(BenchReport report)
    {
        var headless = new HeadlessHost();
        var host = headless.Host;
        PhysicsWorld.Of(host);
        UiSystem.For(host);
        // Ten plain objects join the physics and UI systems to make the twelve that the first
        // label counts.
        for (int i = 0; i < 10; i++) host.AddSystem(new object());
        // Each block has nine child pieces, so 200 * 10 = 2,000 objects stand before the sought
        // one, the 2,001st.
        for (int i = 0; i < 200; i++)
        {
            var block = host.CreateObject("block" + i);
            for (int j = 0; j < 9; j++) host.CreateObject("piece", block.Transform);
        }
        var last = host.CreateObject("last");
        last.Tag = "Player";
        last.AddComponent<Beacon>();
        headless.Step();
        // Both lists are reused, and clearing keeps their capacity of 4, so storing the single
        // match needs no new array.
        var found = new List<SceneObject>(4);
        var beacons = new List<Beacon>(4);
        report.Measure("GetSystem<UiSystem> (the 2nd of 12 systems)", warmup: 1000, iterations: 100_000, () => host.GetSystem<UiSystem>());
        // Beacon is a component here and was not added as a system, so this times a lookup that
        // finds nothing.
        report.Measure("GetSystem<Beacon> (not there)", warmup: 1000, iterations: 100_000, () => host.GetSystem<Beacon>());
        report.Measure("Find(name) of the last of 2,001 objects", warmup: 100, iterations: 2000, () => host.Find("last"));
        report.Measure("FindWithTag of the last object", warmup: 100, iterations: 2000, () => host.FindWithTag("Player"));
        report.Measure("FindAllWithTag into a reused list", warmup: 100, iterations: 2000, () => { found.Clear(); host.FindAllWithTag("Player", found); });
        report.Measure("FindComponent<Beacon>", warmup: 100, iterations: 2000, () => host.FindComponent<Beacon>());
        report.Measure("FindComponents<Beacon> into a reused list", warmup: 100, iterations: 2000, () => { beacons.Clear(); host.FindComponents(beacons); });
    }

    private sealed class Beacon : Behaviour
    {
    }
}
