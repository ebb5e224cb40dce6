using System.Numerics;
using System.Text;

namespace Fareline.Engine.Input;

/// <summary>The raw state of the devices at one frame, filled by the input backend.</summary>
public sealed class InputSnapshot
{
    public bool[] Keys { get; } = new bool[(int)Key.Count];

    /// <summary>Mouse position in window pixels (the one finger).</summary>
    public Vector2 Pointer { get; set; }

    public bool PointerDown { get; set; }

    public bool SecondaryDown { get; set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float Wheel { get; set; }

    public bool GamepadConnected { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    public bool[] Buttons { get; } = new bool[(int)GamepadButton.Count];

    /// <summary>Characters typed this frame, for input fields.</summary>
    public StringBuilder Typed { get; } = new();

    public void CopyTo(InputSnapshot other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(Buttons, other.Buttons, Buttons.Length);
        other.Pointer = Pointer;
        other.PointerDown = PointerDown;
        other.SecondaryDown = SecondaryDown;
        other.Wheel = Wheel;
        other.GamepadConnected = GamepadConnected;
        other.LeftStick = LeftStick;
        other.RightStick = RightStick;
        other.LeftTrigger = LeftTrigger;
        other.RightTrigger = RightTrigger;
        other.Typed.Clear().Append(Typed);
    }
}
