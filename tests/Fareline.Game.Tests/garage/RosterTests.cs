/*
 * Tests the taxi roster and the screens around it: browsing, buying, selecting, leaving, the
 * header and the upgrade footer. Most tests prepare a store with GarageFixture.Player, click named
 * buttons and compare the roster's state with the saved keys and the logged rows. The saved keys
 * are the link between scenes, so they are checked as closely as what is shown. One test uses a
 * real SQLite store in a temporary folder, because it concerns a value saved in an earlier run.
 */
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Engine.Core;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Game.Garage;
using Fareline.Tests;

namespace Fareline.Game.Tests.Garage;

public sealed class RosterTests
{
    /// <summary>
    /// Number of taxis the wrapping is checked against, so the last index is 6; a roster of another
    /// size needs this changed.
    /// </summary>
    private const int RosterSize = 7;

    [Fact]
    public void Browsing_wraps_round_the_roster_both_ways_and_shows_one_taxi_at_a_time()
    {
        using var garage = new GarageFixture(GarageFixture.Player(0));
        Assert.Equal(0, garage.Roster.currentCar);

        // Left from 0 wraps to 6, and the new index is saved at once under PlayerCar.
        garage.Click("Choose_Car_Panel", "CarLeftButton");
        Assert.Equal(RosterSize - 1, garage.Roster.currentCar);
        Assert.Equal(RosterSize - 1, garage.Prefs.GetInt(PrefKeys.PlayerCar));
        // Two steps right from 6 pass through 0 and end at 1, which crosses the wrap in the other
        // direction.
        garage.Click("Choose_Car_Panel", "CarRightButton");
        garage.Click("Choose_Car_Panel", "CarRightButton");
        Assert.Equal(1, garage.Roster.currentCar);
        // Six more steps take index 1 round the end and back to 0.
        for (int i = 0; i < RosterSize - 1; i++) garage.Click("Choose_Car_Panel", "CarRightButton");
        Assert.Equal(0, garage.Roster.currentCar);
        garage.Settle();

        // Counts the active taxis, because checking only the current one would miss a previous
        // taxi left visible.
        int shown = 0;
        for (int n = 0; n < RosterSize; n++)
            if (garage.Roster.car[n]!.ActiveSelf) shown++;
        Assert.Equal(1, shown);
        Assert.True(garage.Roster.car[0]!.ActiveSelf);
        var rows = garage.ButtonRows();
        Assert.Equal(1, rows.Count(r => r == "garage=TaxiLeft"));
        // Two clicks and then six make eight rows for the right arrow, one more than the roster
        // size; every click is logged once.
        Assert.Equal(RosterSize + 1, rows.Count(r => r == "garage=TaxiRight"));
    }

    /// <summary>
    /// This is not a remainder: 40 opens on 0, where 40 modulo 7 would give 5, and -9 opens on 6.
    /// Past the end means the first taxi, below zero the last.
    /// </summary>
    [Theory]
    [InlineData(RosterSize, 0)]
    [InlineData(40, 0)]
    [InlineData(-1, RosterSize - 1)]
    [InlineData(-9, RosterSize - 1)]
    public void A_saved_taxi_out_of_the_roster_wraps_when_the_garage_opens(int saved, int shown)
    {
        // The game's own store, written in one run and read back in the next, as a player's save is.
        using var folder = new TempFolder();
        // The block disposes the first store before the second opens the same folder, so the value
        // is read back from disk and not from memory.
        using (var earlier = new SqlitePreferences(folder.FullPath, new Log(), rules: SavedValueRanges.Instance))
        {
            GarageFixture.Player(0)(earlier);
            earlier.SetInt(PrefKeys.SelectedCar, saved);
        }
        using var store = new SqlitePreferences(folder.FullPath, new Log(), rules: SavedValueRanges.Instance);
        // Declared after the store and therefore disposed before it, so the garage can still use
        // its preferences while it closes.
        using var garage = new GarageFixture(store: store);

        Assert.Equal(shown, garage.Roster.currentCar);
        Assert.True(garage.Roster.car[shown]!.ActiveSelf);
        // Opening the garage also saves the corrected index, so the out-of-range number is not
        // carried on under PlayerCar.
        Assert.Equal(shown, garage.Prefs.GetInt(PrefKeys.PlayerCar));
    }

