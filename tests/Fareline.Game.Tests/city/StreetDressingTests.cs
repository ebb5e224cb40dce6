/*
 * Checks the decoration of the generated city: pavement furniture, road markings, shop fronts and
 * roof items. Three tests work on layout data, one of them also searching the generated road
 * geometry for painted vertices. The last builds the city on a headless host and looks at the
 * furniture's renderers, their bounds and which are enabled near a camera. The rectangle and
 * pavement helpers are shared by these checks.
 */
using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Game.Scenes.City;

namespace Fareline.Game.Tests.City;

public sealed class StreetDressingTests
{
    /// <summary>
    /// Generated on first use and then shared, which saves a generation per test. The tests only
    /// read it; one that changed it would affect the others.
    /// </summary>
    private static readonly Lazy<CityLayout> Layout = new(() => CityGenerator.Generate(CityConfig.Load()));

    [Fact]
    public void Every_block_has_a_lamp_on_its_pavement_and_no_furniture_stands_on_a_lane_a_crossing_or_a_zone()
    {
        var city = Layout.Value;
        var c = city.Config;
        var furniture = city.Dressing.Furniture;
        foreach (var block in city.Blocks)
            Assert.True(furniture.Exists(f => f.Kind == FurnitureKind.Lamp && OnPavementOf(block, f.Place.Position, c)),
                $"block ({block.I}, {block.J}) has no lamp on its pavement");
        // Goes through the enum itself, so a newly added kind fails here until the generator
        // places at least 20 of it.
        foreach (var kind in Enum.GetValues<FurnitureKind>())
            Assert.True(furniture.Count(f => f.Kind == kind) >= 20, $"only {furniture.Count(f => f.Kind == kind)} of {kind}");
        foreach (var spot in furniture)
        {
            var area = spot.Footprint;
            string what = $"{spot.Kind} at {spot.Place}";
            // The footprint is an axis-aligned rectangle, so its four corners are tested one by
            // one: each must be off the road and within some block's pavement strip.
            foreach (var corner in new[] { new Vector3(area.MinX, 0f, area.MinZ), new Vector3(area.MaxX, 0f, area.MaxZ), new Vector3(area.MinX, 0f, area.MaxZ), new Vector3(area.MaxX, 0f, area.MinZ) })
            {
                Assert.False(city.IsOnRoad(corner), $"{what} reaches onto the road");
                Assert.True(city.Blocks.Exists(b => OnPavementOf(b, corner, c)), $"{what} is not on a pavement");
            }
            Assert.DoesNotContain(city.Crossings, x => x.Area.Overlaps(area));
            // The lanes and zones themselves lie on the road; beside them the kerb stays free where people get in and out.
            foreach (var location in city.Locations)
            {
                var d = spot.Place.Position - location.Zone.Position;
                var f = location.Zone.Forward;
                // Splits the offset from the zone into the part along its forward axis and, by the
                // size of a flat cross product, the part sideways to it. For forward (0, 0, 1)
                // these are simply |d.Z| and |d.X|. A piece is refused only when both are small:
                // beyond either limit the kerb counts as free.
                float along = MathF.Abs(Vector3.Dot(d, f)), across = MathF.Abs(d.X * f.Z - d.Z * f.X);
                Assert.False(along < location.VolumeSize.Z * 0.5f + 1f && across < c.LaneOffset + c.PavementWidth + 0.5f, $"{what} stands at the kerb of {location.Name}");
            }
            // Stations are checked by a plain radius of half the volume's length, without
            // splitting into along and across.
            foreach (var station in city.FuelStations)
                Assert.True(Vector3.Distance(station.Volume.Position, spot.Place.Position) > station.VolumeSize.Z * 0.5f, $"{what} stands at a fuel station's kerb");
            // Props and poles are known here by one point each, so the margins of 0.6 m and 0.3 m
            // allow for their size.
            foreach (var prop in city.Props)
                Assert.False(area.Contains(prop.Place.Position, 0.6f), $"{what} stands on a {prop.Kind}");
            foreach (var light in city.TrafficLights)
                Assert.False(area.Contains(light.Pole.Position, 0.3f), $"{what} stands on a light pole");
        }
    }

