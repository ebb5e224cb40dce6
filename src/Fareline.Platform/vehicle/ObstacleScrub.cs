using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Engine.Time;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// Keeps a car from being pinned against a wall, a pole or another car. Pressed against one with the
/// nose or a side, the tyres alone cannot turn the car away (the obstacle holds the very corner that
/// has to swing), so a driver who steers and gives gas while the car stands nearly still gets the turn
/// they ask for and a gentle push off the obstacle: steering always frees the car. Obstacles tagged in
/// <see cref="IgnoredTags"/> (the road) never count.
/// </summary>
public sealed class ObstacleScrub : Behaviour, ICollisionReceiver
{
    private readonly List<Touch> touching = new(8);
    private CarController? car;
    private float pinnedFor;

    public HashSet<string> IgnoredTags { get; } = new(StringComparer.Ordinal) { "Road" };

    /// <summary>Below this speed (km/h) a car that touches an obstacle and is asked to move counts as pinned.</summary>
    public float PinnedSpeed { get; set; } = 6f;

    /// <summary>Seconds of being pinned before the help starts, so a short bump is left to the physics.</summary>
    public float HelpAfter { get; set; } = 0.25f;

    /// <summary>The turn given at full lock, in radians per second.</summary>
    public float YawRate { get; set; } = 1.2f;

    /// <summary>How fast the car is eased off the obstacle, in metres per second.</summary>
    public float PushOff { get; set; } = 1.2f;

    /// <summary>True while the car touches a counted obstacle.</summary>
    public bool IsTouching => touching.Count > 0;

    public void OnCollisionEnter(Collision collision)
    {
        if (IgnoredTags.Contains(collision.OtherTag) || collision.ContactCount == 0) return;
        var normal = Vector3.Zero;
        for (int i = 0; i < collision.ContactCount; i++) normal += collision.GetContact(i).Normal;
        normal.Y = 0f;
        if (normal.LengthSquared() < 1e-6f) return;
        touching.Add(new Touch(collision.Collider, collision.Other, Vector3.Normalize(normal)));
    }

    public void OnCollisionExit(Collision collision)
    {
        for (int i = touching.Count - 1; i >= 0; i--)
            if (touching[i].Own == collision.Collider && touching[i].Other == collision.Other) touching.RemoveAt(i);
    }

    protected override void OnDisabled()
    {
        touching.Clear();
        pinnedFor = 0f;
    }

    protected override void OnFixedStep()
    {
        car ??= GetComponent<CarController>();
        var body = car?.Body;
        if (car == null || body == null || !body.IsInWorld) return;
        DropGone();
        float steer = Math.Clamp(car.SteerInput, -1f, 1f);
        bool asked = car.EngineRunning && car.GasInput > 0.1f && MathF.Abs(steer) > 0.2f;
        if (touching.Count == 0 || !asked || car.Speed > PinnedSpeed)
        {
            pinnedFor = 0f;
            return;
        }
        pinnedFor += GameClock.FixedInterval;
        if (pinnedFor < HelpAfter) return;

        // Left lock (negative input) turns the nose left (positive yaw) going forwards, right in reverse.
        float direction = car.Gear == 0 ? -1f : 1f;
        float wanted = direction * steer * YawRate;
        var spin = body.AngularVelocity;
        if (MathF.Abs(spin.Y) < MathF.Abs(wanted) || spin.Y * wanted < 0f) body.AngularVelocity = new Vector3(spin.X, wanted, spin.Z);

        var away = Vector3.Zero;
        for (int i = 0; i < touching.Count; i++) away += touching[i].Normal;
        if (away.LengthSquared() < 1e-6f) return;
        away = Vector3.Normalize(away);
        var velocity = body.Velocity;
        float off = Vector3.Dot(velocity, away);
        if (off < PushOff) body.Velocity = velocity + away * (PushOff - off);
    }

    /// <summary>A destroyed or switched-off obstacle sends no exit: forget it.</summary>
    private void DropGone()
    {
        for (int i = touching.Count - 1; i >= 0; i--)
        {
            var other = touching[i].Other;
            if (!Exists(other) || !other.Object.ActiveInHierarchy || !other.Enabled) touching.RemoveAt(i);
        }
    }

    private readonly record struct Touch(Collider Own, Collider Other, Vector3 Normal);
}
