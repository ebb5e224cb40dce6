/*
 * Drives refuelling in the garage by clicking the same buttons a player would, then checks that
 * the shown car, the saved preferences, the cash and the header text agree. Each test builds its
 * own GarageFixture with chosen cash and litres, opens the fuel screen through the header warning,
 * and calls Settle before asserting. The starting litres are kept at 4 or below because the
 * warning opens the screen only when the tank is low.
 */
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Screens.Fuel;

namespace Fareline.Game.Tests.Garage;

public sealed class GarageFuelTests
{
    [Fact]
    public void Ten_litres_for_50_from_the_fuel_warning_are_put_in_the_shown_taxi_and_saved_at_once()
    {
        using var garage = new GarageFixture(GarageFixture.Player(120, selected: 0, fuel: 4f));
        garage.Click("Header", "FuelEmpty");
        garage.Settle();

        garage.Click("Fuel_Panel", "Fuel10LButton");
        garage.Settle();

        // 4 + 10 litres in the car and 120 - 50 in cash; the saved value is compared as well, so a
        // refill that reached the car but not the store would fail.
        Assert.Equal(14f, garage.ShownCar.FuelContent, 3);
        Assert.Equal(14f, garage.Prefs.GetFloat(ComposedKeys.CarFuel(0)), 3);
        Assert.Equal(70, garage.Cash);
        Assert.Equal("70", garage.Header.totalMoney!.Text);
        Assert.Equal("14/40", garage.Header.fuelText!.Text);
        // At 14 litres the tank is above the warning level, so the blinking has to stop without
        // the garage being reopened.
        Assert.False(garage.Header.fuelEmpty!.IsPlaying);
        Assert.False(garage.Manager.fuel_Panel!.Object.ActiveInHierarchy);
    }

    [Fact]
    public void A_watched_video_puts_twenty_litres_in_the_shown_taxi()
    {
        // With no cash at all, the 3 + 20 litres can come only from the video reward.
        using var garage = new GarageFixture(GarageFixture.Player(0, selected: 0, fuel: 3f));
        garage.Click("Header", "FuelEmpty");
        garage.Settle();

        garage.Click("Fuel_Panel", "WatchAdButton");
        garage.WatchVideoToTheEnd();
        garage.Settle();

        Assert.Equal(23f, garage.ShownCar.FuelContent, 3);
        Assert.Equal(23f, garage.Prefs.GetFloat(ComposedKeys.CarFuel(0)), 3);
        Assert.False(garage.Manager.fuel_Panel!.isOpen);
        Assert.Equal("23/40", garage.Header.fuelText!.Text);
    }

    [Fact]
    public void Fuel_short_of_cash_opens_the_need_cash_prompt_over_the_fuel_screen()
    {
        // One short of the price of 50, the smallest shortfall possible, so the prompt must ask
        // for exactly 1.
        using var garage = new GarageFixture(GarageFixture.Player(49, selected: 0, fuel: 2f));
        garage.Click("Header", "FuelEmpty");
        garage.Settle();

        garage.Click("Fuel_Panel", "Fuel10LButton");
        garage.Settle();

        Assert.True(garage.Prompt.isOpen);
        Assert.Equal("1", garage.Prompt.needText!.Text);
        Assert.Equal("49", garage.Prompt.haveText!.Text);
        // The fuel screen stays active beneath the prompt, and the refused purchase leaves the 2
        // litres as they were.
        Assert.True(garage.Manager.fuel_Panel!.Object.ActiveInHierarchy);
        Assert.Equal(2f, garage.ShownCar.FuelContent, 3);
        Assert.Contains("need_cash=OpenAlertForBuyingFuel : 1", garage.ButtonRows());
    }
}
