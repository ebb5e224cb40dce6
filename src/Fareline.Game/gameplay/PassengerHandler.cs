using System.Collections;
using System.Globalization;
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Routines;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Gameplay;

/// <summary>
/// Decides which passenger waits where and where the passenger is going: once the driver is in the
/// taxi it creates the mission's passenger at a waiting point near the taxi with its pickup zone, and
/// once the passenger has boarded it places the drop zone among the distant locations.
/// </summary>
public sealed class PassengerHandler : Behaviour
{
    /// <summary>Customers after which mission-mode drops are drawn at random instead of taking the nearest.</summary>
    public const int NearestDropCustomers = 14;

    /// <summary>Passenger template paths by character number.</summary>
    public string[] passengerTemplates = Array.Empty<string>();

    /// <summary>
    /// Must be true for a passenger to be created; OnFrame clears it after starting one, so the
    /// creation runs once.
    /// </summary>
    public bool createPassenger = true;

    /// <summary>
    /// Becomes 1 before the pickup search begins, so a second request during the one-second wait is
    /// refused. Nothing in this class sets it back to 0.
    /// </summary>
    public int totalPassenger;

    public SceneObject? dropZone;

    public SceneObject? pickUpZone;

    private LaneRouter? router;

    /// <summary>
    /// Candidates for the drop: DropLocation refills the list with the street locations, and
    /// GetDropZone reads it only after its wait.
    /// </summary>
    public readonly List<SceneObject> dropLocations = new();

    /// <summary>
    /// Candidates for the pickup: emptied when creation starts, and read after the search wait.
    /// </summary>
    public readonly List<SceneObject> newPickUpLocations = new();

    /// <summary>
    /// Seconds GetDropZone leaves the finder's collider on before it chooses.
    /// </summary>
    public float dropFinderTimer = 1f;

    /// <summary>
    /// Index into passengerTemplates, taken from the mission record in OnCreate; OnFrame uses
    /// template 0 when it is out of range.
    /// </summary>
    public int passengerNo;

    /// <summary>
    /// Zero-based index into the career location lists, read from the preferences once in OnCreate.
    /// </summary>
    public int level;

    public static PassengerHandler? instance(GameHost host) => HostInstance<PassengerHandler>.Get(host);

    /// <summary>Starts placing a passenger made from <paramref name="template"/> with its pickup zone.</summary>
    public void CreateAIPassenger(string template)
    {
        if (!createPassenger || totalPassenger != 0) return;
        totalPassenger = 1;
        newPickUpLocations.Clear();
        if (Host.Prefs.GetInt(PrefKeys.Mode) == 2) StartCareerLevel(template);
        else StartRoutine(GetNewPickUpZone(template));
    }

    /// <summary>Career mode: the passenger and pickup zone at the level's fixed places.</summary>
    public void StartCareerLevel(string template)
    {
        var manager = Game_Manager.instance(Host);
        if (manager == null) return;
        var at = Place(manager.newPassengerCareerLocations, level);
        SpawnPassenger(template, at.Position, at.Rotation);
        var zoneAt = Place(manager.newPickUpCareerLocations, level);
        pickUpZone = Host.Templates.Instantiate(manager.pickUpZone, zoneAt.Position, zoneAt.Rotation);
    }

    /// <summary>Searches the pickup location for one second, then creates the passenger and its zone.</summary>
    public IEnumerator GetNewPickUpZone(string template)
    {
        var finder = LocationFinder.instance(Host);
        var manager = Game_Manager.instance(Host);
        if (finder != null)
        {
            finder.currentAction = LocationFinder.Action.pickup;
            if (finder.sphereCol != null) finder.sphereCol.Enabled = true;
        }
        yield return Wait.Seconds(1f);
        manager = Game_Manager.instance(Host) ?? manager;
        if (manager == null) yield break;
        if (newPickUpLocations.Count == 0) newPickUpLocations.AddRange(manager.pickUpLocations);
        if (newPickUpLocations.Count == 0)
        {
            Host.Log.Warning("The play scene has no street locations; no passenger can wait anywhere.");
            yield break;
        }
        int a = FindNearestPickUpPoint();
        var location = newPickUpLocations[a];
        int j = LocationNumber(location.Name);
        if (j >= 1 && j <= manager.passengerLocations.Length && SceneObject.Exists(manager.passengerLocations[j - 1]))
        {
            var wait = manager.passengerLocations[j - 1].Transform;
            SpawnPassenger(template, wait.Position, wait.Rotation);
        }
        else
        {
            Host.Log.Error($"Location '{location.Name}' has no waiting point; the passenger waits at the location itself.");
            SpawnPassenger(template, location.Transform.Position, location.Transform.Rotation);
        }
        pickUpZone = Host.Templates.Instantiate(manager.pickUpZone, location.Transform.Position, location.Transform.Rotation);
        if (finder != null && finder.sphereCol != null) finder.sphereCol.Enabled = false;
    }

    /// <summary>Places the drop zone (three seconds after the passenger started to board).</summary>
    public void DropLocation()
    {
        var manager = Game_Manager.instance(Host);
        if (manager == null) return;
        if (Host.Prefs.GetInt(PrefKeys.Mode) != 2)
        {
            dropLocations.Clear();
            dropLocations.AddRange(manager.pickUpLocations);
            StartRoutine(GetDropZone());
            return;
        }
        var at = Place(manager.newDropCareerLocations, level);
        dropZone = PlaceDropZone(manager, at.Position, at.Rotation);
    }

