using Fareline.Engine.Ui;

namespace Fareline.Game.Gameplay.Hud;

/// <summary>
/// What an on-screen pedal's squash follows: the pedal held on screen, or the same pedal worked by
/// the keys or a gamepad trigger, so the picture shows every way of driving.
/// </summary>
public sealed class HeldPedal : IPressable
{
    public HeldPedal(Button button)
    {
        Button = button;
    }

    public Button Button { get; }

    /// <summary>Set every frame by the driving controls from the car's driving input.</summary>
    public bool Driven { get; set; }

    public bool IsPressed => Driven || Button.IsPressed;
}
