using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Platform.Traffic;

/// <summary>
/// Keeps up to <see cref="Budget"/> pedestrians on the walkable area around the player's taxi: new
/// ones appear at a random walkable spot in a ring around it, far ones go back to a pool (through
/// their <see cref="PedestrianRemoval"/>) and are used again. The game supplies how a pedestrian is made.
/// </summary>
public sealed class PedestrianSpawner : Behaviour
{
    private readonly List<SceneObject> active = new(128);
    private readonly Stack<SceneObject> pool = new(128);
    private readonly List<Component> scratch = new(16);
    private TrafficWorld? world;

    /// <summary>Makes a new pedestrian (with a path agent, a walking character and a controller).</summary>
    public Func<Vector3, SceneObject>? Factory { get; set; }

    public int Budget { get; set; } = 50;

    public float MinSpawnDistance { get; set; } = 25f;

    public float SpawnRadius { get; set; } = 100f;

    /// <summary>Distance at which pedestrians are taken away; above the spawn radius.</summary>
    public float RemoveDistance { get; set; } = 130f;

    /// <summary>New pedestrians allowed per frame, so a jump of the taxi does not stall one frame.</summary>
    public int SpawnsPerFrame { get; set; } = 2;

    public int ActiveCount => active.Count;

    public IReadOnlyList<SceneObject> Active => active;

    /// <summary>Returns a pedestrian to the pool (called by its removal component).</summary>
    public void Recycle(SceneObject pedestrian)
    {
        if (!active.Remove(pedestrian)) return;
        Parking.SetLive(pedestrian, false, scratch);
        pool.Push(pedestrian);
    }

    /// <summary>Fills the budget at once (scene start, benchmarks).</summary>
    public void FillNow()
    {
        for (int i = 0; i < Budget * 4 && active.Count < Budget; i++) TrySpawn();
    }

    protected override void OnCreate() => world = TrafficWorld.Of(Host);

    /// <summary>Makes the whole budget while the scene loads and parks it, so walking in play only reuses people.</summary>
    protected override void OnBegin()
    {
        if (Factory == null) return;
        while (pool.Count + active.Count < Budget)
        {
            var ped = Factory(Parking.Spot);
            Parking.SetLive(ped, false, scratch);
            pool.Push(ped);
        }
    }

    protected override void OnFrame()
    {
        for (int i = active.Count - 1; i >= 0; i--)
            if (!SceneObject.Exists(active[i]) || active[i].IsDestroyPending) active.RemoveAt(i);
        for (int i = 0; i < SpawnsPerFrame && active.Count < Budget; i++) TrySpawn();
    }

    private void TrySpawn()
    {
        var w = world!;
        if (w.Player == null || w.Walkable == null || Factory == null) return;
        float angle = Host.Random.Range(0f, MathF.Tau);
        float distance = Host.Random.Range(MinSpawnDistance, SpawnRadius);
        var around = w.Player.Position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
        var hit = w.Walkable.SamplePosition(around, 8f);
        if (!hit.Hit) return;
        SceneObject ped;
        if (pool.Count > 0)
        {
            ped = pool.Pop();
            ped.Transform.Position = hit.Position;
            Parking.SetLive(ped, true, scratch);
        }
        else
        {
            ped = Factory(hit.Position);
        }
        ped.Transform.Rotation = Fareline.Engine.Core.MathUtil.FromEuler(0f, Host.Random.Range(0f, 360f), 0f);
        var agent = ped.GetComponent<PathAgent>();
        agent?.Warp(hit.Position);
        var removal = ped.GetComponent<PedestrianRemoval>();
        if (removal != null)
        {
            removal.Owner = this;
            removal.RemoveDistance = RemoveDistance;
        }
        active.Add(ped);
    }
}
