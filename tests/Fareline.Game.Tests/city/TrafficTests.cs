/*
 * Runs traffic cars on a small fixture city and checks how they brake for lights, for each other,
 * for the taxi and for people. Most tests pick a lane that ends at a signal, spawn cars at chosen
 * distances along it, step the headless clock and then read speed, lane and brake reason. The
 * signals are held still there, so that only the test changes them. The last test instead lets the
 * lights cycle over a full set of cars and looks for overlapping footprints after every frame.
 */
using System.Numerics;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.City;

public sealed class TrafficTests
{
    [Fact]
    public void A_car_stops_at_a_red_light_before_the_line_and_goes_on_green()
    {
        var f = new TrafficFixture(cycleSignals: false);
        int laneIndex = f.SignalledLane();
        var lane = f.Layout.Lanes.GetLane(laneIndex);
        int signal = f.Layout.Lanes.NodeSignal(lane.To);
        f.Layout.Signals.Force(signal, TrafficMode.Stop);
        var car = f.Controller.SpawnAt(new LanePoint(laneIndex, 3f), speed: 11f)!;

        f.Headless.StepSeconds(10f);

        Assert.Equal(laneIndex, car.Lane);
        Assert.True(car.Speed < 0.01f);
        Assert.Equal(BrakeReason.Signal, car.Braking);
        // Distance is taken at the car's centre, so half its length is added to reach the front
        // bumper. In a 50 m lane a 4 m car must therefore stand with its centre between 46.5 and
        // 47.7.
        float front = car.Distance + car.Length / 2f;
        Assert.InRange(front, lane.Length - 1.5f, lane.Length - 0.3f);

        f.Layout.Signals.Force(signal, TrafficMode.Go);
        f.Headless.StepSeconds(4f);
        Assert.NotEqual(laneIndex, car.Lane);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(4f, false)]
    public void At_yellow_a_car_stops_only_when_it_still_can(float metresFromLine, bool stops)
    {
        var f = new TrafficFixture(cycleSignals: false);
        int laneIndex = f.SignalledLane(1);
        var lane = f.Layout.Lanes.GetLane(laneIndex);
        f.Layout.Signals.Force(f.Layout.Lanes.NodeSignal(lane.To), TrafficMode.Wait);
        // The start is counted back from the lane's end: in a 60 m lane, 25 gives 32.8 and leaves
        // room to brake, while 4 gives 53.8, too late to stop from speed 11.
        var car = f.Controller.SpawnAt(new LanePoint(laneIndex, lane.Length - 2.2f - metresFromLine), speed: 11f)!;
        car.CruiseSpeed = 11f;

        var trace = new System.Text.StringBuilder();
        // Twelve half-second steps cover six seconds; the state after each is kept so that a
        // failure shows where the car chose to stop or go.
        for (int k = 0; k < 12; k++) { f.Headless.StepSeconds(0.5f); trace.Append($"[{car.Lane} {car.Distance:0.0} {car.Speed:0.0} {car.Braking} {f.Layout.Signals.Mode(f.Layout.Lanes.NodeSignal(lane.To))}]"); }
        Assert.True(stops == (car.Lane == laneIndex), trace.ToString());

        Assert.True(stops == (car.Lane == laneIndex), $"lane {car.Lane} vs {laneIndex}, d {car.Distance}, v {car.Speed}, {car.Braking}, len {lane.Length}");
    }