    [Fact]
    public void Every_light_has_a_stop_line_across_its_whole_approach_lane_drawn_in_the_city_and_a_solid_line_up_to_it()
    {
        var city = Layout.Value;
        var c = city.Config;
        var dressing = city.Dressing;
        // Collected once for the whole city before the loop, since every light searches the same
        // points.
        var painted = PaintedPoints(CityGeometry.Build(city));
        foreach (var light in city.TrafficLights)
        {
            var at = light.StopLine.Position;
            var travel = light.StopLine.Forward;
            bool alongX = MathF.Abs(travel.X) > 0.5f;
            // Demands exactly one stop line under the light's stop point and hands it on: none
            // fails, and so do two overlapping ones.
            var line = Assert.Single(dressing.StopLines, r => r.Contains(at));
            // The rectangle follows the world axes, so which side spans the lane depends on the
            // travel direction: Depth for travel along X, Width for travel along Z.
            float across = alongX ? line.Depth : line.Width, thick = alongX ? line.Width : line.Depth;
            // A lane is half the road. The line may fall short of it by up to 0.45 m but must not
            // be wider, or it would reach into the oncoming lane.
            Assert.True(across >= c.RoadWidth * 0.5f - 0.45f && across <= c.RoadWidth * 0.5f, $"the stop line at {at} spans {across:0.00} m of a {c.RoadWidth * 0.5f} m lane");
            Assert.InRange(thick, 0.3f, 0.6f);
            Assert.True(city.IsOnRoad(new Vector3(line.MinX, 0f, line.MinZ)) && city.IsOnRoad(new Vector3(line.MaxX, 0f, line.MaxZ)));
            Assert.DoesNotContain(city.Crossings, x => x.Area.Overlaps(line));
            // A flat rectangle has four corner vertices, so fewer than four painted points inside
            // the line means that the data holds a line the mesh does not show.
            Assert.True(painted.Count(p => line.Contains(p, 0.01f)) >= 4, $"the stop line at {at} is not drawn");
            // The solid line starts at the stop line and runs back up the approach along the road's middle.
            var back = at - travel * 2f - new Vector3(-travel.Z, 0f, travel.X) * c.LaneOffset;
            // The probe point lies 2 m before the stop line and one lane offset to the side. For
            // travel (0, 0, 1) the side vector is (-1, 0, 0), so subtracting it moves towards +X,
            // onto the road's middle.
            Assert.Contains(dressing.ApproachLines, r => r.Contains(back, 0.05f));
        }
    }

    [Fact]
    public void Shop_fronts_look_out_over_the_pavement_and_towers_carry_roof_details()
    {
        var city = Layout.Value;
        var c = city.Config;
        var dressing = city.Dressing;
        foreach (var front in dressing.ShopFronts)
        {
            var building = city.Buildings[front.Building];
            var middle = building.Base;
            // The front must sit more than half a metre from the building's middle in the
            // direction it faces; a front turned inwards gives a negative value.
            Assert.True(Vector3.Dot(front.Base - middle, front.Outward) > 0.5f, $"a shop front at {front.Base} faces into its building");
            Assert.True(building.Footprint.Contains(front.Base, 0.01f), $"a shop front at {front.Base} is off its building's wall");
            var pavement = front.Base + front.Outward * 4f;
            // A point 4 m out must be in the block but not in its inner part, which leaves the
            // pavement ring. The -0.01 shrinks the inner part slightly, so a point right on the
            // ring's inner edge still passes.
            Assert.True(city.Blocks[building.Block].Area.Contains(pavement) && !city.Blocks[building.Block].Area.Inset(c.PavementWidth).Contains(pavement, -0.01f),
                $"the shop front at {front.Base} does not look over the pavement");
        }
        // A building stores its block as an index into Blocks, hence the IndexOf. Each block of
        // buildings needs at least one front.
        foreach (var block in city.Blocks.Where(b => b.Kind == BlockKind.Buildings))
            Assert.Contains(dressing.ShopFronts, f => city.Buildings[f.Building].Block == city.Blocks.IndexOf(block));
        Assert.Contains(dressing.ShopFronts, f => f.Style == ShopStyle.Awning);
        for (int b = 0; b < city.Buildings.Count; b++)
        {
            var building = city.Buildings[b];
            // Lower buildings are skipped, so the stair hut is required only from TowerHeight
            // upwards.
            if (building.Size.Y < StreetDressing.TowerHeight) continue;
            var items = dressing.RoofItems.Where(r => r.Building == b).ToList();
            Assert.Contains(items, r => r.Kind == RoofItemKind.StairHut);
            foreach (var item in items)
            {
                Assert.True(building.Footprint.Contains(item.Base), $"a {item.Kind} hangs off the roof of the building at {building.Base}");
                // Roof items stand 0.5 m above the top of the building's box: with a base at 0 and
                // a height of 30, the item's base is at 30.5.
                Assert.Equal(building.Base.Y + building.Size.Y + 0.5f, item.Base.Y, 3);
            }
        }
        // Tanks are asked for once in the whole city, not on every tower.
        Assert.Contains(dressing.RoofItems, r => r.Kind == RoofItemKind.WaterTank);
    }

