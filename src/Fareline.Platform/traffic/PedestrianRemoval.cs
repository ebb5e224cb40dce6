using Fareline.Engine.Core;

namespace Fareline.Platform.Traffic;

/// <summary>
/// Takes a pedestrian away once it is far from the player's taxi: back to its spawner's pool when it
/// came from one, otherwise it is destroyed. Checks a few times a second.
/// </summary>
public sealed class PedestrianRemoval : Behaviour
{
    private TrafficWorld? world;
    private float sinceCheck;

    public float RemoveDistance { get; set; } = 130f;

    /// <summary>Set by the spawner that owns the pedestrian; null means destroy.</summary>
    public PedestrianSpawner? Owner { get; set; }

    protected override void OnCreate() => world = TrafficWorld.Of(Host);

    protected override void OnEnabled() => (world ??= TrafficWorld.Of(Host)).AddPedestrian(Transform);

    protected override void OnDisabled() => world?.RemovePedestrian(Transform);

    protected override void OnDestroyed() => world?.RemovePedestrian(Transform);

    protected override void OnFrame()
    {
        sinceCheck += Host.Clock.DeltaTime;
        if (sinceCheck < 0.25f) return;
        sinceCheck = 0f;
        var player = world?.Player;
        if (player == null) return;
        var d = Transform.Position - player.Position;
        if (d.X * d.X + d.Z * d.Z < RemoveDistance * RemoveDistance) return;
        if (Owner != null) Owner.Recycle(Object);
        else Object.Destroy();
    }
}
