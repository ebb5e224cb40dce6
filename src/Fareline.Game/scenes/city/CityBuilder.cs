/*
 * Creates the objects of a city in a host from a finished layout, and returns a CityObjects that
 * lists the ones other code needs. Build first gives the traffic world its lanes and signals and
 * sets which physics layers ignore each other, then calls one private method per group of objects.
 * Those methods read the layout and add what they make to the CityObjects. Small items are also
 * registered with a DetailDistance on the city root, which therefore has to be added before them.
 * Materials and the lamp and prop meshes are static, so every city built in the process shares
 * them.
 */
using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common.Sounds;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// Turns a <see cref="CityLayout"/> into scene objects: merged static chunks, the ground and solid
/// colliders, loose props tagged "Obstacle", traffic lights with their lamps, the tagged places
/// (locations, waiting points, spawns, fuel stations), the sky, and the traffic system (signal clock,
/// AI cars and pedestrians) wired to the city's lanes and walkable area.
/// </summary>
public static class CityBuilder
{
    /// <summary>
    /// Shared by chunks, furniture and props, whose colours come with their meshes. Changing this
    /// material would change them all.
    /// </summary>
    private static readonly Material White = new(Color4.White);
    private static readonly Material RedLamp = new(new Color4(1f, 0.12f, 0.1f)) { Unlit = true };
    private static readonly Material YellowLamp = new(new Color4(1f, 0.8f, 0.1f)) { Unlit = true };
    private static readonly Material GreenLamp = new(new Color4(0.15f, 1f, 0.35f)) { Unlit = true };
    /// <summary>
    /// Built on first use and then shared, so the lamps differ by material and not by mesh.
    /// </summary>
    private static readonly Lazy<MeshData> LampMesh = new(() => BoxMesh.Build(new Vector3(0.26f, 0.26f, 0.06f), "lamp"));
    /// <summary>
    /// Indexed by the numeric value of PropKind; see BuildPropMeshes for the slots.
    /// </summary>
    private static readonly Lazy<MeshData[]> PropMeshes = new(BuildPropMeshes);

    /// <summary>About where the chase camera looks from, for the sky's horizon.</summary>
    private const float EyeHeight = 4f;

    /// <summary>
    /// Places, sky, traffic and light volumes depend on the options; the rest is built regardless.
    /// With a part switched off, this builder leaves its entries in the result unfilled, so callers
    /// must allow for an empty list or an unset Traffic or Dome.
    /// </summary>
    public static CityObjects Build(GameHost host, CityLayout layout, CityBuildOptions? options = null)
    {
        options ??= new CityBuildOptions();
        var traffic = TrafficWorld.Of(host);
        // The same signal board goes to the traffic world here, to the light nodes in BuildLights
        // and to the SignalController in BuildTraffic, so that they share one state.
        traffic.SetCity(layout.Lanes, layout.Signals, layout.Walkable);
        var physics = PhysicsWorld.Of(host);
        // The ground, buildings and props made through Solid are on the City layer, so anything on
        // the Pedestrian or Vehicle layer passes through them. The ground collider will not hold
        // such an object up either. The pair Pedestrian and Vehicle is not switched off here.
        physics.IgnoreLayerCollision(TrafficLayers.Pedestrian, TrafficLayers.Pedestrian);
        physics.IgnoreLayerCollision(TrafficLayers.Pedestrian, TrafficLayers.City);
        physics.IgnoreLayerCollision(TrafficLayers.Vehicle, TrafficLayers.City);
        physics.IgnoreLayerCollision(TrafficLayers.Vehicle, TrafficLayers.Vehicle);

        var root = host.CreateObject("City");
        var city = new CityObjects(layout, root, CityMinimap.Build(layout));
        // The baked map can be null, and then there is nothing to keep ready.
        if (city.Map.Baked != null) host.RenderWorld.KeepReady(city.Map.Baked);
        // PERF: lamps and props far off are a few pixels each but still a draw each; keep them to the camera's surroundings.
        var detail = root.AddComponent<DetailDistance>();
        // Gets no DetailDistance, so the static chunks are not limited to the camera's
        // surroundings as lamps, props and furniture are.
        BuildStatic(host, root.Transform, layout);
        BuildFurniture(host, root.Transform, layout, detail);
        BuildProps(host, root.Transform, layout, city, detail);
        BuildLights(host, root.Transform, layout, city, options.LightVolumes, detail);
        if (options.Places) BuildPlaces(host, root.Transform, layout, city);
        if (options.Sky) BuildSky(host, layout, city);
        if (options.Traffic) BuildTraffic(host, layout, city, options);
        return city;
    }

