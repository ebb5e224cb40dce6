using System.Numerics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;
using static Fareline.Game.Scenes.City.CityPieces;

namespace Fareline.Game.Scenes.City;

/// <summary>
/// What dresses the buildings: the ground-floor shop fronts (window, door, sign and a striped awning),
/// baked with the street details, and, baked into the city's chunks beside the walls, the cornice over
/// them, ledges up the towers and the water tanks, stair huts and air units on the roofs.
/// </summary>
internal static class FrontageGeometry
{
    /// <summary>Height of the middle of the lowest window band: the floor above the shops.</summary>
    public const float FirstBand = 4.9f;

    public const float FloorHeight = 3.3f;

    private const float CorniceHeight = 3.3f;
    private const float AwningTop = 2.45f;
    private const float AwningDrop = 0.5f;
    private const float AwningDepth = 1.3f;

    private static readonly MeshData TankBody = CylinderMesh.Build(1f, 1f, 7, caps: true, name: "roof-tank");
    private static readonly MeshData TankCap = CylinderMesh.Build(1.06f, 0.12f, 0.6f, 7, caps: false, name: "roof-tank-cap");

    /// <summary>The cornices, ledges and roof details, into the city's own chunks.</summary>
    public static void Add(MeshMerger merger, CityLayout layout)
    {
        var dressing = layout.Dressing;
        foreach (var building in layout.Buildings)
        {
            var s = building.Size;
            var rimColour = Shade(building.Color, 0.82f);
            if (layout.Blocks[building.Block].Kind == BlockKind.Buildings)
                Box(merger, building.Base + new Vector3(0f, CorniceHeight, 0f), new Vector3(s.X + 0.3f, 0.22f, s.Z + 0.3f), rimColour);
            if (s.Y < StreetDressing.TowerHeight) continue;
            for (float y = FirstBand + FloorHeight * 2.5f; y < s.Y - 3f; y += FloorHeight * 3f)
                Box(merger, building.Base + new Vector3(0f, y, 0f), new Vector3(s.X + 0.24f, 0.16f, s.Z + 0.24f), Shade(building.Color, 0.88f));
        }
        foreach (var item in dressing.RoofItems) Roof(merger, item, layout.Buildings[item.Building].Color);
    }

    /// <summary>The shop fronts, into the street details.</summary>
    public static void AddShopFronts(MeshMerger merger, CityLayout layout)
    {
        foreach (var front in layout.Dressing.ShopFronts) Front(merger, front);
    }

    private static void Front(MeshMerger merger, ShopFront front)
    {
        var frame = Frame(front.Base, front.Outward);
        float w = front.Width;
        if (front.Style == ShopStyle.Lobby)
        {
            FaceQuad(merger, frame, 0f, 1.55f, 0.04f, w - 0.5f, 2.9f, CityPalette.ShopGlass);
            FaceQuad(merger, frame, 0f, 1.15f, 0.06f, 1.8f, 2.3f, CityPalette.Door);
            Box(merger, Vector3.Transform(new Vector3(0f, 3.0f, 0.55f), frame), Turned(front.Outward, new Vector3(w * 0.6f, 0.15f, 1.1f)), CityPalette.ShelterRoof);
            return;
        }
        FaceQuad(merger, frame, 0f, 1.4f, 0.04f, w - 0.7f, 1.9f, CityPalette.ShopGlass);
        FaceQuad(merger, frame, w * 0.5f - 0.95f, 1.1f, 0.06f, 1.0f, 2.2f, CityPalette.Door);
        FaceQuad(merger, frame, 0f, 2.78f, 0.05f, w - 0.3f, 0.5f, front.Style == ShopStyle.Awning ? CityPalette.AwningStripe : front.Accent);
        if (front.Style != ShopStyle.Awning) return;
        float width = w - 0.4f;
        float length = MathF.Sqrt(AwningDepth * AwningDepth + AwningDrop * AwningDrop);
        var tilt = Matrix4x4.CreateRotationX(MathF.Atan2(AwningDrop, AwningDepth));
        var middle = Matrix4x4.CreateTranslation(0f, AwningTop - AwningDrop * 0.5f, AwningDepth * 0.5f);
        int stripes = Math.Max(3, (int)MathF.Round(width / 0.9f));
        float stripe = width / stripes;
        for (int k = 0; k < stripes; k++)
        {
            var place = Matrix4x4.CreateScale(stripe, 1f, length) * tilt * middle * Matrix4x4.CreateTranslation(-width * 0.5f + stripe * (k + 0.5f), 0f, 0f) * frame;
            merger.Add(UnitQuad, place, k % 2 == 0 ? front.Accent : CityPalette.AwningStripe);
        }
        // Its underside, seen from the pavement, and the hanging valance along the front.
        var under = Matrix4x4.CreateScale(width, 1f, length) * Matrix4x4.CreateRotationX(MathF.PI) * tilt * middle * Matrix4x4.CreateTranslation(0f, -0.01f, 0f) * frame;
        merger.Add(UnitQuad, under, Shade(front.Accent, 0.7f));
        FaceQuad(merger, frame, 0f, AwningTop - AwningDrop - 0.11f, AwningDepth, width, 0.22f, front.Accent);
    }

