using System.Diagnostics;
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Game.City;
using Fareline.Platform.Traffic;

namespace Fareline.Bench;

/// <summary>
/// Thirty minutes of city time with the player's taxi parked in an awkward place (mid-lane, against
/// the kerb, across a zebra crossing, in the middle of an intersection), 40 AI cars and 80 pedestrians,
/// the lights cycling, on fixed 1/50 s frames as fast as they run: how many times a car stood stuck
/// (not waiting for a light, a person or its turn) longer than 10 s (target 0), the longest a car
/// stood stuck and sat in an intersection, and how often cars went round, turned round or gave up.
/// </summary>
public sealed class TrafficFlowBench : IBenchmark
{
    private const float Minutes = 30f;
    private const float StuckLimit = 10f;

    public string Name => "traffic-flow";

    public string Description => "30 minutes of city traffic round a taxi parked in four awkward places: cars stuck over 10 s (target 0)";

    public void Run(BenchReport report)
    {
        var layout = CityGenerator.Generate(CityConfig.Load());
        foreach (var place in Places(layout)) RunOne(report, layout, place);
    }

    private static void RunOne(BenchReport report, CityLayout layout, (string Name, Vector3 At, Vector3 Facing) place)
    {
        var headless = new HeadlessHost { FrameTime = Engine.Time.GameClock.FixedInterval };
        var host = headless.Host;
        CityObjects city = null!;
        host.Build(() => city = CityBuilder.Build(host, layout, new CityBuildOptions { Places = false, LightVolumes = false, Sky = false, CarBudget = 40, PedestrianBudget = 80 }));
        var taxi = host.CreateObject("Taxi");
        taxi.Transform.SetPositionAndRotation(place.At, MathUtil.LookRotation(Vector3.Normalize(place.Facing), Vector3.UnitY));
        var traffic = city.Traffic!;
        traffic.Player = taxi.Transform;
        headless.Step();
        traffic.FillNow();
        city.Pedestrians!.FillNow();

        int frames = (int)(Minutes * 60f / headless.FrameTime);
        int overLimit = 0;
        float longestStuck = 0f, longestInside = 0f;
        var insideFor = BrakeReason.None;
        var counted = new HashSet<AICar>();
        var watch = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            headless.Step();
            var cars = traffic.Cars;
            for (int i = 0; i < cars.Count; i++)
            {
                var car = cars[i];
                longestStuck = MathF.Max(longestStuck, car.StuckFor);
                if (car.InIntersectionFor > longestInside) { longestInside = car.InIntersectionFor; insideFor = car.Braking; }
                // One count per time a car goes past the limit.
                if (car.StuckFor > StuckLimit) { if (counted.Add(car)) overLimit++; }
                else if (car.StuckFor == 0f) counted.Remove(car);
            }
        }
        watch.Stop();
        report.Line($"{place.Name,-22} stuck > {StuckLimit:0} s: {overLimit}  longest stuck {longestStuck:0.0} s, longest in an intersection {longestInside:0.0} s (then braking for {insideFor}); " +
                    $"went round {traffic.Passes}, turned round {traffic.TurnsRound}, gave up {traffic.GaveUp}; {watch.Elapsed.TotalSeconds:0.0} s to run");
        host.Shutdown();
        PhysicsWorld.Of(host).Dispose();
    }

    /// <summary>The four places, near the first taxi spawn where the traffic is.</summary>
    private static IEnumerable<(string, Vector3, Vector3)> Places(CityLayout layout)
    {
        var lanes = layout.Lanes;
        var spawn = layout.TaxiSpawns[0].Position;
        var near = lanes.Nearest(spawn);
        var lane = lanes.GetLane(near.Lane);
        var along = lane.DirectionAt(0f);
        var right = new Vector3(-along.Z, 0f, along.X);
        float middle = lane.Length * 0.55f;
        yield return ("mid-lane", lane.PointAt(middle), along);
        yield return ("against the kerb", lane.PointAt(middle) + right * 1.5f, along);
        var crossing = layout.Crossings[0];
        float best = float.MaxValue;
        foreach (var c in layout.Crossings)
        {
            float d = Vector3.DistanceSquared(c.Area.Center, spawn);
            if (d < best) { best = d; crossing = c; }
        }
        var across = crossing.RoadAlongX ? Vector3.UnitZ : Vector3.UnitX;
        yield return ("across a crossing", crossing.Area.Center, across);
        yield return ("in an intersection", lane.End + along * 10.5f, along + right);
    }
}
