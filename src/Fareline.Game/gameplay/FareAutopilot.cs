/*
 * Chooses a target zone each frame, plans a lane route to it and turns the route into steering,
 * gas and brake. OnFrame reads the fare's progress from the passenger and the zones; Plan fills
 * points, end and progress, which Steer and Aim then consume. When there is no target, no route or
 * the passenger is still boarding, Hold keeps the brake on.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Game.Common.Constants;
using Fareline.Platform.Traffic;
using Fareline.Platform.Vehicle;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay;

/// <summary>
/// Drives the taxi through a fare on its own, for the showcase and the benchmark: dismisses the
/// how-to-play card, follows the lanes' shortest route to the pickup zone, stops in it, waits for the
/// passenger, then drives to the drop zone and stops there. It works the car's pedals and wheel
/// directly, as a player's input would.
/// </summary>
public sealed class FareAutopilot : Behaviour
{
    /// <summary>
    /// Top speed, in the unit of CarController.Speed; Lookahead is the distance along the route, in
    /// metres, at which Steer aims.
    /// </summary>
    private const float Cruise = 24f;
    private const float Lookahead = 8f;

    private readonly List<int> route = new();
    private readonly List<Vector3> points = new();
    private LaneRouter? router;
    private SceneObject? heading;
    private Vector3 end;
    /// <summary>
    /// Index into points of the route point the taxi has reached; it only grows until Plan resets
    /// it.
    /// </summary>
    private int progress;
    private bool dismissed;
    private float sincePlan;

    /// <summary>The city's lanes.</summary>
    public LaneGraph? lanes;

    /// <summary>Seconds the taxi has stood in its target zone.</summary>
    public float waited;

    protected override void OnFrame()
    {
        var manager = Game_Manager.instance(Host);
        if (manager?.car == null) return;
        lanes ??= manager.lanes;
        if (lanes == null) return;
        var car = manager.car.GetComponent<CarController>();
        if (car == null) return;
        if (!dismissed && ScreenState.IsUp(manager.howtoPlay_Panel))
        {
            manager.howtoPlay_Panel.ContinueButton();
            dismissed = true;
        }
        car.Input = null;
        var handler = PassengerHandler.instance(Host);
        var passenger = PassengerAI.instance(Host);
        SceneObject? target = null;
        // The pickup zone counts until the passenger starts getting in, then the drop zone takes
        // over. CarTriggers removes the drop zone's tag on a correct stop, which leaves no target
        // and holds the taxi during the delivery delay.
        if (handler != null && SceneObject.Exists(handler.pickUpZone) && (passenger == null || !passenger.gettingOnCar)) target = handler.pickUpZone;
        else if (handler != null && SceneObject.Exists(handler.dropZone) && !handler.dropZone!.IsDestroyPending && handler.dropZone.CompareTag(SceneTags.DropZone)) target = handler.dropZone;
        bool boarding = passenger != null && passenger.gettingOnCar && passenger.passengerCarStatus != PassengerAI.PassengerCarStatus.Sit;
        if (target == null || boarding || !car.CanControl)
        {
            Hold(car);
            return;
        }
        sincePlan += Host.Clock.DeltaTime;
        // Replanning now and then takes the taxi round again when it overshoots or is pushed off its way.
        if (target != heading || sincePlan > 2f) Plan(manager.car.Transform, target);
        Steer(car, manager.car.Transform);
    }

    private void Plan(Transform taxi, SceneObject target)
    {
        if (target != heading) Host.Log.Info($"Autopilot: heading for {target.Name} at frame {Host.Clock.FrameCount}.");
        heading = target;
        sincePlan = 0f;
        router ??= new LaneRouter(lanes!);
        var forward = taxi.Forward;
        forward.Y = 0f;
        var from = lanes!.Nearest(taxi.Position, forward);
        // The zone's forward is reversed because CarTriggers accepts a stop only when the taxi
        // faces against it; the lane sought must run that way.
        var to = lanes.Nearest(target.Transform.Position, -target.Transform.Forward);
        // Cleared before the search, so a failed one leaves no points and Steer brakes until the
        // next plan.
        points.Clear();
        progress = 0;
        if (!router.FindRoute(from, to, route)) return;
        router.ToPolyline(from, to, route, points);
        end = lanes.GetLane(to.Lane).PointAt(to.Distance);
    }

    private void Steer(CarController car, Transform taxi)
    {
        if (points.Count < 2)
        {
            Hold(car);
            return;
        }
        // Height is ignored throughout. The loop below moves on while the next point is less than
        // 0.5 metres farther than the current one: with the current at 3 metres, a next point at
        // 3.4 is taken and one at 3.6 is not.
        var position = Flat(taxi.Position);
        while (progress < points.Count - 1 && Vector3.Distance(Flat(points[progress + 1]), position) < Vector3.Distance(Flat(points[progress]), position) + 0.5f) progress++;
        float remaining = Vector3.Distance(position, Flat(end));
        var forward = Flat(taxi.Forward);
        // The second case accepts a small overshoot: an end point already behind the taxi but
        // under 4 metres away still counts as reached.
        bool arrived = remaining < 1.2f || (Vector3.Dot(Flat(end) - position, forward) < 0f && remaining < 4f);
        var toAim = Aim(position) - position;
        // Positive when the aim lies towards +X for a taxi facing +Z. SteerInput has the opposite
        // sign, so 10 degrees that way gives -0.4, and 25 or more gives full lock.
        float side = forward.Z * toAim.X - forward.X * toAim.Z;
        float angle = MathF.Atan2(side, Vector3.Dot(forward, toAim)) * 180f / MathF.PI;
        // Slows with the distance left: 10 metres allow 17, and the cruise cap applies from about
        // 16.4 metres.
        float wanted = arrived ? 0f : MathF.Min(Cruise, 6f + remaining * 1.1f);
        float clear = ClearAhead(car, taxi);
        // An obstacle 10 metres off limits the speed to 10; at 6 metres or less the taxi must
        // stop.
        if (clear < 16f) wanted = MathF.Min(wanted, MathF.Max(0f, (clear - 6f) * 2.5f));
        float speed = car.Speed;
        car.SteerInput = arrived ? 0f : Math.Clamp(-angle / 25f, -1f, 1f);
        // Between 1 below and 1.5 above the wanted speed neither pedal is pressed, which keeps
        // them from alternating every frame.
        car.GasInput = speed < wanted - 1f ? 1f : 0f;
        car.BrakeInput = speed > wanted + 1.5f || arrived ? 1f : 0f;
        car.HandBrakeInput = 0f;
        if (arrived) waited += Host.Clock.DeltaTime;
        else waited = 0f;
    }

    /// <summary>Metres to the nearest moving thing (a car, a person) straight ahead, up to 16.</summary>
    private float ClearAhead(CarController car, Transform taxi)
    {
        var forward = taxi.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) return 16f;
        forward = Vector3.Normalize(forward);
        // Starts ahead of the taxi's centre, so the distances returned are measured from 2.5
        // metres in front of it.
        var origin = taxi.Position + new Vector3(0f, 0.3f, 0f) + forward * 2.5f;
        var world = Engine.Physics.PhysicsWorld.Of(Host);
        if (!world.RayCast(origin, forward, 16f, out var hit, ignore: car.Body)) return 16f;
        // Static and kinematic hits read as a clear road unless the collider is tagged Human.
        return hit.Body != null && !hit.Body.IsKinematic || hit.Collider.Object.CompareTag(SceneTags.Human) ? hit.Distance : 16f;
    }

    private Vector3 Aim(Vector3 from)
    {
        float left = Lookahead;
        var at = from;
        for (int i = progress + 1; i < points.Count; i++)
        {
            var p = Flat(points[i]);
            float d = Vector3.Distance(at, p);
            // With 8 metres to go and a first leg of 5, the remaining 3 fall halfway along a
            // second leg of 6.
            if (d >= left) return at + (p - at) * (left / d);
            left -= d;
            at = p;
        }
        // Less than the lookahead is left, so the aim is the route's last point.
        return Flat(points[^1]);
    }

    private static void Hold(CarController car)
    {
        car.GasInput = 0f;
        car.SteerInput = 0f;
        car.BrakeInput = 1f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
