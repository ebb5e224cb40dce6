using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Time;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fareline.Engine.Physics;

/// <summary>
/// Makes its object a rigid body of the physics world, built from the colliders on it and its
/// children. A dynamic body moves its transform after every fixed step (smoothed between steps when
/// <see cref="Interpolate"/> is set); a kinematic body follows its transform and pushes dynamic ones.
/// Moving the transform of a dynamic body by hand places the body there at the next step. In fixed
/// steps read <see cref="Position"/> and <see cref="Rotation"/>, which are the simulation's pose.
/// </summary>
public sealed class PhysicsBody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private bool useGravity = true;
    private RotationAxes frozenRotation;
    private float friction = 0.4f;
    private float restitution;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), $"Mass must be positive, not {value}.");
            mass = value;
            World?.RecomputeMass(this);
        }
    }

    /// <summary>Linear drag per second: velocity shrinks by a factor of 1 / (1 + drag × dt) each step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular drag per second, in the same form as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Driven by its transform instead of by forces. The switch reaches the simulation before the next step.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            World?.Enqueue(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Sim != null) Sim.AffectedByGravity = value;
        }
    }

    /// <summary>World axes the body may not turn about.</summary>
    public RotationAxes FrozenRotation
    {
        get => frozenRotation;
        set
        {
            frozenRotation = value;
            if (Sim != null) Sim.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Friction coefficient against other bodies (the larger of the two is used).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            if (Sim != null) Sim.Friction = friction;
        }
    }

    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = Math.Clamp(value, 0f, 1f);
            if (Sim != null) Sim.Restitution = restitution;
        }
    }

    /// <summary>Draw the body between fixed steps instead of at the last step's pose.</summary>
    public bool Interpolate { get; set; }

    /// <summary>True while the body is part of the simulation.</summary>
    public bool IsInWorld => Registered;

    public Vector3 Velocity
    {
        get => Sim != null ? (Vector3)Sim.Velocity : velocity;
        set
        {
            velocity = value;
            if (Sim != null && Sim.MotionType == MotionType.Dynamic) Sim.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Sim != null ? (Vector3)Sim.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Sim != null && Sim.MotionType == MotionType.Dynamic) Sim.AngularVelocity = value;
        }
    }

    /// <summary>The simulation's position (the transform may show a smoothed one).</summary>
    public Vector3 Position
    {
        get => Sim != null ? (Vector3)Sim.Position : Transform.Position;
        set
        {
            Transform.Position = value;
            if (Sim != null)
            {
                Sim.Position = value;
                PreviousPosition = value;
                SyncedVersion = Transform.Version;
            }
        }
    }

    /// <summary>The simulation's rotation.</summary>
    public Quaternion Rotation
    {
        get => Sim != null ? (Quaternion)Sim.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Sim != null)
            {
                Sim.Orientation = value;
                PreviousRotation = value;
                SyncedVersion = Transform.Version;
            }
        }
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    internal RigidBody? Sim { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal bool Registered { get; set; }

    internal bool Pending { get; set; }

    internal int SyncedVersion { get; set; }

    internal Vector3 PreviousPosition { get; set; }

    internal Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    internal List<Collider> Colliders { get; } = new();

    internal bool ShouldBeInWorld => IsLive && !IsDestroyed && !Object.IsDestroyed;

    /// <summary>A point of the body given in its own space, in world space at the simulation's pose.</summary>
    public Vector3 PointToWorld(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    public Vector3 DirectionToWorld(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 DirectionToLocal(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Rotation));

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>Pushes with a force for one fixed step (its impulse is applied at once).</summary>
    public void AddForce(Vector3 force) => AddImpulse(force * GameClock.FixedInterval);

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint) => AddImpulseAtPosition(force * GameClock.FixedInterval, worldPoint);

    /// <summary>Changes the momentum at once.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!CanBePushed) return;
        JVector j = impulse;
        Sim!.ApplyImpulse(j);
    }

    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (!CanBePushed) return;
        JVector j = impulse;
        JVector p = worldPoint;
        Sim!.ApplyImpulse(j, p);
    }

    /// <summary>Turns with a torque (world axes) for one fixed step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!CanBePushed) return;
        var inverse = Sim!.Data.InverseInertiaWorld;
        JVector angular = torque * GameClock.FixedInterval;
        JVector delta = JVector.Transform(angular, inverse);
        Sim.AngularVelocity += delta;
    }

    /// <summary>Stops all motion at once.</summary>
    public void Stop()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
    }

    /// <summary>Wakes a sleeping body so that it is simulated again.</summary>
    public void WakeUp() => Sim?.SetActivationState(true);

    protected override void OnEnabled() => PhysicsWorld.Of(Host).Enqueue(this);

    protected override void OnDisabled() => PhysicsWorld.Of(Host).Enqueue(this);

    protected override void OnDestroyed() => PhysicsWorld.Of(Host).Enqueue(this);

    private bool CanBePushed => Sim != null && Sim.MotionType == MotionType.Dynamic;

    internal void ApplySettingsTo(RigidBody sim)
    {
        sim.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        sim.AffectedByGravity = useGravity;
        sim.AllowedMotion = AllowedMotion(frozenRotation);
        sim.Friction = friction;
        sim.Restitution = restitution;
        Sim = sim;
        ApplyDamping();
    }

    internal void ApplyDamping()
    {
        if (Sim == null) return;
        float dt = GameClock.FixedInterval;
        Sim.Damping = (drag * dt / (1f + drag * dt), angularDrag * dt / (1f + angularDrag * dt));
    }

    /// <summary>Remembers the values set before the body entered the world so they carry over.</summary>
    internal (Vector3 Linear, Vector3 Angular) InitialVelocities => (velocity, angularVelocity);

    private static MotionAxes AllowedMotion(RotationAxes frozen)
    {
        var axes = MotionAxes.Linear;
        if ((frozen & RotationAxes.X) == 0) axes |= MotionAxes.AngularX;
        if ((frozen & RotationAxes.Y) == 0) axes |= MotionAxes.AngularY;
        if ((frozen & RotationAxes.Z) == 0) axes |= MotionAxes.AngularZ;
        return axes;
    }
}
