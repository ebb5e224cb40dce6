using System.Numerics;
using Fareline.Engine.Audio;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Game.Content;
using Fareline.Game.Gameplay.Characters;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>
/// Builds a taxi of the roster from boxes and cylinders: body, cabin and glass in its style, roof
/// sign, checkers, lights and wheels, two doors on hinges that swing, the seat points, the driver's
/// door-handle trigger and the passenger trigger, and the game's taxi components.
/// </summary>
public static class TaxiBuilder
{
    public const string HandleTriggerName = "HandleTrigger";
    public const string PassengerTriggerName = "PassengerTrigger";
    public const string DriverDoorName = "DriverDoor";
    public const string PassengerDoorName = "PassengerDoor";

    private static readonly Material Glass = new(Color4.FromHex("#2A3A4A")) { Alpha = 0.8f };
    private static readonly Material Tyre = new(Color4.FromHex("#1C1C1C"));
    private static readonly Material Rim = new(Color4.FromHex("#B8BCC2"));
    private static readonly Material Headlight = new(Color4.FromHex("#FFF4C8")) { Unlit = true };
    private static readonly Material Taillight = new(Color4.FromHex("#D02020")) { Unlit = true };
    private static readonly Material Seat = new(Color4.FromHex("#3A2E2A"));
    private static readonly Material Black = new(Color4.FromHex("#111111"));
    private static readonly Material White = new(Color4.FromHex("#F4F4F4"));

