/*
 * Builds a generated city in a headless host and measures its frames twice, first with a taxi
 * moving along the lanes and then with the taxi standing still. Run hands the taxi's transform to
 * the traffic as its player, then fills the cars and pedestrians before any timing. While the
 * driver is enabled, LaneDriver moves the taxi in its fixed step, which the measured RunFrame
 * calls include.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Game.City;
using Fareline.Platform.Traffic;

namespace Fareline.Bench;

/// <summary>
/// The whole city with 40 AI cars and 80 pedestrians around a taxi that drives the lanes, for a
/// minute of simulated time: the cost of a frame, fixed steps (AI cars, physics, triggers) included.
/// </summary>
public sealed class CityBench : IBenchmark
{
    public string Name => "city";

    public string Description => "a frame of the city with 40 AI cars and 80 pedestrians, 60 simulated seconds";

    public void Run(BenchReport report)
    {
        var headless = new HeadlessHost();
        var host = headless.Host;
        headless.Host.ThrowOnError = true;
        var layout = CityGenerator.Generate(CityConfig.Load());
        CityObjects city = null!;
        // The code below uses city straight away, so it relies on this callback having run by the
        // time Build returns.
        host.Build(() => city = CityBuilder.Build(host, layout, new CityBuildOptions { CarBudget = 40, PedestrianBudget = 80 }));
        var taxi = host.CreateObject("Taxi");
        taxi.Transform.SetPositionAndRotation(layout.TaxiSpawns[0].Position, layout.TaxiSpawns[0].Rotation);
        var driver = taxi.AddComponent<LaneDriver>();
        driver.Lanes = layout.Lanes;
        city.Traffic!.Player = taxi.Transform;
        headless.Step();
        city.Traffic.FillNow();
        city.Pedestrians!.FillNow();
        report.Line($"  {city.Traffic.Cars.Count} cars, {city.Pedestrians.ActiveCount} pedestrians, {host.RenderWorld.RendererCount} renderers");
        report.Measure("city frame (1/60 s, fixed steps included)", warmup: 3000, iterations: 3600,
            () => host.RunFrame(HeadlessHost.DefaultFrameTime));
        driver.Enabled = false;
        report.Measure("city frame with the taxi parked (no spawning)", warmup: 600, iterations: 1800,
            () => host.RunFrame(HeadlessHost.DefaultFrameTime));
        int highest = 0;
        // The text after the first space in a name must be a whole number, or the parse throws.
        // Numbering is taken to start at 0, so a highest of 95 is reported as 96 made.
        foreach (var p in city.Pedestrians.Active) highest = Math.Max(highest, int.Parse(p.Name.AsSpan(p.Name.IndexOf(' ') + 1)));
        report.Line($"  after: {city.Traffic.Cars.Count} cars, {city.Pedestrians.ActiveCount} pedestrians, {highest + 1} pedestrians made in all");
    }

    /// <summary>Drives its object along the lanes at 12 m/s, taking the first turn at each intersection.</summary>
    private sealed class LaneDriver : Behaviour
    {
        /// <summary>
        /// The lane and distance are carried from step to step; None makes the first step snap to
        /// the lane nearest the taxi.
        /// </summary>
        private LanePoint at = LanePoint.None;

        public LaneGraph? Lanes { get; set; }

        protected override void OnFixedStep()
        {
            if (Lanes == null) return;
            if (!at.IsValid) at = Lanes.Nearest(Transform.Position, Transform.Forward);
            float d = at.Distance + 12f * Host.Clock.FixedDeltaTime;
            int lane = at.Lane;
            // Distance left over at a lane's end is carried into the next lane: 50.2 m along a 50
            // m lane becomes 0.2 m. Looping also covers lanes shorter than one step.
            while (d > Lanes.GetLane(lane).Length)
            {
                d -= Lanes.GetLane(lane).Length;
                int node = Lanes.GetLane(lane).To;
                // The exit depends on the clock and changes every 7 seconds: at 15 s with three
                // exits, 15 / 7 truncates to 2 and picks index 2. A node needs at least one exit,
                // since a remainder by zero throws.
                lane = Lanes.Outgoing(node, (int)(Host.Clock.FixedTime / 7.0) % Lanes.OutgoingCount(node));
            }
            at = new LanePoint(lane, d);
            var l = Lanes.GetLane(lane);
            Transform.SetPositionAndRotation(l.PointAt(d), MathUtil.LookRotation(l.DirectionAt(d), Vector3.UnitY));
        }
    }
}
