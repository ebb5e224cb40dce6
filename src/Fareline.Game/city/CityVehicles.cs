/*
 * Builds the city's AI cars as scene objects. Create puts the AI component, body, collider, mesh
 * and shadow on a new object and picks its look by index. BuildLooks bakes the looks once, on the
 * first Create, and later calls reuse them. Length and Width size both the AI car and its
 * collider, and the body types stay within them.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering.Meshes;
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Constants;
using Fareline.Platform.Traffic;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.City;

/// <summary>The city's AI cars: saloons, hatchbacks and vans in a few colours, each look baked into one mesh, a kinematic body and a box tagged "Vehicle".</summary>
internal static class CityVehicles
{
    public const float Length = 4.4f;
    public const float Width = 1.9f;

    private static readonly Color4[] BodyColours =
    {
        Color4.FromHex("#C0392B"), Color4.FromHex("#2E86C1"), Color4.FromHex("#ECF0F1"), Color4.FromHex("#27AE60"),
        Color4.FromHex("#34495E"), Color4.FromHex("#8E44AD"), Color4.FromHex("#D35400"), Color4.FromHex("#95A5A6"),
    };

    /// <summary>
    /// Must stay lazy: static fields are initialised in textual order, so calling BuildLooks right
    /// here would find BodyTypes still null and Glass and Trim unset.
    /// </summary>
    private static readonly Lazy<MeshData[]> Looks = new(BuildLooks);
    /// <summary>
    /// One material serves all the cars, since the colours are baked into the meshes.
    /// </summary>
    private static readonly Material White = new(Color4.White);

    public static SceneObject Create(GameHost host, int index)
    {
        var car = host.CreateObject("AI Car " + index);
        car.Tag = SceneTags.Vehicle;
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
        // With a height of 1.5 the box spans 0.1 to 1.6 above the car's origin, which leaves a
        // small gap over the road.
        box.Center = new Vector3(0f, 0.85f, 0f);
        var looks = Looks.Value;
        var renderer = car.AddComponent<MeshRenderer>();
        // The index wraps round the eight looks, so car 9 gets look 1. It must not be negative,
        // because the remainder would be negative too and the array access would throw.
        renderer.Mesh = looks[index % looks.Length];
        renderer.Material = White;
        var shadow = car.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(2.1f, 4.7f);
        return car;
    }

    /// <summary>The traffic's body types, taken in turn with the colours: a saloon, a hatchback and a van, each within the AI car's length.</summary>
    private static readonly (VehicleProfile Profile, float Length, float Width, float Height)[] BodyTypes =
    {
        (VehicleProfile.Saloon, Length, 1.85f, 1.45f),
        (VehicleProfile.Hatchback, 3.9f, 1.75f, 1.5f),
        (VehicleProfile.Van, Length, Width, 2f),
    };

    private static readonly Color4 Glass = new(0.16f, 0.2f, 0.26f);
    private static readonly Color4 Trim = new(0.12f, 0.12f, 0.13f);

    private static MeshData[] BuildLooks()
    {
        const float wheelRadius = 0.34f;
        var wheel = WheelMesh.Of(wheelRadius, spokes: 0);
        var looks = new MeshData[BodyColours.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            // Three body types cycle against eight colours, which ties each colour to one type:
            // looks 0, 3 and 6 are saloons, 1, 4 and 7 hatchbacks, 2 and 5 vans.
            var (profile, length, width, height) = BodyTypes[i % BodyTypes.Length];
            float axle = length * 0.31f;
            var shape = VehicleShape.Build(profile, new VehicleSize(length, width, height, 0.3f, 1f, wheelRadius, axle, 0f));
            var paint = BodyColours[i];
            var merger = new MeshMerger();
            shape.AddTo(merger, Matrix4x4.Identity, part => part switch
            {
                VehiclePart.Paint => paint,
                VehiclePart.Glass => Glass,
                VehiclePart.Trim or VehiclePart.Grille => Trim,
                VehiclePart.Headlight => new Color4(1f, 0.97f, 0.8f),
                VehiclePart.TailLight => new Color4(0.75f, 0.08f, 0.08f),
                VehiclePart.ReverseLight => new Color4(0.6f, 0.6f, 0.6f),
                _ => null,
            });
            // Both loops take only -1 and 1, giving the four corners. A saloon's wheels sit 1.85 /
            // 2 - 0.14 = 0.785 from the middle, raised by their radius so that they touch height
            // 0.
            for (int sx = -1; sx <= 1; sx += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                    merger.Add(wheel, Matrix4x4.CreateTranslation(sx * (width / 2f - 0.14f), wheelRadius, sz * axle), Color4.White);
            looks[i] = merger.Build("ai-car-" + i)[0];
        }
        return looks;
    }

}
