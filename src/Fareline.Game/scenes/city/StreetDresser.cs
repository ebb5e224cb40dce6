using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// Lays out the <see cref="StreetDressing"/> of a finished layout: lamps along every pavement, benches,
/// litter bins and bus shelters, shop fronts on the street faces of the buildings, roof details on the
/// taller ones, and the stop lines, approach lines and bus bays on the roads. It keeps clear of the
/// corners (where the crossings meet the pavement), the street locations, the spawns, the fuel
/// stations, the loose props and the light poles, and draws from its own seeded stream so the layout's
/// own places never move.
/// </summary>
internal static class StreetDresser
{
    /// <summary>Metres of pavement kept free at each end of a block side, where the crossings land.</summary>
    public const float CornerClear = 7.5f;

    /// <summary>Lamps and bins stand this far in from the road's edge.</summary>
    public const float KerbInset = 0.55f;

    private const float ApproachLength = 9.5f;
    private const float BusBayHalfLength = 6f;

    private static readonly float[] LampNudges = { 0f, 2f, -2f, 4f, -4f };
    private static readonly float[] BenchNudges = { 0f, 3f, -3f, 6f, -6f };

    private static readonly Color4[] Awnings =
    {
        Color4.FromHex("#D8343A"), Color4.FromHex("#2E8B57"), Color4.FromHex("#2F6FB5"), Color4.FromHex("#E8892B"),
        Color4.FromHex("#7B4FA3"), Color4.FromHex("#1A9C8C"), Color4.FromHex("#C9A227"), Color4.FromHex("#B03A6E"),
    };

    public static StreetDressing Plan(CityLayout layout)
    {
        var c = layout.Config;
        var rng = new Random(unchecked(c.Seed * 31 + 17));
        var dressing = new StreetDressing();
        LayMarkings(layout, dressing);
        var clear = KeepClear(layout);
        var excluded = new List<(float Lo, float Hi)>();
        foreach (var block in layout.Blocks)
            for (int s = 0; s < 4; s++)
            {
                var side = BlockSide.Of(block.Area, s);
                excluded.Clear();
                side.Exclusions(clear, c.PavementWidth, c.RoadWidth * 0.5f + 0.5f, excluded);
                DressSide(block, side, c, rng, excluded, dressing);
            }
        for (int b = 0; b < layout.Buildings.Count; b++)
        {
            var building = layout.Buildings[b];
            var block = layout.Blocks[building.Block];
            if (block.Kind == BlockKind.Buildings) LayShopFronts(building, b, block, c, rng, dressing);
            LayRoof(building, b, rng, dressing);
        }
        return dressing;
    }

    private static void LayMarkings(CityLayout layout, StreetDressing dressing)
    {
        var c = layout.Config;
        foreach (var light in layout.TrafficLights)
        {
            var p = light.StopLine.Position;
            var travel = light.StopLine.Forward;
            var back = -travel;
            bool alongX = MathF.Abs(travel.X) > 0.5f;
            float half = (c.RoadWidth * 0.5f - 0.4f) * 0.5f;
            dressing.StopLines.Add(alongX ? new RectXZ(p.X - 0.225f, p.Z - half, p.X + 0.225f, p.Z + half) : new RectXZ(p.X - half, p.Z - 0.225f, p.X + half, p.Z + 0.225f));
            // The lane lies left of the centre line as seen looking back up the approach.
            var centre = p + new Vector3(-back.Z, 0f, back.X) * c.LaneOffset;
            var from = centre + back * 0.2f;
            var to = centre + back * ApproachLength;
            dressing.ApproachLines.Add(alongX
                ? new RectXZ(MathF.Min(from.X, to.X), centre.Z - 0.11f, MathF.Max(from.X, to.X), centre.Z + 0.11f)
                : new RectXZ(centre.X - 0.11f, MathF.Min(from.Z, to.Z), centre.X + 0.11f, MathF.Max(from.Z, to.Z)));
        }
    }

    /// <summary>The places people and taxis stand or stop at, each with the stretch of kerb kept free round it.</summary>
    private static List<(Vector3 At, float Radius)> KeepClear(CityLayout layout)
    {
        var clear = new List<(Vector3, float)>();
        foreach (var l in layout.Locations) clear.Add((l.Zone.Position, l.VolumeSize.Z * 0.5f + 4f));
        foreach (var w in layout.WaitingPoints) clear.Add((w.Position, 4f));
        foreach (var t in layout.TaxiSpawns) clear.Add((t.Position, 7f));
        foreach (var d in layout.DriverSpawns) clear.Add((d.Position, 7f));
        foreach (var f in layout.FuelStations) clear.Add((f.Volume.Position, f.VolumeSize.Z * 0.5f + 4f));
        foreach (var level in layout.CareerLevels)
        {
            clear.Add((level.Taxi.Position, 7f));
            clear.Add((level.Driver.Position, 7f));
            clear.Add((level.Passenger.Position, 7f));
        }
        foreach (var prop in layout.Props) clear.Add((prop.Place.Position, 2.5f));
        foreach (var light in layout.TrafficLights) clear.Add((light.Pole.Position, 1.5f));
        return clear;
    }

