/*
 * Drives the car's controls through the routes a player has: keys, touch buttons, mouse tilt, a
 * dragged steering wheel and on-screen pedals. Most tests set a fake key, pointer or button state,
 * step the rig so that the input component reads it, and then check the inputs or state of the
 * car. The chosen scheme lives in settings fetched for the host, so a change there takes effect on
 * the next steps. Other tests call the car directly for its indicators, horn, camera views, player
 * status and suspension.
 */
using System.Numerics;
using Fareline.Engine.Input;
using Fareline.Platform.Vehicle;

namespace Fareline.Platform.Tests.Vehicle;

public sealed class ControlsTests
{
    /// <summary>
    /// Adds an input component to the settled car and runs one frame with it in place. The caller
    /// owns the returned rig and disposes it.
    /// </summary>
    private static DrivingRig Rig(out DrivingInput input)
    {
        var rig = new DrivingRig();
        input = rig.Car.Object.AddComponent<DrivingInput>();
        rig.Car.Input = input;
        rig.Step();
        return rig;
    }

    [Fact]
    public void Indicators_toggle_one_side_at_a_time_blink_their_lamps_and_stay_put_with_the_engine_off()
    {
        using var rig = Rig(out _);
        var lamps = rig.Car.GetComponent<IndicatorLamps>()!;

        rig.Car.ToggleIndicator(IndicatorState.Left);
        Assert.Equal(IndicatorState.Left, rig.Car.Indicator);
        // Choosing the other side replaces the first one with no Off in between; choosing the same
        // side again, further down, switches it off.
        rig.Car.ToggleIndicator(IndicatorState.Right);
        Assert.Equal(IndicatorState.Right, rig.Car.Indicator);

        // Sixty frames of 0.02 seconds cover 1.2 seconds. Two values in the set mean that the
        // right lamp was seen both lit and dark, while the left one is checked dark in each frame.
        var seen = new HashSet<bool>();
        for (int i = 0; i < 60; i++)
        {
            rig.Step();
            seen.Add(lamps.RightLamps[0].ActiveSelf);
            Assert.False(lamps.LeftLamps[0].ActiveSelf);
        }
        Assert.Equal(2, seen.Count);

        rig.Car.ToggleIndicator(IndicatorState.Right);
        Assert.Equal(IndicatorState.Off, rig.Car.Indicator);
        rig.Car.StopEngine();
        // With the engine stopped the toggle is ignored, so the state stays Off.
        rig.Car.ToggleIndicator(IndicatorState.Left);
        Assert.Equal(IndicatorState.Off, rig.Car.Indicator);
    }

    [Fact]
    public void The_keyboard_works_the_gears_horn_indicators_and_camera()
    {
        using var rig = Rig(out _);
        var camera = CarBuilder.AddCamera(rig.Host, rig.Car);
        var keys = rig.Headless.Input;

        // Press and release each get their own frame, so the input component can see the key go
        // down and come up, and a later tap counts as a new press.
        void Tap(Key key)
        {
            keys.SetKey(key, true);
            rig.Step();
            keys.SetKey(key, false);
            rig.Step();
        }

        Tap(Key.R);
        // A gear change takes time, so 30 frames, or 0.6 seconds, pass before the gear is read.
        rig.Step(30);
        Assert.Equal(-1, rig.Car.Gear);
        Tap(Key.F);
        rig.Step(30);
        Assert.Equal(0, rig.Car.Gear);
        Tap(Key.Q);
        Assert.Equal(IndicatorState.Left, rig.Car.Indicator);
        Tap(Key.E);
        Assert.Equal(IndicatorState.Right, rig.Car.Indicator);
        Tap(Key.C);
        Assert.Equal(CarCameraView.CloseChase, camera.View);
        Tap(Key.H);
        Assert.Contains("horn", rig.Headless.Audio.Played);
    }

    [Fact]
    public void The_horn_waits_for_a_busy_sound_source_and_needs_the_engine()
    {
        using var rig = Rig(out _);
        var source = rig.Car.SoundSource!;
        // A one-second clip keeps the shared source busy, and a honk during it is dropped, not
        // queued.
        source.Clip = Engine.Audio.AudioClip.Silent("door", 1f);
        source.Play();
        rig.Car.Honk();
        Assert.DoesNotContain("horn", rig.Headless.Audio.Played);

        // Seventy frames are 1.4 seconds, longer than the clip, so the next refusal can come only
        // from the stopped engine.
        rig.Step(70);
        rig.Car.StopEngine();
        rig.Car.Honk();
        Assert.DoesNotContain("horn", rig.Headless.Audio.Played);
        rig.Car.StartEngine();
        rig.Car.Honk();
        Assert.Contains("horn", rig.Headless.Audio.Played);
    }

