using Fareline.Game.Gameplay.Screens;
using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Game.Dialogs;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Cameras;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common.Sounds;
using Fareline.Game.Scenes.City;
using Fareline.Platform.Minimap;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Scenes;

/// <summary>
/// The play scene "PlayArea": the city's places, the sky, the walking and driving cameras, the game
/// manager with every reference it reads, the passenger dispatcher and its search sphere, and the
/// play screens. The taxi and the driver are created by the manager when the scene starts.
/// </summary>
public sealed class PlayAreaScene : IGameScene
{
    public const string SceneName = "PlayArea";

    /// <summary>The city's hum under the engine and the music.</summary>
    public const float AmbienceVolume = 0.35f;

    /// <summary>The dispatcher's search sphere, in metres: every street location has a neighbour within it.</summary>
    public const float LocationSearchRadius = 150f;

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        var host = context.Host;
        var content = PlayContentCache.For(context.Settings.ContentDirectory);
        var layout = CityGenerator.Generate(CityConfig.Load(context.Settings.ContentDirectory));
        yield return 0.3f;

        var levels = host.CreateObject("Level_Manager").AddComponent<Level_Manager>();
        levels.Configure(content);
        MusicBuilder.Ensure(host);

        var sky = Color4.FromHex("#9CCBF2");
        var settings = host.RenderWorld.Settings;
        settings.FogColor = sky;
        settings.FogStart = 90f;
        settings.FogEnd = 320f;
        var sun = host.CreateObject("Sun").AddComponent<SunLight>();
        sun.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f)));

        var options = host.GetSystem<PlayAreaOptions>() ?? new PlayAreaOptions();
        var city = CityBuilder.Build(host, layout, new CityBuildOptions
        {
            Traffic = options.Traffic,
            CarBudget = options.CarBudget,
            PedestrianBudget = options.PedestrianBudget,
        });
        for (int k = 0; k < city.TrafficLights.Count; k++)
        {
            var light = city.TrafficLights[k];
            // Every fourth light is guarded by a traffic-rule volume (red may take the XP below zero, yellow
            // is free) instead of scoring by its own rule; one rule a light, so a pass is never scored twice.
            if (k % 4 == 3) light.Object.AddComponent<TrafficRules>().trafficLight = light;
            else light.Object.AddComponent<TrafficLightOwnScoring>().trafficLight = light;
        }
        foreach (var station in city.FuelStations)
        {
            // The city already lays a station facing against its lane, as the zones, which the stop rule wants.
            var marker = station.AddComponent<MapMarker>();
            marker.Color = new Color4(0.2f, 0.55f, 1f);
            // Fuel stations appear on the map once the driver takes the wheel.
            marker.SwitchOff();
        }
        yield return 0.7f;

        var walkCamera = host.CreateObject("PlayerCamera");
        var walkView = walkCamera.AddComponent<Camera>();
        walkView.Far = 600f;
        walkView.ClearColor = sky;
        var walkFollow = walkCamera.AddComponent<FollowCamera>();

        // Markers take their size when they are made: smaller in career mode.
        host.GetOrAddSystem(static _ => new MarkerRegistry()).Sizes = host.Prefs.GetInt(PrefKeys.Mode) == 2 ? new MarkerSizes(55f, 35f) : MarkerSizes.Default;
        var manager = host.CreateObject("Game_Manager").AddComponent<Game_Manager>();
        var screens = HudBuilder.Build(host, content, new GameManagerSession(host));
        manager.control_Panel = screens.Control;
        manager.pause_Panel = screens.Pause;
        manager.howtoPlay_Panel = screens.HowtoPlay;
        var playScreens = PlayScreensBuilder.Build(host, content);
        playScreens.HandTo(manager);
        // Over the end screens, which open it.
        manager.feedback_Panel = FeedbackLayout.Build(playScreens.Canvas.Transform, playScreens.Canvas, record: true);
        NoticeLayout.Build(host);
        // The prompt asks the ads manager for its video and opens the scene's no-internet notice itself.
        CashPanelsLayout.BuildNeedCash(host);

        manager.player_Camera = walkCamera;
        manager.lanes = layout.Lanes;
        manager.followDriver = driver =>
        {
            walkFollow.target = driver;
            walkFollow.Snap();
        };
        manager.carSpawningLocations = city.TaxiSpawns.ToArray();
        manager.playerSpawningLocations = city.DriverSpawns.ToArray();
        manager.pickUpLocations = city.Locations.ToArray();
        manager.passengerLocations = city.WaitingPoints.ToArray();
        manager.gasStationIcons = city.FuelStations.ToArray();
        foreach (var career in layout.CareerLevels)
        {
            manager.carSpawningCareerLocations.Add(Pose(career.Taxi));
            manager.playerSpawningCareerLocations.Add(Pose(career.Driver));
            manager.newPassengerCareerLocations.Add(Pose(career.Passenger));
            manager.newPickUpCareerLocations.Add(Pose(career.Pickup));
            manager.newDropCareerLocations.Add(Pose(career.Drop));
        }
        CityPlayHooks.Wire(host, manager, city);
        manager.doorClips = new[] { SynthClips.DoorOpen(), SynthClips.DoorClose() };
        manager.hornClip = SynthClips.Horn();
        // The city's own hum under everything, on the effects level.
        var ambience = host.CreateObject("CityAmbience").AddComponent<AudioSource>();
        ambience.Clip = TaxiSounds.Ambience;
        ambience.Loop = true;
        ambience.Volume = AmbienceVolume;
        ambience.Play();
        manager.dome = city.Dome;
        manager.clouds = city.Clouds;
        manager.domeYPos = (int)layout.DomeHeight;
        manager.cloudsYPos = (int)layout.CloudsHeight;

        // The map draws itself into the HUD's minimap box, and only while the HUD shows it.
        var minimapObject = manager.control_Panel.minimap ?? host.CreateObject("Minimap", manager.control_Panel.Object.Transform);
        var minimap = minimapObject.AddComponent<Minimap>();
        minimap.Map = city.Map;
        var route = minimapObject.AddComponent<RouteGuide>();
        route.SetGraph(new LaneRouter(layout.Lanes));
        minimap.Route = route;
        var link = minimapObject.AddComponent<MinimapLink>();
        link.minimap = minimap;
        link.route = route;
        minimapObject.AddComponent<Gameplay.Zones.TurnArrows>().route = route;

        var handler = host.CreateObject("PassengerHandler").AddComponent<PassengerHandler>();
        var templates = new string[content.Characters.Passengers.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = PlayTemplatePaths.Passenger(i);
        handler.passengerTemplates = templates;

        var finderObject = host.CreateObject("LocationFinder");
        var finder = finderObject.AddComponent<LocationFinder>();
        var sphere = finderObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        // Wide enough to take in the neighbouring street locations: at 60 m it held none but the one the taxi
        // stood at, so the search always fell back to the nearest of all and the next free-ride passenger
        // waited at the very place the last one was dropped.
        sphere.Radius = LocationSearchRadius;
        sphere.Enabled = false;
        finder.sphereCol = sphere;
        yield return 1f;
    }

    private static SpawnPose Pose(Placement p) => new(p.Position, p.Rotation);
}