    [Fact]
    public void The_furniture_is_a_few_merged_draws_with_nothing_solid_and_only_near_chunks_show()
    {
        var headless = new HeadlessHost();
        var host = headless.Host;
        CityObjects city = null!;
        host.Build(() => city = CityBuilder.Build(host, Layout.Value, new CityBuildOptions { Traffic = false }));
        var furniture = new List<MeshRenderer>();
        foreach (var child in city.Root.Transform.Children)
            if (child.Object.Name.StartsWith("City Details", StringComparison.Ordinal)) furniture.Add(child.Object.GetComponent<MeshRenderer>()!);
        // Upper limit for chunks along one side: a width of 4.2 chunks rounds up to 5, plus one is
        // 6, so at most 36 renderers. Going far past it would mean the pieces are not merged.
        int chunks = (int)MathF.Ceiling(city.Layout.Bounds.Width / (city.Layout.Config.ChunkBlocks * city.Layout.Config.Pitch)) + 1;
        Assert.InRange(furniture.Count, 4, chunks * chunks);
        // The point is raised 0.3 m so that it falls within the height of the furniture. Only a
        // chunk's bounding box is tested, which shows that some chunk covers the spot, not that
        // the piece is drawn.
        foreach (var spot in Layout.Value.Dressing.Furniture)
            Assert.Contains(furniture, r => Inside(r.Mesh!, spot.Place.Position + new Vector3(0f, 0.3f, 0f)));
        foreach (var r in furniture) Assert.Null(r.Object.GetComponent<Collider>());

        var eye = host.CreateObject("Eye");
        eye.AddComponent<Camera>();
        eye.Transform.Position = Layout.Value.TaxiSpawns[0].Position + new Vector3(0f, 3f, 0f);
        // Thirty steps pass before counting, so the visibility check has run with the camera in
        // place.
        headless.Step(30);
        int shown = furniture.Count(r => r.Enabled);
        // At least one chunk must be on and at least one off; all on or all off fails.
        Assert.InRange(shown, 1, furniture.Count - 1);
    }

    private static bool Inside(MeshData mesh, Vector3 p) =>
        p.X >= mesh.BoundsMin.X && p.X <= mesh.BoundsMax.X && p.Y >= mesh.BoundsMin.Y && p.Y <= mesh.BoundsMax.Y && p.Z >= mesh.BoundsMin.Z && p.Z <= mesh.BoundsMax.Z;

    /// <summary>
    /// The pavement is the ring between the block's edge and the same area inset by the pavement
    /// width.
    /// </summary>
    private static bool OnPavementOf(CityBlock block, Vector3 p, CityConfig c) =>
        block.Area.Contains(p) && !block.Area.Inset(c.PavementWidth).Contains(p);

    /// <summary>The corners of the flat white marks painted on the asphalt.</summary>
    private static List<Vector3> PaintedPoints(List<MeshData> chunks)
    {
        var marking = CityPalette.Marking;
        var points = new List<Vector3>();
        foreach (var chunk in chunks)
            for (int i = 0; i < chunk.VertexCount; i++)
            {
                var p = chunk.Positions[i];
                // Painted marks are told from other geometry by height, 5 to 20 mm above zero, and
                // by the exact marking colour. Colours are looked up only for vertices in that
                // height band.
                if (p.Y > 0.005f && p.Y < 0.02f && chunk.Colors![i] == marking) points.Add(p);
            }
        return points;
    }
}