    /// <summary>Builds taxi <paramref name="index"/> of the roster; the car controller is added by the caller.</summary>
    public static SceneObject Build(GameHost host, int index, TaxiRecord taxi)
    {
        var look = taxi.Look;
        var frame = new TaxiFrame(look);
        var root = host.CreateObject("Taxi_" + index);
        root.Tag = "Player";
        var paint = PartShapes.Paint(look.BodyColor);
        var trim = PartShapes.Paint(look.TrimColor);
        var sign = new Material(Color4.FromHex(look.SignColor)) { Unlit = true };
        var box = PartShapes.Box;
        var t = root.Transform;

        float lowerY = TaxiFrame.BodyBottom + frame.LowerHeight / 2f;
        PartShapes.Part(host, t, "Body", box, new Vector3(0f, lowerY, 0f), new Vector3(look.Width, frame.LowerHeight, look.Length), paint);
        PartShapes.Part(host, t, "Bumper_F", box, new Vector3(0f, TaxiFrame.BodyBottom + 0.1f, -frame.HalfLength - 0.04f), new Vector3(look.Width * 0.96f, 0.18f, 0.12f), trim);
        PartShapes.Part(host, t, "Bumper_R", box, new Vector3(0f, TaxiFrame.BodyBottom + 0.1f, frame.HalfLength + 0.04f), new Vector3(look.Width * 0.96f, 0.18f, 0.12f), trim);
        float cabinY = TaxiFrame.BodyBottom + frame.LowerHeight + frame.CabinHeight / 2f;
        float cabinWidth = look.Width * (look.Style == TaxiBodyStyle.Van ? 0.98f : 0.88f);
        PartShapes.Part(host, t, "Cabin", box, new Vector3(0f, cabinY, frame.CabinCentre), new Vector3(cabinWidth * 0.98f, frame.CabinHeight, frame.CabinLength * 0.98f), Glass);
        PartShapes.Part(host, t, "Roof", box, new Vector3(0f, TaxiFrame.BodyBottom + frame.LowerHeight + frame.CabinHeight - 0.04f, frame.CabinCentre), new Vector3(cabinWidth, 0.08f, frame.CabinLength), paint);
        foreach (float z in new[] { frame.CabinFront + 0.05f, frame.CabinFront + frame.CabinLength - 0.05f })
            foreach (int side in new[] { -1, 1 })
                PartShapes.Part(host, t, "Pillar", box, new Vector3(side * cabinWidth / 2f, cabinY, z), new Vector3(0.08f, frame.CabinHeight, 0.1f), paint);
        PartShapes.Part(host, t, "Sign", box, new Vector3(0f, TaxiFrame.BodyBottom + frame.LowerHeight + frame.CabinHeight + 0.12f, frame.CabinCentre), new Vector3(0.7f, 0.2f, 0.3f), sign);
        if (look.Checkers)
        {
            int squares = (int)(look.Length / 0.3f);
            for (int i = 0; i < squares; i++)
                foreach (int side in new[] { -1, 1 })
                    PartShapes.Part(host, t, "Checker", box,
                        new Vector3(side * (frame.HalfWidth + 0.005f), TaxiFrame.BodyBottom + frame.LowerHeight - 0.08f, -frame.HalfLength + 0.15f + i * 0.3f),
                        new Vector3(0.02f, 0.12f, 0.3f), (i % 2 == 0) == (side > 0) ? Black : White);
        }
        foreach (int side in new[] { -1, 1 })
        {
            PartShapes.Part(host, t, "Headlight", box, new Vector3(side * frame.HalfWidth * 0.7f, lowerY + 0.05f, -frame.HalfLength - 0.01f), new Vector3(0.32f, 0.14f, 0.04f), Headlight);
            PartShapes.Part(host, t, "Taillight", box, new Vector3(side * frame.HalfWidth * 0.75f, lowerY + 0.05f, frame.HalfLength + 0.01f), new Vector3(0.28f, 0.14f, 0.04f), Taillight);
        }
        foreach (var (name, x, z) in new[] { ("Wheel_FL", -1f, -1f), ("Wheel_FR", 1f, -1f), ("Wheel_RL", -1f, 1f), ("Wheel_RR", 1f, 1f) })
        {
            var wheel = host.CreateObject(name, t);
            wheel.Transform.LocalPosition = new Vector3(x * (frame.HalfWidth - 0.12f), TaxiFrame.WheelRadius, z * (frame.HalfLength - 0.85f));
            PartShapes.Part(host, wheel.Transform, "Tyre", PartShapes.Cylinder, Vector3.Zero, new Vector3(TaxiFrame.WheelRadius * 2f, 0.24f, TaxiFrame.WheelRadius * 2f), Tyre, new Vector3(0f, 0f, 90f));
            PartShapes.Part(host, wheel.Transform, "Rim", PartShapes.Cylinder, new Vector3(x * 0.01f, 0f, 0f), new Vector3(TaxiFrame.WheelRadius * 1.1f, 0.25f, TaxiFrame.WheelRadius * 1.1f), Rim, new Vector3(0f, 0f, 90f));
        }
        PartShapes.Part(host, t, "Seat_Driver", box, frame.DriverSeat + new Vector3(0f, 0.3f, 0.15f), new Vector3(0.5f, 0.2f, 0.5f), Seat);
        PartShapes.Part(host, t, "Seat_Passenger", box, frame.PassengerSeat + new Vector3(0f, 0.3f, 0.15f), new Vector3(0.5f, 0.2f, 0.5f), Seat);

        var driverDoor = Door(host, t, DriverDoorName, frame.DriverHinge, frame, paint, forwardOfHinge: false);
        var passengerDoor = Door(host, t, PassengerDoorName, frame.PassengerHinge, frame, paint, forwardOfHinge: true);
        var driverSeat = Point(host, t, "SitPoint", frame.DriverSeat, 0f);
        var passengerSeat = Point(host, t, "PassengerSitPoint", frame.PassengerSeat, 0f);

        var handle = Point(host, t, HandleTriggerName, frame.HandleSpot, 90f);
        handle.Object.Tag = "HandleTrigger";
        var handleVolume = handle.Object.AddComponent<BoxCollider>();
        handleVolume.IsTrigger = true;
        handleVolume.Size = new Vector3(1.6f, 2f, 1.8f);
        handleVolume.Center = new Vector3(0f, 1f, 0f);

        var passengerSpot = Point(host, t, PassengerTriggerName, frame.PassengerSpot, 90f);
        passengerSpot.Object.Tag = "PassengerTrigger";
        var passengerVolume = passengerSpot.Object.AddComponent<BoxCollider>();
        passengerVolume.IsTrigger = true;
        // In the spot's own space -Z points at the taxi: the volume reaches out over the pavement behind it.
        passengerVolume.Size = new Vector3(7f, 3f, 8f);
        passengerVolume.Center = new Vector3(0f, 1.5f, 3.6f);

        var body = root.AddComponent<PhysicsBody>();
        body.Mass = taxi.Handling.Mass;
        body.Interpolate = true;
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(look.Width, look.Height - TaxiFrame.BodyBottom, look.Length);
        chassis.Center = new Vector3(0f, TaxiFrame.BodyBottom + (look.Height - TaxiFrame.BodyBottom) / 2f, 0f);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(look.Width * 1.1f, look.Length * 1.05f);

        var sound = root.AddComponent<AudioSource>();
        var components = root.AddComponent<PlayerCarComponents>();
        components.handleTrigger = handle;
        components.door = driverDoor;
        components.sitPoint = driverSeat;
        components.passengerTrigger = passengerSpot;
        components.passengerDoor = passengerDoor;
        components.passengerSitPoint = passengerSeat;
        components.soundSource = sound;
        root.AddComponent<CarTriggers>();
        return root;
    }

    /// <summary>A hinge at the door's edge with the door panel and its window hanging from it.</summary>
    private static Transform Door(GameHost host, Transform parent, string name, Vector3 hinge, TaxiFrame frame, Material paint, bool forwardOfHinge)
    {
        var pivot = host.CreateObject(name, parent);
        pivot.Transform.LocalPosition = hinge;
        float along = (forwardOfHinge ? -1f : 1f) * frame.DoorLength / 2f;
        PartShapes.Part(host, pivot.Transform, "Panel", PartShapes.Box, new Vector3(0.03f, frame.LowerHeight / 2f, along), new Vector3(0.06f, frame.LowerHeight, frame.DoorLength), paint);
        PartShapes.Part(host, pivot.Transform, "Window", PartShapes.Box, new Vector3(0.02f, frame.LowerHeight + frame.CabinHeight * 0.4f, along), new Vector3(0.04f, frame.CabinHeight * 0.7f, frame.DoorLength * 0.9f), Glass);
        PartShapes.Part(host, pivot.Transform, "Handle", PartShapes.Box, new Vector3(0.07f, frame.LowerHeight * 0.75f, along * 1.6f), new Vector3(0.04f, 0.04f, 0.16f), new Material(Color4.FromHex("#C0C0C0")));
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