    private static void Roof(MeshMerger merger, RoofItem item, Color4 building)
    {
        var s = item.Size;
        var b = item.Base;
        switch (item.Kind)
        {
            case RoofItemKind.StairHut:
                StandingBox(merger, b + new Vector3(0f, s.Y * 0.5f, 0f), s, Shade(building, 0.9f));
                Wall(merger, b + new Vector3(0f, 1f, s.Z * 0.5f + 0.02f), Vector3.UnitZ, 0.9f, 2f, CityPalette.Door);
                break;
            case RoofItemKind.WaterTank:
                float r = s.X * 0.5f, legs = 1.3f, body = s.Y - legs - 0.4f;
                // Two crossed frames for legs: from any side they read as four.
                StandingBox(merger, b + new Vector3(0f, legs * 0.5f, 0f), new Vector3(r * 1.3f, legs, 0.12f), CityPalette.Pole, 45f);
                StandingBox(merger, b + new Vector3(0f, legs * 0.5f, 0f), new Vector3(r * 1.3f, legs, 0.12f), CityPalette.Pole, -45f);
                merger.Add(TankBody, Matrix4x4.CreateScale(r, body, r) * Matrix4x4.CreateTranslation(b + new Vector3(0f, legs + body * 0.5f, 0f)), CityPalette.TankWood);
                merger.Add(TankCap, Matrix4x4.CreateScale(r, 1f, r) * Matrix4x4.CreateTranslation(b + new Vector3(0f, legs + body + 0.3f, 0f)), Shade(CityPalette.TankWood, 0.7f));
                break;
            default:
                StandingBox(merger, b + new Vector3(0f, s.Y * 0.5f, 0f), s, CityPalette.Machine);
                Quad(merger, b + new Vector3(0f, s.Y + 0.01f, 0f), s.X * 0.6f, s.Z * 0.6f, CityPalette.Housing);
                break;
        }
    }

    /// <summary>An upright quad facing out of the face, its middle at (x, y, z) of the face's frame.</summary>
    private static void FaceQuad(MeshMerger merger, Matrix4x4 frame, float x, float y, float z, float width, float height, Color4 colour) =>
        merger.Add(UnitQuad, Matrix4x4.CreateScale(width, 1f, height) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, y, z) * frame, colour);

    /// <summary>A size given along, up and out of a face, as world X, Y and Z.</summary>
    private static Vector3 Turned(Vector3 outward, Vector3 size) => MathF.Abs(outward.X) > 0.5f ? new Vector3(size.Z, size.Y, size.X) : size;
}
