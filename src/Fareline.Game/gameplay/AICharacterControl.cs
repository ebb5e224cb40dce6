using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Game.Common.Constants;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Gameplay;

/// <summary>
/// The controller of a walking pedestrian: wanders between random reachable points of the walkable
/// area, and when a vehicle runs it over faster than 5 units per second it collapses, cries out and
/// is gone ten seconds later; if the vehicle was the player's taxi, the player loses two health
/// points and 100 cash.
/// </summary>
public sealed class AICharacterControl : Behaviour, ICollisionReceiver
{
    /// <summary>Speed of the hitting body above which a touch runs the pedestrian over.</summary>
    public const float RunOverSpeed = 5f;

    public const int RunOverCash = 100;

    /// <summary>Metres beyond the body within which a car in the way stops the walk.</summary>
    public const float BlockedReach = 0.9f;

    /// <summary>Seconds a pedestrian waits for a car in the way before walking somewhere else.</summary>
    public const float BlockedPatience = 3f;

    // Cars and the taxi only: the ray skips people and the city's own blocks.
    private const int VehicleMask = ~((1 << TrafficLayers.Pedestrian) | (1 << TrafficLayers.City));
    private PhysicsBody? ownBody;
    private PhysicsWorld? physics;
    private float blockedSeconds;
    private float bodyRadius = 0.3f;

#pragma warning disable IDE1006 // Field names are the design's own.
    public PathAgent? agent;

    public WalkingCharacter? character;

    public Transform? playerRoot;

    public AudioClip[] deathSoundClips = Array.Empty<AudioClip>();

    public Vector3 minBoundsPoint;

    public Vector3 maxBoundsPoint;

    public float boundsSize = -1f;

    public bool findTarget;
#pragma warning restore IDE1006

    /// <summary>True once run over (the pedestrian is a loose body until it is removed).</summary>
    public bool IsDown { get; private set; }

    public void MuckAbout()
    {
        if (agent!.RemainingDistance < 0.1f) agent.SetDestination(GetRandomTargetPoint());
    }

    public Vector3 GetRandomTargetPoint()
    {
        var area = TrafficWorld.Of(Host).Walkable;
        if (area == null) return new Vector3(float.PositiveInfinity);
        if (boundsSize < 0f)
        {
            minBoundsPoint = new Vector3(float.PositiveInfinity);
            maxBoundsPoint = new Vector3(float.NegativeInfinity);
            var vertices = area.Vertices;
            for (int i = 0; i < vertices.Count; i++)
            {
                minBoundsPoint = Vector3.Min(minBoundsPoint, vertices[i]);
                maxBoundsPoint = Vector3.Max(maxBoundsPoint, vertices[i]);
            }
            boundsSize = Vector3.Distance(minBoundsPoint, maxBoundsPoint);
        }
        var random = Host.Random;
        var point = new Vector3(
            random.Range(minBoundsPoint.X, maxBoundsPoint.X),
            random.Range(minBoundsPoint.Y, maxBoundsPoint.Y),
            random.Range(minBoundsPoint.Z, maxBoundsPoint.Z));
        return area.SamplePosition(point, boundsSize / 100f).Position;
    }

    // Kept for the next knock-down, so one allocates nothing.
    private List<PhysicsBody>? ragdollBodies;
    private List<Collider>? ragdollColliders;

