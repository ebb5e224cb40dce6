using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Constants;
using Fareline.Game.Content;
using Fareline.Game.Gameplay.Characters;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Scenes.City;
using Fareline.Game.Ui;

namespace Fareline.Game.Menus;

/// <summary>
/// The 3D world behind the menus: a few blocks of the city at dusk and the taxi chosen for driving
/// parked at a crossing, with a camera circling it slowly. Dragging outside the panels turns the view.
/// </summary>
public static class MenuBackdrop
{
    public static readonly Color4 DuskSky = Color4.FromHex("#D9826B");
    public static readonly Color4 SunColor = Color4.FromHex("#FFB070");
    public static readonly Color4 Ambient = Color4.FromHex("#64648E");

    /// <summary>Where the low evening sun shines: from the west, over the street and the taxi's side.</summary>
    public static readonly Vector3 SunDirection = StageLayers.SunDirection;

    /// <summary>Builds the backdrop; returns the camera that films it.</summary>
    public static Camera Build(GameHost host, CityConfig cityConfig, PlayContent content)
    {
        var settings = host.RenderWorld.Settings;
        settings.FogColor = DuskSky;
        settings.FogStart = 60f;
        settings.FogEnd = 190f;
        var sun = host.CreateObject("Sun").AddComponent<SunLight>();
        // Low in the west: long warm light across the street and the taxi's side.
        sun.Transform.Rotation = MathUtil.LookRotation(SunDirection);
        sun.Color = SunColor;
        sun.Ambient = Ambient;

        var layout = CityGenerator.Generate(Small(cityConfig));
        var city = CityBuilder.Build(host, layout, new CityBuildOptions { Places = false, LightVolumes = false, Traffic = false });
        var spot = Crossing(layout);

        int n = host.Prefs.GetInt(PrefKeys.SelectedCar);
        var taxis = content.Roster.Taxis;
        if (n < 0 || n >= taxis.Count) n = 0;
        var taxi = DisplayTaxi(host, n, taxis[n], content.Paints.Colors);
        taxi.Transform.Position = spot + new Vector3(0f, new TaxiFrame(taxis[n].Look, taxis[n].Handling.SuspensionDistance).RideHeight, 0f);
        taxi.Transform.Rotation = MathUtil.FromEuler(0f, 35f, 0f);

        var pivot = host.CreateObject("MenuCameraPivot");
        pivot.Transform.Position = spot + new Vector3(0f, 0.8f, 0f);
        var orbit = pivot.AddComponent<RotateCamera>();
        orbit.Rotatespeed = 6f;
        orbit.MinOrbitY = -5f;
        orbit.MaxOrbitY = 35f;
        var shot = host.CreateObject("MenuCamera", pivot.Transform);
        shot.AddComponent<MenuCameraFraming>();
        var camera = shot.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Far = 240f;
        camera.ClearColor = DuskSky;
        camera.LayerMask = ~((1 << DanceStage.Layer) | (1 << PortraitStudio.Layer));
        if (city.Dome != null) city.Dome.Position = new Vector3(spot.X, layout.DomeHeight, spot.Z);
        if (city.Clouds != null) city.Clouds.Position = new Vector3(spot.X, layout.CloudsHeight, spot.Z);
        return camera;
    }

    /// <summary>A quarter of the city is enough behind the menus, and quick to build.</summary>
    public static CityConfig Small(CityConfig config) => config with
    {
        BlocksX = 3,
        BlocksZ = 3,
        Locations = 4,
        FuelStations = 1,
        SpawnPoints = 2,
        CareerLevels = 1,
        ParkShare = 0.1f,
    };

    // The taxi on show: the play scene's model without its driving parts, wearing the paint the player chose.
    private static SceneObject DisplayTaxi(GameHost host, int n, TaxiRecord record, IReadOnlyList<string> paints)
    {
        var paint = TaxiPaints.Of(host).For(n, record.Look.BodyColor);
        TaxiPaints.ApplySaved(paint, host.Prefs, n, paints);
        var car = TaxiBuilder.BuildDisplay(host, n, record, host.Prefs.GetFloat(ComposedKeys.CarFuel(n)), paint);
        car.CanControl = false;
        car.IsPlayerVehicle = false;
        if (car.Camera != null) car.Camera.Object.SetActive(false);
        return car.Object;
    }

    private static Vector3 Crossing(CityLayout layout)
    {
        var middle = layout.Bounds.Center;
        IntersectionSite? best = null;
        float bestDistance = float.MaxValue;
        foreach (var site in layout.Intersections)
        {
            float d = Vector3.DistanceSquared(site.Area.Center, middle);
            if (site.ArmCount == 4 && d < bestDistance)
            {
                best = site;
                bestDistance = d;
            }
        }
        return best?.Area.Center ?? middle;
    }
}
