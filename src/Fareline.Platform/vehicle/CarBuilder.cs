using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// Builds a drivable car: a body shaped from its side profile with its own dentable mesh and two box
/// colliders, four ray-cast round wheels, brake, reversing and indicator lamps, the engine sound and
/// the taxi's own sound source. The body's origin is its centre of mass, low in the car, so it
/// corners without tipping.
/// </summary>
public static class CarBuilder
{
    private static readonly Color4 Glass = new(0.15f, 0.2f, 0.28f);
    private static readonly Color4 Lamp = new(1f, 0.55f, 0.05f);
    private static readonly Color4 Headlight = new(1f, 0.97f, 0.82f);
    private static readonly Color4 Grille = new(0.1f, 0.1f, 0.11f);

    /// <summary>Builds a car standing on the ground at <paramref name="groundPosition"/>; its control flag starts cleared.</summary>
    public static CarController Build(GameHost host, CarBlueprint blueprint, Vector3 groundPosition, Quaternion rotation, string name = "Taxi")
    {
        // Assigned inside the delegate, so the return below relies on host.Build having run it
        // before coming back.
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
            // Behind the car is +Z; 2.4 up and 6.5 back repeat CarCamera's chase height and
            // distance, so the two must be changed together.
            obj.Transform.Position = car.Transform.TransformPoint(new Vector3(0f, 2.4f, 6.5f));
            // Without this link CarController.NextCameraView has no camera to switch.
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
        float halfTrack = b.Width * 0.5f - 0.12f;
        float axle = b.Length * 0.32f;
        var shape = VehicleShape.Build(b.Profile, new VehicleSize(b.Length, b.Width, b.Height, rideHeight - 0.2f, rideHeight + lowerCenter + lowerHeight * 0.5f, b.WheelRadius, axle, -rideHeight));
        var renderer = shell.AddComponent<MeshRenderer>();
        renderer.Mesh = shape.Bake(name + "_body", part => BodyColour(part, b));
        renderer.Material = new Material(Color4.White);
        var paint = b.BodyPaint == null ? null : PartRenderer(host, shell, "Paint", name + "_paint", shape, VehiclePart.Paint, b.BodyPaint);
        // Each car's lamps have materials of their own, so braking or reversing lights this car alone.
        var tail = PartRenderer(host, shell, "TailLights", "TailLights", shape, VehiclePart.TailLight, new Material(CarLights.TailDim) { Unlit = true }).Material;
        var reverse = PartRenderer(host, shell, "ReverseLights", "ReverseLights", shape, VehiclePart.ReverseLight, new Material(CarLights.ReverseOff) { Unlit = true }).Material;

        var car = root.AddComponent<CarController>();
        car.MaxSpeed = b.MaxSpeed;
        car.MaxEngineTorque = b.MaxEngineTorque;
        car.SteerAngleLow = b.SteerAngle;
        car.DriveType = b.DriveType;
        car.FuelCapacity = b.FuelCapacity;
        car.FuelContent = b.Fuel;

        AddWheel(host, root, "Wheel_FL", new Vector3(-halfTrack, 0f, -axle), WheelAxle.Front, true, b);
        AddWheel(host, root, "Wheel_FR", new Vector3(halfTrack, 0f, -axle), WheelAxle.Front, false, b);
        AddWheel(host, root, "Wheel_RL", new Vector3(-halfTrack, 0f, axle), WheelAxle.Rear, true, b);
        AddWheel(host, root, "Wheel_RR", new Vector3(halfTrack, 0f, axle), WheelAxle.Rear, false, b);

        var damage = root.AddComponent<CarDamage>();
        damage.Renderers.Add(renderer);
        if (paint != null) damage.Renderers.Add(paint);

        root.AddComponent<ObstacleScrub>();

        var lights = root.AddComponent<CarLights>();
        lights.Car = car;
        lights.TailLights = tail;
        lights.ReverseLights = reverse;

        var lamps = root.AddComponent<IndicatorLamps>();
        lamps.Car = car;
        // Indicators sit at the outer ends of the light rows, a little forward of the body's faces.
        float frontY = shape.FrontLampHeight - rideHeight, rearY = shape.RearLampHeight - rideHeight;
        float lampX = b.Width * 0.44f, front = -b.Length * 0.5f - 0.02f, rear = b.Length * 0.5f + 0.02f;
        lamps.LeftLamps.Add(AddLamp(host, root, "Indicator_FL", new Vector3(-lampX, frontY, front)));
        lamps.LeftLamps.Add(AddLamp(host, root, "Indicator_RL", new Vector3(-lampX, rearY, rear)));
        lamps.RightLamps.Add(AddLamp(host, root, "Indicator_FR", new Vector3(lampX, frontY, front)));
        lamps.RightLamps.Add(AddLamp(host, root, "Indicator_RR", new Vector3(lampX, rearY, rear)));

        var engineSource = Source(root, b.EngineClip ?? AudioClip.Silent("engine", 1f), loop: true);
        var sound = root.AddComponent<EngineSound>();
        sound.Car = car;
        sound.Source = engineSource;

        if (b.TickClip != null) lamps.Tick = Source(root, b.TickClip, loop: false);
        if (b.SquealClip != null)
        {
            var squealSource = Source(root, b.SquealClip, loop: true);
            var squeal = root.AddComponent<TyreSound>();
            squeal.Car = car;
            squeal.Source = squealSource;
        }

        var taxiSound = host.CreateObject("TaxiSound", root.Transform);
        car.SoundSource = taxiSound.AddComponent<AudioSource>();
        car.HornClip = b.HornClip ?? AudioClip.Silent("horn", 0.6f);
        return car;
    }

    /// <summary>A sound source of the car's own for <paramref name="clip"/>.</summary>
    private static AudioSource Source(SceneObject root, AudioClip clip, bool loop)
    {
        var source = root.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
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
        r.Mesh = WheelMesh.Of(b.WheelRadius);
        r.Material = new Material(Color4.White);
    }

    private static SceneObject AddLamp(GameHost host, SceneObject root, string name, Vector3 at)
    {
        var obj = host.CreateObject(name, root.Transform);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = BoxMeshBuilder.Box(name, new Vector3(0.18f, 0.1f, 0.04f), Lamp);
        r.Material = new Material(Color4.White) { Unlit = true };
        // Starts dark; the object itself is returned, since IndicatorLamps keeps lists of objects.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The colour each part of the body mesh is baked in; the painted panels go to the paint mesh when the car has one, the lamps to their own.</summary>
    private static Color4? BodyColour(VehiclePart part, CarBlueprint b) => part switch
    {
        VehiclePart.Paint => b.BodyPaint == null ? b.BodyColor : null,
        VehiclePart.Glass => Glass,
        VehiclePart.Trim => b.TrimColor,
        VehiclePart.Sign => b.SignColor,
        VehiclePart.Headlight => Headlight,
        VehiclePart.Grille => Grille,
        _ => null,
    };

    /// <summary>One part of the body as a mesh of its own on a child of the shell, drawn with <paramref name="material"/>.</summary>
    private static MeshRenderer PartRenderer(GameHost host, SceneObject shell, string objectName, string meshName, VehicleShape shape, VehiclePart part, Material material)
    {
        var obj = host.CreateObject(objectName, shell.Transform);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = shape.BakePart(meshName, part);
        r.Material = material;
        return r;
    }
}
