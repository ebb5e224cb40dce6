using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;
using Fareline.Game.Common;
using Fareline.Game.Gameplay.Characters;

namespace Fareline.Game.Garage;

/// <summary>
/// Builds the garage's showroom: a dark hall with a curved back wall of light strips, a turntable
/// under a pool of light with a glowing rim, ceiling lights over it, a few workshop props, the sun
/// that lights and shadows the taxi, and the camera.
/// </summary>
public static class ShowroomBuilder
{
    public const float TurntableRadius = 3.6f;
    public const float TurntableTop = 0.16f;

    private static readonly Color4 Hall = Color4.FromHex("#14181F");
    private static readonly Color4 Strip = Color4.FromHex("#DDE8FF");
    private static readonly Color4 Accent = Color4.FromHex("#FFC83C");

    public static Showroom Build(GameHost host)
    {
        var settings = host.RenderWorld.Settings;
        settings.FogColor = Hall;
        settings.FogStart = 35f;
        settings.FogEnd = 110f;

        var sun = host.CreateObject("Sun").AddComponent<SunLight>();
        sun.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.45f, -1f, -0.55f)));
        sun.Color = new Color4(1f, 0.97f, 0.92f);
        sun.Ambient = new Color4(0.34f, 0.36f, 0.42f);

        var hall = host.CreateObject("Showroom").Transform;
        Part(host, hall, "Floor", LitFloor(), Vector3.Zero, Vector3.One, new Material(Color4.White));
        BackWall(host, hall);
        CeilingLights(host, hall);
        Props(host, hall);

        var stand = host.CreateObject("Turntable", hall);
        Part(host, stand.Transform, "Base", CylinderMesh.Build(TurntableRadius, TurntableTop - 0.02f, 48, true, "turntable base"),
            new Vector3(0f, (TurntableTop - 0.02f) * 0.5f, 0f), Vector3.One, new Material(Color4.FromHex("#2C3038")));
        Part(host, stand.Transform, "Rim", CylinderMesh.Build(TurntableRadius + 0.05f, 0.05f, 48, false, "turntable rim"),
            new Vector3(0f, TurntableTop - 0.06f, 0f), Vector3.One, new Material(Accent) { Unlit = true });
        var floor = stand.AddComponent<BoxCollider>();
        floor.Size = new Vector3(TurntableRadius * 2f, TurntableTop, TurntableRadius * 2f);
        floor.Center = new Vector3(0f, TurntableTop * 0.5f, 0f);

        var disc = host.CreateObject("Disc", stand.Transform);
        Part(host, disc.Transform, "Top", CylinderMesh.Build(TurntableRadius - 0.12f, 0.02f, 48, true, "turntable top"),
            new Vector3(0f, TurntableTop - 0.01f, 0f), Vector3.One, new Material(Color4.FromHex("#3A3F49")));
        var groove = new Material(Color4.FromHex("#1E2127"));
        for (int i = 0; i < 6; i++)
        {
            var line = Part(host, disc.Transform, "Groove", PartShapes.Box, new Vector3(0f, TurntableTop + 0.002f, 0f), new Vector3(0.05f, 0.004f, (TurntableRadius - 0.2f) * 2f), groove);
            line.Transform.LocalRotation = MathUtil.FromEuler(0f, i * 30f, 0f);
        }

        var camera = host.CreateObject("GarageCamera");
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 38f;
        view.Far = 160f;
        view.ClearColor = Hall;
        // The music object carries the listener outside the play scene; without it the camera listens.
        if (BGSound.Instance(host) == null) camera.AddComponent<AudioListener>();

        var showroom = hall.Object.AddComponent<Showroom>();
        showroom.turntable = disc.Transform;
        showroom.floorHeight = TurntableTop;
        showroom.view = view;
        return showroom;
    }

    // A half ring of dark panels behind the turntable with a strip of light between each two.
    private static void BackWall(GameHost host, Transform hall)
    {
        var panel = new Material(Color4.FromHex("#1C2029"));
        var light = new Material(Strip) { Unlit = true };
        const float radius = 15f, height = 8f;
        const int panels = 14;
        float step = 200f / panels;
        for (int i = 0; i <= panels; i++)
        {
            float angle = -100f + i * step;
            Around(host, hall, "WallPanel", angle, radius, height * 0.5f, new Vector3(radius * 0.24f, height, 0.3f), panel);
            if (i < panels) Around(host, hall, "WallLight", angle + step * 0.5f, radius - 0.2f, height * 0.5f + 0.5f, new Vector3(0.14f, height - 2.4f, 0.06f), light);
        }
        Part(host, hall, "Skirting", CylinderMesh.Build(radius - 0.3f, 0.08f, 64, false, "skirting"), new Vector3(0f, 0.2f, 0f), Vector3.One, new Material(Accent) { Unlit = true });
    }

    private static void CeilingLights(GameHost host, Transform hall)
    {
        var lamp = new Material(Color4.White) { Unlit = true };
        var frame = new Material(Color4.FromHex("#0E1014"));
        for (int i = -1; i <= 1; i++)
        {
            Part(host, hall, "CeilingFrame", PartShapes.Box, new Vector3(i * 2.2f, 7.2f, 0f), new Vector3(0.5f, 0.12f, 7.5f), frame);
            Part(host, hall, "CeilingLight", PartShapes.Box, new Vector3(i * 2.2f, 7.13f, 0f), new Vector3(0.36f, 0.04f, 7.2f), lamp);
        }
    }

    // Tyre stacks and tool chests to either side, so the hall reads as a workshop.
    private static void Props(GameHost host, Transform hall)
    {
        var tyre = new Material(Color4.FromHex("#121212"));
        var red = new Material(Color4.FromHex("#B3261E"));
        var drawer = new Material(Color4.FromHex("#8E8E93"));
        foreach (float side in new[] { -1f, 1f })
        {
            var stackAt = new Vector3(side * 8.5f, 0f, -6.5f);
            for (int k = 0; k < 4; k++)
                Part(host, hall, "Tyre", PartShapes.Cylinder, stackAt + new Vector3(0f, 0.13f + k * 0.27f, 0f), new Vector3(0.84f, 0.26f, 0.84f), tyre);
            var chest = host.CreateObject("ToolChest", hall);
            chest.Transform.LocalPosition = new Vector3(side * 10.5f, 0f, -3.5f);
            chest.Transform.LocalRotation = MathUtil.FromEuler(0f, side * -35f, 0f);
            Part(host, chest.Transform, "Body", PartShapes.Box, new Vector3(0f, 0.55f, 0f), new Vector3(1.4f, 1.1f, 0.7f), red);
            for (int d = 0; d < 3; d++)
                Part(host, chest.Transform, "Drawer", PartShapes.Box, new Vector3(0f, 0.85f - d * 0.28f, 0.36f), new Vector3(0.8f, 0.04f, 0.04f), drawer);
        }
    }

    // PERF: the pool of light under the turntable is painted into the floor's vertex colours, so the
    // floor stays one opaque mesh instead of a blended disc over most of the window.
    private static MeshData LitFloor()
    {
        float[] radii = { 0f, 3f, 5.5f, 7.5f, 9.5f, 12f, 16f, 24f, 45f };
        const int segments = 48;
        var centre = new Color4(0.5f, 0.52f, 0.56f);
        var edge = Color4.FromHex("#1E2127");
        int count = radii.Length * (segments + 1);
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Color4[count];
        for (int r = 0; r < radii.Length; r++)
        {
            // Bright in the middle, falling off smoothly to the hall's dark floor.
            float t = Math.Clamp(radii[r] / 13f, 0f, 1f);
            float k = 1f - t * t * (3f - 2f * t);
            var colour = Color4.Lerp(edge, centre, k);
            for (int i = 0; i <= segments; i++)
            {
                float a = i / (float)segments * MathF.Tau;
                int v = r * (segments + 1) + i;
                positions[v] = new Vector3(MathF.Cos(a) * radii[r], 0f, MathF.Sin(a) * radii[r]);
                normals[v] = Vector3.UnitY;
                uvs[v] = new Vector2(i / (float)segments, r / (float)(radii.Length - 1));
                colors[v] = colour;
            }
        }
        var indices = new List<ushort>();
        for (int r = 0; r < radii.Length - 1; r++)
            for (int i = 0; i < segments; i++)
            {
                int a = r * (segments + 1) + i, b = a + 1, c = a + segments + 1, d = c + 1;
                // Counter-clockwise seen from above (the angle runs from +X towards +Z, clockwise from above), so the floor faces up.
                indices.AddRange(new[] { (ushort)a, (ushort)b, (ushort)c, (ushort)b, (ushort)d, (ushort)c });
            }
        return new MeshData("showroom floor", positions, normals, uvs, colors, indices.ToArray());
    }

    /// <summary>A box standing on the ring of <paramref name="radius"/> at <paramref name="degrees"/> (0 straight behind the turntable), its face to the centre.</summary>
    private static void Around(GameHost host, Transform hall, string name, float degrees, float radius, float y, Vector3 size, Material material)
    {
        float a = degrees * MathUtil.Deg2Rad;
        var part = Part(host, hall, name, PartShapes.Box, new Vector3(MathF.Sin(a) * radius, y, -MathF.Cos(a) * radius), size, material);
        // A yaw of −a turns the box's width along the ring.
        part.Transform.LocalRotation = MathUtil.FromEuler(0f, -degrees, 0f);
    }

    private static SceneObject Part(GameHost host, Transform parent, string name, MeshData mesh, Vector3 at, Vector3 scale, Material material)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }
}
