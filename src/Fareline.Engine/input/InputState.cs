using System.Numerics;

namespace Fareline.Engine.Input;

/// <summary>
/// This frame's input and its edges (pressed, released) against the last frame. The mouse is the
/// single finger. Escape and the gamepad's Back button are the device back key.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot current = new();
    private readonly InputSnapshot previous = new();
    private readonly IInputBackend backend;
    private bool first = true;

    public InputState(IInputBackend backend)
    {
        this.backend = backend;
    }

    public Vector2 PointerPosition => current.Pointer;

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 PointerDelta => current.Pointer - previous.Pointer;

    public bool PointerDown => current.PointerDown;

    public bool PointerPressed => current.PointerDown && !previous.PointerDown;

    public bool PointerReleased => !current.PointerDown && previous.PointerDown;

    /// <summary>Fingers on the screen: 1 while the mouse button is held, else 0.</summary>
    public int TouchCount => current.PointerDown ? 1 : 0;

    public float Wheel => current.Wheel;

    /// <summary>Set by the UI each frame: the pointer is over a widget that takes it.</summary>
    public bool PointerOverUi { get; set; }

    public bool GamepadConnected => current.GamepadConnected;

    public Vector2 LeftStick => current.LeftStick;

    public Vector2 RightStick => current.RightStick;

    public float LeftTrigger => current.LeftTrigger;

    public float RightTrigger => current.RightTrigger;

    public string TypedText => current.Typed.Length == 0 ? string.Empty : current.Typed.ToString();

    public bool BackPressed => Pressed(Key.Escape) || Pressed(GamepadButton.Back);

    public bool IsDown(Key key) => current.Keys[(int)key];

    public bool Pressed(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];

    public bool Released(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    public bool IsDown(GamepadButton button) => current.Buttons[(int)button];

    public bool Pressed(GamepadButton button) => current.Buttons[(int)button] && !previous.Buttons[(int)button];

    public bool Released(GamepadButton button) => !current.Buttons[(int)button] && previous.Buttons[(int)button];

    internal void Update()
    {
        current.CopyTo(previous);
        current.Typed.Clear();
        current.Wheel = 0f;
        backend.Poll(current);
        if (first)
        {
            previous.Pointer = current.Pointer;
            first = false;
        }
    }
}
