using Fareline.Game.Gameplay.Screens.Fuel;
using Fareline.Game.Gameplay.Screens.HowToPlay;
using Fareline.Game.Gameplay.Screens.LevelComplete;
using Fareline.Game.Gameplay.Screens.LevelFailed;
using Fareline.Game.Gameplay.Screens.MissionSuccess;
using Fareline.Game.Gameplay.Screens.Pause;
using Fareline.Game.Gameplay.Screens.Repair;
using System.Globalization;
using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Services;
using Fareline.Game.Ui;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Gameplay;

/// <summary>
/// The controller of the play scene: creates the selected taxi and the driver at the mode's start
/// places, counts play time and the fare distance while a passenger rides, keeps the sky above the
/// driver and saves the taxi's fuel when the scene ends. The scene's other controllers reach it
/// through <see cref="instance"/>.
/// </summary>
public sealed partial class Game_Manager : Behaviour
{
    public Control_Panel? control_Panel;
    public Pause_Panel? pause_Panel;
    public Fuel_Panel? fuel_Panel;
    public Repair_Car_Panel? repair_Car_Panel;
    public MissionSuccess_Panel? missionSuccess_Panel;
    public HowtoPlay_Panel? howtoPlay_Panel;
    public LevelCompletePanel? levelCompletePanel;
    public LevelFailedPanel? levelFailedPanel;
    public Feedback_Panel? feedback_Panel;

    public GameMode playerMode = GameMode.start;

    /// <summary>The car controller of the created taxi.</summary>
    public ITaxiCar? carController;

    public SceneObject? car;

    public SceneObject? player;

    public int carHealth;

    /// <summary>The camera that follows the driver on foot.</summary>
    public SceneObject? player_Camera;

    /// <summary>Distance of the current fare (km/h × s ÷ 3000).</summary>
    public float tempDistance;

    public int totalCustomer;

    public SceneObject[] carSpawningLocations = Array.Empty<SceneObject>();
    public SceneObject[] playerSpawningLocations = Array.Empty<SceneObject>();
    public SceneObject[] pickUpLocations = Array.Empty<SceneObject>();
    public SceneObject[] passengerLocations = Array.Empty<SceneObject>();

    /// <summary>Template path of the drop zone marker.</summary>
    public string dropZone = PlayTemplatePaths.DropZone;

    /// <summary>Template path of the pickup zone marker.</summary>
    public string pickUpZone = PlayTemplatePaths.PickUpZone;

    public readonly List<SpawnPose> carSpawningCareerLocations = new();
    public readonly List<SpawnPose> playerSpawningCareerLocations = new();
    public readonly List<SpawnPose> newPassengerCareerLocations = new();
    public readonly List<SpawnPose> newPickUpCareerLocations = new();
    public readonly List<SpawnPose> newDropCareerLocations = new();

    public float totalGamePlayTime;

    public bool passengerIn;

    public bool gameOver;

    public SceneObject[] gasStationIcons = Array.Empty<SceneObject>();

    /// <summary>Entry 0 the door opening, entry 1 the door closing.</summary>
    public AudioClip?[] doorClips = Array.Empty<AudioClip?>();

    public AudioClip? hornClip;

    public Transform? dome;
    public Transform? clouds;
    public int domeYPos;
    public int cloudsYPos;
    public Vector3 cloudsPos;
    public Vector3 domePos;

    /// <summary>The spawn point of this scene (mission and free mode).</summary>
    public int r;

    /// <summary>The career level of this scene (career mode).</summary>
    public int level;

    /// <summary>What the boarding sequences ask of the traffic system; the scene points it at the traffic system.</summary>
    public CameraControlMode cameraControl = new();

    /// <summary>Hands the taxi to the traffic system as the player it manages traffic around; set by the scene.</summary>
    public Action<Transform>? trafficPlayer;

    /// <summary>Points the walking camera at the driver; set by the scene.</summary>
    public Action<Transform>? followDriver;

    /// <summary>Gives a delivered passenger what it needs to walk off as a pedestrian; set by the scene.</summary>
    public Action<SceneObject>? pedestrianWalker;

    /// <summary>The city's lanes, for putting a stuck taxi back on the road; set by the scene.</summary>
    public LaneGraph? lanes;

    /// <summary>The manager of the current play scene.</summary>
    public static Game_Manager? instance(GameHost host) => HostInstance<Game_Manager>.Get(host);