    // Taxi 1 costs 2,500.
    [Theory]
    [InlineData(2500, true, 0, "0")]
    [InlineData(2499, false, 2499, "2,499")]
    [InlineData(9000, true, 6500, "6,500")]
    public void A_taxi_is_bought_when_the_cash_covers_its_price_and_only_then(int cash, bool bought, int cashAfter, string header)
    {
        using var garage = new GarageFixture(GarageFixture.Player(cash, selected: 1));
        Assert.Equal("2,500 $", garage.Roster.buyCash!.Text);

        garage.Click("Choose_Car_Panel", "BuyCarButton");
        garage.Settle();

        Assert.Equal(bought, garage.Prefs.GetInt(ComposedKeys.CarLock(1)) == 1);
        Assert.Equal(cashAfter, garage.Cash);
        Assert.Equal(header, garage.Header.totalMoney!.Text);
        // Buy gives way to Select and Upgrade as soon as the taxi is owned. A refused purchase
        // leaves the buttons as they were and opens the prompt instead.
        Assert.Equal(!bought, garage.Roster.buyCarButton!.ActiveSelf);
        Assert.Equal(bought, garage.Roster.selectButton!.ActiveSelf);
        Assert.Equal(bought, garage.Roster.upgradeButton!.ActiveSelf);
        Assert.Equal(!bought, garage.Prompt.isOpen);
        Assert.Equal(bought, garage.ButtonRows().Contains("garage=TaxiBuy_1"));
    }

    [Fact]
    public void Prices_are_written_in_digit_groups_and_an_owned_taxi_offers_select_and_upgrade_instead()
    {
        using var garage = new GarageFixture(GarageFixture.Player(0, selected: 3));
        Assert.Equal("12,500 $", garage.Roster.buyCash!.Text);
        Assert.True(garage.Roster.buyCarButton!.ActiveSelf);

        // Three steps left from taxi 3 reach taxi 0, which Player's setup leaves owned.
        garage.Click("Choose_Car_Panel", "CarLeftButton");
        garage.Click("Choose_Car_Panel", "CarLeftButton");
        garage.Click("Choose_Car_Panel", "CarLeftButton");

        Assert.Equal(0, garage.Roster.currentCar);
        Assert.False(garage.Roster.buyCarButton.ActiveSelf);
        Assert.True(garage.Roster.selectButton!.ActiveSelf);
        Assert.True(garage.Roster.upgradeButton!.ActiveSelf);
    }

    [Fact]
    public void A_free_taxi_not_yet_owned_says_free_and_is_bought_with_no_cash()
    {
        // A store that never saw the menu's first run: taxi 0, whose price is 0, is not owned yet.
        using var garage = new GarageFixture();
        Assert.True(garage.Roster.buyCarButton!.ActiveSelf);
        // A price of 0 is written as a word, not as "0 $", yet the taxi still has to be claimed
        // with the Buy button.
        Assert.Equal("FREE", garage.Roster.buyCash!.Text);

        garage.Click("Choose_Car_Panel", "BuyCarButton");
        garage.Settle();

        Assert.Equal(1, garage.Prefs.GetInt(ComposedKeys.CarLock(0)));
        Assert.Equal(0, garage.Cash);
        Assert.False(garage.Prompt.isOpen);
        Assert.True(garage.Roster.selectButton!.ActiveSelf);
    }

    [Fact]
    public void Select_on_a_taxi_not_owned_does_nothing_and_on_an_owned_one_goes_to_the_menus_mode_panel()
    {
        using var garage = new GarageFixture(GarageFixture.Player(0));
        garage.Click("Choose_Car_Panel", "CarRightButton");
        // The handler is called directly because the Select button is hidden on a taxi that is not
        // owned; the handler must check ownership itself.
        garage.Roster.CarSelectClick();
        garage.Settle();
        Assert.NotNull(Garage_Manager.instance(garage.Host));
        Assert.Equal(0, garage.Prefs.GetInt(PrefKeys.SelectModeClick));

        // Ownership is written straight into the store, which the roster does not notice by
        // itself. ChangeVehicle makes it read the state again, so that Select appears and can be
        // clicked.
        garage.Prefs.SetInt(ComposedKeys.CarLock(1), 1);
        garage.Roster.ChangeVehicle();
        garage.Click("Choose_Car_Panel", "SelectButton");
        garage.Headless.StepSeconds(0.3f);

        Assert.Equal(1, garage.Prefs.GetInt(PrefKeys.SelectedCar));
        // This flag tells the menu to open its mode panel, and it must be saved before the garage
        // scene goes away.
        Assert.Equal(1, garage.Prefs.GetInt(PrefKeys.SelectModeClick));
        Assert.Null(Garage_Manager.instance(garage.Host));
        // A root object named MenuMarker shows that the menu scene is the active one, not merely
        // that the garage has closed.
        Assert.NotNull(garage.Host.Scenes.Active.Roots.FirstOrDefault(r => r.Name == "MenuMarker"));
        var events = garage.Events();
        Assert.Contains(events, e => e.Name == "screen_button_tap" && e.Params.Contains("garage=TaxiSelect"));
        Assert.Contains(events, e => e.Name == "current_taxi" && e.Params.Contains("taxi=1"));
    }

