using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Gameplay;

/// <summary>
/// The dispatcher's sensor: a sphere around the taxi that, while a search runs, notices every street
/// location that comes inside it. A pickup search collects nearby locations; a drop search strikes
/// them off the drop candidates, so drops are chosen among the distant ones.
/// </summary>
public sealed partial class LocationFinder : Behaviour
{
    private readonly HashSet<SceneObject> inside = new();
    private bool wasEnabled;

    public SphereCollider? sphereCol;

    public Action currentAction = Action.pickup;

    public string lastDropLocation = "";

    /// <summary>Grows the sphere by a unit every frame while set (scene data; the game never sets it).</summary>
    public bool FindNewLocation;

    public static LocationFinder? instance(GameHost host) => HostInstance<LocationFinder>.Get(host);

    /// <summary>A street location has come inside the sphere.</summary>
    public void Entered(SceneObject location)
    {
        if (!location.CompareTag(SceneTags.Locations)) return;
        var handler = PassengerHandler.instance(Host);
        if (handler == null) return;
        if (currentAction == Action.drop)
        {
            var list = handler.dropLocations;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].Name != location.Name) continue;
                list.RemoveAt(i);
                i--;
            }
        }
        else if (location.Name != lastDropLocation)
        {
            handler.newPickUpLocations.Add(location);
        }
    }

    protected override void OnCreate() => HostInstance<LocationFinder>.Set(this);

    protected override void OnFrame()
    {
        if (FindNewLocation && sphereCol != null) sphereCol.Radius += 1f;
    }

    protected override void OnFixedStep()
    {
        var manager = Game_Manager.instance(Host);
        if (manager != null && SceneObject.Exists(manager.car)) Transform.Position = manager.car!.Transform.Position;
        bool enabled = sphereCol != null && sphereCol.Enabled;
        if (!enabled)
        {
            if (wasEnabled) inside.Clear();
            wasEnabled = false;
            return;
        }
        wasEnabled = true;
        if (manager == null) return;
        // PERF: a distance scan over the scene's locations, which also counts those already inside when the search starts.
        var centre = Transform.Position + sphereCol!.Center;
        float radius = sphereCol.Radius;
        var locations = manager.pickUpLocations;
        for (int i = 0; i < locations.Length; i++)
        {
            var location = locations[i];
            if (!SceneObject.Exists(location)) continue;
            bool within = Vector3.DistanceSquared(location.Transform.Position, centre) <= radius * radius;
            if (within && inside.Add(location)) Entered(location);
            else if (!within) inside.Remove(location);
        }
    }
}
