/*
 * Checks who may drive the car: the player's keys count while the control flag is set and the
 * driving gate exists and allows it. Each test holds a key through the fake input, changes the
 * flag or the gate, steps the rig and reads pedals and speed. A closed gate lets the car slow
 * gently, while a cleared flag holds it still.
 */
using Fareline.Engine.Input;
using Fareline.Platform.Vehicle;

namespace Fareline.Platform.Tests.Vehicle;

public sealed class RunStateTests
{
    /// <summary>
    /// Starts open, and its two settable properties let a test close it in the middle of a drive.
    /// </summary>
    private sealed class Gate : IDrivingGate
    {
        public bool Exists { get; set; } = true;

        public bool AllowsDriving { get; set; } = true;
    }

    private static (DrivingRig Rig, Gate Gate) Rig()
    {
        var rig = new DrivingRig();
        var gate = new Gate();
        rig.Car.DrivingGate = gate;
        rig.Car.Input = rig.Car.Object.AddComponent<DrivingInput>();
        rig.Step();
        return (rig, gate);
    }

    [Fact]
    public void The_player_drives_while_the_control_flag_is_set_and_the_session_runs()
    {
        var (rig, _) = Rig();
        // The rig came out of a tuple, so this second name is what gets it disposed.
        using var _rig = rig;
        rig.Headless.Input.SetKey(Key.W, true);

        rig.Step(150);

        Assert.Equal(1f, rig.Car.GasInput);
        Assert.True(rig.Car.ForwardSpeed > 40f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_paused_or_missing_session_eases_the_car_to_a_stop_and_holds_the_pedals_at_zero(bool exists, bool running)
    {
        var (rig, gate) = Rig();
        using var _rig = rig;
        rig.Headless.Input.SetKey(Key.W, true);
        rig.Step(150);
        float cruising = rig.Car.Speed;

        gate.Exists = exists;
        gate.AllowsDriving = running;
        // W is still down and S is added, so zero on both pedals shows that the keys are being
        // ignored.
        rig.Headless.Input.SetKey(Key.S, true);
        rig.Step();
        float afterOneFrame = rig.Car.Speed;
        // At 0.02 seconds a frame, easing keeps 96 percent of the speed each time, so after 200
        // frames less than a thousandth is left.
        rig.Step(200);

        Assert.Equal(0f, rig.Car.GasInput);
        Assert.Equal(0f, rig.Car.BrakeInput);
        // One frame of easing takes 2 × dt of the speed away, far less than the brakes would.
        Assert.InRange(afterOneFrame, cruising * 0.9f, cruising);
        Assert.True(rig.Car.Speed < 1f, $"speed {rig.Car.Speed}");
    }

    [Fact]
    public void Without_the_control_flag_the_input_is_ignored_and_the_car_is_held()
    {
        var (rig, _) = Rig();
        using var _rig = rig;
        // The gate stays open here, so the flag alone must block the held key.
        rig.Car.CanControl = false;
        rig.Headless.Input.SetKey(Key.W, true);

        rig.Step(100);

        Assert.Equal(0f, rig.Car.GasInput);
        Assert.True(rig.Car.Speed < 0.5f);
    }
}
