/*
 * Generates a city layout, builds it into the host, then adds a player taxi, two cameras, a guided
 * route, a minimap and a sky that follows the car. The one layout feeds the city builder, the
 * taxi's spawn, the route's target and the sky heights, so they agree on positions. Build is an
 * iterator: its body runs only while the caller enumerates it, pausing at each yielded number.
 * Later steps use objects from earlier ones: the city comes before the taxi, and the taxi before
 * its camera, route and map.
 */
using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Game.City;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common.Sounds;
using Fareline.Game.Services;
using Fareline.Platform.Minimap;
using Fareline.Platform.Traffic;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Scenes;

/// <summary>
/// The visual test scene of the city: the whole generated city with its lights cycling, AI traffic
/// and pedestrians around a drivable taxi, the minimap with the fuel stations and a route to a far
/// street location, and a free camera (F switches; I/J/K/L/U/O fly it).
/// </summary>
public sealed class CityShowcaseScene : IGameScene
{
    public const string SceneName = SceneNames.CityShowcase;

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        var host = context.Host;
        var layout = CityGenerator.Generate(CityConfig.Load(context.Settings.ContentDirectory));
        var sky = Color4.FromHex("#9CCBF2");
        var settings = host.RenderWorld.Settings;
        settings.FogColor = sky;
        // Fogged out by the draw distance, so far blocks fade instead of popping in.
        settings.FogStart = settings.DrawDistance * 0.35f;
        // Ends short of the draw distance, so the fog is complete before geometry is cut off: a
        // draw distance of 400 gives fog from 140 to 380.
        settings.FogEnd = settings.DrawDistance * 0.95f;
        var sun = host.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f)), Vector3.UnitY);
        sun.AddComponent<SunLight>();
        yield return 0.3f;

        var city = CityBuilder.Build(host, layout);
        yield return 0.7f;

        var spawn = layout.TaxiSpawns[0];
        var taxi = CarBuilder.Build(host, new CarBlueprint { EngineClip = TaxiSounds.Engine, HornClip = SynthClips.Horn() }, spawn.Position, spawn.Rotation);
        taxi.Object.Tag = SceneTags.Player;
        taxi.CanControl = true;
        taxi.IsPlayerVehicle = true;
        taxi.Input = taxi.Object.AddComponent<DrivingInput>();
        var follow = CarBuilder.AddCamera(host, taxi);
        var carView = follow.GetComponent<Camera>()!;
        carView.ClearColor = sky;
        carView.Far = 600f;
        follow.Object.AddComponent<AudioListener>();
        city.Traffic!.Player = taxi.Transform;

        var free = host.CreateObject("Free Camera");
        var freeView = free.AddComponent<Camera>();
        freeView.ClearColor = sky;
        freeView.Far = 600f;
        // Starts switched off so that only the car's view is enabled at first; both cameras go to
        // the showcase controls below.
        freeView.Enabled = false;
        free.AddComponent<FreeCamera>();

        var target = FarLocation(layout, spawn.Position);
        var guide = taxi.Object.AddComponent<RouteGuide>();
        guide.From = taxi.Transform;
        guide.SetGraph(TrafficWorld.Of(host).Router!);
        guide.SetTarget(target.Zone.Position, -target.Zone.Forward);
        // The layout's location and its built object are matched by name alone, so the names must
        // survive the city build; without a match the next line fails on null.
        var goal = city.Locations.Find(l => l.Name == target.Name)!;
        goal.AddComponent<MapMarker>().Color = new Color4(0.2f, 0.85f, 0.3f);
        foreach (var station in city.FuelStations) station.AddComponent<MapMarker>().Color = new Color4(0.2f, 0.5f, 1f);

        var map = host.CreateObject("Minimap").AddComponent<Minimap>();
        map.Map = city.Map;
        map.Target = taxi.Transform;
        map.Route = guide;
        map.DrawOnScreen = true;

        var skyFollow = host.CreateObject("Sky Follow").AddComponent<SkyFollow>();
        skyFollow.Target = taxi.Transform;
        skyFollow.Dome = city.Dome;
        skyFollow.Clouds = city.Clouds;
        skyFollow.DomeHeight = layout.DomeHeight;
        skyFollow.CloudsHeight = layout.CloudsHeight;

        var controls = host.CreateObject("Showcase Controls").AddComponent<CityShowcaseControls>();
        controls.City = city;
        controls.CarView = carView;
        controls.FreeView = freeView;
        yield return 1f;
    }

    /// <summary>A street location 200 to 350 m away, so the route has turns to show.</summary>
    private static StreetLocation FarLocation(CityLayout layout, Vector3 from)
    {
        foreach (var location in layout.Locations)
        {
            float d = Vector3.Distance(location.Zone.Position, from);
            if (d is >= 200f and <= 350f) return location;
        }
        // Reached when no location lies in the range: the last one serves, whatever its distance,
        // so the route may be shorter or longer than the summary says. The loop takes the first
        // match in list order, not the nearest: distances of 120, 260 and 210 give the 260 one. An
        // empty list throws here.
        return layout.Locations[^1];
    }
}
