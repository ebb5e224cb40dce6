using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common.Sounds;
using Fareline.Game.Content;
using Fareline.Game.Gameplay.Characters;
using Fareline.Game.Gameplay.Effects;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>
/// Builds a taxi of the roster: the drivable car from the vehicle's car builder in the taxi's size,
/// colours and handling, dressed with its own fittings (lights, checkers, seats) and two doors on
/// hinges that swing, the seat points, the driver's door-handle trigger and the passenger trigger,
/// and the game's taxi components.
/// </summary>
public static class TaxiBuilder
{
    public const string HandleTriggerName = "HandleTrigger";
    public const string PassengerTriggerName = "PassengerTrigger";
    public const string DriverDoorName = "DriverDoor";
    public const string PassengerDoorName = "PassengerDoor";

    private static readonly Material Glass = new(Color4.FromHex("#2A3A4A")) { Alpha = 0.85f };
    private static readonly Material Seat = new(Color4.FromHex("#3A2E2A"));
    private static readonly Material Black = new(Color4.FromHex("#111111"));
    private static readonly Material White = new(Color4.FromHex("#F4F4F4"));
    private static readonly Material Chrome = new(Color4.FromHex("#C0C0C0"));

    /// <summary>Builds taxi <paramref name="index"/> with <paramref name="fuel"/> litres in the tank, its body painted with <paramref name="paint"/>.</summary>
    public static CarController Build(GameHost host, int index, TaxiRecord taxi, float fuel, AudioClip? horn = null, Material? paint = null)
    {
        var car = BuildDrivable(host, index, taxi, fuel, out var looks, horn, paint);
        car.DrivingGate = PlayDrivingGate.Of(host);
        AddPlayParts(host, car.Object, looks, car);
        return car;
    }

    /// <summary>
    /// Taxi <paramref name="index"/> ready for the player's keys, with its camera and looks but none of the
    /// play scene's parts (the test track drives it).
    /// </summary>
    public static CarController BuildDrivable(GameHost host, int index, TaxiRecord taxi, float fuel, AudioClip? horn = null, Material? paint = null) =>
        BuildDrivable(host, index, taxi, fuel, out _, horn, paint);

    private static CarController BuildDrivable(GameHost host, int index, TaxiRecord taxi, float fuel, out TaxiLooks looks, AudioClip? horn, Material? paint)
    {
        var car = BuildCar(host, index, taxi, fuel, horn, paint, sounds: true);
        var root = car.Object;
        root.Tag = SceneTags.Player;
        // The traffic-light volumes look for the tag on the collider that enters them: the body's.
        var shell = root.FindChild("Body");
        if (shell != null) shell.Tag = SceneTags.Player;
        car.IsPlayerVehicle = true;
        car.Input = root.AddComponent<DrivingInput>();
        CarBuilder.AddCamera(host, car);
        root.AddComponent<CrashEffects>();
        root.AddComponent<SkidMarks>();
        looks = AddLooks(host, root, taxi, car, paint);
        return car;
    }

    /// <summary>
    /// Taxi <paramref name="index"/> as the garage shows it: the same car and looks as the driven taxi,
    /// without its camera, driving input, triggers and play components, on a body that the stage moves.
    /// </summary>
    public static CarController BuildDisplay(GameHost host, int index, TaxiRecord taxi, float fuel, Material paint)
    {
        var car = BuildCar(host, index, taxi, fuel, horn: null, paint, sounds: false);
        AddLooks(host, car.Object, taxi, car, paint);
        var body = car.Object.GetComponent<PhysicsBody>();
        if (body != null) body.IsKinematic = true;
        return car;
    }

