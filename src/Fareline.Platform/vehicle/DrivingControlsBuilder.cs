/*
 * Lays out the touch controls in three groups under one canvas: arrows, steering wheel and pedals.
 * Hold makes each pressable face and ties its DrivingButton to the DrivingInput passed in, so all
 * the widgets feed the same input object. Both steering groups are built here; the returned
 * DrivingControlsPanel later shows the one that fits the chosen scheme.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Platform.Vehicle;

/// <summary>Builds the on-screen driving controls on their own canvas: arrow buttons or a steering wheel, gas, brake and hand brake.</summary>
public static class DrivingControlsBuilder
{
    private static readonly Color4 Face = new(1f, 1f, 1f, 0.35f);
    private static readonly Color4 GasColor = new(0.3f, 0.85f, 0.35f, 0.55f);
    private static readonly Color4 BrakeColor = new(0.9f, 0.25f, 0.2f, 0.55f);

    public static DrivingControlsPanel Build(GameHost host, DrivingInput input, int sortOrder = 5)
    {
        // Assigned inside the callback, so the return below relies on host.Build having run it by
        // then.
        DrivingControlsPanel panel = null!;
        host.Build(() =>
        {
            var canvas = UiBuilder.Canvas(host, "DrivingControls", new Vector2(1280f, 720f), 0.5f, sortOrder);
            var root = canvas.Transform;

            var arrows = UiBuilder.Element(host, "Arrows", root);
            // Canvas y grows downwards: (0, 1) is the bottom-left corner.
            arrows.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(300f, 140f));
            // Each arrow is 140 wide, so Left covers x 0 to 140 and Right 160 to 300, which fills
            // the group's width of 300 with a gap of 20.
            Hold(arrows.Transform, "Left", "<", DrivingControl.Left, input, new Vector2(0f, 0f), Face);
            Hold(arrows.Transform, "Right", ">", DrivingControl.Right, input, new Vector2(160f, 0f), Face);

            var wheelArea = UiBuilder.Element(host, "SteeringWheelArea", root);
            // The pivot is the centre here, unlike the arrows, so the offset places the wheel's
            // middle 170 units in from the left and bottom edges.
            wheelArea.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(170f, -170f), new Vector2(220f, 220f));
            var wheel = UiBuilder.Panel(wheelArea.Transform, "SteeringWheel", Face, 110f);
            wheel.RectTransform.Stretch();
            var spoke = UiBuilder.Panel(wheel.Transform, "Spoke", new Color4(0.1f, 0.1f, 0.12f, 0.6f));
            // The spoke lies over the wheel's face; without this it would catch presses meant for
            // the wheel.
            spoke.RaycastTarget = false;
            spoke.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 200f));
            wheel.Object.AddComponent<SteeringWheelWidget>().Input = input;

            var pedals = UiBuilder.Element(host, "Pedals", root);
            pedals.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-30f, -30f), new Vector2(330f, 200f));
            Hold(pedals.Transform, "HandBrake", "HAND", DrivingControl.HandBrake, input, new Vector2(0f, 0f), Face, small: true);
            // The hand brake above is 50 high, so starting at y 60 leaves a gap of 10, and the
            // brake's 140 ends at 200, level with the foot of the gas pedal.
            Hold(pedals.Transform, "Brake", "BRAKE", DrivingControl.Brake, input, new Vector2(0f, 60f), BrakeColor);
            Hold(pedals.Transform, "Gas", "GAS", DrivingControl.Gas, input, new Vector2(170f, 0f), GasColor, tall: true);

            // The panel sits on the canvas and not in a group it switches off, so hiding the
            // controls does not disable the component that must show them again.
            panel = canvas.Object.AddComponent<DrivingControlsPanel>();
            panel.Input = input;
            panel.Arrows = arrows.Object;
            panel.Wheel = wheelArea.Object;
            panel.Pedals = pedals.Object;
        });
        return panel;
    }

    private static void Hold(Transform parent, string name, string text, DrivingControl control, DrivingInput input, Vector2 at, Color4 color, bool tall = false, bool small = false)
    {
        var face = UiBuilder.Panel(parent, name, color, 14f);
        // small wins over tall when both are set; with neither, the face is a 140 by 140 square.
        var size = small ? new Vector2(140f, 50f) : tall ? new Vector2(150f, 200f) : new Vector2(140f, 140f);
        face.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, at, size);
        var label = UiBuilder.Label(face.Transform, "Label", text, small ? 18 : 26, TextAnchor.MiddleCenter, new Color4(1f, 1f, 1f, 0.9f));
        label.RectTransform.Stretch();
        var button = face.Object.AddComponent<DrivingButton>();
        button.Input = input;
        button.Control = control;
    }
}
