/*
 * Turns pointer presses on one on-screen control into a held flag that DrivingInput reads when it
 * samples. Pointer down, pointer up and disabling all go through Set, which writes both IsHeld and
 * the matching flag in Input.Buttons. Those flags can also be cleared elsewhere, so the late frame
 * compares them and drops IsHeld.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Ui;

namespace Fareline.Platform.Vehicle;

/// <summary>An on-screen pedal or arrow: held while the pointer that went down on it stays down.</summary>
public sealed class DrivingButton : Behaviour, IPointerPressHandler
{
    public DrivingInput? Input { get; set; }

    public DrivingControl Control { get; set; }

    public bool IsHeld { get; private set; }

    public void OnPointerDown(in PointerEvent e) => Set(true);

    public void OnPointerUp(in PointerEvent e) => Set(false);

    /// <summary>
    /// Disabling counts as a release, so the flag does not stay set if no pointer-up arrives.
    /// </summary>
    protected override void OnDisabled() => Set(false);

    protected override void OnLateFrame()
    {
        // "Release every held button" also lets go of the widget.
        if (IsHeld && Input != null && !Held(Input.Buttons)) IsHeld = false;
    }

    private void Set(bool held)
    {
        // Set before the null check, so IsHeld follows the pointer even without an Input.
        IsHeld = held;
        var buttons = Input?.Buttons;
        if (buttons == null) return;
        switch (Control)
        {
            case DrivingControl.Gas: buttons.Gas = held; break;
            case DrivingControl.Brake: buttons.Brake = held; break;
            case DrivingControl.Left: buttons.Left = held; break;
            case DrivingControl.Right: buttons.Right = held; break;
            case DrivingControl.HandBrake: buttons.HandBrake = held; break;
        }
    }

    private bool Held(OnScreenDrivingButtons buttons) => Control switch
    {
        DrivingControl.Gas => buttons.Gas,
        DrivingControl.Brake => buttons.Brake,
        DrivingControl.Left => buttons.Left,
        DrivingControl.Right => buttons.Right,
        _ => buttons.HandBrake,
    };
}