    /// <summary>
    /// Shows the how-to-play panel once, otherwise the driving HUD (when the driver takes the wheel). A
    /// taxi whose tank ran dry, even before the driver got in, shows the fuel screen instead: without
    /// it the drive could not go on.
    /// </summary>
    public void HowtoPlayOpen()
    {
        if (fuel_Panel != null && fuel_Panel.isOpen)
        {
            if (!ScreenState.Shows(fuel_Panel)) fuel_Panel.ShowOutOfFuel();
            return;
        }
        var prefs = Host.Prefs;
        if (prefs.GetInt(PrefKeys.HowtoPlay) == 0)
        {
            howtoPlay_Panel.Open();
            prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker);
            return;
        }
        control_Panel.Open();
        AdsManager.Instance(Host)?.HideBanner();
    }

    /// <summary>From menu music to play-area music, when music is on.</summary>
    public void Volume()
    {
        if (Host.Prefs.GetInt(PrefKeys.Sound) != 0) return;
        var music = BGSound.Instance(Host);
        if (music == null) return;
        music.bgStop();
        music.playAreaPlay();
    }

    protected override void OnCreate()
    {
        HostInstance<Game_Manager>.Set(this);
        playerMode = GameMode.running;
        var prefs = Host.Prefs;
        int n = prefs.GetInt(PrefKeys.SelectedCar);
        SpawnPose carAt, driverAt;
        if (prefs.GetInt(PrefKeys.Mode) == 2)
        {
            level = prefs.GetInt(PrefKeys.CareerModeLevel);
            carAt = PoseAt(carSpawningCareerLocations, level);
            driverAt = PoseAt(playerSpawningCareerLocations, level);
        }
        else
        {
            r = Level_Manager.Instance(Host)?.AddNewPositions() ?? 0;
            carAt = PoseOf(carSpawningLocations, r);
            driverAt = PoseOf(playerSpawningLocations, r);
        }
        car = Host.Templates.Instantiate(PlayTemplatePaths.Taxi(n), carAt.Position, carAt.Rotation);
        if (car == null)
        {
            Host.Log.Error($"The selected taxi {n} has no template; the play starts with taxi 0.");
            car = Host.Templates.Instantiate(PlayTemplatePaths.Taxi(0), carAt.Position, carAt.Rotation);
        }
        player = Host.Templates.Instantiate(PlayTemplatePaths.Player, driverAt.Position, driverAt.Rotation);
        carController = car?.GetComponent<ITaxiCar>();
        if (carController != null) carController.OutOfFuel += TankRanDry;

        player_Camera?.SetActive(true);
        var driver = player?.GetComponent<Player>();
        if (driver != null) driver.carCamera = carController?.DrivingCamera;
        if (player != null) followDriver?.Invoke(player.Transform);
        var boarding = player?.GetComponent<DriveVehicle>();
        if (boarding != null) boarding.cameraControl = cameraControl;

        carHealth = 4;
        totalGamePlayTime = prefs.GetFloat(PrefKeys.TotalPlayTime);
        totalCustomer = prefs.GetInt(PrefKeys.TotalCustomer);
    }

    protected override void OnBegin()
    {
        if (car != null) trafficPlayer?.Invoke(car.Transform);
        Host.Clock.TimeScale = 1f;
        var music = BGSound.Instance(Host);
        if (music != null)
        {
            var listener = music.GetComponent<AudioListener>();
            if (listener != null) Host.Destroy(listener);
            var cameraObject = carController?.DrivingCamera;
            if (cameraObject != null && cameraObject.GetComponent<AudioListener>() == null) cameraObject.AddComponent<AudioListener>();
            music.bgStop();
        }
    }

    protected override void OnFrame()
    {
        if (!SceneObject.Exists(player)) return;
        if (playerMode == GameMode.running)
        {
            float dt = Host.Clock.FrameDeltaTime;
            totalGamePlayTime += dt;
            Host.Prefs.SetFloat(PrefKeys.TotalPlayTime, totalGamePlayTime);
            float speed = carController?.Speed ?? 0f;
            if (control_Panel != null) control_Panel.SetSpeed(speed);
            if (passengerIn) tempDistance += speed * dt / Taximeter.DistanceDivisor;
        }
        var at = player!.Transform.Position;
        domePos = new Vector3(at.X, domeYPos, at.Z);
        cloudsPos = new Vector3(at.X, cloudsYPos, at.Z);
        if (dome != null) dome.Position = domePos;
        if (clouds != null) clouds.Position = cloudsPos;
    }

    protected override void OnDestroyed()
    {
        if (carController != null)
        {
            carController.OutOfFuel -= TankRanDry;
            int n = Host.Prefs.GetInt(PrefKeys.SelectedCar);
            Host.Prefs.SetFloat(ComposedKeys.CarFuel(n), carController.Fuel);
        }
        HostInstance<Game_Manager>.Release(this);
    }

    private void TankRanDry() => fuel_Panel?.OutOfFuel();

    private SpawnPose PoseOf(SceneObject[] places, int index)
    {
        if (index >= 0 && index < places.Length && SceneObject.Exists(places[index]))
            return new SpawnPose(places[index].Transform.Position, places[index].Transform.Rotation);
        Host.Log.Warning($"The play scene has no start place {index.ToString(CultureInfo.InvariantCulture)}; starting at the origin.");
        return new SpawnPose(Vector3.Zero, Quaternion.Identity);
    }

    private SpawnPose PoseAt(List<SpawnPose> places, int index)
    {
        if (index >= 0 && index < places.Count) return places[index];
        Host.Log.Warning($"The play scene has no career place {index.ToString(CultureInfo.InvariantCulture)}; starting at the origin.");
        return new SpawnPose(Vector3.Zero, Quaternion.Identity);
    }
}
