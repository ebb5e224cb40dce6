using System.Numerics;
using System.Text;
using Fareline.Engine.Input;
using Raylib_cs;

namespace Fareline.Desktop.Input;

/// <summary>
/// Keyboard, mouse (the one finger), wheel, the first gamepad and typed text from raylib. Read once
/// at the start of each frame; raylib gathers the events when the previous frame is presented.
/// </summary>
internal sealed class RaylibInput : IInputBackend
{
    private const float StickDeadZone = 0.12f;
    private const int MaxPressesAFrame = 32;

    public void Poll(InputSnapshot snapshot)
    {
        var keys = KeyMap.Keys;
        for (int i = 1; i < keys.Length; i++) snapshot.Keys[i] = Raylib.IsKeyDown(keys[i]);
        Span<int> pressed = stackalloc int[MaxPressesAFrame];
        int count = 0;
        for (int code; count < MaxPressesAFrame && (code = Raylib.GetKeyPressed()) > 0;) pressed[count++] = code;
        LatchPresses(snapshot.Keys, pressed[..count]);
        snapshot.Pointer = Raylib.GetMousePosition();
        snapshot.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.SecondaryDown = Raylib.IsMouseButtonDown(MouseButton.Right);
        snapshot.Wheel = Raylib.GetMouseWheelMove();
        ReadGamepad(snapshot);
        ReadTyped(snapshot.Typed);
    }

    private static void ReadGamepad(InputSnapshot snapshot)
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        snapshot.GamepadConnected = connected;
        if (!connected)
        {
            snapshot.LeftStick = snapshot.RightStick = Vector2.Zero;
            snapshot.LeftTrigger = snapshot.RightTrigger = 0f;
            Array.Clear(snapshot.Buttons);
            return;
        }
        // Screen-style axes come down positive; the game wants up positive.
        snapshot.LeftStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        snapshot.RightStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        snapshot.LeftTrigger = Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger));
        snapshot.RightTrigger = Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger));
        var buttons = KeyMap.Buttons;
        for (int i = 0; i < buttons.Length; i++) snapshot.Buttons[i] = Raylib.IsGamepadButtonDown(0, buttons[i]);
    }

    private static void ReadTyped(StringBuilder typed)
    {
        for (int guard = 0; guard < 64; guard++)
        {
            int cp = Raylib.GetCharPressed();
            if (cp <= 0) break;
            if (cp < 0x20 || cp > 0x10FFFF || cp is >= 0xD800 and <= 0xDFFF) continue;
            if (cp < 0x10000) typed.Append((char)cp);
            else
            {
                cp -= 0x10000;
                typed.Append((char)(0xD800 + (cp >> 10)));
                typed.Append((char)(0xDC00 + (cp & 0x3FF)));
            }
        }
    }

    /// <summary>
    /// Every key pressed since the last poll is down in this frame, even if it was let go before the
    /// poll: a quick tap of Enter or Escape between two frames would otherwise never be seen.
    /// </summary>
    internal static void LatchPresses(bool[] keys, ReadOnlySpan<int> pressedCodes)
    {
        for (int i = 0; i < pressedCodes.Length; i++)
        {
            var key = KeyMap.FromRaylib(pressedCodes[i]);
            if (key != Key.None) keys[(int)key] = true;
        }
    }

    /// <summary>Triggers rest at -1 and go to 1 when pulled; the game wants 0 to 1.</summary>
    internal static float Trigger(float axis) => Math.Clamp((axis + 1f) * 0.5f, 0f, 1f);

    internal static Vector2 DeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length < StickDeadZone) return Vector2.Zero;
        float scaled = Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }
}
