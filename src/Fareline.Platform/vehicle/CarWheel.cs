using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// One wheel of a car: its mount on the body, size, suspension and tyre, and what the last physics step
/// made of it (contact, compression, torques, spin). The object is the wheel's pivot; the car
/// controller moves it with the suspension, turns it with the steering and spins it.
/// </summary>
public sealed class CarWheel : Component
{
    private float suspensionDistance = 0.2f;

    /// <summary>Front, rear or another axle (for the brake rule).</summary>
    public WheelAxle Axle { get; set; } = WheelAxle.Front;

    public bool IsLeft { get; set; }

    /// <summary>Where the suspension is fixed to the body, in the body's space (its top).</summary>
    public Vector3 Mount { get; set; }

    public float Radius { get; set; } = 0.34f;

    /// <summary>Suspension travel in metres; more raises the car (ride height) and softens bumps.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = float.IsFinite(value) ? Math.Clamp(value, 0f, 2f) : suspensionDistance;
    }

    /// <summary>Spring rate in newtons per metre.</summary>
    public float Spring { get; set; } = 36000f;

    /// <summary>Damper rate in newton-seconds per metre.</summary>
    public float Damper { get; set; } = 3600f;

    /// <summary>Camber angle in degrees; shown on the wheel and worth a little grip.</summary>
    public float Camber { get; set; }

    /// <summary>Peak friction coefficient of the tyre.</summary>
    public float Grip { get; set; } = 1.05f;

    /// <summary>The tuning value of the normal brakes for this wheel's axle (nf or nr).</summary>
    public float NormalBrake { get; set; }

    /// <summary>The tuning value of the hand brake for this wheel's axle (hf or hr).</summary>
    public float HandBrake { get; set; }

    /// <summary>The wheel has ground under it.</summary>
    public bool IsGrounded { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; } = Vector3.UnitY;

    /// <summary>Suspension compression in metres.</summary>
    public float Compression { get; internal set; }

    /// <summary>Load on the tyre in newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>Drive torque the engine gave this wheel in the last step (newton-metres).</summary>
    public float MotorTorque { get; internal set; }

    /// <summary>What the engine held this wheel back with in the last step, off the throttle (newton-metres).</summary>
    public float EngineBrakeTorque { get; internal set; }

    /// <summary>Brake torque of this wheel in the last step.</summary>
    public float BrakeTorque { get; internal set; }

    public float SteerAngle { get; internal set; }

    /// <summary>Sideways slip angle of the tyre in degrees.</summary>
    public float SlipAngle { get; internal set; }

    /// <summary>Spin in radians per second.</summary>
    public float AngularVelocity { get; internal set; }

    /// <summary>True while braking harder than the tyre holds, so the wheel slides.</summary>
    public bool IsLocked { get; internal set; }

    internal float SpinAngle { get; set; }

    internal float LastCompression { get; set; }

    internal Vector3 SpringImpulse { get; set; }

    internal Vector3 SpringPoint { get; set; }

    internal Vector3 TyreImpulse { get; set; }

    internal Vector3 TyrePoint { get; set; }

    internal Engine.Physics.PhysicsBody? Under { get; set; }
}
