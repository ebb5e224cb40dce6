using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Tests.Scenes;

/// <summary>
/// The taxi against a car of the city's own traffic (taken from its pool and driven by its controller)
/// on a straight street near the start: a crash is judged by the taxi's own speed as it met the car.
/// </summary>
public sealed class TrafficCarCrashTests
{
    private const float StreetLength = 34f;
    private const float Crooked = 40f * MathF.PI / 180f;

    [Fact]
    public void Driving_the_taxi_into_a_standing_traffic_car_costs_one_health_point()
    {
        using var street = new Street();
        street.PutTaxi(at: 2f, aside: 0f, turned: 0f);
        const float carAt = StreetLength - 6f;
        var car = street.Traffic.SpawnAt(new LanePoint(street.Lane, carAt))!;
        // A car that does not set off: the controller holds it where it stands.
        car.CruiseSpeed = 0f;

        var drive = new LaneDriver(street.Headless, street.Lanes);
        // Aiming beyond the street, the driver keeps up speed until the car stops the taxi.
        var (beyond, way) = TrafficAround.Ahead(street.Lanes, new LanePoint(street.Lane, 0f), 70f);
        drive.DriveTo(beyond, way, 8f);
        drive.Wait(1f);

        // Held up by the car (which, standing for nothing, later leaves the street), well short of the drive's end.
        float along = Vector3.Dot(street.Taxi.Transform.Position - street.Point(0f), street.Way);
        Assert.InRange(along, carAt - 7f, carAt - 3f);
        Assert.Equal(3, street.Manager.carHealth);
        Assert.Equal(80, street.Headless.Prefs.GetInt(PrefKeys.ExperiancePoints));
    }

    // The controller brakes for a taxi standing squarely in its lane (judged by the taxi's centre); one
    // stopped crooked at the kerb with its tail in the lane is the standing taxi a car runs into.
    [Fact]
    public void A_standing_taxi_a_traffic_car_runs_into_from_behind_loses_no_health()
    {
        using var street = new Street();
        street.PutTaxi(at: StreetLength - 6f, aside: 2.8f, turned: Crooked);
        Assert.True(street.Manager.carController!.Speed < 1f, "the taxi does not stand");
        var taxi = street.Taxi.Transform;
        var before = taxi.Position;

        var car = street.Traffic.SpawnAt(new LanePoint(street.Lane, 3f), speed: 11f)!;
        car.CruiseSpeed = 11f;
        Assert.True(street.Headless.StepUntil(() => Vector3.Distance(before, taxi.Position) > 0.3f, 6f), $"the car never reached the taxi: it braked for {car.Braking}");
        street.Headless.StepSeconds(2f);

        Assert.Equal(4, street.Manager.carHealth);
        Assert.Equal(100, street.Headless.Prefs.GetInt(PrefKeys.ExperiancePoints));
    }

    /// <summary>The play scene at the wheel with the city's traffic cleared off a straight street near the start.</summary>
    private sealed class Street : IDisposable
    {
        private readonly PlayScene scene = PlayScene.AtTheWheel(traffic: true, prepare: h => h.Prefs.SetInt(PrefKeys.ExperiancePoints, 100));

        public Street()
        {
            Traffic = TrafficAround.ClearCars(Headless.Host);
            Lane = TrafficAround.StraightLane(Lanes, Taxi.Transform.Position, StreetLength);
        }

        public Fareline.Engine.Hosting.HeadlessHost Headless => scene.Headless;

        public Game_Manager Manager => scene.Manager;

        public LaneGraph Lanes => Manager.lanes!;

        public SceneObject Taxi => Manager.car!;

        public AITrafficController Traffic { get; }

        public int Lane { get; }

        public Vector3 Way => Lanes.GetLane(Lane).DirectionAt(0f);

        public Vector3 Point(float along) => Lanes.GetLane(Lane).PointAt(along);

        /// <summary>Stands the taxi <paramref name="aside"/> metres kerbwards of the lane, its nose turned that way by <paramref name="turned"/> radians.</summary>
        public void PutTaxi(float at, float aside, float turned)
        {
            var kerb = KerbSide();
            var nose = Vector3.Normalize(Way * MathF.Cos(turned) + kerb * MathF.Sin(turned));
            Taxi.Transform.SetPositionAndRotation(Point(at) + kerb * aside + new Vector3(0f, 0.3f, 0f), MathUtil.LookRotation(nose));
            Taxi.GetComponent<PhysicsBody>()!.Velocity = Vector3.Zero;
            Headless.StepSeconds(1.5f);
        }

        /// <summary>The side of the lane away from the one running the other way.</summary>
        private Vector3 KerbSide()
        {
            var right = new Vector3(-Way.Z, 0f, Way.X);
            int across = Traffic.OppositeLane(Lane);
            if (across < 0) return right;
            var other = Lanes.GetLane(across);
            var here = Point(StreetLength / 2f);
            var toOther = other.PointAt(LaneGraph.ClosestDistanceAlong(other, here, out _)) - here;
            return Vector3.Dot(toOther, right) > 0f ? -right : right;
        }

        public void Dispose() => scene.Dispose();
    }
}
