using System.Collections;
using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Engine.Routines;
using Fareline.Engine.Time;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// A ray-cast car on a <see cref="PhysicsBody"/>: every fixed step each <see cref="CarWheel"/> casts
/// its suspension ray, pushes the body up with spring and damper, and grips the ground with a tyre
/// that slips; the engine drives the wheels of the <see cref="DriveType"/> through a torque curve up
/// to <see cref="MaxSpeed"/>, and the brakes follow <see cref="WheelBrakeRule"/>. Fuel is used with
/// the throttle and the engine stops (once, with <see cref="OutOfFuel"/>) when the tank runs dry.
/// The player's input is read every frame while <see cref="CanControl"/> is set and the
/// <see cref="DrivingGate"/> allows it; otherwise a controlled car eases to a stop.
/// </summary>
public sealed partial class CarController : Behaviour
{
    private const float KmhPerMs = 3.6f;
    private const float AirDensity = 1.2f;

    private readonly List<CarWheel> wheels = new();
    private Routine? gearRoutine;
    private bool partsFound;
    private float smoothedSteer;
    private float overturnedFor;

    // Tuning ----------------------------------------------------------------------------------

    /// <summary>Top speed in km/h; the engine stops pushing as it is reached.</summary>
    public float MaxSpeed { get; set; } = 150f;

    /// <summary>Peak engine torque in newton-metres.</summary>
    public float MaxEngineTorque { get; set; } = 420f;

    /// <summary>
    /// Drive at the wheels as a fraction of the peak over the speed range 0 to <see cref="MaxSpeed"/>, evenly
    /// spaced: the drive is direct, so the curve stands for the gearbox too, strongest in the low gears.
    /// </summary>
    public float[] TorqueCurve { get; set; } = { 1f, 0.82f, 0.68f, 0.6f, 0.54f, 0.48f };

    /// <summary>Ratio from the engine to the wheels in the lowest gear.</summary>
    public float FinalDriveRatio { get; set; } = 6.5f;

    /// <summary>
    /// How hard the engine holds the car back in m/s² when the throttle is released in gear: what makes a
    /// car slow clearly when the driver lets go. It fades towards walking pace, as an idling engine does,
    /// and is the same with any engine upgrade, so the feel off the throttle never changes under the player.
    /// </summary>
    public float EngineBraking { get; set; } = 1f;

    /// <summary>Speed in km/h above which the engine brakes in full.</summary>
    public float EngineBrakingFullSpeed { get; set; } = 30f;

    public float MaxReverseSpeed { get; set; } = 35f;

    public DriveWheels DriveType { get; set; } = DriveWheels.FrontWheel;

    /// <summary>The brake torque T of the brake rule, in newton-metres.</summary>
    public float BrakeTorque { get; set; } = 3000f;

    /// <summary>Steering lock at a standstill and at <see cref="SteerFadeSpeed"/>, in degrees: steering narrows with speed.</summary>
    public float SteerAngleLow { get; set; } = 36f;

    public float SteerAngleHigh { get; set; } = 5f;

    public float SteerFadeSpeed { get; set; } = 120f;

    /// <summary>
    /// The sideways pull in m/s² that full lock asks of the tyres at speed: the lock narrows so that a held
    /// key turns the car briskly without sliding it wide.
    /// </summary>
    public float SteerCorneringAccel { get; set; } = 8f;

    /// <summary>How fast the front wheels follow the steering, in full locks per second, at a standstill and at speed.</summary>
    public float SteerRateLow { get; set; } = 5f;

    public float SteerRateHigh { get; set; } = 2.2f;

    /// <summary>Share of the rear tyres' sideways grip left while the hand brake is pulled.</summary>
    public float HandBrakeRearGrip { get; set; } = 0.3f;

    /// <summary>Drag coefficient times frontal area, in square metres.</summary>
    public float DragArea { get; set; } = 0.75f;

    public float RollingResistance { get; set; } = 0.012f;

    /// <summary>Anti-roll bar stiffness per axle in newtons per metre of difference in compression.</summary>
    public float AntiRoll { get; set; } = 9000f;

    /// <summary>How far tyre forces are lifted from the ground towards the centre of mass (0 to 1); higher rolls less.</summary>
    public float ForceLift { get; set; } = 0.65f;

    public float IdleRpm { get; set; } = 850f;

