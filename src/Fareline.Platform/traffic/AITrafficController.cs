using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Platform.Traffic;

/// <summary>
/// The traffic system's AI controller: keeps up to <see cref="Budget"/> AI cars on the lanes around
/// the player's taxi and drives them all, once per fixed step. Cars keep their lane and pick a turn at
/// random at each intersection; they stop for red and (when they still can) yellow, keep their distance
/// to the car ahead, enter an intersection only when no crossing turn is held, the way out has room and
/// the taxi is not in the way, and brake for the taxi and for people in front of them. Traffic keeps
/// flowing round what stops it (see the manoeuvres): cars go round a standing taxi or car, choose
/// another way out of an intersection, turn round, and give up a place they cannot leave. Far cars go
/// back to a pool. Each step allocates nothing.
/// </summary>
public sealed partial class AITrafficController : Behaviour
{
    private const float BumperGap = 2.5f;
    private const float Acceleration = 3f;
    private const float PlanningDeceleration = 6f;
    private const float HardDeceleration = 9f;
    private const float PlayerHalfLength = 2.4f;
    private const float TurnSpeed = 6.5f;

    private readonly List<AICar> cars = new(64);
    private readonly Stack<AICar> pool = new(64);
    private readonly List<Component> scratch = new(16);
    private readonly List<AICar> leaving = new(8);
    private TrafficWorld? world;
    private TurnConflicts? conflicts;
    private int[] turnHolders = Array.Empty<int>();

    /// <summary>The player's taxi; traffic lives around it.</summary>
    public Transform? Player
    {
        get => World.Player;
        set => World.Player = value;
    }

    /// <summary>Makes a new AI car object (body, collider, looks, an <see cref="AICar"/>).</summary>
    public Func<SceneObject>? CarFactory { get; set; }

    /// <summary>Most cars at once; 0 or less takes the graphics quality's budget when the controller starts.</summary>
    public int Budget { get; set; }

    public float MinSpawnDistance { get; set; } = 50f;

    public float SpawnRadius { get; set; } = 170f;

    public float RemoveRadius { get; set; } = 210f;

    public int SpawnsPerStep { get; set; } = 1;

    public IReadOnlyList<AICar> Cars => cars;

    private TrafficWorld World => world ??= TrafficWorld.Of(Host);

    /// <summary>Puts a car at a place on the lanes (tests, scripted scenes); null when the spot is taken.</summary>
    public AICar? SpawnAt(LanePoint place, float speed = 0f)
    {
        if (!Prepare() || !place.IsValid || !IsFree(place.Lane, place.Distance)) return null;
        var car = TakeCar();
        if (car == null) return null;
        car.ResetState();
        car.Lane = place.Lane;
        car.Distance = place.Distance;
        car.Speed = speed;
        var lane = World.Lanes!.GetLane(place.Lane);
        if (lane.Kind == LaneKind.Turn) Reserve(car, place.Lane);
        Pose(car, lane);
        cars.Add(car);
        return car;
    }

    /// <summary>Fills the budget around the player at once (scene start, benchmarks).</summary>
    public void FillNow()
    {
        for (int i = 0; i < Budget * 6 && cars.Count < Budget; i++) TrySpawn();
    }

    public void Remove(AICar car)
    {
        if (!cars.Remove(car)) return;
        Release(car);
        Parking.SetLive(car.Object, false, scratch);
        pool.Push(car);
    }

    protected override void OnBegin()
    {
        if (Budget <= 0) Budget = TrafficBudget.ForQuality(Host.RenderWorld.Settings.Quality).Cars;
        Prepare();
        Prewarm();
    }

    protected override void OnFixedStep()
    {
        if (!Prepare()) return;
        var player = World.Player;
        if (player != null)
        {
            var p = player.Position;
            for (int i = cars.Count - 1; i >= 0; i--)
            {
                var d = cars[i].Transform.Position - p;
                if (d.X * d.X + d.Z * d.Z > RemoveRadius * RemoveRadius) Remove(cars[i]);
            }
            for (int i = 0; i < SpawnsPerStep && cars.Count < Budget; i++) TrySpawn();
        }
        if (player != null) MeasureTaxi(player);
        float dt = Host.Clock.FixedDeltaTime;
        for (int i = 0; i < cars.Count; i++) Drive(cars[i], dt);
        // Cars that gave up a place they could not leave go back to the pool after the loop.
        for (int i = 0; i < leaving.Count; i++) Remove(leaving[i]);
        leaving.Clear();
    }

    /// <summary>Makes the whole budget of cars while the scene loads and parks them, so traffic in play only reuses them.</summary>
    private void Prewarm()
    {
        if (CarFactory == null) return;
        while (pool.Count + cars.Count < Budget)
        {
            var car = CarFactory()?.GetComponent<AICar>();
            if (car == null) return;
            Parking.SetLive(car.Object, false, scratch);
            pool.Push(car);
        }
    }

