/*
 * Pins down the first taxi's handling in figures: coasting, acceleration, getting off a wall and
 * keyboard steering. Each test places a fresh TrackRig, holds keys through Hold or SetKey, and
 * reads the car's speed, position or front wheel angle. Hold gives the seconds until its condition
 * was met, which the tests use both as a measurement and, when NaN, as a failure.
 */
using System.Numerics;
using Fareline.Engine.Input;

namespace Fareline.Game.Tests.Driving;

/// <summary>How the first taxi feels under the player's keys on the test track, 1/60 s frames.</summary>
public sealed class TaxiHandlingTests
{
    [Fact]
    public void Letting_go_of_W_at_50_kmh_slows_the_taxi_by_at_least_3_kmh_a_second()
    {
        using var rig = new TrackRig();
        rig.Place(new Vector3(100f, 0f, 140f));
        Assert.False(float.IsNaN(rig.Hold(c => c.ForwardSpeed >= 50f, 15f, Key.W)));
        float from = rig.Car.ForwardSpeed;

        rig.Headless.StepSeconds(2f);

        // Mean loss over the two seconds: from 50 to 40 km/h gives 5. The upper limit keeps
        // coasting from feeling like braking.
        float lostPerSecond = (from - rig.Car.ForwardSpeed) / 2f;
        Assert.InRange(lostPerSecond, 3f, 7f);
    }

    [Fact]
    public void The_first_taxi_reaches_50_kmh_in_four_to_five_and_a_half_seconds_and_upgraded_in_less()
    {
        // Each run gets its own rig, so no speed carries over. If 50 km/h is never reached the
        // result is NaN, which fails both assertions below.
        float ToFifty(bool upgraded)
        {
            using var rig = new TrackRig(upgraded: upgraded);
            rig.Place(new Vector3(100f, 0f, 140f));
            return rig.Hold(c => c.ForwardSpeed >= 50f, 15f, Key.W);
        }

        float stock = ToFifty(false);
        float full = ToFifty(true);

        Assert.InRange(stock, 4f, 5.5f);
        Assert.True(full < stock - 1f, $"fully upgraded {full} s against stock {stock} s");
    }

    /// <summary>
    /// Yaw -90 faces the east wall head-on; yaw -8 runs almost along it with the right side
    /// nearest, so D presses in and A leads away.
    /// </summary>
    [Theory]
    [InlineData("nose against the wall", 146.5f, -90f, Key.W, Key.A)]
    [InlineData("nose against the wall, steering the other way", 146.5f, -90f, Key.W, Key.D)]
    [InlineData("right side pressed along the wall", 147.9f, -8f, Key.D, Key.A)]
    public void Steering_away_from_a_wall_the_taxi_is_pressed_against_frees_it(string pose, float x, float yaw, Key pressWith, Key steer)
    {
        using var rig = new TrackRig();
        // The east wall's inner face is at x = 149.5; the taxi is driven into it first.
        rig.Place(new Vector3(x, 0f, 60f), yaw);
        rig.Hold(_ => false, 2.5f, Key.W, pressWith);
        var pinned = rig.Car.Transform.Forward;

        // Free means either 4.5 m clear of the wall face, or turned by more than 60 degrees (dot
        // below 0.5) and moving; && binds before ||.
        float seconds = rig.Hold(c => c.Transform.Position.X < 145f || Vector3.Dot(pinned, c.Transform.Forward) < 0.5f && c.Speed > 5f, 4f, Key.W, steer);

        Assert.False(float.IsNaN(seconds), $"{pose}: still pinned at {rig.Car.Transform.Position}, {rig.Car.Speed:0.0} km/h");
    }

    [Fact]
    public void Keyboard_steering_eases_in_and_returns_to_the_centre_when_the_key_is_let_go()
    {
        using var rig = new TrackRig();
        rig.Place(new Vector3(100f, 0f, 140f));
        var wheel = rig.Car.FrontLeftWheel!;
        rig.Keys.SetKey(Key.A, true);
        rig.Headless.Step(3);
        float early = MathF.Abs(wheel.SteerAngle);
        rig.Headless.StepSeconds(1f);
        float held = MathF.Abs(wheel.SteerAngle);
        rig.Keys.SetKey(Key.A, false);
        rig.Headless.StepSeconds(0.5f);

        // After three frames, 0.05 s, the wheel must have started to turn but be no further than
        // half its held angle, which rules out an instant jump.
        Assert.InRange(early, 0.5f, held * 0.5f);
        Assert.Equal(rig.Car.SteerAngleLow, held, 1);
        Assert.Equal(0f, wheel.SteerAngle, 1);
    }

    [Fact]
    public void A_held_key_at_speed_turns_the_wheels_less_than_at_walking_pace()
    {
        using var rig = new TrackRig();
        rig.Place(new Vector3(100f, 0f, 140f));
        rig.Hold(c => c.ForwardSpeed >= 60f, 15f, Key.W);
        rig.Hold(_ => false, 1f, Key.W, Key.A);
        float fast = MathF.Abs(rig.Car.FrontLeftWheel!.SteerAngle);

        // The lower limit makes sure the taxi still steers at speed; the upper one is 40 percent
        // of the low-speed angle.
        Assert.InRange(fast, 2f, rig.Car.SteerAngleLow * 0.4f);
    }
}
