/*
 * Plays pointer, key and gamepad input into a headless HUD and checks both what reaches the car's
 * driving input and how the on-screen controls look and lie. Each test builds its own HudFixture,
 * opens the HUD with ShowHud, sets input, steps frames so the input is taken up, and only then
 * reads Car.Input or a widget's rectangle. Steering schemes are set directly on the settings or
 * chosen through the pause screen. Time is stepped by hand, so the waits are part of each test:
 * half a second lets a panel finish opening, a full second lets a pedal spring back.
 */
using System.Numerics;
using Fareline.Engine.Input;
using Fareline.Engine.Ui;
using Fareline.Platform.Vehicle;

namespace Fareline.Game.Tests.Hud;

public sealed class DrivingControlsTests
{
    [Fact]
    public void Holding_the_gas_pedal_drives_and_squashes_it_and_letting_go_releases_it()
    {
        using var f = new HudFixture();
        f.ShowHud();
        var pedal = f.Find<RectTransform>("GasPedal");
        float before = pedal.LocalScale.Y;

        f.Hold("GasPedal", 10);
        Assert.True(f.Car.Input!.Buttons.Gas);
        Assert.False(f.Car.Input.Buttons.Brake);
        Assert.True(pedal.LocalScale.Y < before, "the pedal is squashed while held");

        f.Release();
        Assert.False(f.Car.Input.Buttons.Gas);
        f.Headless.StepSeconds(1f);
        // Compares with 1 and not with the scale before the press, so a pedal that comes to rest
        // at exactly 1 fails here.
        Assert.True(pedal.LocalScale.Y > 1f, "the pedal springs back");
    }

    [Theory]
    [InlineData("W", "GasPedal", "BrakePedal")]
    [InlineData("Up", "GasPedal", "BrakePedal")]
    [InlineData("S", "BrakePedal", "GasPedal")]
    [InlineData("Down", "BrakePedal", "GasPedal")]
    [InlineData("RightTrigger", "GasPedal", "BrakePedal")]
    [InlineData("LeftTrigger", "BrakePedal", "GasPedal")]
    public void A_pedal_worked_by_a_key_or_trigger_squashes_like_a_touch_and_springs_back(string control, string squashed, string other)
    {
        using var f = new HudFixture();
        f.ShowHud();
        var pedal = f.Find<RectTransform>(squashed);
        var untouched = f.Find<RectTransform>(other);
        float before = pedal.LocalScale.Y;
        float otherBefore = untouched.LocalScale.Y;

        // Work only sets the state; the ten frames after it give the squash time to show. The
        // other pedal is then compared exactly, so even a slight movement of it fails.
        Work(f, control, true);
        f.Headless.Step(10);
        Assert.True(pedal.LocalScale.Y < before, $"{squashed} is not squashed by {control}");
        Assert.Equal(otherBefore, untouched.LocalScale.Y);
        // A key or trigger moves the pedal's picture without pressing its button, so the Buttons
        // flags stay false. A check on Buttons.Gas alone would miss the key completely.
        Assert.False(f.Car.Input!.Buttons.Gas || f.Car.Input.Buttons.Brake, "no on-screen button is held");

        Work(f, control, false);
        f.Headless.StepSeconds(1f);
        Assert.True(pedal.LocalScale.Y > 1f, $"{squashed} does not spring back");
    }

    /// <summary>
    /// Sets a control down or up without stepping a frame, so the caller must step before it checks
    /// anything. A trigger goes fully to 1 or back to 0; any other name must match a Key member
    /// exactly, since Enum.Parse throws on an unknown one.
    /// </summary>
    private static void Work(HudFixture f, string control, bool down)
    {
        var input = f.Headless.Input;
        switch (control)
        {
            case "RightTrigger": input.SetGamepad(true, rightTrigger: down ? 1f : 0f); break;
            case "LeftTrigger": input.SetGamepad(true, leftTrigger: down ? 1f : 0f); break;
            default: input.SetKey(Enum.Parse<Key>(control), down); break;
        }
    }

    [Theory]
    [InlineData(MobileInputScheme.TouchScreen, true, false, false)]
    [InlineData(MobileInputScheme.SteeringWheel, false, true, false)]
    [InlineData(MobileInputScheme.Gyro, false, false, true)]
    public void Each_scheme_shows_its_own_steering_control(MobileInputScheme scheme, bool arrows, bool wheel, bool tilt)
    {
        using var f = new HudFixture();
        // Set after the fixture has loaded the scene, because loading already applies the saved
        // controller's scheme through the taxi, and before the HUD opens.
        DrivingInputSettings.Of(f.Host).Scheme = scheme;
        f.ShowHud();

        Assert.Equal(arrows, f.Find<RectTransform>("SteerLeft").Object.ActiveInHierarchy);
        Assert.Equal(wheel, f.Find<RectTransform>("SteeringWheel").Object.ActiveInHierarchy);
        Assert.Equal(tilt, f.Find<RectTransform>("TiltHint").Object.ActiveInHierarchy);
        Assert.True(f.Find<RectTransform>("GasPedal").Object.ActiveInHierarchy);
    }

    [Fact]
    public void The_arrow_buttons_steer_only_in_the_touch_scheme()
    {
        // No scheme is set here, so the test relies on the starting scheme being the one that
        // shows the arrows.
        using var f = new HudFixture();
        f.ShowHud();
        f.Hold("SteerLeft", 3);
        Assert.True(f.Car.Input!.Buttons.Left);
        f.Release();
        Assert.False(f.Car.Input.Buttons.Left);
    }