    /// <summary>Strikes the locations near the taxi off the candidates for a while, then places the drop zone.</summary>
    public IEnumerator GetDropZone()
    {
        var finder = LocationFinder.instance(Host);
        if (finder != null)
        {
            finder.currentAction = LocationFinder.Action.drop;
            if (finder.sphereCol != null) finder.sphereCol.Enabled = true;
        }
        yield return Wait.Seconds(dropFinderTimer);
        var manager = Game_Manager.instance(Host);
        if (manager == null) yield break;
        if (dropLocations.Count == 0)
        {
            // Every location was near the taxi: fall back on all of them rather than place nothing.
            Host.Log.Warning("Every street location is near the taxi; the drop is drawn among all of them.");
            dropLocations.AddRange(manager.pickUpLocations);
            if (dropLocations.Count == 0) yield break;
        }
        var prefs = Host.Prefs;
        int a = prefs.GetInt(PrefKeys.Mode) != 0 || prefs.GetInt(PrefKeys.TotalCustomer) > NearestDropCustomers
            ? Host.Random.Range(0, dropLocations.Count)
            : FindNearestDropPoint();
        var location = dropLocations[a];
        dropZone = PlaceDropZone(manager, location.Transform.Position, location.Transform.Rotation);
        if (finder != null)
        {
            finder.lastDropLocation = location.Name;
            if (finder.sphereCol != null) finder.sphereCol.Enabled = false;
        }
    }

    public int FindNearestPickUpPoint() => Nearest(newPickUpLocations);

    public int FindNearestDropPoint() => Nearest(dropLocations);

    /// <summary>The location number j of a name whose second word, after one space, is j ("Location 12").</summary>
    public static int LocationNumber(string name)
    {
        var pieces = name.Split(' ');
        return pieces.Length > 1 && int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int j) ? j : -1;
    }

    protected override void OnCreate()
    {
        HostInstance<PassengerHandler>.Set(this);
        var prefs = Host.Prefs;
        level = prefs.GetInt(PrefKeys.CareerModeLevel);
        var levels = Level_Manager.Instance(Host);
        if (levels == null) return;
        Level_Manager.Missions? record = null;
        switch (prefs.GetInt(PrefKeys.Mode))
        {
            case 0:
                record = At(levels.missions, prefs.GetInt(PrefKeys.MissionSelected));
                break;
            case 1:
                levels.GetFreeModeMission();
                record = At(levels.missions, levels.randomFreeModeMission);
                break;
            case 2:
                record = At(levels.careerLevels, level);
                break;
        }
        if (record != null) passengerNo = record.character_No;
    }

    protected override void OnFrame()
    {
        if (!createPassenger || totalPassenger != 0 || passengerTemplates.Length == 0) return;
        var driver = DriveVehicle.instance(Host);
        if (driver == null || !driver.inCar) return;
        int index = passengerNo >= 0 && passengerNo < passengerTemplates.Length ? passengerNo : 0;
        CreateAIPassenger(passengerTemplates[index]);
        createPassenger = false;
    }

    private void SpawnPassenger(string template, Vector3 position, Quaternion rotation)
    {
        var passenger = Host.Templates.Instantiate(template, position, rotation);
        var taxi = PlayerCarComponents.instance(Host);
        if (passenger != null && taxi != null) taxi.passenger = passenger.Transform;
        var ai = passenger?.GetComponent<PassengerAI>();
        var manager = Game_Manager.instance(Host);
        if (ai != null && manager != null) ai.cameraControl = manager.cameraControl;
    }

    private int Nearest(List<SceneObject> list)
    {
        var driver = Game_Manager.instance(Host)?.player;
        if (driver == null) return 0;
        var from = driver.Transform.Position;
        float best = 0f;
        int result = 0;
        for (int i = 0; i < list.Count; i++)
        {
            float d = Vector3.Distance(from, list[i].Transform.Position);
            if (best == 0f || d < best)
            {
                result = i;
                best = d;
            }
        }
        return result;
    }

    /// <summary>
    /// An index outside the list gives the world origin with no rotation, so the caller still gets
    /// a usable pose.
    /// </summary>
    private SpawnPose Place(List<SpawnPose> places, int index)
    {
        if (index >= 0 && index < places.Count) return places[index];
        Host.Log.Warning($"Career level {index} has no place of this kind; using the origin.");
        return new SpawnPose(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>
    /// An index outside the table falls back on its first record; null comes back only for an empty
    /// table or a null entry.
    /// </summary>
    private Level_Manager.Missions? At(Level_Manager.Missions[] table, int index)
    {
        if (index >= 0 && index < table.Length) return table[index];
        Host.Log.Warning($"No mission {index} in a table of {table.Length}; the first passenger is used.");
        return table.Length > 0 ? table[0] : null;
    }

    // The traffic's router when it runs over these lanes (it does in the play scene): one set of route buffers for the city.
    private LaneRouter RouterOver(LaneGraph lanes)
    {
        var world = TrafficWorld.Of(Host);
        return ReferenceEquals(world.Lanes, lanes) && world.Router != null ? world.Router : new LaneRouter(lanes);
    }

    // On the side of the street the taxi reaches first, so the map's route takes the obvious way there.
    private SceneObject? PlaceDropZone(Game_Manager manager, Vector3 position, Quaternion rotation)
    {
        var taxi = manager.car;
        if (manager.lanes != null && taxi != null && !taxi.IsDestroyed)
        {
            router ??= RouterOver(manager.lanes);
            (position, rotation) = Zones.ZoneFacing.ForRoute(router, taxi.Transform.Position, taxi.Transform.Forward, position, rotation);
        }
        return Host.Templates.Instantiate(manager.dropZone, position, rotation);
    }
}