    public float MaxRpm { get; set; } = 6500f;

    /// <summary>A car lying on its side or roof and nearly still is put back on its wheels after this many seconds (0: never).</summary>
    public float RecoverAfterSeconds { get; set; } = 3f;

    /// <summary>Seconds the drive is cut while the gear changes.</summary>
    public float GearChangeTime { get; set; } = 0.35f;

    // Fuel ------------------------------------------------------------------------------------

    public float FuelCapacity { get; set; } = 40f;

    /// <summary>Fuel in the tank, in litres.</summary>
    public float FuelContent { get; set; }

    /// <summary>Litres used per second at full throttle.</summary>
    public float FuelConsumptionRate { get; set; } = 0.02f;

    /// <summary>Raised once, in the physics step, when the tank is found empty with the engine running (the engine is already off).</summary>
    public event Action<CarController>? OutOfFuel;

    // State -----------------------------------------------------------------------------------

    /// <summary>The control flag: the player drives this car.</summary>
    public bool CanControl { get; set; }

    /// <summary>The game's run-state rule; null lets a controlled car always drive.</summary>
    public IDrivingGate? DrivingGate { get; set; }

    /// <summary>Where the player's input comes from; without one the inputs are set by their owner (AI, tests).</summary>
    public DrivingInput? Input { get; set; }

    public CarCamera? Camera { get; set; }

    /// <summary>The taxi's own source for doors and the horn.</summary>
    public AudioSource? SoundSource { get; set; }

    public AudioClip? HornClip { get; set; }

    /// <summary>This car becomes the host's active player vehicle while it is live.</summary>
    public bool IsPlayerVehicle { get; set; }

    public bool EngineRunning { get; private set; } = true;

    /// <summary>0 forward, −1 reverse.</summary>
    public int Gear { get; private set; }

    public bool IsChangingGear { get; private set; }

    /// <summary>The gear last chosen: the one the car is in, or the one it is changing to.</summary>
    public int TargetGear { get; private set; }

    public IndicatorState Indicator { get; set; }

    public float GasInput { get; set; }

    public float BrakeInput { get; set; }

    /// <summary>-1 full left to 1 full right.</summary>
    public float SteerInput { get; set; }

    public float HandBrakeInput { get; set; }

    public float EngineRpm { get; private set; }

    /// <summary>The virtual gear (0 to 4) the revolutions are shaped by: the speed's fifth of the top speed.</summary>
    public int SoundGear { get; private set; }

    public PhysicsBody? Body { get; private set; }

    public IReadOnlyList<CarWheel> Wheels
    {
        get
        {
            FindParts();
            return wheels;
        }
    }

    public CarWheel? FrontLeftWheel => FindWheel(WheelAxle.Front, true);

    public CarWheel? FrontRightWheel => FindWheel(WheelAxle.Front, false);

    public CarWheel? RearLeftWheel => FindWheel(WheelAxle.Rear, true);

    public CarWheel? RearRightWheel => FindWheel(WheelAxle.Rear, false);

    public CarDamage? Damage => GetComponent<CarDamage>();

    /// <summary>Speed in km/h (always positive).</summary>
    public float Speed => Body == null ? 0f : Body.Velocity.Length() * KmhPerMs;

    /// <summary>Speed along the car's nose in km/h, negative when rolling backwards.</summary>
    public float ForwardSpeed => Body == null ? 0f : Vector3.Dot(Body.Velocity, Body.Forward) * KmhPerMs;

    /// <summary>The active player vehicle of a host, or null.</summary>
    public static CarController? ActivePlayer(Engine.Hosting.GameHost host) => VehicleRegistry.Of(host).ActivePlayer;

    // Operations ------------------------------------------------------------------------------

    public void StartEngine() => EngineRunning = true;

    public void StopEngine() => EngineRunning = false;

    /// <summary>Changes to gear 0 (forward) or −1 (reverse) through a short routine that cuts the drive meanwhile.</summary>
    public void ChangeGear(int gear)
    {
        if (gear != 0 && gear != -1) throw new ArgumentOutOfRangeException(nameof(gear), $"Gears are 0 (forward) and -1 (reverse), not {gear}.");
        if (gear == Gear && !IsChangingGear) return;
        TargetGear = gear;
        StopRoutine(gearRoutine);
        gearRoutine = IsLive ? StartRoutine(ChangeGearRoutine(gear)) : null;
        if (gearRoutine == null) Gear = gear;
    }

