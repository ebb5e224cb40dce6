using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// Builds a drivable car from boxes: a body with its own dentable mesh and two box colliders, four
/// ray-cast wheels, indicator lamps, the engine sound and the taxi's own sound source. The body's
/// origin is its centre of mass, low in the car, so it corners without tipping.
/// </summary>
public static class CarBuilder
{
    private static readonly Color4 Glass = new(0.15f, 0.2f, 0.28f);
    private static readonly Color4 Lamp = new(1f, 0.55f, 0.05f);
    private static readonly Color4 Tyre = new(0.08f, 0.08f, 0.08f);

    /// <summary>Builds a car standing on the ground at <paramref name="groundPosition"/>; its control flag starts cleared.</summary>
    public static CarController Build(GameHost host, CarBlueprint blueprint, Vector3 groundPosition, Quaternion rotation, string name = "Taxi")
    {
        CarController car = null!;
        host.Build(() => car = BuildNow(host, blueprint, groundPosition, rotation, name));
        return car;
    }

    /// <summary>Adds the car camera on its own object and ties it to the car.</summary>
    public static CarCamera AddCamera(GameHost host, CarController car, string name = "CarCamera")
    {
        CarCamera follow = null!;
        host.Build(() =>
        {
            var obj = host.CreateObject(name);
            var camera = obj.AddComponent<Camera>();
            camera.FieldOfView = 60f;
            camera.Far = 600f;
            // The scene's fog colour, so the far city fades into the clear and what lies past the fog need not be drawn.
            camera.ClearColor = host.RenderWorld.Settings.FogColor;
            follow = obj.AddComponent<CarCamera>();
            follow.Target = car.Transform;
            obj.Transform.Position = car.Transform.TransformPoint(new Vector3(0f, 2.4f, 6.5f));
            car.Camera = follow;
        });
        return follow;
    }

