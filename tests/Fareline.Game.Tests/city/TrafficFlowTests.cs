/*
 * Parks a taxi on a long two-way stretch and watches how traffic copes with it. LongLane chooses
 * the lane and Park places the taxi and registers it as the world's player; the short tests then
 * spawn cars by hand, while the three-minute test fills the city. Conditions given to StepUntil
 * run again and again as the host steps, so they also gather flags and longest times on the way,
 * which are asserted afterwards.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.City;

/// <summary>Traffic in the generated city keeps flowing round a taxi left in awkward places.</summary>
public sealed class TrafficFlowTests
{
    public enum Parked { MidLane, AgainstTheKerb, AcrossTheRoad, InTheIntersection }

    [Theory]
    [InlineData(Parked.MidLane)]
    [InlineData(Parked.AgainstTheKerb)]
    public void A_car_behind_a_taxi_parked_in_its_lane_waits_a_little_then_goes_round_it(Parked where)
    {
        var f = new TrafficFixture(cycleSignals: false);
        int laneIndex = LongLane(f);
        var lane = f.Layout.Lanes.GetLane(laneIndex);
        // On the shortest lane allowed, 30 m, the taxi is at 16.5 m and the car starts 13.5 m
        // behind it, room enough to see it and stop.
        float taxiAt = lane.Length * 0.55f;
        Park(f, laneIndex, where, taxiAt);
        var car = f.Controller.SpawnAt(new LanePoint(laneIndex, 3f), speed: 8f)!;
        bool passed = false, waited = false, turnedRound = false;

        bool past = f.Headless.StepUntil(() =>
        {
            // The flags only ever switch on, so a state that lasts a single frame is still
            // remembered when the run ends.
            waited |= car.Speed < 0.05f && car.Braking == BrakeReason.Player;
            passed |= car.IsPassing;
            turnedRound |= car.IsTurningRound;
            // Half the car's length is taken off, so its rear must be 3 m beyond the taxi's
            // position. A car already on another lane has got past as well.
            return car.Lane != laneIndex || car.Distance - car.Length / 2f > taxiAt + 3f;
        }, 20f);

        Assert.True(waited, "the car never stopped behind the taxi");
        Assert.True(past, $"still behind the taxi: {car.Distance:0.0} m along, {car.Braking}, standing {car.StandingFor:0.0} s");
        Assert.True(passed && !turnedRound, "the car did not go round the taxi on the other lane");
        // Passing is finished only when the sideways offset is exactly zero again; the car gets 8
        // more seconds for it.
        Assert.True(f.Headless.StepUntil(() => car.Offset == 0f && !car.IsPassing, 8f), $"never back in its lane: {car.Offset:0.0} m out");
    }

    [Fact]
    public void A_queue_behind_the_taxi_goes_round_it_and_no_car_is_left_half_out_beside_it()
    {
        var f = new TrafficFixture(cycleSignals: false);
        int laneIndex = LongLane(f);
        var lane = f.Layout.Lanes.GetLane(laneIndex);
        float taxiAt = lane.Length * 0.55f;
        Park(f, laneIndex, Parked.MidLane, taxiAt);
        var first = f.Controller.SpawnAt(new LanePoint(laneIndex, 3f), speed: 4f)!;
        // The first car has to stand before the second is spawned, or the two might not form a
        // queue.
        Assert.True(f.Headless.StepUntil(() => first.Speed < 0.05f, 10f));
        // The second comes in through the intersection behind and queues.
        int feeding = -1;
        // Looks for a turn lane that ends at the node where the long lane begins. The loop stops
        // at the first one, and feeding stays -1 if there is none.
        for (int i = 0; i < f.Layout.Lanes.LaneCount && feeding < 0; i++)
            if (f.Layout.Lanes.GetLane(i).Kind == LaneKind.Turn && f.Layout.Lanes.GetLane(i).To == lane.From) feeding = i;
        var second = f.Controller.SpawnAt(new LanePoint(feeding, 1f), speed: 4f)!;
        float longestHalfOut = 0f;
        var halfOut = new Dictionary<AICar, float> { [first] = 0f, [second] = 0f };

        bool bothMoved = f.Headless.StepUntil(() =>
        {
            // The keys are copied first because the loop body writes to the same dictionary.
            foreach (var car in halfOut.Keys.ToList())
            {
                // Counts unbroken time only: a car more than 0.5 m out and nearly still gains a
                // frame, and moving or pulling back in resets it to 0. Several short pauses
                // therefore do not add up to the 2 s limit.
                halfOut[car] = car.Offset > 0.5f && car.Speed < 0.1f ? halfOut[car] + f.Headless.FrameTime : 0f;
                longestHalfOut = MathF.Max(longestHalfOut, halfOut[car]);
            }
            return Moved(first) && Moved(second);
        }, 40f);

        Assert.True(bothMoved, $"first {first.Lane}/{first.Distance:0.0} {first.Braking}, second {second.Lane}/{second.Distance:0.0} {second.Braking}");
        Assert.True(longestHalfOut < 2f, $"a car stood {longestHalfOut:0.0} s half out in the other lane");

        bool Moved(AICar car) => car.Lane != laneIndex || car.Distance - car.Length / 2f > taxiAt + 3f;
    }

    [Fact]
    public void A_car_waits_while_something_comes_the_other_way_and_then_goes_round()
    {
        var f = new TrafficFixture(cycleSignals: false);
        int laneIndex = LongLane(f);
        var lane = f.Layout.Lanes.GetLane(laneIndex);
        int across = f.Controller.OppositeLane(laneIndex);
        float taxiAt = lane.Length * 0.55f;
        Park(f, laneIndex, Parked.MidLane, taxiAt);
        var car = f.Controller.SpawnAt(new LanePoint(laneIndex, 3f), speed: 8f)!;
        // The oncoming car is spawned only once the first has stood for over a second, so it
        // arrives while that car is held up behind the taxi.
        Assert.True(f.Headless.StepUntil(() => car.Speed < 0.05f && car.StandingFor > 1f, 15f));
        // Oncoming: a car entering the other lane just beyond the taxi.
        var oncoming = f.Controller.SpawnAt(new LanePoint(across, 3f), speed: 8f)!;
        oncoming.CruiseSpeed = 9f;
        bool overlapped = false;

        f.Headless.StepUntil(() =>
        {
            // Closeness counts only while the car is passing; meeting side by side, each in its
            // own lane, is normal. The 4 m is measured between the two cars' positions.
            overlapped |= car.IsPassing && Vector3.Distance(car.Transform.Position, oncoming.Transform.Position) < 4f;
            return car.Distance > taxiAt + 4f;
        }, 40f);

        // Tested before the success check, so a car that got round by driving into the other is
        // reported as that.
        Assert.False(overlapped, "went round into the oncoming car");
        Assert.True(car.Distance > taxiAt + 4f, $"never went round: {car.Braking}, standing {car.StandingFor:0.0} s");
    }

    [Theory]
    [InlineData(Parked.MidLane)]
    [InlineData(Parked.AgainstTheKerb)]
    [InlineData(Parked.AcrossTheRoad)]
    [InlineData(Parked.InTheIntersection)]
    public void Over_three_minutes_no_car_stays_stuck_or_sits_in_an_intersection_whatever_the_taxi_blocks(Parked where)
    {
        var f = new TrafficFixture(cycleSignals: true);
        int laneIndex = LongLane(f);
        var taxi = Park(f, laneIndex, where, f.Layout.Lanes.GetLane(laneIndex).Length * 0.55f);
        // Park has just pushed the spawn distance out to 1000 m. It must be lowered after Park and
        // before FillNow, or the fill would work with that distance.
        f.Controller.MinSpawnDistance = 10f;
        f.Controller.SpawnRadius = 160f;
        f.Controller.RemoveRadius = 400f;
        f.Controller.FillNow();
        float longestStuck = 0f, longestInside = 0f;
        string worst = "";

        // 10,800 steps, three minutes at 60 a second.
        for (int frame = 0; frame < 60 * 180; frame++)
        {
            f.Headless.Step();
            foreach (var car in f.Controller.Cars)
            {
                // Both maxima share one text, which describes whichever record was set last.
                if (car.InIntersectionFor > longestInside) { longestInside = car.InIntersectionFor; worst = $"inside at {car.Transform.Position}, {car.Braking}"; }
                if (car.StuckFor > longestStuck) { longestStuck = car.StuckFor; worst = $"stuck at {car.Transform.Position}, {car.Braking}"; }
            }
        }

        // The limit follows the controller's own LeaveAfter, with a second to spare, so changing
        // that constant moves this check along with it.
        Assert.True(longestInside <= AITrafficController.LeaveAfter + 1f, $"a car sat {longestInside:0.0} s in an intersection ({worst}; taxi at {taxi.Position})");
        Assert.True(longestStuck <= 10f, $"a car stood stuck {longestStuck:0.0} s ({worst}; taxi at {taxi.Position})");
    }

    /// <summary>A long straight road lane with a lane beside it the other way, ending at a signalled line.</summary>
    private static int LongLane(TrafficFixture f)
    {
        // Returns the first match by index, so the same layout gives the same lane each time. A
        // negative signal or opposite lane means there is none; Park relies on the opposite lane
        // being there.
        var lanes = f.Layout.Lanes;
        for (int i = 0; i < lanes.LaneCount; i++)
        {
            var lane = lanes.GetLane(i);
            if (lane.Kind == LaneKind.Road && lane.Length >= 30f && lanes.NodeSignal(lane.To) >= 0 && f.Controller.OppositeLane(i) >= 0) return i;
        }
        throw new InvalidOperationException("no long lane");
    }

    private static Transform Park(TrafficFixture f, int laneIndex, Parked where, float distance)
    {
        var lanes = f.Layout.Lanes;
        var lane = lanes.GetLane(laneIndex);
        var along = lane.DirectionAt(distance);
        var across = lanes.GetLane(f.Controller.OppositeLane(laneIndex));
        // Finds the spot level with the taxi on the other lane, so that toOther runs straight
        // across the road from one lane's middle to the other's.
        var other = across.PointAt(LaneGraphDistance(across, lane.PointAt(distance)));
        var toOther = other - lane.PointAt(distance);
        var at = lane.PointAt(distance);
        var facing = along;
        switch (where)
        {
            case Parked.AgainstTheKerb:
                // Away from the other lane, 1.5 m towards the near kerb. MidLane has no case and
                // keeps the lane's middle and direction.
                at -= Vector3.Normalize(toOther) * 1.5f;
                break;
            case Parked.AcrossTheRoad:
                // Half of the way across is the middle of the road; facing the other lane turns
                // the taxi broadside to both directions.
                at += toOther * 0.5f;
                facing = Vector3.Normalize(toOther);
                break;
            case Parked.InTheIntersection:
                // 10.5 m beyond the lane's end, turned halfway between straight on and the other
                // side, so it stands at about 45 degrees.
                at = lane.End + along * 10.5f;
                facing = Vector3.Normalize(along + Vector3.Normalize(toOther));
                break;
        }
        var taxi = f.Host.CreateObject("Taxi");
        taxi.Transform.SetPositionAndRotation(at, MathUtil.LookRotation(facing, Vector3.UnitY));
        f.World.Player = taxi.Transform;
        // Keeps the controller's own spawning far from the taxi, so that the cars around it are
        // those a test places.
        f.Controller.MinSpawnDistance = 1000f;
        return taxi.Transform;
    }

    /// <summary>
    /// Projects the point on the straight line from Start to End and clamps it to the lane, so it
    /// is exact only for straight lanes. Start and End must differ, since their squared distance is
    /// the divisor. For two 40 m lanes side by side, 22 m along one gives 18 m along the other.
    /// </summary>
    private static float LaneGraphDistance(in Lane lane, Vector3 point)
    {
        var d = lane.End - lane.Start;
        float t = Math.Clamp(Vector3.Dot(point - lane.Start, d) / d.LengthSquared(), 0f, 1f);
        return t * lane.Length;
    }
}
