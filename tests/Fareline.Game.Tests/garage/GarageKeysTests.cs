/*
 * Plays the garage without a mouse: one test goes through it with the keyboard, the other closes a
 * prompt with the gamepad. Key presses act on whichever widget UiSystem reports as focused, so the
 * tests move focus first and then confirm. FocusByTab and Pad turn those steps into input frames,
 * and IsInside tells whether focus is still within the prompt.
 */
using Fareline.Engine.Input;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;
using Fareline.Game.Garage;

namespace Fareline.Game.Tests.Garage;

public sealed class GarageKeysTests
{
    [Fact]
    public void The_keyboard_alone_browses_buys_upgrades_and_backs_out_of_the_garage()
    {
        using var garage = new GarageFixture(GarageFixture.Player(4000));
        var ui = UiSystem.For(garage.Host);
        // Focus must already sit on the right arrow when the garage opens; the Enter that follows
        // relies on it to move from taxi 0 to taxi 1.
        Assert.Equal("CarRightButton", ui.Focused?.Name);

        garage.Tap(Key.Enter);
        Assert.Equal(1, garage.Roster.currentCar);
        FocusByTab(garage, "BuyCarButton");
        garage.Tap(Key.Enter);
        Assert.Equal(1, garage.Prefs.GetInt(ComposedKeys.CarLock(1)));
        // 4000 less the 2500 that taxi 1 costs.
        Assert.Equal(1500, garage.Cash);

        FocusByTab(garage, "UpgradeButton");
        garage.Tap(Key.Enter);
        garage.Settle();
        Assert.True(garage.Upgrades.Object.ActiveInHierarchy);
        Assert.Equal("EngineButton", ui.Focused?.Name);
        garage.Tap(Key.Enter);
        garage.Settle();
        Assert.True(garage.Upgrades.engine_Panel!.isOpen);

        // A single Escape closes the engine panel together with the upgrade screen and returns to
        // the roster; the second one leaves the garage.
        garage.Tap(Key.Escape);
        garage.Settle();
        Assert.False(garage.Upgrades.Object.ActiveInHierarchy);
        Assert.True(garage.Roster.Object.ActiveInHierarchy);
        garage.Tap(Key.Escape);
        garage.Headless.StepSeconds(0.3f);
        Assert.Null(Garage_Manager.instance(garage.Host));
    }

    [Fact]
    public void The_pad_closes_the_need_cash_prompt_with_B_and_never_reaches_the_roster_under_it()
    {
        using var garage = new GarageFixture(GarageFixture.Player(100, selected: 1));
        garage.Click("Choose_Car_Panel", "BuyCarButton");
        garage.Settle();
        var ui = UiSystem.For(garage.Host);
        Assert.True(garage.Prompt.isOpen);

        // Six presses give focus several chances to slip onto the roster behind the prompt, and it
        // is checked after every one.
        for (int i = 0; i < 6; i++)
        {
            Pad(garage, GamepadButton.DpadDown);
            Assert.True(IsInside(ui.Focused!, garage.Prompt), $"focus left the prompt for {ui.Focused?.Name}");
        }
        Pad(garage, GamepadButton.B);
        garage.Settle();

        Assert.False(garage.Prompt.isOpen);
        // B must be used up by the prompt: had it reached the roster too, the garage would have
        // been left and its manager would be gone.
        Assert.NotNull(Garage_Manager.instance(garage.Host));
        Assert.Equal(100, garage.Cash);
    }

    /// <summary>
    /// Stops as soon as the named widget has focus, and gives up after 40 tabs so that an
    /// unreachable widget fails the assertion instead of looping forever.
    /// </summary>
    private static void FocusByTab(GarageFixture garage, string name)
    {
        var ui = UiSystem.For(garage.Host);
        for (int i = 0; i < 40 && ui.Focused?.Name != name; i++) garage.Tap(Key.Tab);
        Assert.Equal(name, ui.Focused?.Name);
    }

    /// <summary>
    /// Steps once with the button down and once with it up, so that a repeated call counts as a new
    /// press and not as one long hold.
    /// </summary>
    private static void Pad(GarageFixture garage, GamepadButton button)
    {
        garage.Headless.Input.SetButton(button, true);
        garage.Headless.Step();
        garage.Headless.Input.SetButton(button, false);
        garage.Headless.Step();
    }

    private static bool IsInside(Selectable widget, Need_Cash_Panel panel) => widget.Transform.IsSelfOrBelow(panel.Transform);
}