    private bool Prepare()
    {
        var lanes = World.Lanes;
        if (lanes == null || World.Signals == null) return false;
        if (conflicts == null || turnHolders.Length != lanes.LaneCount)
        {
            conflicts = new TurnConflicts(lanes);
            turnHolders = new int[lanes.LaneCount];
            MapNeighbours(lanes);
        }
        return true;
    }

    private AICar? TakeCar()
    {
        if (pool.Count > 0)
        {
            var pooled = pool.Pop();
            Parking.SetLive(pooled.Object, true, scratch);
            return pooled;
        }
        var obj = CarFactory?.Invoke();
        return obj?.GetComponent<AICar>();
    }

    private void TrySpawn()
    {
        var lanes = World.Lanes!;
        var player = World.Player;
        if (player == null) return;
        int laneIndex = Host.Random.Range(0, lanes.LaneCount);
        var lane = lanes.GetLane(laneIndex);
        if (lane.Kind != LaneKind.Road || lane.Length < 14f) return;
        float distance = Host.Random.Range(6f, lane.Length - 6f);
        var d = lane.PointAt(distance) - player.Position;
        float gap2 = d.X * d.X + d.Z * d.Z;
        if (gap2 < MinSpawnDistance * MinSpawnDistance || gap2 > SpawnRadius * SpawnRadius) return;
        var car = SpawnAt(new LanePoint(laneIndex, distance), speed: 6f);
        if (car != null) car.CruiseSpeed = Host.Random.Range(9f, 12.5f);
    }

