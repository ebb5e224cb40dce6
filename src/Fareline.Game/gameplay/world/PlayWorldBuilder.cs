/*
 * Build creates one "PlayWorld" root, lays the optional ground under it, then adds locations,
 * waiting points, spawns and fuel stations under group objects, recording each in the returned
 * PlayWorld. Layout order is kept throughout, so list indices match the layout's. Place makes the
 * scene objects, while career places are stored only as poses through Pose. BuildGround adds the
 * drivable slab, its surface layers and the buildings, none of which are recorded in the result.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Game.Gameplay.Characters;
using Fareline.Game.Scenes.City;
using Fareline.Platform.Minimap;

namespace Fareline.Game.Gameplay.World;

/// <summary>
/// Turns a city layout into the play scene's places: the "Location j" volumes tagged "Locations" with
/// their waiting points, the ten taxi and driver spawn points, the fuel stations and their map icons,
/// the career places, and a plain ground and asphalt to drive on.
/// </summary>
public static class PlayWorldBuilder
{
    private static readonly Material Grass = new(Color4.FromHex("#7FAE5A"));
    private static readonly Material Asphalt = new(Color4.FromHex("#4A4D52"));
    private static readonly Material Pavement = new(Color4.FromHex("#B9B4AA"));
    private static readonly Material Station = new(Color4.FromHex("#2F7DD1")) { Unlit = true, Alpha = 0.5f };

    /// <summary>
    /// Buildings are made inside BuildGround, so withBuildings has no effect when withGround is
    /// false.
    /// </summary>
    public static PlayWorld Build(GameHost host, CityLayout layout, bool withGround = true, bool withBuildings = true)
    {
        var world = new PlayWorld { DomeHeight = layout.DomeHeight, CloudsHeight = layout.CloudsHeight };
        var root = host.CreateObject("PlayWorld");
        if (withGround) BuildGround(host, root.Transform, layout, withBuildings);

        var places = host.CreateObject("Locations", root.Transform);
        foreach (var location in layout.Locations)
        {
            var obj = Place(host, places.Transform, location.Name, location.Zone);
            obj.Tag = "Locations";
            var volume = obj.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = location.VolumeSize;
            // Raising the centre by half the height stands the box on its placement instead of
            // sinking half of it: a volume 3 high gets its centre at 1.5 and spans 0 to 3.
            volume.Center = new Vector3(0f, location.VolumeSize.Y / 2f, 0f);
            world.Locations.Add(obj);
        }
        // Names count from 1 while the list counts from 0, so "Waiting 1" is WaitingPoints[0]. The
        // spawns and stations below are named from 0.
        for (int j = 0; j < layout.WaitingPoints.Count; j++)
            world.WaitingPoints.Add(Place(host, places.Transform, "Waiting " + (j + 1), layout.WaitingPoints[j]));

        var spawns = host.CreateObject("Spawns", root.Transform);
        // The taxi spawn count drives both lists, so the layout needs at least as many driver
        // spawns; extra driver spawns are ignored.
        for (int k = 0; k < layout.TaxiSpawns.Count; k++)
        {
            world.CarSpawns.Add(Place(host, spawns.Transform, "TaxiSpawn " + k, layout.TaxiSpawns[k]));
            world.DriverSpawns.Add(Place(host, spawns.Transform, "DriverSpawn " + k, layout.DriverSpawns[k]));
        }

        var stations = host.CreateObject("FuelStations", root.Transform);
        for (int i = 0; i < layout.FuelStations.Count; i++)
        {
            var site = layout.FuelStations[i];
            // The facing rule wants the volume's forward against the way the taxi stands (as the zones).
            var obj = Place(host, stations.Transform, "FuelStation " + i, site.Volume with { Yaw = site.Volume.Yaw + 180f });
            obj.Tag = "FuelStation";
            var volume = obj.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = site.VolumeSize;
            volume.Center = new Vector3(0f, site.VolumeSize.Y / 2f, 0f);
            // The bay slab spans 0.02 to 0.04 above the station's origin, so at ground level it
            // shows over the asphalt, whose top is at 0.01.
            PartShapes.Part(host, obj.Transform, "Bay", PartShapes.Box, new Vector3(0f, 0.03f, 0f), new Vector3(site.VolumeSize.X, 0.02f, site.VolumeSize.Z), Station);
            // The icon is a child of the station, so it sits at the station's place, and
            // FuelIcons[i] belongs to FuelStations[i].
            var icon = host.CreateObject("FuelIcon " + i, obj.Transform);
            var marker = icon.AddComponent<MapMarker>();
            marker.Color = new Color4(0.2f, 0.55f, 1f);
            // Fuel stations appear on the map once the driver takes the wheel.
            marker.SwitchOff();
            world.FuelStations.Add(obj);
            world.FuelIcons.Add(icon);
        }

        // One pass adds one pose to each of the five lists, which keeps them aligned by level.
        foreach (var career in layout.CareerLevels)
        {
            world.CareerTaxi.Add(Pose(career.Taxi));
            world.CareerDriver.Add(Pose(career.Driver));
            world.CareerPassenger.Add(Pose(career.Passenger));
            world.CareerPickup.Add(Pose(career.Pickup));
            world.CareerDrop.Add(Pose(career.Drop));
        }
        return world;
    }

    private static SpawnPose Pose(Placement p) => new(p.Position, p.Rotation);

    private static SceneObject Place(GameHost host, Transform parent, string name, Placement placement)
    {
        var obj = host.CreateObject(name, parent);
        // The pose is set after parenting and through the transform's position and rotation, not
        // the local ones, so layout coordinates are used as given.
        obj.Transform.SetPositionAndRotation(placement.Position, placement.Rotation);
        return obj;
    }

    private static void BuildGround(GameHost host, Transform parent, CityLayout layout, bool withBuildings)
    {
        var b = layout.Bounds;
        var ground = host.CreateObject("Ground", parent);
        ground.Tag = "Road";
        // The slab is 1 thick and centred at -0.5, which puts its top, the driving surface, at
        // height 0.
        ground.Transform.Position = new Vector3(b.Center.X, -0.5f, b.Center.Z);
        var collider = ground.AddComponent<BoxCollider>();
        // Adding 200 to each side length leaves a margin of 100 beyond every edge of the city
        // bounds.
        collider.Size = new Vector3(b.Width + 200f, 1f, b.Depth + 200f);
        // Placed relative to the slab: -0.5 + 0.49 is -0.01, and with a thickness of 0.02 the
        // grass top ends level with the collider's top at 0.
        PartShapes.Part(host, ground.Transform, "Grass", PartShapes.Box, new Vector3(0f, 0.49f, 0f), new Vector3(b.Width + 200f, 0.02f, b.Depth + 200f), Grass);
        foreach (var block in layout.Blocks)
        {
            var r = block.Area;
            // Pavement spans 0 to 0.08, so blocks stand above the asphalt, which reaches only
            // 0.01. Keep these heights distinct, or the surfaces would overlap in one plane.
            PartShapes.Part(host, parent, "Pavement", PartShapes.Box, new Vector3(r.Center.X, 0.04f, r.Center.Z), new Vector3(r.Width, 0.08f, r.Depth), Pavement);
        }
        foreach (var s in layout.Segments)
            PartShapes.Part(host, parent, "Asphalt", PartShapes.Box, new Vector3(s.Area.Center.X, 0.005f, s.Area.Center.Z), new Vector3(s.Area.Width, 0.01f, s.Area.Depth), Asphalt);
        foreach (var i in layout.Intersections)
            PartShapes.Part(host, parent, "Asphalt", PartShapes.Box, new Vector3(i.Area.Center.X, 0.005f, i.Area.Center.Z), new Vector3(i.Area.Width, 0.01f, i.Area.Depth), Asphalt);
        if (!withBuildings) return;
        foreach (var building in layout.Buildings)
        {
            // Base is the foot of the building, so the box is lifted by half its height. Each
            // building gets its own material because its colour comes from the layout.
            var obj = PartShapes.Part(host, parent, "Building", PartShapes.Box, building.Base + new Vector3(0f, building.Size.Y / 2f, 0f), building.Size, new Material(building.Color));
            var wall = obj.AddComponent<BoxCollider>();
            // The collider is one unit in the part's own space, relying on the part's scale to
            // bring it to the building's size.
            wall.Size = Vector3.One;
        }
    }
}