    /// <param name="sounds">A driven taxi's engine, tyres and indicator tick; the garage's display taxi stays quiet.</param>
    private static CarController BuildCar(GameHost host, int index, TaxiRecord taxi, float fuel, AudioClip? horn, Material? paint, bool sounds)
    {
        var look = taxi.Look;
        var blueprint = new CarBlueprint
        {
            Profile = ProfileOf(look.Style),
            Length = look.Length,
            Width = look.Width,
            Height = look.Height,
            BodyColor = Color4.FromHex(look.BodyColor),
            TrimColor = Color4.FromHex(look.TrimColor),
            SignColor = Color4.FromHex(look.SignColor),
            Mass = taxi.Handling.Mass,
            SuspensionDistance = taxi.Handling.SuspensionDistance,
            MaxSpeed = taxi.Handling.MaxSpeed,
            MaxEngineTorque = taxi.Handling.MaxTorque,
            SteerAngle = taxi.Handling.SteerAngle,
            FuelCapacity = taxi.Tuning.Fuel,
            Fuel = fuel,
            HornClip = horn,
            EngineClip = sounds ? TaxiSounds.Engine : null,
            SquealClip = sounds ? TaxiSounds.Squeal : null,
            TickClip = sounds ? TaxiSounds.Tick : null,
            BodyPaint = paint,
        };
        var car = CarBuilder.Build(host, blueprint, Vector3.Zero, Quaternion.Identity, "Taxi_" + index);
        car.Object.Transform.Position = Vector3.Zero;
        car.FuelConsumptionRate = taxi.Tuning.FuelConsumptionRate;
        return car;
    }

    /// <summary>The side profile each body style is shaped from.</summary>
    public static VehicleProfile ProfileOf(TaxiBodyStyle style) => style switch
    {
        TaxiBodyStyle.Hatchback => VehicleProfile.Hatchback,
        TaxiBodyStyle.Wagon => VehicleProfile.Wagon,
        TaxiBodyStyle.Van => VehicleProfile.Van,
        TaxiBodyStyle.Coupe => VehicleProfile.Coupe,
        TaxiBodyStyle.Limousine => VehicleProfile.Limousine,
        _ => VehicleProfile.Saloon,
    };

    /// <summary>What a taxi looks like beyond its body: checkers, seats, doors on hinges and its shadow, on a frame at ground level.</summary>
    private static TaxiLooks AddLooks(GameHost host, SceneObject root, TaxiRecord taxi, CarController car, Material? paint)
    {
        var look = taxi.Look;
        var frame = new TaxiFrame(look, taxi.Handling.SuspensionDistance);
        var fittings = host.CreateObject("Fittings", root.Transform);
        fittings.Transform.LocalPosition = new Vector3(0f, -frame.RideHeight, 0f);
        var t = fittings.Transform;
        paint ??= PartShapes.Paint(look.BodyColor);
        var box = PartShapes.Box;

        if (look.Checkers)
        {
            int squares = (int)((look.Length - 0.4f) / 0.3f);
            for (int i = 0; i < squares; i++)
                foreach (int side in new[] { -1, 1 })
                    PartShapes.Part(host, t, "Checker", box,
                        new Vector3(side * (frame.HalfWidth + 0.005f), frame.BodyBottom + frame.LowerHeight - 0.1f, -frame.HalfLength + 0.35f + i * 0.3f),
                        new Vector3(0.02f, 0.12f, 0.3f), (i % 2 == 0) == (side > 0) ? Black : White);
        }
        PartShapes.Part(host, t, "Seat_Driver", box, frame.DriverSeat + new Vector3(0f, 0.48f, 0.15f), new Vector3(0.5f, 0.2f, 0.5f), Seat);
        PartShapes.Part(host, t, "Seat_Passenger", box, frame.PassengerSeat + new Vector3(0f, 0.48f, 0.15f), new Vector3(0.5f, 0.2f, 0.5f), Seat);

        var driverDoor = Door(host, t, DriverDoorName, frame.DriverHinge, frame, paint, forwardOfHinge: false);
        var passengerDoor = Door(host, t, PassengerDoorName, frame.PassengerHinge, frame, paint, forwardOfHinge: true);

        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(look.Width * 1.1f, look.Length * 1.05f);
        return new TaxiLooks(t, frame, driverDoor, passengerDoor);
    }

