using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Game.Ui;

/// <summary>
/// The one look of every dialog in the game, menu or drive: bold button labels on rounded plates,
/// dark ink on the taxi-yellow plate that leads back or on, the same tint under the pointer and the
/// same focus ring. The menus' and the play screens' layouts both dress their buttons here.
/// </summary>
public static class DialogStyle
{
    public static readonly Color4 Yellow = Color4.FromHex("#FFC629");
    public static readonly Color4 Ink = new(0.1f, 0.1f, 0.12f);
    public static readonly Color4 FocusRing = Color4.White;
    public const float ButtonCorner = 18f;

    /// <summary>The tint of the buttons: a clear change under the pointer and a darker press.</summary>
    public static SelectableLook ButtonLook { get; } = new()
    {
        Normal = Color4.White,
        Hover = new Color4(0.86f, 0.88f, 0.92f),
        Focused = new Color4(0.86f, 0.88f, 0.92f),
        Pressed = new Color4(0.68f, 0.7f, 0.74f),
        Disabled = new Color4(0.6f, 0.6f, 0.62f, 0.55f),
    };

    /// <summary>Gives a button the dialogs' look: bold label (dark on yellow), rounded face, shared tint.</summary>
    public static Button Dress(Button button, Color4 plate)
    {
        var label = button.Object.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null)
        {
            label.FontStyle = FontStyle.Bold;
            if (plate == Yellow) label.Color = Ink;
        }
        if (button.TargetGraphic is Image face) face.CornerRadius = ButtonCorner;
        button.Look = ButtonLook;
        return button;
    }

    /// <summary>A dialog's title: bold, in its own colour (yellow unless the screen says otherwise).</summary>
    public static Label Title(Label label, Color4? color = null)
    {
        label.FontStyle = FontStyle.Bold;
        label.Color = color ?? Yellow;
        return label;
    }

    /// <summary>The focus ring every screen of this host draws around the keyboard's widget.</summary>
    public static void UseFocusRing(GameHost host) => UiSystem.For(host).FocusRingColor = FocusRing;
}