    public void DisableRagdoll(bool active)
    {
        if (playerRoot == null) return;
        var bodies = ragdollBodies ??= new List<PhysicsBody>(4);
        var colliders = ragdollColliders ??= new List<Collider>(4);
        bodies.Clear();
        playerRoot.Object.GetComponentsInChildren(bodies, includeInactive: true);
        foreach (var body in bodies) body.IsKinematic = !active;
        colliders.Clear();
        playerRoot.Object.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders) collider.Enabled = active;
        bodies.Clear();
        colliders.Clear();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (IsDown) return;
        string tag = collision.OtherTag;
        if (tag != SceneTags.Vehicle && tag != SceneTags.Player) return;
        float speed = collision.OtherBody?.Velocity.Length() ?? 0f;
        if (speed <= RunOverSpeed) return;
        Collapse();
        if (deathSoundClips.Length > 0)
            GetComponent<AudioSource>()?.PlayOneShot(deathSoundClips[Host.Random.Range(0, deathSoundClips.Length)]);
        Object.Destroy(10f);
        if (tag == SceneTags.Player && !Object.CompareTag(SceneTags.Passenger)) Penalise();
        // The controller goes last, so the rest of the rule above has run.
        Host.Destroy(this);
    }

    public void OnCollisionExit(Collision collision)
    {
    }

    protected override void OnCreate()
    {
        agent = Object.GetComponentInChildren<PathAgent>(includeInactive: true);
        character = GetComponent<WalkingCharacter>();
        ownBody = GetComponent<PhysicsBody>();
        if (GetComponent<CapsuleCollider>() is { } capsule) bodyRadius = capsule.Radius;
        if (agent != null)
        {
            agent.UpdateRotation = false;
            agent.UpdatePosition = true;
        }
    }

    protected override void OnFrame()
    {
        if (agent == null || !agent.Enabled || agent.IsDestroyed || character == null) return;
        if (agent.PathPending) return;
        MuckAbout();
        var velocity = agent.DesiredVelocity;
        bool walking = agent.RemainingDistance > agent.StoppingDistance;
        // Walking on into a car would shove it (a walker's steps are not stopped by bodies), so wait
        // for it to go; a car parked across the way sends the walker elsewhere after a while.
        if (walking && VehicleAhead(velocity))
        {
            walking = false;
            blockedSeconds += Host.Clock.FrameDeltaTime;
            if (blockedSeconds > BlockedPatience)
            {
                blockedSeconds = 0f;
                agent.SetDestination(GetRandomTargetPoint());
            }
        }
        else blockedSeconds = 0f;
        character.Move(walking ? velocity * 0.5f : Vector3.Zero, false, false);
    }

    private bool VehicleAhead(Vector3 velocity)
    {
        float speed = velocity.Length();
        if (speed < 1e-3f) return false;
        var world = physics ??= PhysicsWorld.Of(Host);
        var origin = Transform.Position + new Vector3(0f, 0.9f, 0f);
        if (!world.RayCast(origin, velocity / speed, bodyRadius + BlockedReach, out var hit, VehicleMask, ownBody)) return false;
        var owner = hit.Body?.Object ?? hit.Collider.Object;
        return owner.CompareTag(SceneTags.Vehicle) || owner.CompareTag(SceneTags.Player) || hit.Collider.Object.CompareTag(SceneTags.Player);
    }


    private void Collapse()
    {
        IsDown = true;
        var body = GetComponent<PhysicsBody>();
        if (body != null) body.IsKinematic = true;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.IsTrigger = true;
        var animator = GetComponent<AnimationController>();
        if (animator != null) animator.Enabled = false;
        if (agent != null) Host.Destroy(agent);
        agent = null;
        if (character != null) character.Enabled = false;
        DisableRagdoll(true);
        // Without loose body parts the figure simply falls flat.
        Transform.Rotation = Transform.Rotation * MathUtil.FromEuler(-88f, 0f, 0f);
        Transform.Position += new Vector3(0f, 0.25f, 0f);
    }

    private void Penalise()
    {
        var manager = Game_Manager.instance(Host);
        if (manager != null)
        {
            var outcome = RunOverOutcome.From(manager.carHealth);
            manager.carHealth = outcome.Health;
            if (outcome.HideFirst >= 0) manager.control_Panel?.HideHealth(outcome.HideFirst);
            if (outcome.HideSecond >= 0) manager.control_Panel?.HideHealth(outcome.HideSecond);
            if (outcome.ShowRemark) manager.control_Panel?.ShowCrashed();
            if (outcome.CallRepair) manager.repair_Car_Panel?.CrashedCar();
        }
        var prefs = Host.Prefs;
        int cash = prefs.GetInt(PrefKeys.Money);
        if (cash < RunOverCash) return;
        prefs.SetInt(PrefKeys.Money, cash - RunOverCash);
        (manager?.control_Panel?.Object.GetComponent<IRunOverNotice>() ?? Host.FindComponent<IRunOverNotice>())?.PlayRunOverNotice();
    }
}
