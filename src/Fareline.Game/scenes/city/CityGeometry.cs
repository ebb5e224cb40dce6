using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;
using static Fareline.Game.Scenes.City.CityPieces;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// The city's static looks baked into a few meshes per chunk of blocks: ground, asphalt, lane marks,
/// stop and approach lines, bus bays, crossings, pavements, lots and parks, buildings with roof rims,
/// window bands, cornices, ledges and roof details (<see cref="FrontageGeometry"/>), trees, fuel-station
/// forecourts and the traffic-light poles. Street furniture and shop fronts are baked apart (<see cref="FurnitureGeometry"/>),
/// loose props and signal lamps are separate objects.
/// </summary>
internal static class CityGeometry
{
    private static readonly MeshData Trunk = CylinderMesh.Build(0.18f, 1f, 6, caps: false, name: "city-trunk");
    private static readonly MeshData Crown = SphereMesh.Build(1f, 5, 8, "city-crown");
    private static readonly MeshData PoleMesh = CylinderMesh.Build(0.09f, 1f, 6, caps: false, name: "city-pole");

    public static List<MeshData> Build(CityLayout layout)
    {
        var c = layout.Config;
        var merger = new MeshMerger(cellSize: c.ChunkBlocks * c.Pitch);
        // PERF: within a chunk the upright pieces go first and the flat ground last, so the depth test
        // rejects the ground, pavements and marks a building hides instead of shading them first.
        foreach (var building in layout.Buildings) Building(merger, building);
        FrontageGeometry.Add(merger, layout);
        foreach (var tree in layout.Trees) Tree(merger, tree);
        foreach (var station in layout.FuelStations) Station(merger, station);
        foreach (var light in layout.TrafficLights) LightPole(merger, light);
        var b = layout.Bounds;
        float tile = c.Pitch;
        foreach (var (at, size) in CityEdge.Pieces(b, tile)) StandingBox(merger, at + new Vector3(0f, size.Y / 2f, 0f), size, CityPalette.EdgeWall);
        // Grass in tiles so each chunk carries its own piece of ground.
        // PERF: only around the city; inside it roads and blocks cover every metre, and grass beneath them is overdraw.
        for (float x = b.MinX - 60f; x < b.MaxX + 60f; x += tile)
            for (float z = b.MinZ - 60f; z < b.MaxZ + 60f; z += tile)
            {
                var cell = new RectXZ(x, z, x + tile, z + tile);
                if (cell.MinX >= b.MinX && cell.MaxX <= b.MaxX && cell.MinZ >= b.MinZ && cell.MaxZ <= b.MaxZ) continue;
                Quad(merger, new Vector3(x + tile / 2f, -0.03f, z + tile / 2f), tile, tile, CityPalette.Grass);
            }
        foreach (var s in layout.Segments) Quad(merger, s.Area.Center, s.Area.Width, s.Area.Depth, CityPalette.Asphalt);
        foreach (var i in layout.Intersections) Quad(merger, i.Area.Center, i.Area.Width, i.Area.Depth, CityPalette.Asphalt);
        var dressing = layout.Dressing;
        foreach (var s in layout.Segments) LaneMarks(merger, s, c, dressing.ApproachLines);
        foreach (var crossing in layout.Crossings) Zebra(merger, crossing);
        foreach (var line in dressing.StopLines) Quad(merger, line, 0.013f, CityPalette.Marking);
        foreach (var line in dressing.ApproachLines) Quad(merger, line, 0.012f, CityPalette.Marking);
        foreach (var bay in dressing.BusBays) BusBay(merger, bay);
        foreach (var block in layout.Blocks) Block(merger, block, c);
        return merger.Build("city-chunk");
    }

    /// <summary>The lamp positions of a traffic light (red, yellow, green from the top).</summary>
    public static Vector3 LampPosition(TrafficLightSite light, int lamp) =>
        light.Pole.Position + new Vector3(0f, 3.95f - lamp * 0.34f, 0f) + light.Pole.Forward * 0.17f;

