/*
 * Compares what is drawn of the taxi, tyre transforms, lamp colours and indicator objects, with
 * how it is being driven. RollAngle and SteerYaw take a tyre's axes into the car's own space, so
 * the car's heading drops out and only the wheel's motion against the body is left. The tests
 * drive by keys and check those angles and lamps frame by frame or after a short wait.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;
using Fareline.Engine.Rendering;
using Fareline.Game.Tests.Hud;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Driving;

/// <summary>What the player sees of the first taxi's wheels and lamps while driving it by keys on the test track.</summary>
public sealed class TaxiWheelsAndLampsTests
{
    private static Transform Tyre(TrackRig rig, string wheel) => rig.Car.Object.FindChild(wheel)!.FindChild("Tyre")!.Transform;

    /// <summary>The drawn tyre's turn about its axle, in the car's own space: grows as the wheel rolls forwards.</summary>
    private static float RollAngle(TrackRig rig, string wheel)
    {
        // Follows the tyre's own up axis: after a quarter turn forwards it points to -Z, and
        // Atan2(1, 0) gives 90 degrees. The result wraps at half a turn, so callers must add up
        // differences.
        var up = rig.Car.Transform.InverseTransformDirection(Tyre(rig, wheel).TransformDirection(Vector3.UnitY));
        return MathF.Atan2(-up.Z, up.Y);
    }

    /// <summary>The drawn tyre's steer in degrees, positive to the left (nose towards -X).</summary>
    private static float SteerYaw(TrackRig rig, string wheel)
    {
        // Uses the axle because rolling does not move it. Steered 30 degrees left it points to
        // (cos 30, 0, -sin 30), which gives 30.
        var axle = rig.Car.Transform.InverseTransformDirection(Tyre(rig, wheel).TransformDirection(Vector3.UnitX));
        return MathF.Atan2(-axle.Z, axle.X) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(40f)]
    public void The_drawn_wheels_roll_at_the_speed_the_taxi_drives(float kmh)
    {
        using var rig = new TrackRig();
        rig.Place(new Vector3(100f, 0f, 140f));
        Assert.False(float.IsNaN(rig.Hold(c => c.ForwardSpeed >= kmh, 15f, Key.W)));

        const int frames = 5;
        float turned = 0f, speed = 0f;
        float last = RollAngle(rig, "Wheel_RL");
        for (int f = 0; f < frames; f++)
        {
            rig.Headless.Step();
            float now = RollAngle(rig, "Wheel_RL");
            // Brings the step back into half a turn either way: from 3.0 to -3.0 the raw
            // difference is -6.0, the remainder 0.28 forwards. This holds while the wheel turns
            // less than half a turn a frame.
            turned += MathF.IEEERemainder(now - last, MathF.Tau);
            last = now;
            speed += rig.Car.ForwardSpeed / 3.6f / frames;
        }

        // Radians for rolling without slip: a mean of 10 m/s on a 0.3 m radius over 5 frames of
        // 1/60 s gives about 2.8. The 25 percent margin leaves room for slip and changing speed.
        float expected = speed / rig.Car.RearLeftWheel!.Radius * frames * rig.Headless.FrameTime;
        Assert.InRange(turned, expected * 0.75f, expected * 1.25f);
    }

    [Theory]
    [InlineData(Key.A, 1)]
    [InlineData(Key.D, -1)]
    public void The_drawn_front_wheels_turn_with_the_steering_keys_and_the_rear_ones_do_not(Key steer, int side)
    {
        using var rig = new TrackRig();
        rig.Place(new Vector3(100f, 0f, 140f));
        Assert.Equal(0f, SteerYaw(rig, "Wheel_FL"), 0.5f);

        rig.Keys.SetKey(steer, true);
        rig.Headless.StepSeconds(0.6f);

        float yaw = SteerYaw(rig, "Wheel_FL");
        Assert.True(yaw * side > 10f, $"the front-left tyre shows {yaw:0.0} degrees of steer");
        // SteerAngle counts left as negative and SteerYaw as positive, hence the minus; the last
        // argument is a tolerance in degrees.
        Assert.Equal(-rig.Car.FrontLeftWheel!.SteerAngle, yaw, 0.5f);
        Assert.Equal(yaw, SteerYaw(rig, "Wheel_FR"), 0.5f);
        Assert.Equal(0f, SteerYaw(rig, "Wheel_RL"), 0.5f);
    }

    [Fact]
    public void Braking_lights_the_tail_lights_reverse_gear_the_reversing_lights_and_Q_blinks_the_left_indicators()
    {
        using var rig = new TrackRig();
        rig.Place(new Vector3(100f, 0f, 140f));
        // The materials are fetched once and read again later, so the lamps must be recoloured in
        // place; swapping the material would leave these references stale.
        var tail = rig.Car.Object.FindChild("TailLights")!.GetComponent<MeshRenderer>()!.Material!;
        var reverse = rig.Car.Object.FindChild("ReverseLights")!.GetComponent<MeshRenderer>()!.Material!;
        Assert.False(float.IsNaN(rig.Hold(c => c.ForwardSpeed >= 30f, 15f, Key.W)));
        Assert.Equal(CarLights.TailDim, tail.Color);

        rig.Keys.SetKey(Key.S, true);
        rig.Headless.Step(2);
        Assert.Equal(CarLights.TailBraking, tail.Color);
        // Braking while rolling forwards must not light the reversing lights.
        Assert.Equal(CarLights.ReverseOff, reverse.Color);
        // The taxi is brought almost to a stop before R is tapped, so reverse is selected at a
        // standstill.
        rig.Hold(c => c.Speed < 0.5f, 10f, Key.S);
        rig.Headless.Step(2);
        Assert.Equal(CarLights.TailDim, tail.Color);

        UiClicks.Tap(rig.Headless, Key.R);
        rig.Headless.StepSeconds(0.5f);
        Assert.Equal(CarLights.ReverseOn, reverse.Color);
        UiClicks.Tap(rig.Headless, Key.F);
        rig.Headless.StepSeconds(0.5f);
        Assert.Equal(CarLights.ReverseOff, reverse.Color);

        UiClicks.Tap(rig.Headless, Key.Q);
        var left = rig.Car.Object.FindChild("Indicator_FL")!;
        var right = rig.Car.Object.FindChild("Indicator_FR")!;
        // Seeing both states within 90 frames, 1.5 s, proves blinking, where a lamp stuck on or
        // off would show only one. The right lamp is checked in each of those frames.
        bool seenOn = false, seenOff = false, rightOn = false;
        for (int f = 0; f < 90; f++)
        {
            rig.Headless.Step();
            if (left.ActiveSelf) seenOn = true;
            else seenOff = true;
            rightOn |= right.ActiveSelf;
        }
        Assert.True(seenOn && seenOff, "the left indicator does not blink");
        Assert.False(rightOn);
    }
}