    [Fact]
    public void Tilt_moves_the_brake_to_the_left_corner_and_the_arrows_put_it_back()
    {
        using var f = new HudFixture();
        f.ShowHud();
        var brake = f.Find<RectTransform>("BrakePedal");
        // Keeps the layout values and not the screen position, so the way back must restore the
        // anchor and pivot as well as the place.
        var home = (brake.AnchorMin, brake.Pivot, brake.AnchoredPosition);

        f.Click("PauseButton");
        f.Headless.StepSeconds(0.5f);
        f.Click("TiltButton");
        f.Click("ResumeButton");
        f.Headless.StepSeconds(0.5f);
        // 640 is half the fixture's default width of 1280, so the brake's left edge must lie in
        // the left half.
        Assert.True(brake.ScreenRect.X < 640f, $"the brake is at {brake.ScreenRect}");

        f.Click("PauseButton");
        f.Headless.StepSeconds(0.5f);
        f.Click("ArrowButton");
        f.Click("ResumeButton");
        f.Headless.StepSeconds(0.5f);
        Assert.Equal(home, (brake.AnchorMin, brake.Pivot, brake.AnchoredPosition));
    }

    // The pedals' gaps from the window's bottom-right corner, in canvas units: 24 in landscape, 40 in portrait.
    [Theory]
    [InlineData(1280, 720, false, 124f, 24f)]
    [InlineData(720, 1280, false, 136f, 40f)]
    [InlineData(1280, 720, true, 136f, 40f)]
    [InlineData(720, 1280, true, 124f, 24f)]
    public void The_brake_pedal_keeps_the_gaps_of_the_windows_shape_started_or_turned(int width, int height, bool turn, float rightGap, float bottomGap)
    {
        using var f = new HudFixture(width, height);
        f.ShowHud();
        // A turn swaps the sides, so the gaps expected are those of the final shape: 1280x720
        // turned ends as 720x1280 and needs the portrait pair, 136 and 40.
        if (turn)
        {
            f.Headless.Screen.Resize(height, width);
            f.Headless.Step(2);
        }
        var canvas = f.Screens.Canvas.GetComponent<RectTransform>()!.CanvasRect;
        var brake = f.Find<RectTransform>("BrakePedal").CanvasRect;
        var gas = f.Find<RectTransform>("GasPedal").CanvasRect;

        // The gap is the canvas's right edge minus the pedal's right edge, with half a unit of
        // tolerance. Y grows downwards, so the bottom gap is worked out the same way from Y plus
        // height.
        Assert.Equal(rightGap, canvas.X + canvas.Width - (brake.X + brake.Width), 0.5f);
        Assert.Equal(bottomGap, canvas.Y + canvas.Height - (brake.Y + brake.Height), 0.5f);
        Assert.Equal(bottomGap, canvas.Y + canvas.Height - (gas.Y + gas.Height), 0.5f);

        // Tilt mirrors it into the bottom-left corner with the same gaps.
        f.Click("PauseButton");
        f.Headless.StepSeconds(0.5f);
        f.Click("TiltButton");
        f.Click("ResumeButton");
        f.Headless.StepSeconds(0.5f);
        // Read again, as the earlier rectangle was taken before the pedal moved. The right-hand
        // gap is now measured from the canvas's left edge.
        brake = f.Find<RectTransform>("BrakePedal").CanvasRect;
        Assert.Equal(rightGap, brake.X - canvas.X, 0.5f);
        Assert.Equal(bottomGap, canvas.Y + canvas.Height - (brake.Y + brake.Height), 0.5f);
    }

    [Fact]
    public void Pausing_lets_go_of_every_held_control()
    {
        using var f = new HudFixture();
        f.ShowHud();
        f.Hold("GasPedal", 3);
        // The pointer is still down on the pedal while P is tapped, so only the pause itself can
        // have cleared the held button.
        f.Tap(Engine.Input.Key.P);
        f.Headless.StepSeconds(0.5f);

        Assert.False(f.Car.Input!.Buttons.AnyHeld);
        f.Release();
    }

    [Fact]
    public void The_wheel_picture_turns_with_the_steering_wheel()
    {
        using var f = new HudFixture();
        DrivingInputSettings.Of(f.Host).Scheme = MobileInputScheme.SteeringWheel;
        // A car without a body reads no input of its own; sample it as a driving car would.
        f.Car.Object.AddComponent<InputSampler>();
        f.ShowHud();
        var wheel = f.Find<RectTransform>("SteeringWheel");
        var r = wheel.ScreenRect;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);

        // Presses near the top of the wheel, then drags to its right side: a quarter turn about
        // the centre, of which the wheel must follow more than 45 degrees. The press gets a frame
        // of its own so the move that follows is a drag.
        f.Headless.Input.SetPointer(centre + new Vector2(0, -r.Height * 0.4f), true);
        f.Headless.Step();
        f.Headless.Input.MovePointer(centre + new Vector2(r.Width * 0.4f, 0));
        f.Headless.Step(2);

        Assert.True(f.Car.Input!.Wheel.Angle > 45f, $"wheel at {f.Car.Input.Wheel.Angle}");
        Assert.NotEqual(Quaternion.Identity, wheel.LocalRotation);
        f.Release();
    }

    /// <summary>
    /// Samples the driving input once a frame. It must sit on the same object as the DrivingInput,
    /// since GetComponent looks there; without one it does nothing.
    /// </summary>
    private sealed class InputSampler : Engine.Core.Behaviour
    {
        protected override void OnFrame() => GetComponent<DrivingInput>()?.Sample();
    }
}