    private static void DressSide(CityBlock block, BlockSide side, CityConfig c, Random rng, List<(float Lo, float Hi)> excluded, StreetDressing dressing)
    {
        float length = side.Length;
        float pavement = c.PavementWidth;
        // Lamps at the thirds of every side, nudged along to a free stretch of kerb.
        for (int k = 1; k <= 2; k++)
        {
            float target = length * k / 3f;
            foreach (float nudge in LampNudges)
            {
                float a = target + nudge;
                if (!side.Free(a - 0.3f, a + 0.3f, excluded)) continue;
                dressing.Furniture.Add(new FurnitureSpot(FurnitureKind.Lamp, side.Facing(a, KerbInset)));
                if (rng.NextDouble() < 0.4 && side.Free(a + 0.6f, a + 1.2f, excluded))
                    dressing.Furniture.Add(new FurnitureSpot(FurnitureKind.LitterBin, side.Facing(a + 0.9f, KerbInset)));
                break;
            }
        }
        if (block.Kind == BlockKind.FuelStation) return;
        float middle = length * 0.5f;
        if (rng.NextDouble() < 0.22 && side.Free(middle - BusBayHalfLength - 0.5f, middle + BusBayHalfLength + 0.5f, excluded))
        {
            dressing.Furniture.Add(new FurnitureSpot(FurnitureKind.BusShelter, side.Facing(middle, pavement - 0.85f)));
            dressing.BusBays.Add(side.Strip(middle - BusBayHalfLength, middle + BusBayHalfLength, -2.8f, -0.35f));
            return;
        }
        if (rng.NextDouble() >= 0.45) return;
        foreach (float nudge in BenchNudges)
        {
            float a = middle + nudge;
            if (!side.Free(a - 1.1f, a + 1.1f, excluded)) continue;
            dressing.Furniture.Add(new FurnitureSpot(FurnitureKind.Bench, side.Facing(a, pavement - 0.5f)));
            if (rng.NextDouble() < 0.6 && side.Free(a + 1.2f, a + 1.8f, excluded))
                dressing.Furniture.Add(new FurnitureSpot(FurnitureKind.LitterBin, side.Facing(a + 1.5f, pavement - 0.4f)));
            return;
        }
    }

    private static void LayShopFronts(BuildingBox building, int index, CityBlock block, CityConfig c, Random rng, StreetDressing dressing)
    {
        var fp = building.Footprint;
        var inner = block.Area.Inset(c.PavementWidth);
        // The faces that look over the pavement; those inside the block face another building.
        Face(fp.MinZ - inner.MinZ, new Vector3(fp.Center.X, 0f, fp.MinZ), -Vector3.UnitZ, fp.Width);
        Face(inner.MaxZ - fp.MaxZ, new Vector3(fp.Center.X, 0f, fp.MaxZ), Vector3.UnitZ, fp.Width);
        Face(fp.MinX - inner.MinX, new Vector3(fp.MinX, 0f, fp.Center.Z), -Vector3.UnitX, fp.Depth);
        Face(inner.MaxX - fp.MaxX, new Vector3(fp.MaxX, 0f, fp.Center.Z), Vector3.UnitX, fp.Depth);

        void Face(float gap, Vector3 middle, Vector3 outward, float width)
        {
            if (gap > 3.5f || width < 3f) return;
            var along = new Vector3(-outward.Z, 0f, outward.X);
            int units = Math.Max(1, (int)MathF.Round(width / 7f));
            float unit = width / units;
            bool tower = building.Size.Y >= StreetDressing.TowerHeight;
            for (int k = 0; k < units; k++)
            {
                var style = tower && units >= 2 && k == units / 2 ? ShopStyle.Lobby
                    : rng.NextDouble() < 0.65 ? ShopStyle.Awning : ShopStyle.Sign;
                var at = middle + along * (-width * 0.5f + unit * (k + 0.5f));
                dressing.ShopFronts.Add(new ShopFront(at, outward, unit, style, Awnings[rng.Next(Awnings.Length)], index));
            }
        }
    }

    private static void LayRoof(BuildingBox building, int index, Random rng, StreetDressing dressing)
    {
        float height = building.Size.Y;
        // PERF: only the towers: their roofs stand out against the sky, the lower ones are seen from the street.
        if (height < StreetDressing.TowerHeight) return;
        var roof = building.Footprint.Inset(1.2f);
        float y = building.Base.Y + height + 0.5f;
        var placed = new List<RectXZ>();
        Try(RoofItemKind.StairHut, new Vector3(2.4f, 2.6f, 2.8f));
        if (rng.NextDouble() < 0.7)
        {
            float d = 2f * (1.1f + (float)rng.NextDouble() * 0.5f);
            Try(RoofItemKind.WaterTank, new Vector3(d, 3.8f, d));
        }
        int units = rng.Next(1, 4);
        for (int u = 0; u < units; u++) Try(RoofItemKind.AirUnit, new Vector3(1.3f, 0.9f, 1f));

        void Try(RoofItemKind kind, Vector3 size)
        {
            for (int attempt = 0; attempt < 8; attempt++)
            {
                float hx = size.X * 0.5f, hz = size.Z * 0.5f;
                if (roof.Width < size.X || roof.Depth < size.Z) return;
                float x = roof.MinX + hx + (float)rng.NextDouble() * (roof.Width - size.X);
                float z = roof.MinZ + hz + (float)rng.NextDouble() * (roof.Depth - size.Z);
                var area = new RectXZ(x - hx - 0.4f, z - hz - 0.4f, x + hx + 0.4f, z + hz + 0.4f);
                if (placed.Exists(p => p.Overlaps(area))) continue;
                placed.Add(area);
                dressing.RoofItems.Add(new RoofItem(kind, new Vector3(x, y, z), size, index));
                return;
            }
        }
    }
}
