using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;

namespace Fareline.Platform.Vehicle;

/// <summary>The on-screen steering wheel: grabbed and turned with the pointer, drawn turned by its angle.</summary>
public sealed class SteeringWheelWidget : Behaviour, IPointerPressHandler, IDragHandler
{
    public DrivingInput? Input { get; set; }

    public void OnPointerDown(in PointerEvent e)
    {
        var rect = GetComponent<RectTransform>();
        if (Input == null || rect == null) return;
        Input.Wheel.Press(e.Position, rect.ScreenRect.Center);
    }

    public void OnPointerUp(in PointerEvent e) => Input?.Wheel.Release();

    public void OnBeginDrag(in PointerEvent e) => OnDrag(e);

    public void OnDrag(in PointerEvent e)
    {
        if (Input == null) return;
        Input.Wheel.Drag(e.Position, DrivingInputSettings.Of(Host).SteeringWheelMaxAngle);
    }

    public void OnEndDrag(in PointerEvent e) { }

    protected override void OnDisabled() => Input?.Wheel.Release();

    protected override void OnLateFrame()
    {
        if (Input == null) return;
        // Screen y points down, so a clockwise turn is a negative turn about the view axis.
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Input.Wheel.Angle * MathUtil.Deg2Rad);
    }
}