    private static void LaneMarks(MeshMerger merger, RoadSegment s, CityConfig c, List<RectXZ> solid)
    {
        var centre = s.Area.Center;
        float length = s.AlongX ? s.Area.Width : s.Area.Depth;
        float start = -length / 2f + c.PavementWidth + 1.5f;
        for (float d = start; d + 3f < length / 2f - c.PavementWidth - 1f; d += 6f)
        {
            var p = centre + (s.AlongX ? new Vector3(d + 1.5f, 0.012f, 0f) : new Vector3(0f, 0.012f, d + 1.5f));
            var dash = s.AlongX ? new RectXZ(p.X - 1.5f, p.Z - 0.11f, p.X + 1.5f, p.Z + 0.11f) : new RectXZ(p.X - 0.11f, p.Z - 1.5f, p.X + 0.11f, p.Z + 1.5f);
            // Where the line runs solid up to a stop line, the dashes give way to it.
            if (solid.Exists(line => line.Overlaps(dash))) continue;
            if (s.AlongX) Quad(merger, p, 3f, 0.22f, CityPalette.Marking);
            else Quad(merger, p, 0.22f, 3f, CityPalette.Marking);
        }
        // Kerb edges along both sides.
        for (int side = -1; side <= 1; side += 2)
        {
            var edge = centre + (s.AlongX ? new Vector3(0f, 0.03f, side * (c.RoadWidth / 2f - 0.15f)) : new Vector3(side * (c.RoadWidth / 2f - 0.15f), 0.03f, 0f));
            StandingBox(merger, edge, s.AlongX ? new Vector3(length, 0.06f, 0.3f) : new Vector3(0.3f, 0.06f, length), CityPalette.Kerb);
        }
    }

    private static void Zebra(MeshMerger merger, CrossingSite crossing)
    {
        var r = crossing.Area;
        // Bars run along the road, spaced across it.
        float across = crossing.RoadAlongX ? r.Depth : r.Width;
        for (float o = 0.8f; o < across - 0.4f; o += 1.2f)
        {
            var p = crossing.RoadAlongX ? new Vector3(r.Center.X, 0.012f, r.MinZ + o) : new Vector3(r.MinX + o, 0.012f, r.Center.Z);
            if (crossing.RoadAlongX) Quad(merger, p, r.Width - 0.6f, 0.55f, CityPalette.Marking);
            else Quad(merger, p, 0.55f, r.Depth - 0.6f, CityPalette.Marking);
        }
    }

    /// <summary>The yellow box on the kerb lane where buses pull in.</summary>
    private static void BusBay(MeshMerger merger, RectXZ bay)
    {
        const float line = 0.16f, y = 0.012f;
        Quad(merger, new RectXZ(bay.MinX, bay.MinZ, bay.MaxX, bay.MinZ + line), y, CityPalette.BusBay);
        Quad(merger, new RectXZ(bay.MinX, bay.MaxZ - line, bay.MaxX, bay.MaxZ), y, CityPalette.BusBay);
        Quad(merger, new RectXZ(bay.MinX, bay.MinZ + line, bay.MinX + line, bay.MaxZ - line), y, CityPalette.BusBay);
        Quad(merger, new RectXZ(bay.MaxX - line, bay.MinZ + line, bay.MaxX, bay.MaxZ - line), y, CityPalette.BusBay);
    }

    private static void Block(MeshMerger merger, CityBlock block, CityConfig c)
    {
        var a = block.Area;
        float p = c.PavementWidth;
        // The pavement ring, then the lot, park or forecourt inside it.
        Quad(merger, new Vector3(a.Center.X, 0.06f, a.MinZ + p / 2f), a.Width, p, CityPalette.Pavement);
        Quad(merger, new Vector3(a.Center.X, 0.06f, a.MaxZ - p / 2f), a.Width, p, CityPalette.Pavement);
        Quad(merger, new Vector3(a.MinX + p / 2f, 0.06f, a.Center.Z), p, a.Depth - 2f * p, CityPalette.Pavement);
        Quad(merger, new Vector3(a.MaxX - p / 2f, 0.06f, a.Center.Z), p, a.Depth - 2f * p, CityPalette.Pavement);
        var colour = block.Kind switch
        {
            BlockKind.Park => CityPalette.Park,
            BlockKind.FuelStation => CityPalette.Forecourt,
            _ => CityPalette.Lot,
        };
        var inner = a.Inset(p);
        Quad(merger, new Vector3(inner.Center.X, 0.05f, inner.Center.Z), inner.Width, inner.Depth, colour);
    }

