/*
 * Holds the scene objects, poses and heights that PlayWorldBuilder.Build fills in from a city
 * layout. Lists filled in the same loop run in parallel, so one index picks matching entries.
 */
using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay.World;

/// <summary>The places of the play scene a builder made: what <see cref="Game_Manager"/> is wired to.</summary>
public sealed class PlayWorld
{
    /// <summary>
    /// CarSpawns[k] and DriverSpawns[k] belong together, so add to both or neither.
    /// </summary>
    public List<SceneObject> CarSpawns { get; } = new();

    public List<SceneObject> DriverSpawns { get; } = new();

    public List<SceneObject> Locations { get; } = new();

    public List<SceneObject> WaitingPoints { get; } = new();

    public List<SceneObject> FuelStations { get; } = new();

    public List<SceneObject> FuelIcons { get; } = new();

    /// <summary>
    /// The five career lists share one index per career level.
    /// </summary>
    public List<SpawnPose> CareerTaxi { get; } = new();

    public List<SpawnPose> CareerDriver { get; } = new();

    public List<SpawnPose> CareerPassenger { get; } = new();

    public List<SpawnPose> CareerPickup { get; } = new();

    public List<SpawnPose> CareerDrop { get; } = new();

    public float DomeHeight { get; set; }

    public float CloudsHeight { get; set; }
}
