/*
 * Puts pedestrians through wandering, being hit, waiting behind a parked car and walking off after
 * a ride, and checks the run-over arithmetic on its own. Each test that needs a city gets a fresh
 * one from BuildCity, because the tests change tags, money and which controllers run. They then
 * step the headless host and read the outcome from positions, destroyed flags and stored
 * preferences.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Game.City;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.City;

public sealed class PedestrianTests
{
    /// <summary>
    /// The city is assigned inside the host's build callback, which is why the local starts as a
    /// forgiven null. One step runs before returning, so a test starts from a city that has already
    /// ticked once.
    /// </summary>
    private static (HeadlessHost Headless, CityObjects City) BuildCity(int pedestrians = 80)
    {
        var headless = new HeadlessHost();
        var layout = CityGenerator.Generate(CityConfig.Load());
        CityObjects city = null!;
        headless.Host.Build(() => city = CityBuilder.Build(headless.Host, layout, new CityBuildOptions { PedestrianBudget = pedestrians, CarBudget = 1 }));
        headless.Step();
        return (headless, city);
    }

    [Fact]
    public void Eighty_pedestrians_wander_for_a_minute_and_never_leave_the_walkable_area()
    {
        var (headless, city) = BuildCity();
        var player = headless.Host.CreateObject("Taxi");
        player.Transform.Position = city.Layout.TaxiSpawns[0].Position;
        // The player is placed and registered before FillNow, and the traffic controller is
        // switched off, so the minute that follows is about walkers only.
        TrafficWorld.Of(headless.Host).Player = player.Transform;
        city.Traffic!.Enabled = false;
        city.Pedestrians!.FillNow();
        Assert.Equal(80, city.Pedestrians.ActiveCount);
        var area = city.Layout.Walkable;
        var travelled = new Dictionary<SceneObject, float>();
        var last = new Dictionary<SceneObject, Vector3>();

        for (int frame = 0; frame < 60 * 60; frame++)
        {
            headless.Step();
            foreach (var person in city.Pedestrians.Active)
            {
                var p = person.Transform.Position;
                Assert.True(area.SamplePosition(p, 0.05f).Hit, $"{person.Name} at {p} is off the walkable area at frame {frame}");
                // Sums the way from step to step instead of start to end, so a walker that turns
                // back still earns its metres. The first sight of a person only records a
                // position.
                if (last.TryGetValue(person, out var before)) travelled[person] = travelled.GetValueOrDefault(person) + Vector3.Distance(before, p);
                last[person] = p;
            }
        }
        // The 3600 steps above make one minute at 60 steps a second. A quarter of the 80 may fall
        // short of 20 m without failing the test.
        int walkers = travelled.Values.Count(d => d > 20f);
        Assert.True(walkers >= 60, $"only {walkers} of 80 walked 20 m in a minute");
    }

    [Fact]
    public void The_random_target_lies_on_the_walkable_area_or_is_a_miss_and_the_bounds_are_computed_once()
    {
        var (headless, city) = BuildCity(pedestrians: 1);
        var control = CityPedestriansForTest.One(headless, city);
        var area = city.Layout.Walkable;
        int hits = 0;
        for (int i = 0; i < 400; i++)
        {
            var p = control.GetRandomTargetPoint();
            // A draw that misses the area has a non-finite X and is skipped, not failed. The count
            // after the loop keeps misses from hiding everything: more than 20 of 400 draws, over
            // 5 %, must hit.
            if (float.IsFinite(p.X)) { hits++; Assert.True(area.SamplePosition(p, 0.01f).Hit); }
        }
        Assert.True(hits > 20, $"{hits} of 400 draws found the area");
        // boundsSize is the diagonal of the area's bounding box, compared to three decimals.
        Assert.Equal(Vector3.Distance(area.BoundsMin, area.BoundsMax), control.boundsSize, 3);
    }

    /// <summary>
    /// Money is taken only when the player's car fells a pedestrian tagged Human and at least 100
    /// is held: 250 becomes 150 and 100 becomes 0, but 99 stays 99. Another vehicle, or a victim
    /// tagged Passenger, gives a fall without a charge. The Road row shows that 8 m/s alone is not
    /// enough; the hitter's tag counts too.
    /// </summary>
    public static TheoryData<string, string, float, int, bool, int> RunOvers => new()
    {
        // hitter tag, pedestrian tag, speed m/s, cash before, falls, cash after
        { SceneTags.Player, SceneTags.Human, 8f, 250, true, 150 },
        { SceneTags.Player, SceneTags.Human, 4f, 250, false, 250 },
        { SceneTags.Player, SceneTags.Human, 8f, 99, true, 99 },
        { SceneTags.Player, SceneTags.Human, 8f, 100, true, 0 },
        { SceneTags.Vehicle, SceneTags.Human, 8f, 250, true, 250 },
        { SceneTags.Player, SceneTags.Passenger, 8f, 250, true, 250 },
        { SceneTags.Road, SceneTags.Human, 8f, 250, false, 250 },
    };

    [Theory]
    [MemberData(nameof(RunOvers))]
    public void A_vehicle_runs_a_pedestrian_over_only_above_five_metres_a_second(string hitter, string pedestrianTag, float speed, int cash, bool falls, int cashAfter)
    {
        var (headless, city) = BuildCity(pedestrians: 1);
        headless.Host.Prefs.SetInt(PrefKeys.Money, cash);
        var control = CityPedestriansForTest.One(headless, city);
        var person = control.Object;
        person.Tag = pedestrianTag;
        // With path following off, the person stays at the spot read on the next line, in the
        // track of the car.
        control.agent!.Enabled = false;
        var at = person.Transform.Position;

        var car = headless.Host.CreateObject("Hitter");
        car.Tag = hitter;
        // The quarter turn lays the box's 4.4 m length along X, so its front starts 6 - 2.2 = 3.8
        // m from the person. Even the 4 m/s row covers 8 m in the two seconds simulated, so a row
        // without a fall has still made contact.
        car.Transform.SetPositionAndRotation(at + new Vector3(6f, 0f, 0f), MathUtil.FromEuler(0f, 90f, 0f));
        var body = car.AddComponent<PhysicsBody>();
        // A kinematic body is not slowed by contact, so the speed in the row is also the speed at
        // impact.
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.9f, 1.4f, 4.4f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        car.AddComponent<Mover>().Velocity = new Vector3(-speed, 0f, 0f);

        headless.StepSeconds(2f);

        Assert.Equal(falls, control.IsDestroyed);
        Assert.Equal(cashAfter, headless.Host.Prefs.GetInt(PrefKeys.Money));
        if (!falls) return;
        // Only the controller is gone at this point. The person itself remains, held still by a
        // kinematic body, with a capsule that no longer blocks and no agent to walk it.
        Assert.True(person.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.True(person.GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.Null(person.GetComponent<PathAgent>());
        // The fallen person outlasts its controller and must be gone 10.5 s after the car set off.
        headless.StepSeconds(8.5f);
        Assert.True(person.IsDestroyed);
    }

    [Theory]
    [InlineData(SceneTags.Player)]
    [InlineData(SceneTags.Vehicle)]
    public void A_pedestrian_waits_for_a_car_standing_in_the_way_instead_of_shoving_it_then_walks_elsewhere(string carTag)
    {
        var (headless, city) = BuildCity(pedestrians: 1);
        var control = CityPedestriansForTest.One(headless, city);
        var person = control.Object;
        var agent = control.agent!;
        // A path whose first leg is long enough to park a car across it.
        Vector3 corner = default;
        // Targets are random, so up to 200 are tried until the first leg is longer than 5 m, which
        // leaves room for a car 3 m ahead. If none fits, corner keeps its default and the
        // assertion after the loop reports it.
        for (int attempt = 0; attempt < 200; attempt++)
        {
            agent.SetDestination(control.GetRandomTargetPoint());
            headless.Step();
            if (agent.HasPath && agent.Corners.Count > 1 && Vector3.Distance(Flat(person.Transform.Position), Flat(agent.Corners[1])) > 5f)
            {
                corner = agent.Corners[1];
                break;
            }
        }
        Assert.NotEqual(default, corner);
        var from = person.Transform.Position;
        var way = Vector3.Normalize(Flat(corner) - Flat(from));

        var car = headless.Host.CreateObject("Parked");
        car.Tag = carTag;
        car.Layer = TrafficLayers.Vehicle;
        var parkedAt = from + way * 3f;
        // The car faces at right angles to the walker's way, so its 4.4 m length bars the path and
        // half its 1.9 m width, 0.95 m, reaches towards the walker.
        car.Transform.SetPositionAndRotation(parkedAt, MathUtil.LookRotation(new Vector3(-way.Z, 0f, way.X), Vector3.UnitY));
        var body = car.AddComponent<PhysicsBody>();
        // Unlike the hitter in the run-over test, this body is not made kinematic, so the check on
        // its position can tell whether the walker pushed it.
        body.Mass = 1200f;
        body.UseGravity = false;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.9f, 1.4f, 4.4f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        // Remembered before the wait, because the test compares it twice: it must be unchanged
        // after 2.5 s and different once patience has run out.
        var destination = agent.Destination;

        headless.StepSeconds(2.5f);

        Assert.True(Vector3.Distance(parkedAt, car.Transform.Position) < 0.02f, $"the car was shoved {Vector3.Distance(parkedAt, car.Transform.Position):0.00} m");
        // The distance is measured along the walker's way, from centre to centre. The lower limit
        // is the car's half width of 0.95 m plus 0.3 m for the person; the upper limit is the 3 m
        // it started from, so backing away fails too.
        float gap = Vector3.Dot(Flat(car.Transform.Position) - Flat(person.Transform.Position), way);
        Assert.InRange(gap, 0.95f + 0.3f, 3f);
        Assert.Equal(destination, agent.Destination);

        // Adding the whole patience to the 2.5 s already simulated takes the blocked wait past its
        // limit, whatever part of the first stretch went into walking up to the car.
        headless.StepSeconds(AICharacterControl.BlockedPatience);

        Assert.NotEqual(destination, agent.Destination);
        Assert.False(control.IsDestroyed);
    }

    /// <summary>
    /// Drops the height, so a difference in level between a person, a car and a path corner does
    /// not enter distances or directions.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Health falls by two but not below zero, so 1 gives 0. The two indices to hide are health - 1
    /// and health - 2, held at -1 when nothing is left: 4 hides 3 and 2, 1 hides 0 and gives -1.
    /// The repair is due whenever the result is 0, while the remark is left out only if health was
    /// already 0.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 3, 2, true, false)]
    [InlineData(3, 1, 2, 1, true, false)]
    [InlineData(2, 0, 1, 0, true, true)]
    [InlineData(1, 0, 0, -1, true, true)]
    [InlineData(0, 0, -1, -1, false, true)]
    public void Running_over_costs_two_health_points_and_calls_the_repair_at_zero(int health, int after, int hideFirst, int hideSecond, bool remark, bool repair)
    {
        var outcome = RunOverOutcome.From(health);

        Assert.Equal(new RunOverOutcome(after, hideFirst, hideSecond, remark, repair), outcome);
    }

    [Fact]
    public void A_released_passenger_walks_off_over_the_walkable_area()
    {
        var (headless, city) = BuildCity(pedestrians: 1);
        city.Traffic!.Enabled = false;
        // Both city controllers are off and the passenger starts as a bare object, so its
        // movement, and the agent checked at the end, come from MakeWalker.
        city.Pedestrians!.Enabled = false;
        var passenger = headless.Host.CreateObject("Passenger");
        var start = city.Layout.WaitingPoints[0].Position;
        passenger.Transform.Position = start;
        headless.Step();

        CityPlayHooks.MakeWalker(passenger);
        headless.StepSeconds(8f);

        // This is the straight distance from the start, not the way walked, so 3 m in 8 s is a
        // loose demand that leaves room for detours.
        Assert.True(Vector3.Distance(start, passenger.Transform.Position) > 3f);
        Assert.True(city.Layout.Walkable.SamplePosition(passenger.Transform.Position, 0.05f).Hit);
        Assert.NotNull(passenger.GetComponent<AICharacterControl>()!.agent);
    }

    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Moves the transform directly in the fixed step. Scaling by the step length makes the
        /// distance per second equal Velocity, however long a step is.
        /// </summary>
        protected override void OnFixedStep() => Transform.Position += Velocity * Host.Clock.FixedDeltaTime;
    }
}
