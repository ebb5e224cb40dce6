/*
 * Values index the button arrays of InputSnapshot; Count, last, sizes them.
 */
namespace Fareline.Engine.Input;

public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftStick,
    RightStick,
    Count,
}