    private static CarController BuildNow(GameHost host, CarBlueprint b, Vector3 groundPosition, Quaternion rotation, string name)
    {
        float rideHeight = b.WheelRadius + MathF.Max(b.SuspensionDistance, 0.05f) * 0.55f;
        var root = host.CreateObject(name);
        root.Transform.Position = groundPosition + Vector3.Transform(new Vector3(0f, rideHeight, 0f), rotation);
        root.Transform.Rotation = rotation;

        var body = root.AddComponent<PhysicsBody>();
        body.Mass = b.Mass;
        body.Interpolate = true;
        body.AngularDrag = 0.3f;
        body.Friction = 0.25f;

        float lowerHeight = 0.7f;
        float lowerCenter = 0.15f;
        float cabinHeight = MathF.Max(b.Height - (lowerCenter + lowerHeight * 0.5f + rideHeight), 0.35f);
        float cabinCenter = lowerCenter + lowerHeight * 0.5f + cabinHeight * 0.5f;

        var shell = host.CreateObject("Body", root.Transform);
        var lower = shell.AddComponent<BoxCollider>();
        lower.Size = new Vector3(b.Width, lowerHeight, b.Length);
        lower.Center = new Vector3(0f, lowerCenter, 0f);
        var cabin = shell.AddComponent<BoxCollider>();
        cabin.Size = new Vector3(b.Width * 0.92f, cabinHeight, b.Length * 0.5f);
        cabin.Center = new Vector3(0f, cabinCenter, b.Length * 0.05f);
        var renderer = shell.AddComponent<MeshRenderer>();
        renderer.Mesh = BodyMesh(name, b, lowerHeight, lowerCenter, cabinHeight, cabinCenter);
        renderer.Material = new Material(Color4.White);
        MeshRenderer? paint = null;
        if (b.BodyPaint != null)
        {
            var panels = host.CreateObject("Paint", shell.Transform);
            paint = panels.AddComponent<MeshRenderer>();
            paint.Mesh = PaintMesh(name, b, lowerHeight, lowerCenter, cabinHeight, cabinCenter);
            paint.Material = b.BodyPaint;
        }

        var car = root.AddComponent<CarController>();
        car.MaxSpeed = b.MaxSpeed;
        car.MaxEngineTorque = b.MaxEngineTorque;
        car.SteerAngleLow = b.SteerAngle;
        car.DriveType = b.DriveType;
        car.FuelCapacity = b.FuelCapacity;
        car.FuelContent = b.Fuel;

        float halfTrack = b.Width * 0.5f - 0.12f;
        float axle = b.Length * 0.32f;
        AddWheel(host, root, "Wheel_FL", new Vector3(-halfTrack, 0f, -axle), WheelAxle.Front, true, b);
        AddWheel(host, root, "Wheel_FR", new Vector3(halfTrack, 0f, -axle), WheelAxle.Front, false, b);
        AddWheel(host, root, "Wheel_RL", new Vector3(-halfTrack, 0f, axle), WheelAxle.Rear, true, b);
        AddWheel(host, root, "Wheel_RR", new Vector3(halfTrack, 0f, axle), WheelAxle.Rear, false, b);

        var damage = root.AddComponent<CarDamage>();
        damage.Renderers.Add(renderer);
        if (paint != null) damage.Renderers.Add(paint);

        root.AddComponent<ObstacleScrub>();

        var lamps = root.AddComponent<IndicatorLamps>();
        lamps.Car = car;
        float lampY = lowerCenter + 0.1f;
        lamps.LeftLamps.Add(AddLamp(host, root, "Indicator_FL", new Vector3(-b.Width * 0.42f, lampY, -b.Length * 0.5f - 0.01f)));
        lamps.LeftLamps.Add(AddLamp(host, root, "Indicator_RL", new Vector3(-b.Width * 0.42f, lampY, b.Length * 0.5f + 0.01f)));
        lamps.RightLamps.Add(AddLamp(host, root, "Indicator_FR", new Vector3(b.Width * 0.42f, lampY, -b.Length * 0.5f - 0.01f)));
        lamps.RightLamps.Add(AddLamp(host, root, "Indicator_RR", new Vector3(b.Width * 0.42f, lampY, b.Length * 0.5f + 0.01f)));

        var engineSource = root.AddComponent<AudioSource>();
        engineSource.Clip = b.EngineClip ?? AudioClip.Silent("engine", 1f);
        engineSource.Loop = true;
        var sound = root.AddComponent<EngineSound>();
        sound.Car = car;
        sound.Source = engineSource;

        if (b.TickClip != null)
        {
            lamps.Tick = root.AddComponent<AudioSource>();
            lamps.Tick.Clip = b.TickClip;
        }
        if (b.SquealClip != null)
        {
            var squealSource = root.AddComponent<AudioSource>();
            squealSource.Clip = b.SquealClip;
            squealSource.Loop = true;
            var squeal = root.AddComponent<TyreSound>();
            squeal.Car = car;
            squeal.Source = squealSource;
        }

        var taxiSound = host.CreateObject("TaxiSound", root.Transform);
        car.SoundSource = taxiSound.AddComponent<AudioSource>();
        car.HornClip = b.HornClip ?? AudioClip.Silent("horn", 0.6f);
        return car;
    }

    private static void AddWheel(GameHost host, SceneObject root, string name, Vector3 mount, WheelAxle axle, bool left, CarBlueprint b)
    {
        var obj = host.CreateObject(name, root.Transform);
        obj.Transform.LocalPosition = mount - Vector3.UnitY * b.SuspensionDistance * 0.5f;
        var wheel = obj.AddComponent<CarWheel>();
        wheel.Axle = axle;
        wheel.IsLeft = left;
        wheel.Mount = mount;
        wheel.Radius = b.WheelRadius;
        wheel.SuspensionDistance = b.SuspensionDistance;
        var tyre = host.CreateObject("Tyre", obj.Transform);
        var r = tyre.AddComponent<MeshRenderer>();
        float d = b.WheelRadius * 2f;
        r.Mesh = new BoxMeshBuilder()
            .AddBox(Vector3.Zero, new Vector3(0.24f, d * 0.72f, d), Tyre)
            .AddBox(Vector3.Zero, new Vector3(0.24f, d, d * 0.72f), Tyre)
            .AddBox(new Vector3(left ? -0.125f : 0.125f, 0f, 0f), new Vector3(0.02f, d * 0.45f, d * 0.45f), new Color4(0.75f, 0.75f, 0.78f))
            .Build(name + "_tyre");
        r.Material = new Material(Color4.White);
    }