    [Fact]
    public void Next_view_cycles_through_the_four_views_and_the_camera_follows_the_car()
    {
        using var rig = Rig(out _);
        var camera = CarBuilder.AddCamera(rig.Host, rig.Car);
        var views = new List<CarCameraView>();
        // The view is noted before each advance, so the fifth entry shows the wrap back to Chase.
        // The fifth advance then leaves the camera on CloseChase for the drive below.
        for (int i = 0; i < 5; i++)
        {
            views.Add(camera.View);
            rig.Car.NextCameraView();
        }
        Assert.Equal(new[] { CarCameraView.Chase, CarCameraView.CloseChase, CarCameraView.Bonnet, CarCameraView.High, CarCameraView.Chase }, views);

        // The condition never holds, so the car drives for the full 4 seconds. It heads towards
        // -Z, which makes a positive Z offset a place behind it.
        rig.DriveUntil(c => false, 4f, gas: 1f);
        var offset = camera.Transform.Position - rig.Car.Transform.Position;
        Assert.True(offset.Z > 3f, $"the chase camera should trail the car, offset {offset}");
        Assert.InRange(offset.Y, 1.5f, 3.5f);
    }

    [Fact]
    public void The_touch_buttons_drive_only_in_the_touch_scheme_and_release_all_lets_go()
    {
        using var rig = Rig(out var input);
        var settings = DrivingInputSettings.Of(rig.Host);
        settings.Scheme = MobileInputScheme.TouchScreen;
        input.Buttons.Gas = true;
        input.Buttons.Right = true;
        rig.Step(30);
        Assert.Equal(1f, rig.Car.GasInput);
        Assert.Equal(1f, rig.Car.SteerInput);

        // The held gas button still counts under the wheel scheme. Steering now comes from the
        // wheel, which nobody has turned, so the held right arrow gives 0.
        settings.Scheme = MobileInputScheme.SteeringWheel;
        rig.Step(30);
        Assert.Equal(1f, rig.Car.GasInput);
        Assert.Equal(0f, rig.Car.SteerInput);

        rig.Car.ReleaseHeldButtons();
        rig.Step();
        Assert.False(input.Buttons.AnyHeld);
        Assert.Equal(0f, rig.Car.GasInput);
        // An index outside the schemes is refused with false, while 1 selects Gyro.
        Assert.False(settings.TrySetScheme(5));
        Assert.True(settings.TrySetScheme(1));
        Assert.Equal(MobileInputScheme.Gyro, settings.Scheme);
    }

    [Fact]
    public void Tilt_steers_by_the_mouse_distance_from_the_screen_centre()
    {
        using var rig = Rig(out _);
        DrivingInputSettings.Of(rig.Host).Scheme = MobileInputScheme.Gyro;
        float width = rig.Headless.Screen.Width;

        // The pointer is 0.15 of the width right of the centre and gives 0.5. The left edge is 0.5
        // of the width away yet gives -1, so steering is limited to full lock.
        rig.Headless.Input.MovePointer(new Vector2(width * 0.5f + width * 0.15f, 300f));
        rig.Step();
        Assert.Equal(0.5f, rig.Car.SteerInput, 2);
        rig.Headless.Input.MovePointer(new Vector2(0f, 300f));
        rig.Step();
        Assert.Equal(-1f, rig.Car.SteerInput, 2);
    }

    [Fact]
    public void The_steering_wheel_turns_with_a_mouse_drag_and_springs_back_when_let_go()
    {
        using var rig = Rig(out var input);
        DrivingInputSettings.Of(rig.Host).Scheme = MobileInputScheme.SteeringWheel;
        var center = new Vector2(200f, 500f);
        input.WheelCenter = center;
        var keys = rig.Headless.Input;

        // The press gets its own frame, so the wheel has a starting direction to measure the drag
        // from. Moving from (0, -100) to (100, 0) about the centre is a quarter turn: 90 degrees,
        // or 90 / 270 = 0.33 of full steer.
        keys.SetPointer(center + new Vector2(0f, -100f), true);
        rig.Step();
        keys.SetPointer(center + new Vector2(100f, 0f), true);
        rig.Step();
        Assert.Equal(90f, input.Wheel.Angle, 1);
        Assert.Equal(90f / 270f, rig.Car.SteerInput, 2);

        // Letting go starts the return, and 40 frames, or 0.8 seconds, are enough to reach exactly
        // 0.
        keys.SetPointer(center + new Vector2(100f, 0f), false);
        rig.Step(40);
        Assert.Equal(0f, input.Wheel.Angle);
        Assert.Equal(0f, rig.Car.SteerInput);
    }

