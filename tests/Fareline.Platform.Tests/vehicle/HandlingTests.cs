/*
 * Measures how the car drives: acceleration, braking, cornering, reversing, steering, drive
 * torque, recovery from its roof and its push on loose bodies. Each run starts from a fresh,
 * settled rig, so no speed or slip carries over between cases. DriveUntil does the work twice
 * over, as a stopwatch that ends at a target and, with a condition that stays false, as a way to
 * hold inputs for a fixed time. Some conditions also record the worst value seen at each step.
 * Speeds are in km/h and positions in metres, with the car heading towards -Z.
 */
using System.Numerics;
using Fareline.Platform.Vehicle;

namespace Fareline.Platform.Tests.Vehicle;

public sealed class HandlingTests
{
    [Theory]
    [InlineData(DriveWheels.FrontWheel)]
    [InlineData(DriveWheels.RearWheel)]
    [InlineData(DriveWheels.AllWheel)]
    public void The_stock_taxi_reaches_100_kmh_in_6_to_10_seconds_and_stops_from_it_within_45_metres(DriveWheels drive)
    {
        using var rig = new DrivingRig(new CarBlueprint { DriveType = drive });

        // A run that never reaches 100 returns NaN, which fails the range check below.
        float seconds = rig.DriveUntil(c => c.ForwardSpeed >= 100f, 15f, gas: 1f);
        // The position is taken before braking starts, as the distance is measured from here.
        // Stopping from 100 km/h, 27.8 metres a second, within 45 metres needs a mean of about 8.6
        // m/s².
        var brakingFrom = rig.Body.Position;
        float stopping = rig.DriveUntil(c => c.Speed < 0.5f, 15f, brake: 1f);

        Assert.InRange(seconds, 6f, 10f);
        Assert.False(float.IsNaN(stopping));
        Assert.InRange(Vector3.Distance(brakingFrom, rig.Body.Position), 20f, 45f);
    }

    [Fact]
    public void Full_lock_at_city_speed_turns_the_car_without_rolling_it_over()
    {
        using var rig = new DrivingRig();
        rig.DriveUntil(c => c.ForwardSpeed >= 50f, 15f, gas: 1f);
        var heading = rig.Body.Forward;
        float worstRoll = 0f;

        // The condition returns false to keep the run going for 5 seconds and is used to sample
        // the roll at each step, so a brief lean is caught even if the car is level at the end.
        rig.DriveUntil(c => { worstRoll = MathF.Max(worstRoll, rig.Roll); return false; }, 5f, gas: 0.7f, steer: -1f);

        Assert.InRange(worstRoll, 0f, 12f);
        // An up value of 0.95 is a tilt of about 18 degrees.
        Assert.True(rig.Body.Up.Y > 0.95f);
        Assert.All(rig.Car.Wheels, w => Assert.True(w.IsGrounded));
        // Five seconds at full left lock: well round the circle, and to the left (positive yaw).
        Assert.True(Vector3.Dot(heading, rig.Body.Forward) < 0.5f);
        Assert.True(rig.Body.AngularVelocity.Y > 0.2f);
    }

    [Fact]
    public void The_hand_brake_makes_the_rear_slide_where_the_foot_brake_does_not()
    {
        // Both brakes are tried from the same 60 km/h with the same half steer, each on its own
        // rig. The result is the largest slip of the rear left wheel over 1.5 seconds, with its
        // sign dropped so that either direction counts.
        float RearSlip(float foot, float hand)
        {
            using var rig = new DrivingRig();
            rig.DriveUntil(c => c.ForwardSpeed >= 60f, 15f, gas: 1f);
            float worst = 0f;
            rig.DriveUntil(c => { worst = MathF.Max(worst, MathF.Abs(c.RearLeftWheel!.SlipAngle)); return false; }, 1.5f, brake: foot, steer: 0.5f, hand: hand);
            return worst;
        }

        float withFootBrake = RearSlip(foot: 0.6f, hand: 0f);
        float withHandBrake = RearSlip(foot: 0f, hand: 1f);

        Assert.True(withFootBrake < 12f, $"foot brake slip {withFootBrake}");
        Assert.True(withHandBrake > 30f, $"hand brake slip {withHandBrake}");
    }

    [Fact]
    public void Reverse_is_reached_through_the_gear_change_and_drives_backwards_up_to_its_limit()
    {
        using var rig = new DrivingRig();
        rig.Car.ChangeGear(-1);
        // The change has begun but the old gear stays in place until it finishes, so Gear still
        // reads 0 here.
        Assert.True(rig.Car.IsChangingGear);
        Assert.Equal(0, rig.Car.Gear);

        rig.DriveUntil(c => false, 6f, gas: 1f);

        Assert.Equal(-1, rig.Car.Gear);
        // Forward speed is negative in reverse. The car may pass its limit by 1 and must come
        // within 3 of it.
        Assert.InRange(rig.Car.ForwardSpeed, -rig.Car.MaxReverseSpeed - 1f, -rig.Car.MaxReverseSpeed + 3f);
        rig.Car.ChangeGear(0);
        rig.DriveUntil(c => false, 4f, gas: 1f);
        Assert.True(rig.Car.ForwardSpeed > 10f);
        // Gear 2 is refused with an exception, unlike the valid requests above, which start a
        // change.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Car.ChangeGear(2));
    }