    private static SceneObject AddLamp(GameHost host, SceneObject root, string name, Vector3 at)
    {
        var obj = host.CreateObject(name, root.Transform);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = BoxMeshBuilder.Box(name, new Vector3(0.18f, 0.1f, 0.04f), Lamp);
        r.Material = new Material(Color4.White) { Unlit = true };
        obj.SetActive(false);
        return obj;
    }

    private static MeshData BodyMesh(string name, CarBlueprint b, float lowerHeight, float lowerCenter, float cabinHeight, float cabinCenter)
    {
        float lowerTop = lowerCenter + lowerHeight * 0.5f;
        var mesh = new BoxMeshBuilder();
        // With a paint material of its own the panels are a separate mesh, drawn with that material.
        if (b.BodyPaint == null) AddPanels(mesh, b, b.BodyColor, lowerHeight, lowerCenter, cabinHeight, cabinCenter);
        mesh
            .AddBox(new Vector3(0f, cabinCenter + 0.04f, b.Length * 0.05f), new Vector3(b.Width * 0.94f, cabinHeight * 0.55f, b.Length * 0.52f), Glass)
            .AddBox(new Vector3(0f, cabinCenter + cabinHeight * 0.5f + 0.1f, b.Length * 0.05f), new Vector3(0.6f, 0.2f, 0.25f), b.SignColor)
            .AddBox(new Vector3(0f, lowerCenter - lowerHeight * 0.3f, -b.Length * 0.5f), new Vector3(b.Width * 1.02f, 0.18f, 0.12f), b.TrimColor)
            .AddBox(new Vector3(0f, lowerCenter - lowerHeight * 0.3f, b.Length * 0.5f), new Vector3(b.Width * 1.02f, 0.18f, 0.12f), b.TrimColor)
            .AddBox(new Vector3(0f, lowerTop - 0.12f, 0f), new Vector3(b.Width * 1.01f, 0.08f, b.Length * 0.7f), b.TrimColor)
            .AddBox(new Vector3(-b.Width * 0.32f, lowerCenter + 0.12f, -b.Length * 0.5f - 0.02f), new Vector3(0.3f, 0.12f, 0.04f), new Color4(1f, 1f, 0.85f))
            .AddBox(new Vector3(b.Width * 0.32f, lowerCenter + 0.12f, -b.Length * 0.5f - 0.02f), new Vector3(0.3f, 0.12f, 0.04f), new Color4(1f, 1f, 0.85f))
            .AddBox(new Vector3(-b.Width * 0.32f, lowerCenter + 0.12f, b.Length * 0.5f + 0.02f), new Vector3(0.3f, 0.12f, 0.04f), new Color4(0.8f, 0.05f, 0.05f))
            .AddBox(new Vector3(b.Width * 0.32f, lowerCenter + 0.12f, b.Length * 0.5f + 0.02f), new Vector3(0.3f, 0.12f, 0.04f), new Color4(0.8f, 0.05f, 0.05f));
        return mesh.Build(name + "_body");
    }

    private static MeshData PaintMesh(string name, CarBlueprint b, float lowerHeight, float lowerCenter, float cabinHeight, float cabinCenter) =>
        AddPanels(new BoxMeshBuilder(), b, Color4.White, lowerHeight, lowerCenter, cabinHeight, cabinCenter).Build(name + "_paint");

    private static BoxMeshBuilder AddPanels(BoxMeshBuilder mesh, CarBlueprint b, Color4 color, float lowerHeight, float lowerCenter, float cabinHeight, float cabinCenter) =>
        mesh.AddBox(new Vector3(0f, lowerCenter, 0f), new Vector3(b.Width, lowerHeight, b.Length), color)
            .AddBox(new Vector3(0f, cabinCenter, b.Length * 0.05f), new Vector3(b.Width * 0.92f, cabinHeight, b.Length * 0.5f), color);
}
