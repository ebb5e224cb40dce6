using Fareline.Engine.Core;
using Fareline.Engine.Hosting;

namespace Fareline.Platform.Traffic;

/// <summary>
/// What the traffic system of a host shares (a host system): the lanes, signals and walkable area of
/// the loaded city, the player's taxi the traffic lives around, the pedestrians cars brake for, and
/// the player camera's control mode and driving flag. The city's builder fills it.
/// </summary>
public sealed class TrafficWorld
{
    public const int SimpleControl = 1;
    public const int TouchControl = 2;

    private readonly List<Transform> pedestrians = new(128);

    public LaneGraph? Lanes { get; private set; }

    public LaneRouter? Router { get; private set; }

    public SignalBoard? Signals { get; private set; }

    public WalkableArea? Walkable { get; private set; }

    public WalkPathFinder? Paths { get; private set; }

    /// <summary>The player's taxi: traffic is spawned around it and brakes for it.</summary>
    public Transform? Player { get; set; }

    /// <summary>1 simple, 2 touch.</summary>
    public int ControlMode { get; set; } = SimpleControl;

    /// <summary>Whether the player is reported as driving (touch mode boards only then).</summary>
    public bool PlayerDriving { get; set; }

    /// <summary>Walking people that cars brake for.</summary>
    public IReadOnlyList<Transform> Pedestrians => pedestrians;

    public static TrafficWorld Of(GameHost host) => host.GetOrAddSystem(static _ => new TrafficWorld());

    public void SetCity(LaneGraph lanes, SignalBoard signals, WalkableArea walkable)
    {
        if (!lanes.IsFrozen) lanes.Freeze();
        Lanes = lanes;
        Router = new LaneRouter(lanes);
        Signals = signals;
        Walkable = walkable;
        Paths = new WalkPathFinder(walkable);
        pedestrians.Clear();
    }

    internal void AddPedestrian(Transform t)
    {
        if (!pedestrians.Contains(t)) pedestrians.Add(t);
    }

    internal void RemovePedestrian(Transform t) => pedestrians.Remove(t);
}