    [Fact]
    public void The_engine_stops_pushing_at_the_maximum_speed()
    {
        using var rig = new DrivingRig(new CarBlueprint { MaxSpeed = 80f });

        rig.DriveUntil(c => false, 25f, gas: 1f);

        // The limit may be passed by 1 km/h, since drive stops at it, and 25 seconds must bring
        // the car within 5 of it.
        Assert.InRange(rig.Car.Speed, 75f, 81f);
    }

    [Fact]
    public void Steering_narrows_with_speed()
    {
        using var rig = new DrivingRig();
        // The steer input is held for 0.6 seconds so that the wheels have time to turn before the
        // angle is read.
        rig.DriveUntil(c => false, 0.6f, steer: 1f);
        float standing = rig.Car.FrontLeftWheel!.SteerAngle;
        rig.DriveUntil(c => c.ForwardSpeed >= 100f, 15f, gas: 1f);
        rig.DriveUntil(c => false, 0.6f, gas: 1f, steer: 0.2f);
        // Dividing by the input of 0.2 scales the angle up to full lock, so it can be compared
        // with the angle at standstill. An angle of 2 degrees, for example, would count as 10.
        float fast = rig.Car.FrontLeftWheel!.SteerAngle / 0.2f;

        Assert.Equal(rig.Car.SteerAngleLow, standing, 1);
        // At speed, full lock must be at most half the low-speed angle but not below the
        // high-speed one.
        Assert.InRange(fast, rig.Car.SteerAngleHigh, rig.Car.SteerAngleLow * 0.5f);
        Assert.Equal(0f, rig.Car.RearLeftWheel!.SteerAngle);
    }

    [Theory]
    [InlineData(DriveWheels.FrontWheel, true, false)]
    [InlineData(DriveWheels.RearWheel, false, true)]
    [InlineData(DriveWheels.AllWheel, true, true)]
    public void Drive_torque_goes_to_the_wheels_of_the_drive_type(DriveWheels drive, bool front, bool rear)
    {
        using var rig = new DrivingRig(new CarBlueprint { DriveType = drive });

        rig.DriveUntil(c => false, 0.5f, gas: 1f);

        foreach (var wheel in rig.Car.Wheels)
        {
            bool driven = wheel.Axle == WheelAxle.Front ? front : rear;
            if (driven) Assert.True(wheel.MotorTorque > 100f, $"{wheel.Name} should be driven");
            else Assert.Equal(0f, wheel.MotorTorque);
        }
        float total = rig.Car.Wheels.Sum(w => w.MotorTorque);
        float peak = rig.Car.MaxEngineTorque * rig.Car.FinalDriveRatio;
        // The sum over the wheels stays within 90 to 100 percent of engine torque × final drive
        // for each drive type, so all-wheel drive shares the torque and does not add to it.
        Assert.InRange(total, peak * 0.9f, peak);
    }

    [Fact]
    public void On_slippery_tyres_all_wheel_drive_pulls_away_fastest_and_rear_drive_beats_front_drive()
    {
        // Grip of 0.3 on all the wheels makes traction the limit, so the drive types separate. A
        // run that misses 50 km/h in 30 seconds returns NaN, and as comparisons with NaN are
        // false, the checks below would fail.
        float ToFifty(DriveWheels drive)
        {
            using var rig = new DrivingRig(new CarBlueprint { DriveType = drive });
            foreach (var wheel in rig.Car.Wheels) wheel.Grip = 0.3f;
            return rig.DriveUntil(c => c.ForwardSpeed >= 50f, 30f, gas: 1f);
        }

        float fwd = ToFifty(DriveWheels.FrontWheel);
        float rwd = ToFifty(DriveWheels.RearWheel);
        float awd = ToFifty(DriveWheels.AllWheel);

        Assert.True(awd < rwd, $"AWD {awd}s should beat RWD {rwd}s");
        Assert.True(rwd < fwd, $"RWD {rwd}s should beat FWD {fwd}s (weight moves back under acceleration)");
    }

    [Fact]
    public void A_car_left_on_its_roof_is_put_back_on_its_wheels()
    {
        using var rig = new DrivingRig();
        // Half a turn about the length axis puts the car upside down, and the lift of 1.5 keeps
        // its roof out of the ground.
        rig.Body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        rig.Body.Position += Vector3.UnitY * 1.5f;

        // After 2 seconds the car must still be upside down; 3 more must be enough for it to be
        // righted and standing on its wheels.
        rig.Step(100);
        Assert.True(rig.Body.Up.Y < 0f, "still on its roof before the wait is over");
        rig.Step(150);

        Assert.True(rig.Body.Up.Y > 0.95f);
        Assert.All(rig.Car.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void Wheels_standing_on_a_loose_body_push_it_back()
    {
        using var rig = new DrivingRig();
        var plank = rig.Host.CreateObject("plank");
        // The plank spans z = -10.5 to -13.5 across the car's path and is 0.1 high, resting on the
        // ground.
        plank.Transform.Position = new Vector3(0f, 0.05f, -12f);
        plank.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(6f, 0.1f, 3f);
        var body = plank.AddComponent<Engine.Physics.PhysicsBody>();
        body.Mass = 40f;
        // Without friction the plank slides freely, so the push of the wheels shows as movement;
        // it must shift more than 0.15 from -12.
        body.Friction = 0f;

        rig.DriveUntil(c => c.Body!.Position.Z < -14f, 10f, gas: 1f);
        rig.Step(5);

        // Driving over it shoves the plank backwards (+Z), as a real tyre would.
        Assert.True(plank.Transform.Position.Z > -11.85f, $"plank at {plank.Transform.Position}");
    }
}
