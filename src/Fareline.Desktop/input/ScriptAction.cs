/*
 * Names what a ScriptEvent does: key, button, mouse, text, stick, trigger or quit.
 */
namespace Fareline.Desktop.Input;

internal enum ScriptAction
{
    KeyDown,
    KeyUp,
    KeyTap,
    ButtonDown,
    ButtonUp,
    ButtonTap,
    MouseMove,
    MouseDown,
    MouseUp,
    Click,
    Wheel,
    Text,
    LeftStick,
    RightStick,
    LeftTrigger,
    RightTrigger,
    Quit,
}