    [Fact]
    public void The_player_vehicle_is_the_active_one_while_it_is_live()
    {
        using var rig = Rig(out _);
        Assert.Null(CarController.ActivePlayer(rig.Host));
        rig.Car.IsPlayerVehicle = true;
        // The component is switched off and on after the flag is set, so it is enabled with the
        // flag already in place. Deactivating the object later clears the active player again.
        rig.Car.Enabled = false;
        rig.Car.Enabled = true;
        Assert.Same(rig.Car, CarController.ActivePlayer(rig.Host));
        rig.Car.Object.SetActive(false);
        Assert.Null(CarController.ActivePlayer(rig.Host));
    }

    [Fact]
    public void Suspension_and_camber_are_set_per_axle_and_ride_height_follows_the_distance()
    {
        using var rig = Rig(out _);
        float before = rig.Car.Transform.Position.Y;

        rig.Car.SetRearSuspensionDistance(0.6f);
        rig.Car.SetFrontSuspensionDistance(0.6f);
        rig.Car.SetFrontCamber(-6f);
        // NaN does not reach the wheel: its camber reads 0 afterwards.
        rig.Car.SetRearCamber(float.NaN);
        // Two seconds let the body rise on the longer suspension before its height is compared.
        rig.Step(100);

        Assert.Equal(0.6f, rig.Car.FrontLeftWheel!.SuspensionDistance);
        Assert.Equal(0.6f, rig.Car.RearRightWheel!.SuspensionDistance);
        Assert.Equal(-6f, rig.Car.FrontRightWheel!.Camber);
        Assert.Equal(0f, rig.Car.RearLeftWheel!.Camber);
        Assert.True(rig.Car.Transform.Position.Y > before + 0.3f);
        rig.Car.SetFrontSuspensionDistance(0.3f);
        Assert.Equal(0.3f, rig.Car.FrontLeftWheel!.SuspensionDistance);
        Assert.Equal(0.6f, rig.Car.RearLeftWheel!.SuspensionDistance);
    }

    [Fact]
    public void The_on_screen_pedals_and_wheel_work_with_the_mouse_and_follow_the_scheme()
    {
        using var rig = Rig(out var input);
        var panel = DrivingControlsBuilder.Build(rig.Host, input);
        var settings = DrivingInputSettings.Of(rig.Host);
        settings.Scheme = MobileInputScheme.TouchScreen;
        rig.Step(2);
        var keys = rig.Headless.Input;
        // The centre of the button on screen is where the pointer must press; it is read after two
        // frames with the panel in place.
        var gas = panel.Object.FindChild("Gas")!.GetComponent<Engine.Ui.RectTransform>()!.ScreenRect.Center;

        keys.SetPointer(gas, true);
        rig.Step(60);
        Assert.Equal(1f, rig.Car.GasInput);
        Assert.True(rig.Car.ForwardSpeed > 10f);
        keys.SetPointer(gas, false);
        rig.Step(2);
        Assert.Equal(0f, rig.Car.GasInput);
        Assert.False(panel.Wheel!.ActiveSelf);
        Assert.True(panel.Arrows!.ActiveSelf);

        settings.Scheme = MobileInputScheme.SteeringWheel;
        rig.Step(2);
        Assert.True(panel.Wheel.ActiveSelf);
        Assert.False(panel.Arrows.ActiveSelf);
        var center = panel.Object.FindChild("SteeringWheel")!.GetComponent<Engine.Ui.RectTransform>()!.ScreenRect.Center;
        keys.SetPointer(center + new Vector2(0f, -80f), true);
        rig.Step();
        // Ten moves of 9 degrees carry the pointer from -90 to 0 degrees, so the wheel gathers
        // about 90 and steers about 0.33.
        for (int i = 1; i <= 10; i++)
        {
            float a = -MathF.PI / 2f + i * (MathF.PI / 20f);
            keys.SetPointer(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 80f, true);
            rig.Step();
        }
        Assert.Equal(90f, input.Wheel.Angle, 0);
        Assert.True(rig.Car.SteerInput > 0.3f);

        // The pointer is still down here, so the wheel is let go because mobile input was turned
        // off, not because the mouse was released.
        settings.UseMobileInput = false;
        rig.Step(2);
        Assert.False(panel.Pedals!.ActiveSelf);
        Assert.False(input.Wheel.IsHeld);
    }
}
