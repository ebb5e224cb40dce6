using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Input;

namespace Fareline.Platform.Vehicle;

/// <summary>
/// The player's driving input, read once per frame from the keyboard (W/S or arrows, A/D or arrows,
/// Space hand brake, R/F gears, C camera, H horn, Q/E indicators), the gamepad and the on-screen
/// controls of the chosen scheme: arrow buttons, tilt (the mouse's distance from the screen centre or
/// the stick) or the steering wheel dragged with the mouse. On-screen widgets set
/// <see cref="Buttons"/> and <see cref="Wheel"/>; the logic does not depend on them.
/// </summary>
public sealed class DrivingInput : Behaviour
{
    private int sampledFrame = -1;
    private float digitalSteer;

    public OnScreenDrivingButtons Buttons { get; } = new();

    public SteeringWheelModel Wheel { get; } = new();

    /// <summary>Where the mouse grabs the steering wheel, in screen pixels; unset means bottom left.</summary>
    public Vector2? WheelCenter { get; set; }

    public float Gas { get; private set; }

    public float Brake { get; private set; }

    /// <summary>-1 full left to 1 full right.</summary>
    public float Steer { get; private set; }

    public float HandBrake { get; private set; }

    public bool CameraPressed { get; private set; }

    public bool HornPressed { get; private set; }

    public bool LeftIndicatorPressed { get; private set; }

    public bool RightIndicatorPressed { get; private set; }

    public bool ForwardGearPressed { get; private set; }

    public bool ReverseGearPressed { get; private set; }

    /// <summary>Lets go of every held on-screen control (so nothing stays pressed behind a panel).</summary>
    public void ReleaseAll()
    {
        Buttons.ReleaseAll();
        Wheel.Release();
        digitalSteer = 0f;
        Gas = Brake = Steer = HandBrake = 0f;
    }

    /// <summary>Reads this frame's input once; later calls in the same frame return at once.</summary>
    public void Sample()
    {
        int frame = Host.Clock.FrameCount;
        if (frame == sampledFrame) return;
        sampledFrame = frame;
        var input = Host.Input;
        var settings = DrivingInputSettings.Of(Host);
        float dt = Host.Clock.UnscaledDeltaTime;
        bool mobile = settings.UseMobileInput;

        bool gasKey = input.IsDown(Key.W) || input.IsDown(Key.Up);
        bool brakeKey = input.IsDown(Key.S) || input.IsDown(Key.Down);
        bool leftKey = input.IsDown(Key.A) || input.IsDown(Key.Left);
        bool rightKey = input.IsDown(Key.D) || input.IsDown(Key.Right);
        bool touchArrows = mobile && settings.Scheme == MobileInputScheme.TouchScreen;

        Gas = Math.Max(gasKey || (mobile && Buttons.Gas) ? 1f : 0f, input.RightTrigger);
        Brake = Math.Max(brakeKey || (mobile && Buttons.Brake) ? 1f : 0f, input.LeftTrigger);
        HandBrake = input.IsDown(Key.Space) || input.IsDown(GamepadButton.X) || (mobile && Buttons.HandBrake) ? 1f : 0f;

        int digital = 0;
        if (leftKey || (touchArrows && Buttons.Left)) digital -= 1;
        if (rightKey || (touchArrows && Buttons.Right)) digital += 1;
        float speed = settings.SteerSpeed * dt;
        if (digital != 0) digitalSteer = Math.Clamp(digitalSteer + digital * speed, -1f, 1f);
        else digitalSteer = MathF.Abs(digitalSteer) <= speed * 1.5f ? 0f : digitalSteer - MathF.Sign(digitalSteer) * speed * 1.5f;

        float analog = input.GamepadConnected ? Deadzone(input.LeftStick.X) : 0f;
        if (mobile && settings.Scheme == MobileInputScheme.Gyro && !input.GamepadConnected) analog = Tilt(input.PointerPosition.X, settings.TiltRange);
        if (mobile && settings.Scheme == MobileInputScheme.SteeringWheel)
        {
            DragWheel(input, settings.SteeringWheelMaxAngle);
            Wheel.Update(dt, settings.SteeringWheelReturnSpeed);
            analog += Wheel.Steer(settings.SteeringWheelMaxAngle);
        }
        Steer = Math.Clamp(digitalSteer + analog, -1f, 1f);

        CameraPressed = input.Pressed(Key.C) || input.Pressed(GamepadButton.Y);
        HornPressed = input.Pressed(Key.H) || input.Pressed(GamepadButton.LeftStick);
        LeftIndicatorPressed = input.Pressed(Key.Q) || input.Pressed(GamepadButton.LeftBumper);
        RightIndicatorPressed = input.Pressed(Key.E) || input.Pressed(GamepadButton.RightBumper);
        ReverseGearPressed = input.Pressed(Key.R) || input.Pressed(GamepadButton.B);
        ForwardGearPressed = input.Pressed(Key.F) || input.Pressed(GamepadButton.A);
    }

    private void DragWheel(InputState input, float maxAngle)
    {
        var center = WheelCenter ?? new Vector2(Host.Screen.Width * 0.14f, Host.Screen.Height * 0.72f);
        float radius = Host.Screen.Height * 0.16f;
        if (input.PointerPressed && Vector2.Distance(input.PointerPosition, center) <= radius && !input.PointerOverUi)
            Wheel.Press(input.PointerPosition, center);
        if (Wheel.IsHeld)
        {
            if (input.PointerDown) Wheel.Drag(input.PointerPosition, maxAngle);
            else Wheel.Release();
        }
    }

    private float Tilt(float pointerX, float range)
    {
        float width = Math.Max(1, Host.Screen.Width);
        return Math.Clamp((pointerX - width * 0.5f) / (width * Math.Max(range, 0.01f)), -1f, 1f);
    }

    private static float Deadzone(float value) => MathF.Abs(value) < 0.12f ? 0f : value;
}
