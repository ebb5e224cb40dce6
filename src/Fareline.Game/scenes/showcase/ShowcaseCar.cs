/*
 * Builds a taxi out of boxes and cylinders and moves it round a closed loop of two straights and
 * two half circles. Create assembles the parts under one root, registers the wheel hubs and sets
 * the car at the loop's start. From then on OnFrame adds to the distance travelled, and Place
 * turns that one number into position, heading and bob through PointAt, which keeps no state and
 * can be called for any distance. The model's front faces -Z, and both the part offsets and the
 * heading formula rely on that.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Rendering.Meshes;

namespace Fareline.Game.Scenes.Showcase;

/// <summary>A taxi-shaped stack of primitives that drives round the showcase street on a loop, wheels turning, with a blob shadow.</summary>
public sealed class ShowcaseCar : Behaviour
{
    private const float Lane = 3f;
    /// <summary>
    /// Half the length of a straight, which runs from z = +Straight to -Straight. The turns reach
    /// Lane (3 m) further, so the car's centre stays 17 m short of StreetHalfLength.
    /// </summary>
    private const float Straight = ShowcaseScene.StreetHalfLength - 20f;
    private const float WheelRadius = 0.36f;

    private readonly List<Transform> wheels = new();
    /// <summary>
    /// Total metres driven, not wrapped at a lap; PointAt does the wrapping.
    /// </summary>
    private float distance;

    /// <summary>Metres a second along the loop.</summary>
    public float Speed { get; set; } = 14f;

    /// <summary>Length of one lap: two straights and two half-circle turns.</summary>
    public static float LapLength => 4f * Straight + 2f * MathF.PI * Lane;

    public static SceneObject Create(GameHost host)
    {
        var root = host.CreateObject("Showcase Car");
        var car = root.AddComponent<ShowcaseCar>();
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(2.7f, 5.4f);
        shadow.Opacity = 0.75f;
        // One unit cube serves all the box parts; Part gives each its size through LocalScale.
        var cube = BoxMesh.Unit("car-box");
        var yellow = new Material(new Color4(1f, 0.78f, 0.08f));
        var glass = new Material(new Color4(0.2f, 0.28f, 0.36f));
        var dark = new Material(new Color4(0.12f, 0.12f, 0.13f));
        var light = new Material(new Color4(1f, 1f, 0.85f)) { Unlit = true };
        var rear = new Material(new Color4(0.9f, 0.1f, 0.1f)) { Unlit = true };
        Part(root, "Body", cube, yellow, new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 0.62f, 4.4f));
        Part(root, "Cabin", cube, yellow, new Vector3(0f, 1.3f, 0.25f), new Vector3(1.6f, 0.6f, 2.2f));
        // Wider than the cabin (1.64 against 1.6), so the glass stands 2 cm proud on each side
        // instead of being buried in it.
        Part(root, "Windows", cube, glass, new Vector3(0f, 1.32f, 0.25f), new Vector3(1.64f, 0.42f, 2.0f));
        Part(root, "Windscreen", cube, glass, new Vector3(0f, 1.3f, -0.87f), new Vector3(1.5f, 0.46f, 0.05f));
        Part(root, "Sign", cube, new Material(new Color4(1f, 1f, 0.95f)) { Unlit = true }, new Vector3(0f, 1.72f, 0.3f), new Vector3(0.7f, 0.22f, 0.3f));
        Part(root, "Bumper front", cube, dark, new Vector3(0f, 0.45f, -2.22f), new Vector3(1.84f, 0.2f, 0.12f));
        Part(root, "Bumper rear", cube, dark, new Vector3(0f, 0.45f, 2.22f), new Vector3(1.84f, 0.2f, 0.12f));
        Part(root, "Stripe", cube, dark, new Vector3(0f, 0.82f, 0f), new Vector3(1.82f, 0.1f, 3.6f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(root, "Headlight", cube, light, new Vector3(side * 0.62f, 0.72f, -2.21f), new Vector3(0.36f, 0.16f, 0.05f));
            Part(root, "Tail light", cube, rear, new Vector3(side * 0.66f, 0.74f, 2.21f), new Vector3(0.3f, 0.14f, 0.05f));
        }
        var wheelMesh = CylinderMesh.Build(WheelRadius, 0.3f, 14, name: "car-wheel");
        foreach (var (x, z) in new[] { (-0.86f, -1.4f), (0.86f, -1.4f), (-0.86f, 1.45f), (0.86f, 1.45f) })
        {
            // The hub rolls and its child holds the cylinder's fixed quarter turn, so OnFrame can
            // spin about the hub's X axis without disturbing that turn.
            var hub = host.CreateObject("Wheel", root.Transform);
            hub.Transform.LocalPosition = new Vector3(x, WheelRadius, z);
            var wheel = host.CreateObject("Tyre", hub.Transform);
            wheel.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
            var r = wheel.AddComponent<MeshRenderer>();
            r.Mesh = wheelMesh;
            r.Material = dark;
            car.wheels.Add(hub.Transform);
        }
        // Puts the car on the loop before its first OnFrame.
        car.Place(0f);
        return root;
    }

    /// <summary>Position and heading on the loop at a distance from its start.</summary>
    public static (Vector3 Position, Vector3 Direction) PointAt(float s)
    {
        float lap = LapLength;
        // C#'s % keeps the sign of s, so a lap is added before the second %: s = -1 becomes lap -
        // 1.
        s = ((s % lap) + lap) % lap;
        float straight = 2f * Straight;
        float turn = MathF.PI * Lane;
        if (s < straight) return (new Vector3(Lane, 0f, Straight - s), -Vector3.UnitZ);
        s -= straight;
        if (s < turn)
        {
            // Arc length over radius gives the angle, 0 to pi. Halfway, a = pi/2 gives x = 0, z =
            // -Straight - 3 and heading -X, so position and heading meet both straights without a
            // jump.
            float a = s / Lane;
            return (new Vector3(Lane * MathF.Cos(a), 0f, -Straight - Lane * MathF.Sin(a)), new Vector3(-MathF.Sin(a), 0f, -MathF.Cos(a)));
        }
        s -= turn;
        if (s < straight) return (new Vector3(-Lane, 0f, -Straight + s), Vector3.UnitZ);
        s -= straight;
        float b = s / Lane;
        return (new Vector3(-Lane * MathF.Cos(b), 0f, Straight + Lane * MathF.Sin(b)), new Vector3(MathF.Sin(b), 0f, MathF.Cos(b)));
    }

    protected override void OnFrame()
    {
        float dt = Host.Clock.DeltaTime;
        distance += Speed * dt;
        Place(distance);
        // Rolling without slip: at 14 m/s and 1/60 s the car moves 0.233 m, and 0.233 / 0.36 is
        // 0.648 rad, about 37 degrees.
        float spin = Speed * dt / WheelRadius * MathUtil.Rad2Deg;
        foreach (var wheel in wheels) wheel.Rotate(new Vector3(-spin, 0f, 0f));
    }

    private void Place(float s)
    {
        var (position, direction) = PointAt(s);
        // Tied to distance rather than time, so a car at Speed 0 does not bob; one wave takes
        // about 3.7 m.
        float bob = 0.015f * MathF.Sin(s * 1.7f);
        Transform.Position = position + new Vector3(0f, bob, 0f);
        // Both signs are flipped because the model faces -Z: heading -Z gives yaw 0, heading -X
        // gives 90 degrees.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-direction.X, -direction.Z));
    }

    private static void Part(SceneObject root, string name, MeshData mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = root.Host.CreateObject(name, root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