    /// <summary>Turns one side's indicator on, or off when it is already on; nothing while the engine is off.</summary>
    public void ToggleIndicator(IndicatorState side)
    {
        if (!EngineRunning || side == IndicatorState.Off) return;
        Indicator = Indicator == side ? IndicatorState.Off : side;
    }

    public void NextCameraView() => Camera?.NextView();

    /// <summary>Sounds the horn on the taxi's source unless the engine is off or the source is busy (a door).</summary>
    public void Honk()
    {
        if (!EngineRunning || SoundSource == null || HornClip == null || SoundSource.IsPlaying) return;
        SoundSource.Clip = HornClip;
        SoundSource.Play();
    }

    /// <summary>Lets go of every held on-screen driving control.</summary>
    public void ReleaseHeldButtons()
    {
        Input?.ReleaseAll();
        GasInput = BrakeInput = SteerInput = 0f;
    }

    public void SetFrontSuspensionDistance(float distance) => ForAxle(WheelAxle.Front, w => w.SuspensionDistance = distance);

    public void SetRearSuspensionDistance(float distance) => ForAxle(WheelAxle.Rear, w => w.SuspensionDistance = distance);

    public void SetFrontCamber(float degrees) => ForAxle(WheelAxle.Front, w => w.Camber = ClampCamber(degrees));

    public void SetRearCamber(float degrees) => ForAxle(WheelAxle.Rear, w => w.Camber = ClampCamber(degrees));

    // Steps -----------------------------------------------------------------------------------

    protected override void OnEnabled()
    {
        if (IsPlayerVehicle) VehicleRegistry.Of(Host).ActivePlayer = this;
    }

    protected override void OnDisabled()
    {
        var registry = VehicleRegistry.Of(Host);
        if (registry.ActivePlayer == this) registry.ActivePlayer = null;
        // The change routine stops with the car: the change is dropped.
        IsChangingGear = false;
        TargetGear = Gear;
    }

    protected override void OnBegin() => FindParts();

    protected override void OnFrame()
    {
        FindParts();
        if (Body == null) return;
        float dt = Host.Clock.DeltaTime;
        if (CanControl)
        {
            if (DrivingGate == null || (DrivingGate.Exists && DrivingGate.AllowsDriving))
            {
                if (Input != null) ReadInput();
            }
            else
            {
                // A paused or finished session brings the car to a gentle stop.
                Body.Velocity = Vector3.Lerp(Body.Velocity, Vector3.Zero, Math.Clamp(2f * dt, 0f, 1f));
                GasInput = 0f;
                BrakeInput = 0f;
            }
        }
        else if (Input != null)
        {
            // Nobody at the wheel: parked.
            GasInput = 0f;
            BrakeInput = 0f;
            SteerInput = 0f;
            HandBrakeInput = 1f;
        }
    }

