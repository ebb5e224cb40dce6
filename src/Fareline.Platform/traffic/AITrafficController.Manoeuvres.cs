using System.Numerics;

namespace Fareline.Platform.Traffic;

// How traffic keeps flowing round what stops it. A car that has stood behind the taxi or a stuck car
// for a moment goes round it on the other lane when that lane is free; one held at an intersection's
// line by the taxi or a full way out chooses another way; one that still cannot move turns round on
// the road; and a car that stands stuck inside an intersection, or long anywhere else, gives up its
// place and goes back to the pool, so nothing stays gridlocked.
public sealed partial class AITrafficController
{
    /// <summary>Seconds a car stands behind something before it goes round it.</summary>
    public const float PassAfter = 2f;

    /// <summary>Seconds a car held at an intersection's line waits before choosing another way out.</summary>
    public const float ReplanAfter = 3f;

    /// <summary>Seconds a car held by the taxi or a stuck car waits before turning round.</summary>
    public const float TurnRoundAfter = 5f;

    /// <summary>Seconds a car waits for its turn through an intersection before it turns round instead.</summary>
    public const float GiveUpTurnAfter = 14f;

    /// <summary>Seconds a car may stand stuck inside an intersection, or stuck anywhere, before it leaves.</summary>
    public const float LeaveAfter = 8f;

    private const float PassingSpeed = 5f;
    private const float PullOutSpeed = 1.5f;
    private const float LateralSpeed = 3f;
    private const float TurnRoundSpeed = 3f;
    private const float Standing = 0.3f;
    private const float OncomingView = 40f;

    /// <summary>How often cars went round something, turned round, and gave up a place, since the controller started.</summary>
    public int Passes { get; private set; }

    public int TurnsRound { get; private set; }

    public int GaveUp { get; private set; }

    private int[] opposite = Array.Empty<int>();
    private float[] oppositeGap = Array.Empty<float>();
    private float[] oppositeSide = Array.Empty<float>();
    private int[] exitOf = Array.Empty<int>();
    private Vector2 taxiCentre;
    private Vector2 taxiAxis = Vector2.UnitY;

    /// <summary>The lane beside a road lane that runs the other way, or -1.</summary>
    public int OppositeLane(int lane) => Prepare() && lane >= 0 && lane < opposite.Length ? opposite[lane] : -1;

    /// <summary>For every road lane the lane beside it running the other way, and for every turn its way out.</summary>
    private void MapNeighbours(LaneGraph lanes)
    {
        int n = lanes.LaneCount;
        opposite = new int[n];
        oppositeGap = new float[n];
        oppositeSide = new float[n];
        exitOf = new int[n];
        for (int i = 0; i < n; i++)
        {
            opposite[i] = -1;
            exitOf[i] = -1;
            var lane = lanes.GetLane(i);
            if (lane.Kind == LaneKind.Turn)
            {
                if (lanes.OutgoingCount(lane.To) > 0) exitOf[i] = lanes.Outgoing(lane.To, 0);
                continue;
            }
            if (lane.Curved) continue;
            var dir = lane.DirectionAt(0f);
            var right = new Vector3(-dir.Z, 0f, dir.X);
            float best = 12f;
            for (int j = 0; j < n; j++)
            {
                var other = lanes.GetLane(j);
                if (j == i || other.Kind != LaneKind.Road || other.Curved) continue;
                if (Vector3.Dot(other.DirectionAt(0f), dir) > -0.98f) continue;
                var mid = (other.Start + other.End) * 0.5f - lane.Start;
                float along = mid.X * dir.X + mid.Z * dir.Z;
                if (along < 0f || along > lane.Length) continue;
                float across = mid.X * right.X + mid.Z * right.Z;
                if (MathF.Abs(across) >= best || MathF.Abs(across) < 1f) continue;
                best = MathF.Abs(across);
                opposite[i] = j;
                oppositeGap[i] = best;
                oppositeSide[i] = MathF.Sign(across);
            }
        }
    }

