/*
 * Gathers the parts of a built city so that other code can reach them without searching the scene.
 * The layout, root and map are fixed at construction, the lists start empty and are filled in
 * place, and the traffic, pedestrians and sky transforms are assigned afterwards.
 */
using Fareline.Engine.Core;
using Fareline.Platform.Minimap;
using Fareline.Platform.Traffic;

namespace Fareline.Game.City;

/// <summary>The scene objects of a built city that others wire to (the play scene's manager, the minimap, the showcase).</summary>
public sealed class CityObjects
{
    public CityObjects(CityLayout layout, SceneObject root, MinimapMap map)
    {
        Layout = layout;
        Root = root;
        Map = map;
    }

    public CityLayout Layout { get; }

    public SceneObject Root { get; }

    public MinimapMap Map { get; }

    public List<SceneObject> Locations { get; } = new();

    public List<SceneObject> WaitingPoints { get; } = new();

    public List<SceneObject> TaxiSpawns { get; } = new();

    public List<SceneObject> DriverSpawns { get; } = new();

    public List<SceneObject> FuelStations { get; } = new();

    public List<TrafficLight> TrafficLights { get; } = new();

    public List<SceneObject> Props { get; } = new();

    /// <summary>
    /// Null until assigned, so readers check it: CityPlayHooks then gives the player to the traffic
    /// world instead, and CityShowcaseControls skips the fill.
    /// </summary>
    public AITrafficController? Traffic { get; set; }

    public PedestrianSpawner? Pedestrians { get; set; }

    public Transform? Dome { get; set; }

    public Transform? Clouds { get; set; }
}