    private static void Building(MeshMerger merger, BuildingBox building)
    {
        var s = building.Size;
        // PERF: window bands go in before the walls they lie on, so the depth test spares the wall pixels they cover.
        for (float y = FrontageGeometry.FirstBand; y < s.Y - 1.5f; y += FrontageGeometry.FloorHeight)
        {
            var at = building.Base + new Vector3(0f, y, 0f);
            Wall(merger, at + new Vector3(s.X / 2f + 0.04f, 0f, 0f), Vector3.UnitX, s.Z * 0.84f, 1.3f, CityPalette.Window);
            Wall(merger, at - new Vector3(s.X / 2f + 0.04f, 0f, 0f), -Vector3.UnitX, s.Z * 0.84f, 1.3f, CityPalette.Window);
            Wall(merger, at + new Vector3(0f, 0f, s.Z / 2f + 0.04f), Vector3.UnitZ, s.X * 0.84f, 1.3f, CityPalette.Window);
            Wall(merger, at - new Vector3(0f, 0f, s.Z / 2f + 0.04f), -Vector3.UnitZ, s.X * 0.84f, 1.3f, CityPalette.Window);
        }
        // Four walls and no more: the floor stands on the lot and the roof rim covers the top, so neither is ever seen.
        var middle = building.Base + new Vector3(0f, s.Y / 2f, 0f);
        Wall(merger, middle + new Vector3(s.X / 2f, 0f, 0f), Vector3.UnitX, s.Z, s.Y, building.Color);
        Wall(merger, middle - new Vector3(s.X / 2f, 0f, 0f), -Vector3.UnitX, s.Z, s.Y, building.Color);
        Wall(merger, middle + new Vector3(0f, 0f, s.Z / 2f), Vector3.UnitZ, s.X, s.Y, building.Color);
        Wall(merger, middle - new Vector3(0f, 0f, s.Z / 2f), -Vector3.UnitZ, s.X, s.Y, building.Color);
        Box(merger, building.Base + new Vector3(0f, s.Y + 0.25f, 0f), new Vector3(s.X + 0.5f, 0.5f, s.Z + 0.5f), building.Color * new Color4(0.78f, 0.78f, 0.78f));
    }

    private static void Tree(MeshMerger merger, TreeSpot tree)
    {
        float trunk = tree.Height * 0.45f;
        merger.Add(Trunk, Matrix4x4.CreateScale(1f, trunk, 1f) * Matrix4x4.CreateTranslation(tree.Position + new Vector3(0f, trunk / 2f, 0f)), CityPalette.Trunk);
        float r = tree.Height * 0.32f;
        merger.Add(Crown, Matrix4x4.CreateScale(r, r * 1.1f, r) * Matrix4x4.CreateTranslation(tree.Position + new Vector3(0f, trunk + r * 0.8f, 0f)), CityPalette.Leaves);
    }

    private static void Station(MeshMerger merger, FuelStationSite station)
    {
        var f = station.Forecourt;
        float yaw = f.Yaw;
        var forward = f.Forward;
        var right = new Vector3(-forward.Z, 0f, forward.X);
        // Canopy over the kerb and the pumps, on four pillars.
        var canopy = f.Position + forward * 4f + new Vector3(0f, 5f, 0f);
        Box(merger, canopy, new Vector3(14f, 0.6f, 9f), CityPalette.StationRoof, yaw + 90f);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                StandingBox(merger, f.Position + forward * (4f + sz * 3.5f) + right * (sx * 6f) + new Vector3(0f, 2.35f, 0f), new Vector3(0.35f, 4.7f, 0.35f), CityPalette.Pole);
        for (int k = -1; k <= 1; k += 2)
            StandingBox(merger, f.Position + forward * 1.5f + right * (k * 3f) + new Vector3(0f, 0.8f, 0f), new Vector3(0.8f, 1.6f, 0.6f), CityPalette.Pump, yaw);
    }

    private static void LightPole(MeshMerger merger, TrafficLightSite light)
    {
        var p = light.Pole.Position;
        merger.Add(PoleMesh, Matrix4x4.CreateScale(1f, 4.3f, 1f) * Matrix4x4.CreateTranslation(p + new Vector3(0f, 2.15f, 0f)), CityPalette.Pole);
        Box(merger, p + new Vector3(0f, 3.61f, 0f), new Vector3(0.42f, 1.15f, 0.3f), CityPalette.Housing, light.Pole.Yaw);
        for (int lamp = 0; lamp < 3; lamp++)
            Wall(merger, LampPosition(light, lamp) - light.Pole.Forward * 0.02f, light.Pole.Forward, 0.24f, 0.24f, CityPalette.DarkLamp);
    }
}