    private bool IsFree(int laneIndex, float distance)
    {
        var point = World.Lanes!.GetLane(laneIndex).PointAt(distance);
        for (int i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other.Lane == laneIndex && MathF.Abs(other.Distance - distance) < 14f) return false;
            if (Vector3.DistanceSquared(other.Transform.Position, point) < 64f) return false;
        }
        return true;
    }

    private void Drive(AICar car, float dt)
    {
        var lanes = World.Lanes!;
        if (car.IsTurningRound)
        {
            StepTurnRound(car, dt);
            return;
        }
        var signals = World.Signals!;
        var lane = lanes.GetLane(car.Lane);
        if (car.NextLane < 0) car.NextLane = ChooseNext(lane.To);
        var next = lanes.GetLane(car.NextLane);
        float v = car.Speed;
        float limit = lane.Kind == LaneKind.Turn && lane.Curved ? MathF.Min(TurnSpeed, car.CruiseSpeed) : car.CruiseSpeed;
        // Pulling out round something the car creeps; once beside it, it drives on at a careful pace.
        if (car.IsPassing) limit = MathF.Min(limit, car.Offset < car.OffsetTarget * 0.6f ? PullOutSpeed : PassingSpeed);
        float half = car.Length * 0.5f;
        float toEnd = lane.Length - car.Distance - half;
        float stop = float.MaxValue;
        var reason = BrakeReason.None;
        AICar? ahead = null;
        bool firstInQueue = true;
        int across = opposite[car.Lane];

        // The car ahead: on this lane, on the lane it is about to take, or one coming round something into this lane.
        for (int i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other == car) continue;
            float gap;
            if (other.Lane == car.Lane && other.Distance > car.Distance)
            {
                // Going round it: it is beside us, not ahead.
                if (car.IsPassing && other.Distance <= car.PassEnd) continue;
                gap = other.Distance - car.Distance - (other.Length + car.Length) * 0.5f - BumperGap;
                firstInQueue = false;
            }
            else if (other.Lane == car.NextLane) gap = lane.Length - car.Distance + other.Distance - (other.Length + car.Length) * 0.5f - BumperGap;
            else if (across >= 0 && (other.Lane == across && other.Offset > 0.8f || other.UTurnLane == car.Lane))
            {
                float at = LaneGraph.ClosestDistanceAlong(lane, other.Transform.Position, out _);
                if (at <= car.Distance) continue;
                gap = at - car.Distance - (other.Length + car.Length) * 0.5f - BumperGap;
            }
            else continue;
            if (gap < stop) { stop = gap; reason = BrakeReason.CarAhead; ahead = other; }
        }

        // The signal at the end of the lane, unless the car already holds its way through.
        int signal = lanes.NodeSignal(lane.To);
        if (signal >= 0 && car.ReservedTurn < 0 && toEnd > -0.5f)
        {
            var mode = signals.Mode(signal);
            // Firmer than the planned braking, so a car already slowing for the line keeps judging that it can stop.
            bool canStop = v < 2f || toEnd - 0.5f >= v * v / (2f * HardDeceleration);
            if (mode == TrafficMode.Stop || (mode == TrafficMode.Wait && canStop))
            {
                float gap = toEnd - 0.5f;
                if (gap < stop) { stop = gap; reason = BrakeReason.Signal; }
            }
        }

        // Entering an intersection: hold the turn, or wait at the line while a crossing one is held, the
        // way out is full or the taxi stands across the turn, so no car stops inside a crossing.
        if (next.Kind == LaneKind.Turn && car.ReservedTurn != car.NextLane && reason != BrakeReason.Signal)
        {
            float need = v * v / (2f * PlanningDeceleration) + 3f;
            if (toEnd < need + 2f)
            {
                var why = EntryBlocker(car, car.NextLane, firstInQueue);
                if (why == BrakeReason.None) Reserve(car, car.NextLane);
                else if (toEnd - 0.5f < stop) { stop = MathF.Max(0f, toEnd - 0.5f); reason = why; }
            }
        }

        var forward = lane.DirectionAt(car.Distance);
        var position = lane.PointAt(car.Distance) + Side(car.Lane, forward) * car.Offset;
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var player = World.Player;
        // Along its own road the car watches the road up to the line; beyond it, the turn's own check has the say.
        float playerRange = lane.Kind == LaneKind.Road ? MathF.Min(30f, toEnd + car.Length + 1f) : 30f;
        // Going round the taxi only its own width counts, not the margin kept when queuing behind it; pulling
        // out, the way round was found clear when the car set off.
        float playerWidth = car.IsPassing ? car.Width * 0.5f + 1.25f : car.Width * 0.5f + 1.6f;
        bool pullingOut = car.IsPassing && car.OffsetTarget > 0f && car.Offset < car.OffsetTarget - 0.1f;
        // On a curve the straight look ahead sees what the turn passes by: there the car watches its own path.
        if (player != null && lane.Kind == LaneKind.Turn) PlayerOnTurn(car, ref stop, ref reason);
        else if (player != null && !pullingOut) CheckAhead(player.Position, position, forward, right, playerWidth, half + PlayerHalfLength + BumperGap, playerRange, BrakeReason.Player, ref stop, ref reason);
        var people = World.Pedestrians;
        for (int i = 0; i < people.Count; i++)
            CheckAhead(people[i].Position, position, forward, right, car.Width * 0.5f + 0.9f, half + 1.5f, 22f, BrakeReason.Pedestrian, ref stop, ref reason);

        float target = stop == float.MaxValue ? limit : MathF.Min(limit, MathF.Sqrt(2f * PlanningDeceleration * MathF.Max(0f, stop)));
        v = target > v ? MathF.Min(v + Acceleration * dt, target) : target;
        car.Speed = v;
        car.Braking = target < limit ? reason : BrakeReason.None;
        car.Ahead = car.Braking == BrakeReason.CarAhead ? ahead : null;

        // Whether the car only waits its turn: the timers and the manoeuvres both ask, and the answer walks the queue ahead.
        bool waiting = IsWaiting(car, 0);
        KeepTime(car, lane, waiting, dt);
        if (Manoeuvre(car, lane, toEnd, waiting)) return;
        float lateral = StepOffset(car, dt);

        car.Distance += v * dt;
        while (car.Distance > lane.Length)
        {
            car.Distance -= lane.Length;
            if (lane.Kind == LaneKind.Turn) Release(car);
            EndPass(car);
            car.Lane = car.NextLane;
            lane = lanes.GetLane(car.Lane);
            if (lane.Kind == LaneKind.Turn && car.ReservedTurn != car.Lane) Reserve(car, car.Lane);
            car.NextLane = ChooseNext(lane.To);
        }
        Pose(car, lane, lateral);
    }

    private static void CheckAhead(Vector3 target, Vector3 position, Vector3 forward, Vector3 right, float halfWidth, float clearance, float range,
        BrakeReason why, ref float stop, ref BrakeReason reason)
    {
        var rel = target - position;
        float ahead = rel.X * forward.X + rel.Z * forward.Z;
        if (ahead <= 0f || ahead > range) return;
        float lateral = MathF.Abs(rel.X * right.X + rel.Z * right.Z);
        if (lateral > halfWidth) return;
        float gap = ahead - clearance;
        if (gap < stop) { stop = gap; reason = why; }
    }

    private int ChooseNext(int node)
    {
        var lanes = World.Lanes!;
        int count = lanes.OutgoingCount(node);
        return count == 0 ? -1 : lanes.Outgoing(node, Host.Random.Range(0, count));
    }

    private bool CanReserve(int turn)
    {
        if (turnHolders[turn] > 0) return false;
        var list = conflicts!.Of(turn);
        for (int i = 0; i < list.Count; i++) if (turnHolders[list[i]] > 0) return false;
        return true;
    }

    private void Reserve(AICar car, int turn)
    {
        Release(car);
        car.ReservedTurn = turn;
        turnHolders[turn]++;
    }

    private void Release(AICar car)
    {
        if (car.ReservedTurn >= 0 && car.ReservedTurn < turnHolders.Length) turnHolders[car.ReservedTurn]--;
        car.ReservedTurn = -1;
    }

    private void Pose(AICar car, in Lane lane, float lateral = 0f)
    {
        var direction = lane.DirectionAt(car.Distance);
        var side = Side(car.Lane, direction);
        // Pulling out or back in, the car points a little the way it moves.
        var heading = direction * MathF.Max(car.Speed, 1f) + side * lateral;
        car.Transform.SetPositionAndRotation(lane.PointAt(car.Distance) + side * car.Offset, MathUtil.LookRotation(Vector3.Normalize(heading), Vector3.UnitY));
    }
}