    protected override void OnFixedStep()
    {
        FindParts();
        var body = Body;
        if (body == null || !body.IsInWorld) return;
        float dt = GameClock.FixedInterval;
        float fuelInput = FuelStep(dt);
        float throttle = EngineRunning && !IsChangingGear ? Math.Clamp(fuelInput, 0f, 1f) : 0f;

        var position = body.Position;
        var rotation = body.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        float forwardKmh = Vector3.Dot(body.Velocity, forward) * KmhPerMs;

        float steerDegrees = SteerStep(forwardKmh, dt);
        float wheelTorque = DriveTorque(throttle, forwardKmh);
        int driven = CountDriven();
        // A pulled hand brake holds the car on its own (a parked car is out of gear).
        float engineBrake = driven > 0 && throttle <= 0f && HandBrakeInput < 0.5f ? EngineBrakeTorque(body.Mass, forwardKmh) / driven : 0f;
        var world = PhysicsWorld.Of(Host);
        float share = body.Mass / Math.Max(1, wheels.Count);
        float brake = Math.Clamp(BrakeInput, 0f, 1f);
        float hand = Math.Clamp(HandBrakeInput, 0f, 1f);

        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            bool isDriven = driven > 0 && IsDriven(wheel);
            wheel.MotorTorque = isDriven ? wheelTorque / driven : 0f;
            wheel.EngineBrakeTorque = isDriven ? engineBrake : 0f;
            wheel.BrakeTorque = WheelBrakeRule.Torque(BrakeTorque, brake, hand, wheel.Axle, wheel.NormalBrake, wheel.HandBrake);
            wheel.SteerAngle = wheel.Axle == WheelAxle.Front ? steerDegrees : 0f;
            StepWheel(world, body, wheel, position, rotation, up, forward, share, hand > 0.5f, dt);
        }
        // Every wheel worked from the same state of the body; only now do their pushes land.
        for (int i = 0; i < wheels.Count; i++) ApplyWheelPush(body, wheels[i]);
        ApplyAntiRoll(body, position, rotation, up, dt);
        ApplyAirDrag(body, dt);
        UpdateRpm(throttle, forwardKmh, dt);
        RecoverIfOverturned(body, up, forward, dt);
    }

    // Internals -------------------------------------------------------------------------------

    private void ReadInput()
    {
        var input = Input!;
        input.Sample();
        GasInput = input.Gas;
        BrakeInput = input.Brake;
        SteerInput = input.Steer;
        HandBrakeInput = input.HandBrake;
        if (input.CameraPressed) NextCameraView();
        if (input.HornPressed) Honk();
        if (input.LeftIndicatorPressed) ToggleIndicator(IndicatorState.Left);
        if (input.RightIndicatorPressed) ToggleIndicator(IndicatorState.Right);
        if (input.ReverseGearPressed) ChangeGear(-1);
        if (input.ForwardGearPressed) ChangeGear(0);
    }

    /// <summary>The fuel input of this step: the throttle while there is fuel; an empty tank stops a running engine once.</summary>
    private float FuelStep(float dt)
    {
        if (FuelContent > 0f)
        {
            float input = Math.Clamp(GasInput, 0f, 1f);
            if (EngineRunning) FuelContent = MathF.Max(0f, FuelContent - FuelConsumptionRate * input * dt);
            return input;
        }
        if (EngineRunning)
        {
            EngineRunning = false;
            OutOfFuel?.Invoke(this);
        }
        return 0f;
    }

    private float DriveTorque(float throttle, float forwardKmh)
    {
        if (throttle <= 0f) return 0f;
        float limit;
        float speed;
        if (Gear == 0)
        {
            speed = MathF.Max(forwardKmh, 0f);
            limit = MathUtil.Clamp01((MaxSpeed - speed) / MathF.Max(MaxSpeed * 0.04f, 0.1f));
        }
        else
        {
            speed = MathF.Max(-forwardKmh, 0f);
            limit = MathUtil.Clamp01((MaxReverseSpeed - speed) / MathF.Max(MaxReverseSpeed * 0.1f, 0.1f));
        }
        float engine = MaxEngineTorque * SampleCurve(speed / MathF.Max(MaxSpeed, 1f)) * throttle;
        float torque = engine * FinalDriveRatio * limit;
        return Gear == 0 ? torque : -torque;
    }

    /// <summary>The brake torque at the driven wheels of a released throttle in gear: none with the engine off or the clutch out (changing gear).</summary>
    private float EngineBrakeTorque(float mass, float forwardKmh)
    {
        if (!EngineRunning || IsChangingGear || EngineBraking <= 0f) return 0f;
        float speed = MathF.Abs(forwardKmh);
        // An idling engine still holds a little; the rest comes in with the revs. Standing, the brakes hold the car.
        float share = (0.25f + 0.75f * MathUtil.Clamp01(speed / MathF.Max(EngineBrakingFullSpeed, 1f))) * MathUtil.Clamp01(speed / 3f);
        float radius = wheels.Count > 0 ? MathF.Max(wheels[0].Radius, 0.05f) : 0.34f;
        return EngineBraking * mass * share * radius;
    }

    /// <summary>
    /// Moves the front wheels towards the steering input and returns their angle. The lock narrows with
    /// speed twice over: a straight fade and the lock that asks <see cref="SteerCorneringAccel"/> of the
    /// tyres, whichever is less; and the wheels follow the input more slowly at speed, so a tapped key
    /// eases the car over instead of jerking it.
    /// </summary>
    private float SteerStep(float forwardKmh, float dt)
    {
        float speed = MathF.Abs(forwardKmh);
        float fade = MathUtil.Clamp01(speed / MathF.Max(SteerFadeSpeed, 1f));
        float limit = SteerAngleLow + (SteerAngleHigh - SteerAngleLow) * fade;
        float ms = speed / KmhPerMs;
        if (ms > 1f && SteerCorneringAccel > 0f)
        {
            // Kinematic lock for the wanted pull, plus a few degrees of the tyres' own slip.
            float grip = MathF.Atan(Wheelbase() * SteerCorneringAccel / (ms * ms)) * MathUtil.Rad2Deg + 3f;
            limit = MathF.Min(limit, MathF.Max(grip, SteerAngleHigh));
        }
        float target = Math.Clamp(SteerInput, -1f, 1f);
        float rate = SteerRateLow + (SteerRateHigh - SteerRateLow) * fade;
        // Back towards the centre is always quick: letting go straightens the wheels at once.
        if (MathF.Abs(target) < MathF.Abs(smoothedSteer) || target * smoothedSteer < 0f) rate = MathF.Max(rate, SteerRateLow);
        smoothedSteer = MoveTowards(smoothedSteer, target, rate * dt);
        return smoothedSteer * limit;
    }

    private float Wheelbase()
    {
        float front = 0f, rear = 0f;
        for (int i = 0; i < wheels.Count; i++)
        {
            float z = wheels[i].Mount.Z;
            if (wheels[i].Axle == WheelAxle.Front) front = MathF.Min(front, z);
            else if (wheels[i].Axle == WheelAxle.Rear) rear = MathF.Max(rear, z);
        }
        float wheelbase = rear - front;
        return wheelbase > 0.5f ? wheelbase : 2.7f;
    }

    private void UpdateRpm(float throttle, float forwardKmh, float dt)
    {
        // Five virtual gears shape the sound; the drive itself is direct.
        float speed = MathF.Abs(forwardKmh);
        float band = MathF.Max(MaxSpeed, 1f) / 5f;
        SoundGear = Math.Min(4, (int)(speed / band));
        float inGear = speed < band ? speed / band : 0.35f + 0.65f * ((speed % band) / band);
        float target = IdleRpm + (MaxRpm - IdleRpm) * MathUtil.Clamp01(inGear);
        if (speed < 3f) target = IdleRpm + throttle * (MaxRpm - IdleRpm) * 0.45f;
        if (!EngineRunning) target = 0f;
        EngineRpm += (target - EngineRpm) * MathUtil.Clamp01(8f * dt);
    }

    private IEnumerator ChangeGearRoutine(int gear)
    {
        IsChangingGear = true;
        yield return Wait.Seconds(GearChangeTime);
        Gear = gear;
        IsChangingGear = false;
        gearRoutine = null;
    }

    private float SampleCurve(float fraction)
    {
        var curve = TorqueCurve;
        if (curve == null || curve.Length == 0) return 1f;
        if (curve.Length == 1) return curve[0];
        float x = MathUtil.Clamp01(fraction) * (curve.Length - 1);
        int i = Math.Min((int)x, curve.Length - 2);
        return curve[i] + (curve[i + 1] - curve[i]) * (x - i);
    }

    private bool IsDriven(CarWheel wheel) => DriveType switch
    {
        DriveWheels.FrontWheel => wheel.Axle == WheelAxle.Front,
        DriveWheels.RearWheel => wheel.Axle == WheelAxle.Rear,
        _ => wheel.Axle != WheelAxle.Other,
    };

    private int CountDriven()
    {
        int n = 0;
        for (int i = 0; i < wheels.Count; i++)
            if (IsDriven(wheels[i])) n++;
        return n;
    }

    private void FindParts()
    {
        if (partsFound && Body != null) return;
        Body = GetComponent<PhysicsBody>();
        wheels.Clear();
        Object.GetComponentsInChildren(wheels, includeInactive: true);
        partsFound = Body != null;
    }

    private CarWheel? FindWheel(WheelAxle axle, bool left)
    {
        FindParts();
        foreach (var wheel in wheels)
            if (wheel.Axle == axle && wheel.IsLeft == left) return wheel;
        return null;
    }

    private void ForAxle(WheelAxle axle, Action<CarWheel> change)
    {
        FindParts();
        foreach (var wheel in wheels)
            if (wheel.Axle == axle) change(wheel);
    }

    private static float ClampCamber(float degrees) => float.IsFinite(degrees) ? Math.Clamp(degrees, -30f, 30f) : 0f;

    private static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
}
