using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Physics;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>
/// Puts a stuck or overturned taxi back on the road: once it has stood still or lain on its side or
/// roof for <see cref="StuckSeconds"/>, the recover key (T, or the HUD's button) sets it upright on the
/// nearest lane, facing along it. Nothing happens while a passenger is getting in or out, or before the
/// driver is at the wheel.
/// </summary>
public sealed class TaxiRecovery : Behaviour
{
    public const float StuckSeconds = 2f;

    /// <summary>Below this speed (km/h) the taxi counts as still.</summary>
    public const float StillSpeed = 1f;

    /// <summary>The lanes of the city; set by the play scene.</summary>
    public LaneGraph? lanes;

    /// <summary>Seconds the taxi has been still or upside down.</summary>
    public float stuckFor;

    private PhysicsBody? body;

    public bool CanRecover => stuckFor >= StuckSeconds && !PassengerBoarding() && DriverSeated();

    /// <summary>The recover button: true when the taxi was put back on a lane.</summary>
    public bool Recover()
    {
        if (!CanRecover || lanes == null) return false;
        var at = Transform.Position;
        var heading = Transform.Forward;
        heading.Y = 0f;
        var point = lanes.Nearest(at, heading);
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
        return true;
    }

    protected override void OnFrame()
    {
        var manager = Game_Manager.instance;
        lanes ??= manager?.lanes;
        float speed = manager?.carController?.Speed ?? 0f;
        bool upsideDown = Transform.Up.Y < 0.3f;
        if ((speed < StillSpeed || upsideDown) && DriverSeated()) stuckFor += Host.Clock.FrameDeltaTime;
        else stuckFor = 0f;
        if (Host.Input.Pressed(Key.T)) Recover();
    }

    private static bool PassengerBoarding()
    {
        var passenger = PassengerAI.instance;
        return passenger != null && Exists(passenger) && passenger.gettingOnCar
            && passenger.passengerCarStatus != PassengerAI.PassengerCarStatus.Sit;
    }

    private static bool DriverSeated() => DriveVehicle.instance?.inCar ?? false;
}
