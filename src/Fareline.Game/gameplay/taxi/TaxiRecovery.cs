using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Physics;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>
/// Puts a stuck or overturned taxi back on the road: once it has stood still or lain on its side or
/// roof for <see cref="StuckSeconds"/>, the recover key (T, or the HUD's button) sets it upright on the
/// nearest lane, facing along it. It is a way out, never a shortcut: the taxi lands no nearer to the
/// pickup or drop zone than it stood, and never in one, and the key then rests for
/// <see cref="CoolDownSeconds"/>. Nothing happens while a passenger is getting in or out, or before
/// the driver is at the wheel.
/// </summary>
public sealed class TaxiRecovery : Behaviour
{
    public const float StuckSeconds = 2f;

    /// <summary>Below this speed (km/h) the taxi counts as still.</summary>
    public const float StillSpeed = 1f;

    /// <summary>Seconds the key rests after putting the taxi back.</summary>
    public const float CoolDownSeconds = 5f;

    /// <summary>How near a zone's centre the taxi may be put, in metres: the zone's length and the taxi's half.</summary>
    public const float ZoneClearance = 7.5f;

    /// <summary>The lanes of the city; set by the play scene.</summary>
    public LaneGraph? lanes;

    /// <summary>Seconds the taxi has been still or upside down.</summary>
    public float stuckFor;

    /// <summary>Seconds until the key works again.</summary>
    public float coolDown;

    private readonly List<Vector3> zones = new(2);
    private readonly Func<Vector3, bool> keepsAwayFromZones;
    private PhysicsBody? body;

    public TaxiRecovery() => keepsAwayFromZones = KeepsAwayFromZones;

    public bool CanRecover => stuckFor >= StuckSeconds && coolDown <= 0f && !PassengerBoarding() && DriverSeated();

    /// <summary>The recover button: true when the taxi was put back on a lane.</summary>
    public bool Recover()
    {
        if (!CanRecover || lanes == null) return false;
        var at = Transform.Position;
        var heading = Transform.Forward;
        heading.Y = 0f;
        FindZones(at);
        var point = zones.Count == 0 ? lanes.Nearest(at, heading) : lanes.NearestAccepted(at, heading, keepsAwayFromZones);
        if (!point.IsValid) return false;
        var lane = lanes.GetLane(point.Lane);
        var position = lane.PointAt(point.Distance);
        var direction = lane.DirectionAt(point.Distance);
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f) direction = -Vector3.UnitZ;
        body ??= GetComponent<PhysicsBody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Transform.SetPositionAndRotation(position + new Vector3(0f, 0.3f, 0f), MathUtil.LookRotation(Vector3.Normalize(direction)));
        stuckFor = 0f;
        coolDown = CoolDownSeconds;
        return true;
    }

    protected override void OnFrame()
    {
        var manager = Game_Manager.instance(Host);
        lanes ??= manager?.lanes;
        float speed = manager?.carController?.Speed ?? 0f;
        bool upsideDown = Transform.Up.Y < 0.3f;
        coolDown = MathF.Max(0f, coolDown - Host.Clock.FrameDeltaTime);
        if ((speed < StillSpeed || upsideDown) && DriverSeated()) stuckFor += Host.Clock.FrameDeltaTime;
        else stuckFor = 0f;
        if (Host.Input.Pressed(Key.T)) Recover();
    }

    /// <summary>The zones in play now, each with how near the taxi may come: no nearer than it stands, and never inside.</summary>
    private void FindZones(Vector3 taxi)
    {
        zones.Clear();
        var handler = PassengerHandler.instance(Host);
        if (handler == null) return;
        AddZone(handler.pickUpZone, taxi);
        AddZone(handler.dropZone, taxi);
    }

    private void AddZone(SceneObject? zone, Vector3 taxi)
    {
        if (!SceneObject.Exists(zone) || zone!.IsDestroyPending || !zone.ActiveInHierarchy) return;
        var p = zone.Transform.Position;
        float now = Flat(taxi - p).Length();
        // Packed as (x, z, least distance) so the search's filter needs nothing else.
        zones.Add(new Vector3(p.X, p.Z, MathF.Max(now, ZoneClearance)));
    }

    private bool KeepsAwayFromZones(Vector3 place)
    {
        for (int i = 0; i < zones.Count; i++)
        {
            var z = zones[i];
            float dx = place.X - z.X, dz = place.Z - z.Y;
            if (dx * dx + dz * dz < z.Z * z.Z) return false;
        }
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private bool PassengerBoarding()
    {
        var passenger = PassengerAI.instance(Host);
        return passenger != null && Exists(passenger) && passenger.gettingOnCar
            && passenger.passengerCarStatus != PassengerAI.PassengerCarStatus.Sit;
    }

    private bool DriverSeated() => DriveVehicle.instance(Host)?.inCar ?? false;
}
