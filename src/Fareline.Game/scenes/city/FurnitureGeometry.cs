using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// The street details baked per chunk: the furniture, each kind modelled once (facing -Z, the road,
/// standing on the origin) and copied to every spot it stands on, and the shop fronts, so a chunk's
/// lamps, benches, bins, shelters, shop windows and awnings are one draw that can be left out far away.
/// </summary>
internal static class FurnitureGeometry
{
    private const float PavementTop = 0.06f;

    private static readonly Lazy<MeshData[]> Models = new(BuildModels);

    /// <summary>The merged street details of the city, one mesh (or a few) per chunk, optionally with only the furniture <paramref name="kinds"/>.</summary>
    public static List<MeshData> Build(CityLayout layout, Func<FurnitureKind, bool>? kinds = null)
    {
        var c = layout.Config;
        var merger = new MeshMerger(cellSize: c.ChunkBlocks * c.Pitch);
        var models = Models.Value;
        foreach (var spot in layout.Dressing.Furniture)
        {
            if (kinds != null && !kinds(spot.Kind)) continue;
            var place = Matrix4x4.CreateRotationY(spot.Place.Yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(spot.Place.Position + new Vector3(0f, PavementTop, 0f));
            merger.Add(models[(int)spot.Kind], place, Color4.White);
        }
        FrontageGeometry.AddShopFronts(merger, layout);
        return merger.Build("city-details");
    }

    private static MeshData[] BuildModels()
    {
        var models = new MeshData[4];
        models[(int)FurnitureKind.Lamp] = Lamp();
        models[(int)FurnitureKind.Bench] = Bench();
        models[(int)FurnitureKind.LitterBin] = LitterBin();
        models[(int)FurnitureKind.BusShelter] = Shelter();
        return models;
    }

    // PERF: the furniture is copied hundreds of times, so every face counts: no faces that stand on
    // the pavement or under another piece, six-sided bins.
    private static MeshData Lamp()
    {
        var m = new MeshMerger();
        Standing(m, new Vector3(0f, 2.95f, 0f), new Vector3(0.13f, 5.9f, 0.13f), CityPalette.Pole);
        // The arm reaches out over the kerb lane; the head's glass faces the road below.
        Block(m, new Vector3(0f, 5.8f, -0.65f), new Vector3(0.08f, 0.08f, 1.3f), CityPalette.Pole);
        Standing(m, new Vector3(0f, 5.74f, -1.35f), new Vector3(0.3f, 0.16f, 0.62f), CityPalette.Housing);
        m.Add(PlaneMesh.Build(0.28f, 0.58f), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 5.66f, -1.35f), CityPalette.LampGlow);
        return m.Build("street-lamp")[0];
    }

    private static MeshData Bench()
    {
        var m = new MeshMerger();
        Standing(m, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.07f, 0.42f), CityPalette.Wood);
        Block(m, new Vector3(0f, 0.78f, 0.22f), new Vector3(1.8f, 0.3f, 0.06f), CityPalette.Wood);
        for (int side = -1; side <= 1; side += 2)
            Standing(m, new Vector3(side * 0.78f, 0.46f, 0.08f), new Vector3(0.07f, 0.92f, 0.3f), CityPalette.Pole);
        return m.Build("bench")[0];
    }

    private static MeshData LitterBin()
    {
        var m = new MeshMerger();
        m.Add(CylinderMesh.Build(0.22f, 0.26f, 0.8f, 6, caps: true), Matrix4x4.CreateTranslation(0f, 0.4f, 0f), CityPalette.LitterBin);
        return m.Build("litter-bin")[0];
    }

    private static MeshData Shelter()
    {
        var m = new MeshMerger();
        // Open to the road (-Z): a glazed back and ends, a roof on four posts, a seat and the stop's sign.
        Block(m, new Vector3(0f, 1.25f, 0.62f), new Vector3(3.6f, 1.9f, 0.05f), CityPalette.ShelterGlass);
        Block(m, new Vector3(-1.8f, 1.25f, 0.1f), new Vector3(0.05f, 1.9f, 1f), CityPalette.ShelterGlass);
        Block(m, new Vector3(1.8f, 1.25f, 0.1f), new Vector3(0.08f, 1.9f, 1f), Color4.FromHex("#E8892B"));
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                Standing(m, new Vector3(sx * 1.85f, 1.2f, sz * 0.65f), new Vector3(0.09f, 2.4f, 0.09f), CityPalette.Pole);
        Block(m, new Vector3(0f, 2.46f, 0f), new Vector3(3.95f, 0.12f, 1.6f), CityPalette.ShelterRoof);
        Block(m, new Vector3(0f, 0.45f, 0.4f), new Vector3(2.6f, 0.07f, 0.38f), CityPalette.Wood);
        Standing(m, new Vector3(-2.35f, 1.4f, -0.45f), new Vector3(0.07f, 2.8f, 0.07f), CityPalette.Pole);
        Block(m, new Vector3(-2.35f, 2.75f, -0.45f), new Vector3(0.06f, 0.5f, 0.5f), CityPalette.BusSign);
        return m.Build("bus-shelter")[0];
    }

    private static void Block(MeshMerger m, Vector3 centre, Vector3 size, Color4 colour) =>
        m.Add(CityPieces.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), colour);

    private static void Standing(MeshMerger m, Vector3 centre, Vector3 size, Color4 colour) =>
        m.Add(CityPieces.StandingCube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), colour);
}
