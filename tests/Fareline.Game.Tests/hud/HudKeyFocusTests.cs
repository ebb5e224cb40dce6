/*
 * Checks which owner the arrows, Tab and Enter have while the driving HUD is open. One test
 * snapshots the indicator, camera view and target gear, taps keys through the headless host, and
 * expects no snapshot to change and no keyboard focus to appear. The other holds the right arrow
 * and reads the steering input from the car. Both start from a play scene already at the wheel and
 * dispose it at the end.
 */
using Fareline.Engine.Input;
using Fareline.Engine.Ui;
using Fareline.Game.Gameplay;
using Fareline.Game.Tests.Scenes;
using Fareline.Platform.Vehicle;
using Fareline.Game.Ui;

namespace Fareline.Game.Tests.Hud;

/// <summary>While the HUD is up the arrows and Enter drive the taxi; they never walk a focus over the HUD's buttons.</summary>
public sealed class HudKeyFocusTests
{
    [Theory]
    [InlineData(Key.Right, false)]
    [InlineData(Key.Left, false)]
    [InlineData(Key.Up, false)]
    [InlineData(Key.Down, false)]
    [InlineData(Key.Tab, false)]
    [InlineData(Key.Right, true)]
    public void Arrows_then_enter_on_the_hud_press_no_button(Key key, bool clickedBefore)
    {
        using var scene = PlayScene.AtTheWheel();
        var headless = scene.Headless;
        var manager = scene.Manager;
        var car = manager.car!.GetComponent<CarController>()!;
        var ui = UiSystem.For(headless.Host);
        if (clickedBefore)
        {
            // The mouse used a HUD button once: the indicator goes on, and the keys must not use it again.
            UiClicks.Click(headless, manager.control_Panel!.Object, "LeftIndicator");
            UiClicks.Click(headless, manager.control_Panel.Object, "LeftIndicator");
        }
        // The baseline is read after any mouse clicks, so the assertions below measure the keys'
        // effect alone.
        var indicator = car.Indicator;
        var view = car.Camera!.View;
        int gear = car.TargetGear;

        // The pair is tapped twice because a first arrow may only place a focus; the second round
        // would then move it and press another button.
        UiClicks.Tap(headless, key);
        UiClicks.Tap(headless, Key.Enter);
        UiClicks.Tap(headless, key);
        UiClicks.Tap(headless, Key.Enter);
        headless.StepSeconds(0.5f);

        Assert.Equal(indicator, car.Indicator);
        Assert.Equal(view, car.Camera.View);
        Assert.Equal(gear, car.TargetGear);
        Assert.Equal(Game_Manager.GameMode.running, manager.playerMode);
        Assert.True(ScreenState.Shows(manager.control_Panel));
        // A focus left by the mouse is allowed here; only one that came from the keyboard fails.
        Assert.False(ui.Focused != null && ui.FocusFromKeyboard, $"the keys focused '{ui.Focused?.Name}'");
    }

    [Fact]
    public void The_right_arrow_steers_the_taxi_while_the_hud_is_up()
    {
        using var scene = PlayScene.AtTheWheel();
        var headless = scene.Headless;
        var car = scene.Manager.car!.GetComponent<CarController>()!;
        headless.Input.SetKey(Key.Right, true);
        headless.StepSeconds(0.3f);
        Assert.True(car.SteerInput > 0.1f, $"steer input {car.SteerInput:0.00}");
        headless.Input.SetKey(Key.Right, false);
    }
}