    [Fact]
    public void A_car_keeps_its_distance_behind_one_waiting_at_red()
    {
        var f = new TrafficFixture(cycleSignals: false);
        int laneIndex = f.SignalledLane(2);
        var lane = f.Layout.Lanes.GetLane(laneIndex);
        // No signal is forced here, so the front car's stop rests on the state in which the
        // fixture's lights begin.
        var first = f.Controller.SpawnAt(new LanePoint(laneIndex, 20f), speed: 11f)!;
        var second = f.Controller.SpawnAt(new LanePoint(laneIndex, 3f), speed: 11f)!;

        f.Headless.StepSeconds(10f);

        Assert.True(first.Speed < 0.01f && second.Speed < 0.01f);
        // Between two centres lie half of each car, which for equal cars is one whole length:
        // centres 7 m apart and 4.5 m cars leave a gap of 2.5.
        float gap = first.Distance - second.Distance - first.Length;
        Assert.InRange(gap, 2f, 3.5f);
        Assert.Equal(BrakeReason.CarAhead, second.Braking);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_car_brakes_for_the_taxi_or_a_person_standing_in_its_lane(bool taxi)
    {
        var f = new TrafficFixture(cycleSignals: false);
        int laneIndex = f.SignalledLane(3);
        var lane = f.Layout.Lanes.GetLane(laneIndex);
        var blocker = lane.PointAt(lane.Length * 0.6f);
        if (taxi)
        {
            var t = f.Host.CreateObject("Taxi");
            t.Transform.Position = blocker;
            f.World.Player = t.Transform;
            f.Controller.MinSpawnDistance = 1000f;
        }
        else f.Pedestrian(blocker);
        var car = f.Controller.SpawnAt(new LanePoint(laneIndex, 2f), speed: 11f)!;

        // Stopped behind it first (a car then goes round a standing taxi: TrafficFlowTests).
        Assert.True(f.Headless.StepUntil(() => car.Speed < 0.01f, 8f));
        // A few more frames show that the car stays stopped and has not just touched zero speed
        // for a moment.
        f.Headless.Step(5);

        Assert.True(car.Speed < 0.01f);
        Assert.Equal(taxi ? BrakeReason.Player : BrakeReason.Pedestrian, car.Braking);
        // Runs from the car's centre to the blocker's position, not bumper to bumper, so the
        // bounds include half the car; those for the taxi lie 3.5 m further out than those for a
        // person.
        float gap = Vector3.Distance(car.Transform.Position, blocker);
        Assert.InRange(gap, taxi ? 6.5f : 3f, taxi ? 8.5f : 5f);
    }

    [Fact]
    public void Forty_cars_drive_a_minute_and_a_half_through_cycling_lights_without_touching()
    {
        var f = new TrafficFixture(cycleSignals: true);
        var taxi = f.Host.CreateObject("Taxi");
        f.World.Player = taxi.Transform;
        f.Controller.MinSpawnDistance = 10f;
        f.Controller.SpawnRadius = 400f;
        f.Controller.RemoveRadius = 1000f;
        // The distances and radii above must be set first, since this call fills the streets at
        // once and the next assert expects the full forty.
        f.Controller.FillNow();
        Assert.Equal(40, f.Controller.Cars.Count);
        // Despite its name this holds the lane each car was last seen in; it is moved on at every
        // change, so laneChanges counts each transition and not just the first.
        var start = new Dictionary<AICar, int>();
        var laneChanges = new Dictionary<AICar, int>();
        foreach (var car in f.Controller.Cars) { start[car] = car.Lane; laneChanges[car] = 0; }

        for (int frame = 0; frame < 60 * 90; frame++)
        {
            f.Headless.Step();
            var cars = f.Controller.Cars;
            for (int i = 0; i < cars.Count; i++)
            {
                if (cars[i].Lane != start[cars[i]]) { laneChanges[cars[i]]++; start[cars[i]] = cars[i].Lane; }
                // Starting at i + 1 tests each pair once, 780 pairs a frame for forty cars.
                for (int j = i + 1; j < cars.Count; j++)
                    Assert.False(Overlap(cars[i], cars[j]), $"cars at {cars[i].Transform.Position} and {cars[j].Transform.Position} touch at frame {frame}");
            }
        }
        int moving = laneChanges.Values.Count(n => n >= 4);
        Assert.True(moving >= 32, $"only {moving} of 40 cars got through four lanes or turns");
    }

    /// <summary>Oriented footprints of two cars overlap (separating axes).</summary>
    private static bool Overlap(AICar a, AICar b)
    {
        // Two rectangles are apart exactly when some side direction separates them. Opposite sides
        // are parallel, so two directions from each car are enough.
        Span<Vector2> axes = stackalloc Vector2[4];
        var (ca, fa, ra) = Frame(a);
        var (cb, fb, rb) = Frame(b);
        axes[0] = fa; axes[1] = ra; axes[2] = fb; axes[3] = rb;
        foreach (var axis in axes)
        {
            float d = MathF.Abs(Vector2.Dot(cb - ca, axis));
            float pa = a.Length / 2 * MathF.Abs(Vector2.Dot(fa, axis)) + a.Width / 2 * MathF.Abs(Vector2.Dot(ra, axis));
            float pb = b.Length / 2 * MathF.Abs(Vector2.Dot(fb, axis)) + b.Width / 2 * MathF.Abs(Vector2.Dot(rb, axis));
            // One separating axis settles it. For two 4 m cars in line, centres 5 m apart give 5 >
            // 2 + 2 and no overlap; at exactly 4 m the test fails on that axis, so bumpers that
            // just meet count as touching.
            if (d > pa + pb) return false;
        }
        return true;
    }

    /// <summary>
    /// Flattens the car onto the ground plane (X, Z). Forward is normalised again because dropping
    /// Y shortens it on a slope, and the projections in Overlap need unit axes.
    /// </summary>
    private static (Vector2 Centre, Vector2 Forward, Vector2 Right) Frame(AICar car)
    {
        var p = car.Transform.Position;
        var f = car.Transform.Forward;
        var forward = Vector2.Normalize(new Vector2(f.X, f.Z));
        return (new Vector2(p.X, p.Z), forward, new Vector2(-forward.Y, forward.X));
    }
}