    /// <summary>
    /// Puts the object on the City layer, which decides what it collides with. It adds no collider;
    /// that is left to the caller, and the visible city chunks go without one.
    /// </summary>
    private static SceneObject Solid(GameHost host, Transform parent, string name)
    {
        var obj = host.CreateObject(name, parent);
        obj.Layer = TrafficLayers.City;
        return obj;
    }

    /// <summary>
    /// Keeps looks and collisions apart: the merged chunks are drawn but have no collider, while
    /// the ground, edge walls, buildings and trees below are colliders without a renderer. A change
    /// to a building's shape has to reach both the chunk mesh and its box.
    /// </summary>
    private static void BuildStatic(GameHost host, Transform parent, CityLayout layout)
    {
        var chunks = CityGeometry.Build(layout);
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = Solid(host, parent, "City Chunk " + i);
            chunk.Tag = SceneTags.Road;
            var renderer = chunk.AddComponent<MeshRenderer>();
            renderer.Mesh = chunks[i];
            renderer.Material = White;
        }
        var b = layout.Bounds;
        var ground = Solid(host, parent, "Ground");
        ground.Tag = SceneTags.Road;
        // The box is 1 m thick and centred at -0.5, so its top lies at y = 0. The extra 300 m in
        // the size carries it 150 m past the bounds on each side.
        ground.Transform.Position = new Vector3(b.Center.X, -0.5f, b.Center.Z);
        ground.AddComponent<BoxCollider>().Size = new Vector3(b.Width + 300f, 1f, b.Depth + 300f);
        foreach (var (at, size) in CityEdge.Pieces(b, layout.Config.Pitch))
        {
            var wall = Solid(host, parent, "Edge Wall");
            wall.Transform.Position = at;
            var box = wall.AddComponent<BoxCollider>();
            box.Size = size;
            // The position is the foot of the wall, so the box is raised by half its height to
            // start there. The buildings, trees and trigger volumes use the same rule: a 20 m
            // building gets its centre at 10 and spans 0 to 20.
            box.Center = new Vector3(0f, size.Y / 2f, 0f);
        }
        foreach (var building in layout.Buildings)
        {
            var obj = Solid(host, parent, "Building");
            obj.Transform.Position = building.Base;
            var box = obj.AddComponent<BoxCollider>();
            box.Size = building.Size;
            box.Center = new Vector3(0f, building.Size.Y / 2f, 0f);
        }
        foreach (var tree in layout.Trees)
        {
            var obj = Solid(host, parent, "Tree");
            obj.Transform.Position = tree.Position;
            var trunk = obj.AddComponent<CylinderCollider>();
            // A thin column as high as the tree; the crown has no collision of its own.
            trunk.Radius = 0.3f;
            trunk.Height = tree.Height;
            trunk.Center = new Vector3(0f, tree.Height / 2f, 0f);
        }
    }

    private static void BuildFurniture(GameHost host, Transform parent, CityLayout layout, DetailDistance detail)
    {
        // Read once during the build, so a later change of quality does not bring back the pieces
        // left out here. Quality 1 or less gives 60 m without benches and litter bins, 2 gives 85
        // m, and 3 or more gives 110 m with nothing filtered.
        int quality = host.RenderWorld.Settings.Quality;
        // PERF: the lowest quality leaves out the smallest pieces and shows the rest nearer the camera only.
        detail.AreaDistance = quality <= 1 ? 60f : quality == 2 ? 85f : 110f;
        // Nothing to bump into: the furniture stands where no lane, zone or crossing is, like the light poles.
        var chunks = FurnitureGeometry.Build(layout, quality <= 1 ? static kind => kind is not (FurnitureKind.Bench or FurnitureKind.LitterBin) : null);
        for (int i = 0; i < chunks.Count; i++)
        {
            var obj = host.CreateObject("City Details " + i, parent);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = chunks[i];
            renderer.Material = White;
            // A chunk merges pieces spread over an area, so it is registered by its bounds and not
            // by the object's position, which stays at the root.
            detail.AddArea(renderer, chunks[i].BoundsMin, chunks[i].BoundsMax);
        }
    }

    private static void BuildProps(GameHost host, Transform parent, CityLayout layout, CityObjects city, DetailDistance detail)
    {
        var meshes = PropMeshes.Value;
        foreach (var prop in layout.Props)
        {
            var obj = Solid(host, parent, prop.Kind.ToString());
            obj.Tag = SceneTags.Obstacle;
            // Prop meshes and colliders both start at the object's origin, so this lift moves the
            // two together.
            obj.Transform.SetPositionAndRotation(prop.Place.Position + new Vector3(0f, 0.06f, 0f), prop.Place.Rotation);
            var renderer = obj.AddComponent<MeshRenderer>();
            // The kind picks the mesh here and the collider below; keep the two in agreement when
            // a size changes.
            renderer.Mesh = meshes[(int)prop.Kind];
            renderer.Material = White;
            detail.Add(renderer);
            switch (prop.Kind)
            {
                case PropKind.Barrier:
                    // One box around the whole barrier: the board is 2 m wide with its top at
                    // 0.975, and the legs are 0.4 m deep. The gap under the board is solid too.
                    var box = obj.AddComponent<BoxCollider>();
                    box.Size = new Vector3(2f, 1f, 0.4f);
                    box.Center = new Vector3(0f, 0.5f, 0f);
                    break;
                // Cones and bins take upright cylinders. A new kind would land here with the bin's
                // size, 0.35 by 1 m, unless it gets a case of its own.
                default:
                    var cylinder = obj.AddComponent<CylinderCollider>();
                    cylinder.Radius = prop.Kind == PropKind.Cone ? 0.25f : 0.35f;
                    cylinder.Height = prop.Kind == PropKind.Cone ? 0.75f : 1f;
                    cylinder.Center = new Vector3(0f, cylinder.Height / 2f, 0f);
                    break;
            }
            city.Props.Add(obj);
        }
    }

    /// <summary>
    /// Makes one object per light, with a node that ties it to its signal and three lamps. The
    /// object stands at the stop line while the lamps hang where CityGeometry puts them, so moving
    /// the object would carry the lamps along as its children.
    /// </summary>
    private static void BuildLights(GameHost host, Transform parent, CityLayout layout, CityObjects city, bool volumes, DetailDistance detail)
    {
        var lamp = LampMesh.Value;
        for (int k = 0; k < layout.TrafficLights.Count; k++)
        {
            var site = layout.TrafficLights[k];
            var obj = Solid(host, parent, "TrafficLight " + k);
            // Placed at the stop line and facing the arriving traffic, as the light's rule measures angles.
            obj.Transform.SetPositionAndRotation(site.StopLine.Position, site.Pole.Rotation);
            var node = obj.AddComponent<TrafficNode>();
            node.Board = layout.Signals;
            node.Signal = site.Signal;
            var light = obj.AddComponent<TrafficLight>();
            light.currentNode = obj.Transform;
            light.nodeComponent = node;
            light.redLight = Lamp(host, obj.Transform, "Red", CityGeometry.LampPosition(site, 0), site.Pole.Rotation, lamp, RedLamp, detail);
            light.yellowLight = Lamp(host, obj.Transform, "Yellow", CityGeometry.LampPosition(site, 1), site.Pole.Rotation, lamp, YellowLamp, detail);
            light.greenLight = Lamp(host, obj.Transform, "Green", CityGeometry.LampPosition(site, 2), site.Pole.Rotation, lamp, GreenLamp, detail);
            if (volumes)
            {
                var volume = obj.AddComponent<BoxCollider>();
                volume.IsTrigger = true;
                // Covers half the road's width, so a 12 m road gets a 6 m volume. With the centre
                // below it reaches from 0.5 to 2.5 m past the line and from the ground up to 3 m.
                volume.Size = new Vector3(layout.Config.RoadWidth / 2f, 3f, 2f);
                // Just past the line, over the crossing, so it catches cars that go.
                volume.Center = new Vector3(0f, 1.5f, 1.5f);
            }
            city.TrafficLights.Add(light);
        }
    }

    /// <summary>
    /// Created without Solid, so a lamp has neither the City layer nor a collider. The position and
    /// rotation are set after parenting and are those of the lamp in the city, not offsets from the
    /// stop line.
    /// </summary>
    private static SceneObject Lamp(GameHost host, Transform parent, string name, Vector3 position, Quaternion rotation, MeshData mesh, Material material, DetailDistance detail)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.SetPositionAndRotation(position, rotation);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        detail.Add(renderer);
        return obj;
    }

    /// <summary>
    /// Locations and fuel stations become tagged trigger volumes on the City layer; waiting points
    /// and spawns are bare markers that carry a position and a direction. The result lists keep the
    /// layout's order, so an index means the same place in both.
    /// </summary>
    private static void BuildPlaces(GameHost host, Transform parent, CityLayout layout, CityObjects city)
    {
        var places = host.CreateObject("Places", parent);
        foreach (var location in layout.Locations)
        {
            var obj = Place(host, places.Transform, location.Name, location.Zone);
            obj.Tag = SceneTags.Locations;
            obj.Layer = TrafficLayers.City;
            var volume = obj.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = location.VolumeSize;
            volume.Center = new Vector3(0f, location.VolumeSize.Y / 2f, 0f);
            city.Locations.Add(obj);
        }
        for (int j = 0; j < layout.WaitingPoints.Count; j++)
            city.WaitingPoints.Add(Place(host, places.Transform, "PassengerPoint " + (j + 1), layout.WaitingPoints[j]));
        // Taxi and driver spawns are pairs by index, so the layout needs at least as many driver
        // spawns as taxi spawns, or the lookup throws.
        for (int k = 0; k < layout.TaxiSpawns.Count; k++)
        {
            city.TaxiSpawns.Add(Place(host, places.Transform, "TaxiSpawn " + k, layout.TaxiSpawns[k]));
            city.DriverSpawns.Add(Place(host, places.Transform, "DriverSpawn " + k, layout.DriverSpawns[k]));
        }
        for (int i = 0; i < layout.FuelStations.Count; i++)
        {
            var site = layout.FuelStations[i];
            var obj = Place(host, places.Transform, "FuelStation " + i, site.Volume);
            obj.Tag = SceneTags.FuelStation;
            obj.Layer = TrafficLayers.City;
            var volume = obj.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = site.VolumeSize;
            volume.Center = new Vector3(0f, site.VolumeSize.Y / 2f, 0f);
            city.FuelStations.Add(obj);
        }
    }

    private static SceneObject Place(GameHost host, Transform parent, string name, Placement placement)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.SetPositionAndRotation(placement.Position, placement.Rotation);
        return obj;
    }

    /// <summary>
    /// Reads fog, draw distance and sun once and bakes them into the dome, so those must be set
    /// before the city is built. The dome and clouds are not children of the city root; whoever
    /// removes the root has to deal with them separately.
    /// </summary>
    private static void BuildSky(GameHost host, CityLayout layout, CityObjects city)
    {
        var dome = host.CreateObject("Sky Dome");
        dome.Transform.Position = new Vector3(0f, layout.DomeHeight, 0f);
        var domeRenderer = dome.AddComponent<MeshRenderer>();
        // At the fog's end, where the city has faded into the fog colour the dome wears at its horizon, so
        // the two blend and nothing drawn is hidden behind it; inside the draw distance, or the far plane cuts holes in it.
        var look = host.RenderWorld.Settings;
        // Without a visible fog end the radius starts from 280, and the share of the draw distance
        // then caps it. For a fog end of 300 and a cap of 250 the radius is 250, and the squash
        // makes the dome 175 high.
        float radius = MathF.Min(look.VisibleFogEnd > 0f ? look.VisibleFogEnd : 280f, look.DrawDistance * RenderSettings.FogShareOfView);
        const float squash = 0.7f;
        dome.Transform.LocalScale = new Vector3(radius, radius * squash, radius);
        // Without a sun in the scene, a fixed slanting downward direction places the one shown in
        // the sky.
        var sunDirection = host.RenderWorld.Sun is { } sun ? sun.Transform.Forward : Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
        // The eye height is passed relative to the dome's centre: with the dome at y = -20, an eye
        // at 4 is 24 above it.
        domeRenderer.Mesh = SkyDome.Build(radius, squash, EyeHeight - layout.DomeHeight, SkyLook.Over(look.FogColor, SkyLook.ShownSun(sunDirection, 24f)));
        // Seen from inside, hence double-sided, and free of fog, which would otherwise cover it at
        // this distance.
        domeRenderer.Material = new Material(Color4.White) { Unlit = true, NoFog = true, DoubleSided = true, Background = true };
        var clouds = host.CreateObject("Clouds");
        clouds.Transform.Position = new Vector3(0f, layout.CloudsHeight, 0f);
        var cloudRenderer = clouds.AddComponent<MeshRenderer>();
        // The scale follows the dome: 1 at a radius of 280, 0.5 at 140.
        cloudRenderer.Mesh = SkyClouds.Build(layout.Config.Seed, radius / 280f, layout.CloudsHeight);
        // PERF: opaque, so they spare the sky dome's pixels behind them instead of blending over it.
        cloudRenderer.Material = new Material(Color4.White) { Unlit = true, NoFog = true };
        city.Dome = dome.Transform;
        city.Clouds = clouds.Transform;
    }

    /// <summary>
    /// Attaches the signal clock, the car controller and the pedestrian spawner to one object
    /// outside the city root. A budget of zero or less in the options means the one for the current
    /// quality.
    /// </summary>
    private static void BuildTraffic(GameHost host, CityLayout layout, CityObjects city, CityBuildOptions options)
    {
        var budget = TrafficBudget.ForQuality(host.RenderWorld.Settings.Quality);
        var obj = host.CreateObject("Traffic");
        obj.AddComponent<SignalController>().Board = layout.Signals;
        var controller = obj.AddComponent<AITrafficController>();
        controller.Budget = options.CarBudget > 0 ? options.CarBudget : budget.Cars;
        int carCount = 0;
        // The captured counter goes up with each call and is not reset when a car goes, so the
        // numbers run 0, 1, 2 and on without reuse. The pedestrian factory below counts the same
        // way.
        controller.CarFactory = () => CityVehicles.Create(host, carCount++);
        var pedestrians = obj.AddComponent<PedestrianSpawner>();
        pedestrians.Budget = options.PedestrianBudget > 0 ? options.PedestrianBudget : budget.Pedestrians;
        // Made once and handed to every pedestrian, so a new one does not synthesise its own
        // clips.
        var cries = new AudioClip[] { SynthClips.Cry(0), SynthClips.Cry(1), SynthClips.Cry(2) };
        int pedestrianCount = 0;
        pedestrians.Factory = position => CityPedestrians.Create(host, position, pedestrianCount++, cries);
        city.Traffic = controller;
        city.Pedestrians = pedestrians;
    }

    /// <summary>
    /// Merges simple shapes into one coloured mesh per prop, each standing on y = 0 so that it fits
    /// the colliders in BuildProps. The cone, for instance, is 0.75 high and shifted up by 0.375.
    /// </summary>
    private static MeshData[] BuildPropMeshes()
    {
        var cone = new MeshMerger();
        cone.Add(CylinderMesh.Build(0.25f, 0.04f, 0.75f, 10, true), Matrix4x4.CreateTranslation(0f, 0.375f, 0f), CityPalette.Cone);
        cone.Add(BoxMesh.Build(new Vector3(0.5f, 0.04f, 0.5f)), Matrix4x4.CreateTranslation(0f, 0.02f, 0f), CityPalette.Cone);
        var bin = new MeshMerger();
        bin.Add(CylinderMesh.Build(0.35f, 0.9f, 10), Matrix4x4.CreateTranslation(0f, 0.45f, 0f), CityPalette.Bin);
        // The lid spans 0.9 to 1.0, right on top of the 0.9 m body, which gives the 1 m height of
        // the bin's collider.
        bin.Add(CylinderMesh.Build(0.38f, 0.1f, 10), Matrix4x4.CreateTranslation(0f, 0.95f, 0f), CityPalette.Pole);
        var barrier = new MeshMerger();
        barrier.Add(BoxMesh.Build(new Vector3(2f, 0.35f, 0.12f)), Matrix4x4.CreateTranslation(0f, 0.8f, 0f), CityPalette.Barrier);
        barrier.Add(BoxMesh.Build(new Vector3(0.12f, 0.8f, 0.4f)), Matrix4x4.CreateTranslation(-0.85f, 0.4f, 0f), CityPalette.Pole);
        barrier.Add(BoxMesh.Build(new Vector3(0.12f, 0.8f, 0.4f)), Matrix4x4.CreateTranslation(0.85f, 0.4f, 0f), CityPalette.Pole);
        // Three slots suit kinds numbered 0 to 2; a further kind needs a larger array and its own
        // mesh. Build returns a list and its first mesh is the one used, so a prop has to fit into
        // a single mesh.
        var meshes = new MeshData[3];
        meshes[(int)PropKind.Cone] = cone.Build("cone")[0];
        meshes[(int)PropKind.Bin] = bin.Build("bin")[0];
        meshes[(int)PropKind.Barrier] = barrier.Build("barrier")[0];
        return meshes;
    }
}
