using System.Numerics;

namespace Fareline.Engine.Input;

/// <summary>
/// This frame's input and its edges (pressed, released) against the last frame. The mouse is the
/// single finger. Escape and the gamepad's Back button are the device back key.
/// </summary>
/// <remarks>
/// Something that covers the whole game (a full-screen ad) can <see cref="Grab"/> the input: until
/// it lets go, everyone reading this state sees an idle device (the pointer still moves, nothing is
/// held or pressed), while the owner reads the real one through <see cref="Device"/>.
/// </remarks>
public sealed class InputState
{
    private readonly InputSnapshot current;
    private readonly InputSnapshot previous;
    private readonly InputSnapshot idle;
    private readonly IInputBackend? backend;
    private readonly InputState shared;
    private readonly bool seesThroughGrab;
    private object? grabOwner;
    private bool idleUntilNextFrame;
    private bool first = true;

    public InputState(IInputBackend backend)
    {
        this.backend = backend;
        current = new InputSnapshot();
        previous = new InputSnapshot();
        idle = new InputSnapshot();
        shared = this;
        Device = new InputState(this);
    }

    private InputState(InputState of)
    {
        current = of.current;
        previous = of.previous;
        idle = of.idle;
        shared = of;
        seesThroughGrab = true;
        Device = this;
    }

    /// <summary>The devices as they are, grab or not: for the owner of a grab.</summary>
    public InputState Device { get; }

    /// <summary>True while something holds the input (see <see cref="Grab"/>).</summary>
    public bool IsGrabbed => shared.grabOwner != null;

    /// <summary>Takes the input from everyone else until <see cref="Release"/>; false when another owner holds it.</summary>
    public bool Grab(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (shared.grabOwner != null && !ReferenceEquals(shared.grabOwner, owner)) return false;
        shared.grabOwner = owner;
        return true;
    }

    /// <summary>Gives the input back from the next frame on; nothing when <paramref name="owner"/> does not hold it.</summary>
    public void Release(object owner)
    {
        if (!ReferenceEquals(shared.grabOwner, owner)) return;
        shared.grabOwner = null;
        // The rest of this frame stays idle: the press that ended the grab belongs to its owner.
        shared.idleUntilNextFrame = true;
    }

    public Vector2 PointerPosition => Now.Pointer;

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 PointerDelta => Now.Pointer - Before.Pointer;

    public bool PointerDown => Now.PointerDown;

    public bool PointerPressed => Now.PointerDown && !Before.PointerDown;

    public bool PointerReleased => !Now.PointerDown && Before.PointerDown;

    /// <summary>Fingers on the screen: 1 while the mouse button is held, else 0.</summary>
    public int TouchCount => Now.PointerDown ? 1 : 0;

    public float Wheel => Now.Wheel;

    /// <summary>Set by the UI each frame: the pointer is over a widget that takes it.</summary>
    public bool PointerOverUi { get; set; }

    public bool GamepadConnected => current.GamepadConnected;

    public Vector2 LeftStick => Now.LeftStick;

    public Vector2 RightStick => Now.RightStick;

    public float LeftTrigger => Now.LeftTrigger;

    public float RightTrigger => Now.RightTrigger;

    public string TypedText => Now.Typed.Length == 0 ? string.Empty : Now.Typed.ToString();

    public bool BackPressed => Pressed(Key.Escape) || Pressed(GamepadButton.Back);

    public bool IsDown(Key key) => Now.Keys[(int)key];

    public bool Pressed(Key key) => Now.Keys[(int)key] && !Before.Keys[(int)key];

    public bool Released(Key key) => !Now.Keys[(int)key] && Before.Keys[(int)key];

    public bool IsDown(GamepadButton button) => Now.Buttons[(int)button];

    public bool Pressed(GamepadButton button) => Now.Buttons[(int)button] && !Before.Buttons[(int)button];

    public bool Released(GamepadButton button) => !Now.Buttons[(int)button] && Before.Buttons[(int)button];

    private bool Gated => !seesThroughGrab && (shared.grabOwner != null || shared.idleUntilNextFrame);

    private InputSnapshot Now => Gated ? idle : current;

    private InputSnapshot Before => Gated ? idle : previous;

    internal void Update()
    {
        idleUntilNextFrame = false;
        current.CopyTo(previous);
        current.Typed.Clear();
        current.Wheel = 0f;
        backend!.Poll(current);
        if (first)
        {
            previous.Pointer = current.Pointer;
            first = false;
        }
        // While grabbed the others see the pointer where it is, so nothing jumps when the grab ends.
        idle.Pointer = current.Pointer;
    }
}
