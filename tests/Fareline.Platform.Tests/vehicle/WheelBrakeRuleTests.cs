using Fareline.Platform.Vehicle;

namespace Fareline.Platform.Tests.Vehicle;

public sealed class WheelBrakeRuleTests
{
    // T = 1000 throughout; columns: foot b, hand h, axle, normal value, hand value, expected torque.
    [Theory]
    [InlineData(0f, 1f, WheelAxle.Rear, 1f, 0f, 1500f)]     // pulled hand brake, nr = 1: 1.5 T
    [InlineData(0f, 1f, WheelAxle.Rear, 0f, 0f, 500f)]      // nr = 0: 0.5 T
    [InlineData(0f, 1f, WheelAxle.Front, 0.4f, 0f, 900f)]   // 0.5 T + T nf h
    [InlineData(0.8f, 0.6f, WheelAxle.Front, 0.5f, 1f, 800f)] // h > 0.5 ignores the foot brake
    [InlineData(0f, 1f, WheelAxle.Other, 1f, 1f, 0f)]       // a middle wheel gets nothing from the hand brake
    [InlineData(1f, 0f, WheelAxle.Front, 0f, 0f, 500f)]     // all values 0: front T clamp(b, 0, 0.5)
    [InlineData(1f, 0f, WheelAxle.Rear, 0f, 0f, 500f)]      // rear half of T b
    [InlineData(0.3f, 0f, WheelAxle.Front, 0f, 0.2f, 500f)] // hf caps the extra: 300 + 200
    [InlineData(0.3f, 0f, WheelAxle.Rear, 0f, 1f, 300f)]    // (300 + 300) / 2
    [InlineData(1f, 0.5f, WheelAxle.Rear, 1f, 0.5f, 750f)]  // h = 0.5 is not pulled: (1000 + 500) / 2
    [InlineData(0.6f, 0f, WheelAxle.Other, 1f, 0.4f, 500f)] // other wheels follow the rear formula
    [InlineData(0f, 0f, WheelAxle.Front, 1f, 1f, 0f)]       // nothing pressed
    [InlineData(1f, 0f, WheelAxle.Front, 0f, -1f, 500f)]    // a negative value adds nothing instead of failing
    public void Brake_torque_follows_the_wheel_rule(float foot, float hand, WheelAxle axle, float normal, float handValue, float expected)
    {
        Assert.Equal(expected, WheelBrakeRule.Torque(1000f, foot, hand, axle, normal, handValue), 2);
    }

    [Fact]
    public void The_wheels_of_a_car_brake_by_the_rule_with_their_own_values()
    {
        using var rig = new DrivingRig();
        rig.Car.RearLeftWheel!.NormalBrake = 1f;
        rig.Car.HandBrakeInput = 1f;
        rig.Step();

        Assert.Equal(1.5f * rig.Car.BrakeTorque, rig.Car.RearLeftWheel!.BrakeTorque, 1);
        Assert.Equal(0.5f * rig.Car.BrakeTorque, rig.Car.RearRightWheel!.BrakeTorque, 1);
    }
}
