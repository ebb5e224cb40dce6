using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Game.Gameplay;
using Fareline.Game.Gameplay.Cameras;
using Fareline.Game.Gameplay.Characters;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Gameplay.Panels;
using Fareline.Game.Gameplay.World;
using Fareline.Game.Common.Constants;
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

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        var host = context.Host;
        var content = PlayContentCache.For(context.Settings.ContentDirectory);
        var layout = CityGenerator.Generate(CityConfig.Load(context.Settings.ContentDirectory));
        yield return 0.3f;

        var levels = host.CreateObject("Level_Manager").AddComponent<Level_Manager>();
        levels.Configure(content);

        var sun = host.CreateObject("Sun").AddComponent<SunLight>();
        sun.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f)));
        host.RenderWorld.Settings.FogStart = 90f;
        host.RenderWorld.Settings.FogEnd = 320f;

        var world = PlayWorldBuilder.Build(host, layout);
        yield return 0.7f;

        var walkCamera = host.CreateObject("PlayerCamera");
        walkCamera.AddComponent<Camera>().Far = 600f;
        var walkFollow = walkCamera.AddComponent<FollowCamera>();

        var dome = PartShapes.Part(host, host.CreateObject("Sky").Transform, "Dome", PartShapes.Sphere, Vector3.Zero, new Vector3(1100f, 700f, 1100f),
            new Material(Color4.FromHex("#8EC3F0")) { Unlit = true, NoFog = true, DoubleSided = true });
        var clouds = host.CreateObject("Clouds");
        var cloud = new Material(Color4.FromHex("#FFFFFF")) { Unlit = true, Alpha = 0.85f };
        for (int i = 0; i < 14; i++)
        {
            float a = i * 2.4f;
            PartShapes.Part(host, clouds.Transform, "Cloud", PartShapes.Sphere, new Vector3(MathF.Cos(a) * (120f + i * 14f), 0f, MathF.Sin(a) * (120f + i * 14f)),
                new Vector3(60f + i % 3 * 20f, 8f, 30f + i % 4 * 10f), cloud);
        }

        // Markers take their size when they are made: smaller in career mode.
        host.GetOrAddSystem(static _ => new MarkerRegistry()).Sizes = host.Prefs.GetInt(PrefKeys.Mode) == 2 ? new MarkerSizes(55f, 35f) : MarkerSizes.Default;
        var ui = host.CreateObject("PlayUI");
        var manager = host.CreateObject("Game_Manager").AddComponent<Game_Manager>();
        var screens = HudBuilder.Build(host, content, new GameManagerSession());
        manager.control_Panel = screens.Control;
        manager.pause_Panel = screens.Pause;
        manager.howtoPlay_Panel = screens.HowtoPlay;
        manager.fuel_Panel = OverlayPanel.Create<Fuel_Panel>(host, "Fuel_Panel", ui.Transform);
        manager.repair_Car_Panel = OverlayPanel.Create<Repair_Car_Panel>(host, "Repair_Car_Panel", ui.Transform);
        manager.missionSuccess_Panel = OverlayPanel.Create<MissionSuccess_Panel>(host, "MissionSuccess_Panel", ui.Transform);
        manager.levelCompletePanel = OverlayPanel.Create<LevelCompletePanel>(host, "LevelCompletePanel", ui.Transform);
        manager.levelFailedPanel = OverlayPanel.Create<LevelFailedPanel>(host, "LevelFailedPanel", ui.Transform);
        manager.feedback_Panel = OverlayPanel.Create<Feedback_Panel>(host, "Feedback_Panel", ui.Transform);

        manager.player_Camera = walkCamera;
        manager.lanes = layout.Lanes;
        manager.followDriver = driver =>
        {
            walkFollow.target = driver;
            walkFollow.Snap();
        };
        manager.carSpawningLocations = world.CarSpawns.ToArray();
        manager.playerSpawningLocations = world.DriverSpawns.ToArray();
        manager.pickUpLocations = world.Locations.ToArray();
        manager.passengerLocations = world.WaitingPoints.ToArray();
        manager.gasStationIcons = world.FuelIcons.ToArray();
        manager.carSpawningCareerLocations.AddRange(world.CareerTaxi);
        manager.playerSpawningCareerLocations.AddRange(world.CareerDriver);
        manager.newPassengerCareerLocations.AddRange(world.CareerPassenger);
        manager.newPickUpCareerLocations.AddRange(world.CareerPickup);
        manager.newDropCareerLocations.AddRange(world.CareerDrop);
        manager.doorClips = new[] { PlaySounds.DoorOpen(), PlaySounds.DoorClose() };
        manager.hornClip = PlaySounds.Horn();
        manager.dome = dome.Transform;
        manager.clouds = clouds.Transform;
        manager.domeYPos = (int)world.DomeHeight;
        manager.cloudsYPos = (int)world.CloudsHeight;

        // The map draws itself into the HUD's minimap box, and only while the HUD shows it.
        var minimapObject = manager.control_Panel.minimap ?? host.CreateObject("Minimap", manager.control_Panel.Object.Transform);
        var minimap = minimapObject.AddComponent<Minimap>();
        minimap.Map = MapOf(layout);
        var route = minimapObject.AddComponent<RouteGuide>();
        route.SetGraph(new LaneRouter(layout.Lanes));
        minimap.Route = route;
        var link = minimapObject.AddComponent<MinimapLink>();
        link.minimap = minimap;
        link.route = route;

        var handler = host.CreateObject("PassengerHandler").AddComponent<PassengerHandler>();
        var templates = new string[content.Characters.Passengers.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = PlayTemplatePaths.Passenger(i);
        handler.passengerTemplates = templates;

        var finderObject = host.CreateObject("LocationFinder");
        var finder = finderObject.AddComponent<LocationFinder>();
        var sphere = finderObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 60f;
        sphere.Enabled = false;
        finder.sphereCol = sphere;
        yield return 1f;
    }

    private static MinimapMap MapOf(CityLayout layout)
    {
        var map = new MinimapMap(new Color4(0.36f, 0.5f, 0.32f));
        var block = new Color4(0.78f, 0.76f, 0.7f);
        var road = new Color4(0.25f, 0.26f, 0.3f);
        foreach (var b in layout.Blocks) map.Add(new MapRect(b.Area.MinX, b.Area.MinZ, b.Area.MaxX, b.Area.MaxZ, block));
        foreach (var s in layout.Segments) map.Add(new MapRect(s.Area.MinX, s.Area.MinZ, s.Area.MaxX, s.Area.MaxZ, road));
        foreach (var i in layout.Intersections) map.Add(new MapRect(i.Area.MinX, i.Area.MinZ, i.Area.MaxX, i.Area.MaxZ, road));
        return map;
    }
}
