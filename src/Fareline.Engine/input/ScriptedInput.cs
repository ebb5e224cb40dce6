/*
 * Holds a scripted device state that Poll copies into the given snapshot. Keys, buttons, sticks,
 * triggers and the pointer keep their value until a later call changes them, so a key set and
 * cleared between two polls is never seen. Wheel movement and text add up between polls and are
 * delivered once.
 */
using System.Numerics;

namespace Fareline.Engine.Input;

/// <summary>An input backend that tests and replays drive: set what is held, and it is read next frame.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly InputSnapshot state = new();
    private float pendingWheel;
    private string pendingText = string.Empty;

    public void SetKey(Key key, bool down) => state.Keys[(int)key] = down;

    public void SetButton(GamepadButton button, bool down) => state.Buttons[(int)button] = down;

    public void SetPointer(Vector2 position, bool down)
    {
        state.Pointer = position;
        state.PointerDown = down;
    }

    public void MovePointer(Vector2 position) => state.Pointer = position;

    public void SetPointerDown(bool down) => state.PointerDown = down;

    public void Scroll(float amount) => pendingWheel += amount;

    public void Type(string text) => pendingText += text;

    public void SetGamepad(bool connected, Vector2 leftStick = default, float leftTrigger = 0f, float rightTrigger = 0f)
    {
        state.GamepadConnected = connected;
        state.LeftStick = leftStick;
        state.LeftTrigger = leftTrigger;
        state.RightTrigger = rightTrigger;
    }

    /// <summary>
    /// Leaves the pointer position, the gamepad connection and any undelivered wheel or text as
    /// they are.
    /// </summary>
    public void ReleaseAll()
    {
        Array.Clear(state.Keys);
        Array.Clear(state.Buttons);
        state.PointerDown = false;
        state.LeftStick = Vector2.Zero;
        state.LeftTrigger = state.RightTrigger = 0f;
    }

    public void Poll(InputSnapshot snapshot)
    {
        state.Wheel = pendingWheel;
        state.Typed.Clear().Append(pendingText);
        state.CopyTo(snapshot);
        // Reset only after the copy: Scroll(1) and Scroll(2) before one poll give 3, and the next
        // poll gives 0.
        pendingWheel = 0f;
        pendingText = string.Empty;
    }
}
