/*
 * Create builds one AI car as a single object with its AICar behaviour, kinematic body, collider,
 * mesh and blob shadow. The meshes come from Looks, which BuildLooks fills on first use with one
 * merged mesh per body colour, so cars of the same colour share a mesh. Length and Width feed the
 * behaviour, the collider and the mesh alike, which keeps the three in step.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Scenes.City;

/// <summary>The city's AI cars: a few looks baked into one mesh each, a kinematic body and a box tagged "Vehicle".</summary>
internal static class CityVehicles
{
    public const float Length = 4.4f;
    public const float Width = 1.9f;

    private static readonly Color4[] BodyColours =
    {
        Color4.FromHex("#C0392B"), Color4.FromHex("#2E86C1"), Color4.FromHex("#ECF0F1"), Color4.FromHex("#27AE60"),
        Color4.FromHex("#34495E"), Color4.FromHex("#8E44AD"), Color4.FromHex("#D35400"), Color4.FromHex("#95A5A6"),
    };

    private static readonly Lazy<MeshData[]> Looks = new(BuildLooks);
    private static readonly Material White = new(Color4.White);

    public static SceneObject Create(GameHost host, int index)
    {
        var car = host.CreateObject("AI Car " + index);
        car.Tag = "Vehicle";
        car.Layer = TrafficLayers.Vehicle;
        var ai = car.AddComponent<AICar>();
        ai.Length = Length;
        ai.Width = Width;
        var body = car.AddComponent<PhysicsBody>();
        body.Mass = 1200f;
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(Width, 1.5f, Length);
        // Half of the 1.5 height either side of 0.85 makes the box span 0.1 to 1.6 metres above
        // the car's origin.
        box.Center = new Vector3(0f, 0.85f, 0f);
        var looks = Looks.Value;
        var renderer = car.AddComponent<MeshRenderer>();
        // Looks repeat by index: with eight colours, car 9 gets look 1.
        renderer.Mesh = looks[index % looks.Length];
        renderer.Material = White;
        var shadow = car.AddComponent<BlobShadow>();
        // A fixed size slightly larger than the 1.9 by 4.4 car; it does not follow Width and
        // Length, so adjust it with them.
        shadow.Size = new Vector2(2.1f, 4.7f);
        return car;
    }

    private static MeshData[] BuildLooks()
    {
        var cube = BoxMesh.Unit();
        var wheel = CylinderMesh.Build(0.34f, 0.26f, 10);
        var looks = new MeshData[BodyColours.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            var merger = new MeshMerger();
            var paint = BodyColours[i];
            merger.Add(cube, Place(new Vector3(0f, 0.68f, 0f), new Vector3(Width, 0.62f, Length)), paint);
            merger.Add(cube, Place(new Vector3(0f, 1.22f, 0.25f), new Vector3(Width - 0.2f, 0.5f, 2.3f)), new Color4(0.16f, 0.2f, 0.26f));
            merger.Add(cube, Place(new Vector3(0f, 1.5f, 0.25f), new Vector3(Width - 0.24f, 0.08f, 2.2f)), paint);
            // The pale lamp strip sits at -Z, the way a heading of 0 faces, and the red one below
            // at +Z marks the rear.
            merger.Add(cube, Place(new Vector3(0f, 0.72f, -Length / 2f), new Vector3(Width - 0.3f, 0.16f, 0.06f)), new Color4(1f, 0.97f, 0.8f));
            merger.Add(cube, Place(new Vector3(0f, 0.72f, Length / 2f), new Vector3(Width - 0.3f, 0.14f, 0.06f)), new Color4(0.8f, 0.1f, 0.1f));
            // Wheels are turned a quarter about Z to lie across the car, then set at x ±0.87 and z
            // ±1.35.
            for (int sx = -1; sx <= 1; sx += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                    merger.Add(wheel, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(sx * (Width / 2f - 0.08f), 0.34f, sz * 1.35f), new Color4(0.08f, 0.08f, 0.09f));
            looks[i] = merger.Build("ai-car-" + i)[0];
        }
        return looks;
    }

    /// <summary>
    /// Scaling must come first: the other way round the centre would be scaled as well, and a
    /// height of 0.68 with size 0.62 would end up near 0.42.
    /// </summary>
    private static Matrix4x4 Place(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);
}