    /// <summary>The play scene's parts of a taxi: seat points, the door-handle and passenger triggers and the game's taxi components.</summary>
    private static void AddPlayParts(GameHost host, SceneObject root, TaxiLooks looks, CarController car)
    {
        var t = looks.Fittings;
        var frame = looks.Frame;
        var driverSeat = Point(host, t, "SitPoint", frame.DriverSeat, 0f);
        var passengerSeat = Point(host, t, "PassengerSitPoint", frame.PassengerSeat, 0f);

        var handle = Point(host, t, HandleTriggerName, frame.HandleSpot, 90f);
        handle.Object.Tag = SceneTags.HandleTrigger;
        var handleVolume = handle.Object.AddComponent<BoxCollider>();
        handleVolume.IsTrigger = true;
        handleVolume.Size = new Vector3(1.6f, 2f, 1.8f);
        handleVolume.Center = new Vector3(0f, 1f, 0f);

        var passengerSpot = Point(host, t, PassengerTriggerName, frame.PassengerSpot, 90f);
        passengerSpot.Object.Tag = SceneTags.PassengerTrigger;
        var passengerVolume = passengerSpot.Object.AddComponent<BoxCollider>();
        passengerVolume.IsTrigger = true;
        // In the spot's own space -Z points at the taxi: the volume reaches out over the pavement behind it.
        passengerVolume.Size = new Vector3(8f, 3f, 8f);
        passengerVolume.Center = new Vector3(0f, 1.5f, 3.6f);

        var components = root.AddComponent<PlayerCarComponents>();
        components.handleTrigger = handle;
        components.door = looks.DriverDoor;
        components.sitPoint = driverSeat;
        components.passengerTrigger = passengerSpot;
        components.passengerDoor = looks.PassengerDoor;
        components.passengerSitPoint = passengerSeat;
        components.soundSource = car.SoundSource;
        var triggers = root.AddComponent<CarTriggers>();
        var shell = root.FindChild("Body");
        if (shell != null) shell.AddComponent<TaxiBodyVolumes>().triggers = triggers;
        var lift = root.AddComponent<TaxiRideHeight>();
        lift.rideHeight = frame.RideHeight;
    }

    private readonly record struct TaxiLooks(Transform Fittings, TaxiFrame Frame, Transform DriverDoor, Transform PassengerDoor);

    /// <summary>A hinge at the door's edge with the door panel and its window hanging from it.</summary>
    private static Transform Door(GameHost host, Transform parent, string name, Vector3 hinge, TaxiFrame frame, Material paint, bool forwardOfHinge)
    {
        var pivot = host.CreateObject(name, parent);
        pivot.Transform.LocalPosition = hinge;
        float along = (forwardOfHinge ? -1f : 1f) * frame.DoorLength / 2f;
        PartShapes.Part(host, pivot.Transform, "Panel", PartShapes.Box, new Vector3(0.03f, frame.LowerHeight / 2f, along), new Vector3(0.06f, frame.LowerHeight - 0.1f, frame.DoorLength), paint);
        PartShapes.Part(host, pivot.Transform, "Window", PartShapes.Box, new Vector3(0.025f, frame.LowerHeight + frame.CabinHeight * 0.35f, along), new Vector3(0.04f, frame.CabinHeight * 0.6f, frame.DoorLength * 0.9f), Glass);
        PartShapes.Part(host, pivot.Transform, "Handle", PartShapes.Box, new Vector3(0.07f, frame.LowerHeight * 0.75f, along * 1.6f), new Vector3(0.04f, 0.04f, 0.16f), Chrome);
        return pivot.Transform;
    }

    private static Transform Point(GameHost host, Transform parent, string name, Vector3 position, float yaw)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        return obj.Transform;
    }
}