    [Fact]
    public void Back_leaves_for_the_menu()
    {
        using var garage = new GarageFixture(GarageFixture.Player(0));

        garage.Click("Choose_Car_Panel", "BackButton");
        garage.Headless.StepSeconds(0.3f);

        Assert.Null(Garage_Manager.instance(garage.Host));
        // Back and Select both end in the menu; the flag left at 0 is what tells them apart.
        Assert.Equal(0, garage.Prefs.GetInt(PrefKeys.SelectModeClick));
        Assert.Contains("garage=Back", garage.ButtonRows());
    }

    [Fact]
    public void The_header_shows_xp_and_cash_when_the_garage_opens()
    {
        using var garage = new GarageFixture(prefs =>
        {
            // Seven digits need two separators, so the grouping is checked beyond the first
            // thousand.
            GarageFixture.Player(1234567)(prefs);
            prefs.SetInt(PrefKeys.ExperiancePoints, 350);
        });

        Assert.Equal("350", garage.Header.totalXp!.Text);
        Assert.Equal("1,234,567", garage.Header.totalMoney!.Text);
    }

    /// <summary>
    /// The litres are cut to a whole number before the test against five: 5.9 reads as 5 and warns,
    /// while 6.0 does not.
    /// </summary>
    [Theory]
    [InlineData(5.9f, "5/40", true)]
    [InlineData(0f, "0/40", true)]
    [InlineData(6.0f, "6/40", false)]
    public void The_fuel_warning_blinks_and_opens_the_fuel_screen_only_at_five_litres_or_less(float litres, string text, bool low)
    {
        using var garage = new GarageFixture(GarageFixture.Player(0, fuel: litres));
        Assert.Equal(text, garage.Header.fuelText!.Text);
        Assert.Equal(low, garage.Header.fuelEmpty!.IsPlaying);

        // The same click is made in each case; with enough fuel it must open nothing and log
        // nothing.
        garage.Click("Header", "FuelEmpty");
        garage.Settle();

        var fuel = garage.Manager.fuel_Panel!;
        Assert.Equal(low, fuel.isOpen);
        Assert.Equal(low, fuel.Object.ActiveInHierarchy);
        Assert.Equal(low, garage.ButtonRows().Contains("splash=FuelEmpty"));
    }

    [Fact]
    public void A_footer_tab_closes_the_open_upgrade_panel_first_so_only_one_is_ever_open()
    {
        using var garage = new GarageFixture(GarageFixture.Player(0));
        var screen = garage.Upgrades;

        // The engine tab comes first and again last, so a panel that was closed earlier has to
        // open a second time.
        foreach (var tab in new[] { "EngineButton", "TransmissionButton", "SuspensionButton", "BrakeButton", "ColorButton", "EngineButton" })
        {
            garage.OpenTab(tab);
            // The five panels have different types, so they are gathered as Behaviour and filtered
            // by whether they are really active in the scene.
            var open = new Behaviour[] { screen.engine_Panel!, screen.transmission_Panel!, screen.suspension_Panel!, screen.brake_Panel!, screen.color_Panel! }
                .Where(p => p.Object.ActiveInHierarchy).ToList();
            Assert.Single(open);
        }
        Assert.True(screen.engine_Panel!.isOpen);
        Assert.False(screen.color_Panel!.isOpen);

        // Back has to close the open panel along with the screen, or the engine panel would still
        // count as open on the next visit.
        garage.Click("Taxi_Customization_Panel", "BackButton");
        garage.Settle();
        Assert.False(screen.engine_Panel.isOpen);
        Assert.False(screen.Object.ActiveInHierarchy);
        Assert.True(garage.Roster.Object.ActiveInHierarchy);
        var rows = garage.ButtonRows();
        foreach (var value in new[] { "Upgrade", "Engine", "Transmission", "Suspension", "Brake", "Color", "Back" })
            Assert.Contains("garage=" + value, rows);
    }
}