    /// <summary>The unit vector from a lane towards the lane beside it that runs the other way (left when there is none).</summary>
    private Vector3 Side(int laneIndex, Vector3 direction)
    {
        var right = new Vector3(-direction.Z, 0f, direction.X);
        float sign = laneIndex < oppositeSide.Length && oppositeSide[laneIndex] != 0f ? oppositeSide[laneIndex] : -1f;
        return right * sign;
    }

    /// <summary>Why a car may not enter a turn now: a crossing turn is held, the way out has no room, or the taxi stands in the way.</summary>
    private BrakeReason EntryBlocker(AICar car, int turn, bool firstInQueue)
    {
        if (!firstInQueue || !CanReserve(turn)) return BrakeReason.Intersection;
        if (!ExitHasRoom(car, turn)) return BrakeReason.Intersection;
        if (!TurnClearOfPlayer(car, turn)) return BrakeReason.Player;
        if (!TurnClearOfPeople(car, turn)) return BrakeReason.Pedestrian;
        return BrakeReason.None;
    }

    /// <summary>The way out of a turn has room for the whole car past the intersection.</summary>
    private bool ExitHasRoom(AICar car, int turn)
    {
        int exit = turn >= 0 && turn < exitOf.Length ? exitOf[turn] : -1;
        if (exit < 0) return true;
        float room = car.Length + BumperGap + 0.5f;
        for (int i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other == car) continue;
            if (other.Lane == exit && other.Distance - other.Length * 0.5f < room) return false;
            if (other.UTurnLane == exit && other.UTurnDistance < room + other.Length) return false;
        }
        return true;
    }

    /// <summary>The taxi is clear of the turn's path and of the first metres of its way out.</summary>
    private bool TurnClearOfPlayer(AICar car, int turn)
    {
        var player = World.Player;
        if (player == null) return true;
        var lanes = World.Lanes!;
        var path = lanes.GetLane(turn);
        float need = car.Width * 0.5f + 0.3f;
        for (int s = 0; s <= 8; s++)
            if (PlayerClearance(path.PointAt(path.Length * s / 8f)) < need) return false;
        int exit = exitOf[turn];
        if (exit < 0) return true;
        var way = lanes.GetLane(exit);
        // The taxi just past the intersection would hold the car inside it: look two car lengths down the way out.
        for (float d = 2f; d <= car.Length * 2f + 4f; d += 2f)
            if (PlayerClearance(way.PointAt(d)) < need) return false;
        return true;
    }

    /// <summary>Brakes for the taxi where it stands on what is left of the car's turn and the first metres beyond.</summary>
    private void PlayerOnTurn(AICar car, ref float stop, ref BrakeReason reason)
    {
        var lanes = World.Lanes!;
        var turn = lanes.GetLane(car.Lane);
        float half = car.Length * 0.5f;
        float need = car.Width * 0.5f + 0.3f;
        int exit = exitOf[car.Lane];
        float reach = turn.Length - car.Distance + (exit >= 0 ? car.Length + 3f : 0f);
        for (float ahead = 1f; ahead <= reach; ahead += 1.5f)
        {
            float d = car.Distance + ahead;
            var at = d <= turn.Length || exit < 0 ? turn.PointAt(d) : lanes.GetLane(exit).PointAt(d - turn.Length);
            if (PlayerClearance(at) >= need) continue;
            float gap = ahead - half - 1f;
            if (gap < stop) { stop = gap; reason = BrakeReason.Player; }
            return;
        }
    }

    /// <summary>Nobody walks on the turn's path or the crossing at its way out: a driver waits at the line for them.</summary>
    private bool TurnClearOfPeople(AICar car, int turn)
    {
        var people = World.Pedestrians;
        if (people.Count == 0) return true;
        var lanes = World.Lanes!;
        var path = lanes.GetLane(turn);
        int exit = exitOf[turn];
        float reach = path.Length + (exit >= 0 ? car.Length + 4f : 0f);
        float need = car.Width * 0.5f + 1.2f;
        // Only people near the intersection matter; most are far.
        var middle = path.PointAt(path.Length * 0.5f);
        float near2 = (reach + 4f) * (reach + 4f);
        for (int i = 0; i < people.Count; i++)
        {
            var p = people[i].Position;
            if (Vector3.DistanceSquared(p, middle) > near2) continue;
            for (float d = 0f; d <= reach; d += 1.5f)
            {
                var at = d <= path.Length || exit < 0 ? path.PointAt(d) : lanes.GetLane(exit).PointAt(d - path.Length);
                float dx = at.X - p.X, dz = at.Z - p.Z;
                if (dx * dx + dz * dz < need * need) return false;
            }
        }
        return true;
    }

    /// <summary>Takes the taxi's place and heading once a step: the clearance checks sample it many times per car.</summary>
    private void MeasureTaxi(Engine.Core.Transform player)
    {
        var p = player.Position;
        var f = player.Forward;
        var axis = new Vector2(f.X, f.Z);
        taxiAxis = axis.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(axis);
        taxiCentre = new Vector2(p.X, p.Z);
    }

    /// <summary>Metres from a point to the taxi's footprint, taken as a capsule along its length (as measured this step).</summary>
    private float PlayerClearance(Vector3 point)
    {
        var rel = new Vector2(point.X, point.Z) - taxiCentre;
        float along = Math.Clamp(Vector2.Dot(rel, taxiAxis), -PlayerHalfLength + 1f, PlayerHalfLength - 1f);
        return (rel - taxiAxis * along).Length() - 1f;
    }

    /// <summary>The timers the manoeuvres and the traffic-flow figures read; <paramref name="waiting"/> is <see cref="IsWaiting"/> of this step.</summary>
    private static void KeepTime(AICar car, in Lane lane, bool waiting, float dt)
    {
        bool standing = car.Speed < Standing;
        car.StandingFor = standing ? car.StandingFor + dt : 0f;
        car.StuckFor = standing && !waiting ? car.StuckFor + dt : 0f;
        car.InIntersectionFor = lane.Kind == LaneKind.Turn ? car.InIntersectionFor + dt : 0f;
    }

    /// <summary>Standing for a light, a person or a turn through an intersection, or queued behind a car that is: waiting, not stuck.</summary>
    private static bool IsWaiting(AICar car, int depth)
    {
        switch (car.Braking)
        {
            case BrakeReason.Signal:
            case BrakeReason.Pedestrian:
            case BrakeReason.Intersection:
                return true;
            case BrakeReason.CarAhead:
                var ahead = car.Ahead;
                return ahead != null && (ahead.Speed >= Standing || ahead.IsPassing || ahead.IsTurningRound || depth < 16 && IsWaiting(ahead, depth + 1));
            default:
                return false;
        }
    }

    /// <summary>Starts or ends what gets a held car moving again; true when the car left its lane this step (turned round or gave up).</summary>
    private bool Manoeuvre(AICar car, in Lane lane, float toEnd, bool waiting)
    {
        bool heldInside = car.InIntersectionFor > 0f && (car.StandingFor >= LeaveAfter || car.InIntersectionFor >= 2f * LeaveAfter && car.StandingFor > 1f);
        if (heldInside || car.StuckFor >= LeaveAfter)
        {
            Leave(car);
            return true;
        }
        if (lane.Kind != LaneKind.Road || car.IsPassing) return false;
        var reason = car.Braking;
        bool heldByTaxiOrStuckCar = reason == BrakeReason.Player || reason == BrakeReason.CarAhead && car.Ahead != null && !waiting;
        bool atTheLine = toEnd < 6f && car.ReservedTurn < 0;

        if (atTheLine && car.StandingFor >= ReplanAfter && (reason == BrakeReason.Intersection || reason == BrakeReason.Player) && Replan(car, lane))
        {
            // Give the new way a moment before judging it.
            car.StandingFor = ReplanAfter - 1.5f;
            return false;
        }
        if (heldByTaxiOrStuckCar && car.StandingFor >= PassAfter && TryPass(car, lane)) return false;
        bool hopeless = heldByTaxiOrStuckCar && car.StandingFor >= TurnRoundAfter
            || reason == BrakeReason.Intersection && car.StandingFor >= GiveUpTurnAfter;
        return hopeless && TryTurnRound(car, lane);
    }

    /// <summary>Another way out of the intersection ahead that the car can take now.</summary>
    private bool Replan(AICar car, in Lane lane)
    {
        var lanes = World.Lanes!;
        int count = lanes.OutgoingCount(lane.To);
        if (count < 2) return false;
        int first = Host.Random.Range(0, count);
        for (int k = 0; k < count; k++)
        {
            int turn = lanes.Outgoing(lane.To, (first + k) % count);
            if (turn == car.NextLane) continue;
            if (EntryBlocker(car, turn, firstInQueue: true) != BrakeReason.None) continue;
            car.NextLane = turn;
            return true;
        }
        return false;
    }

    /// <summary>Pulls out to go round what stands ahead when the lane beside is free far enough and there is room to pull back in before the line.</summary>
    private bool TryPass(AICar car, in Lane lane)
    {
        int across = opposite[car.Lane];
        if (across < 0) return false;
        float half = car.Length * 0.5f;
        var player = World.Player;
        // Where the taxi lies along the lane, once: it says where going round it ends, and whether it stands in the way beyond.
        float taxiAlong = 0f, taxiOff2 = 0f;
        if (player != null) taxiAlong = LaneGraph.ClosestDistanceAlong(lane, player.Position, out taxiOff2);
        float end;
        if (car.Braking == BrakeReason.Player && player != null) end = taxiAlong + PlayerHalfLength + 2f;
        else if (car.Ahead != null) end = car.Ahead.Distance + car.Ahead.Length * 0.5f + 2f;
        else return false;
        // Whatever else stands just beyond, cars or the taxi, is gone round in the same go.
        float taxiAt = -1f;
        if (player != null && taxiOff2 <= (car.Width * 0.5f + 1.6f) * (car.Width * 0.5f + 1.6f)) taxiAt = taxiAlong;
        for (bool grew = true; grew;)
        {
            grew = false;
            if (taxiAt > car.Distance && taxiAt - PlayerHalfLength < end + car.Length && taxiAt + PlayerHalfLength + 2f > end)
            {
                end = taxiAt + PlayerHalfLength + 2f;
                grew = true;
            }
            for (int i = 0; i < cars.Count; i++)
            {
                var other = cars[i];
                if (other == car || other.Lane != car.Lane || other.Distance <= car.Distance) continue;
                float back = other.Distance - other.Length * 0.5f;
                float front = other.Distance + other.Length * 0.5f + 2f;
                if (back < end + car.Length && front > end) { end = front; grew = true; }
            }
        }
        // Room to pull back in before the line: about a metre forwards for every metre sideways.
        if (end + car.Length * 0.5f + oppositeGap[car.Lane] + 1f > lane.Length) return false;

        // Nothing coming the other way over the stretch, nor about to come onto it.
        for (int i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other == car) continue;
            bool there = other.Lane == across || other.UTurnLane == across || other.UTurnLane == car.Lane;
            if (!there && other.NextLane == across && World.Lanes!.GetLane(other.Lane).Kind == LaneKind.Turn) there = true;
            if (!there) continue;
            float at = LaneGraph.ClosestDistanceAlong(lane, other.Transform.Position, out _);
            if (at > car.Distance - car.Length - 4f && at < end + OncomingView) return false;
        }
        // And the taxi not across the other lane too.
        if (player != null)
        {
            float gap = oppositeGap[car.Lane];
            for (float d = car.Distance; d <= end + half; d += 1.5f)
                if (PlayerClearance(lane.PointAt(d) + Side(car.Lane, lane.DirectionAt(d)) * gap) < car.Width * 0.5f + 0.4f) return false;
        }
        car.PassEnd = end - 1f;
        Passes++;
        car.OffsetTarget = oppositeGap[car.Lane];
        car.StandingFor = 0f;
        return true;
    }

    /// <summary>Moves the car sideways towards where it is going; the sideways speed of this step.</summary>
    private float StepOffset(AICar car, float dt)
    {
        if (car.IsPassing && car.Distance - car.Length * 0.5f > car.PassEnd) car.OffsetTarget = 0f;
        float before = car.Offset;
        // A car moves sideways as it steers, so mostly while it rolls; standing, it only edges over.
        float step = MathF.Min(LateralSpeed, 0.3f + 0.9f * car.Speed) * dt;
        float gapTo = car.OffsetTarget - car.Offset;
        car.Offset = MathF.Abs(gapTo) <= step ? car.OffsetTarget : car.Offset + MathF.Sign(gapTo) * step;
        if (car.IsPassing && car.OffsetTarget == 0f && car.Offset == 0f) car.PassEnd = -1f;
        return dt > 0f ? (car.Offset - before) / dt : 0f;
    }

    private static void EndPass(AICar car)
    {
        car.PassEnd = -1f;
        car.Offset = 0f;
        car.OffsetTarget = 0f;
    }

    /// <summary>Turns the car round onto the lane beside when that lane is free where it would come out.</summary>
    private bool TryTurnRound(AICar car, in Lane lane)
    {
        int across = opposite[car.Lane];
        if (across < 0) return false;
        var lanes = World.Lanes!;
        var to = lanes.GetLane(across);
        var from = lane.PointAt(car.Distance) + Side(car.Lane, lane.DirectionAt(car.Distance)) * car.Offset;
        float landing = LaneGraph.ClosestDistanceAlong(to, from, out _);
        if (landing < car.Length || landing > to.Length - car.Length - 2f) return false;
        for (int i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other == car) continue;
            if (other.Lane == across && MathF.Abs(other.Distance - landing) < car.Length + 10f) return false;
            if (other.UTurnLane == across && MathF.Abs(other.UTurnDistance - landing) < car.Length + 10f) return false;
            if (other.NextLane == across && lanes.GetLane(other.Lane).Kind == LaneKind.Turn && landing < 14f) return false;
        }
        var arrive = to.PointAt(landing);
        var player = World.Player;
        var centre = (from + arrive) * 0.5f;
        if (player != null && PlayerClearance(centre) < car.Length * 0.5f + 0.5f) return false;
        Release(car);
        EndPass(car);
        car.UTurnLane = across;
        TurnsRound++;
        car.UTurnDistance = landing;
        car.UTurnProgress = 0f;
        car.UTurnCentre = centre;
        car.UTurnFrom = lane.DirectionAt(car.Distance);
        car.UTurnRadius = MathF.Max(Vector3.Distance(from, arrive) * 0.5f, 0.5f);
        car.StandingFor = 0f;
        car.StuckFor = 0f;
        return true;
    }

    /// <summary>A half circle from the car's lane to the lane beside, at walking pace.</summary>
    private void StepTurnRound(AICar car, float dt)
    {
        float r = car.UTurnRadius;
        car.Speed = TurnRoundSpeed;
        car.UTurnProgress = MathF.Min(1f, car.UTurnProgress + TurnRoundSpeed * dt / (MathF.PI * r));
        car.InIntersectionFor = 0f;
        car.StandingFor = 0f;
        car.StuckFor = 0f;
        var lanes = World.Lanes!;
        if (car.UTurnProgress >= 1f)
        {
            car.Lane = car.UTurnLane;
            car.Distance = car.UTurnDistance;
            car.UTurnLane = -1;
            car.NextLane = ChooseNext(lanes.GetLane(car.Lane).To);
            Pose(car, lanes.GetLane(car.Lane));
            return;
        }
        var f = car.UTurnFrom;
        var arrive = lanes.GetLane(car.UTurnLane).PointAt(car.UTurnDistance);
        var u = Vector3.Normalize(car.UTurnCentre - arrive);
        float a = car.UTurnProgress * MathF.PI;
        var position = car.UTurnCentre + r * (u * MathF.Cos(a) + f * MathF.Sin(a));
        var heading = -u * MathF.Sin(a) + f * MathF.Cos(a);
        car.Transform.SetPositionAndRotation(position, Engine.Core.MathUtil.LookRotation(Vector3.Normalize(heading), Vector3.UnitY));
    }

    /// <summary>Gives up a place the car cannot leave: it goes back to the pool after this step, and a new car comes elsewhere.</summary>
    private void Leave(AICar car)
    {
        if (leaving.Contains(car)) return;
        leaving.Add(car);
        GaveUp++;
        car.Speed = 0f;
    }
}
