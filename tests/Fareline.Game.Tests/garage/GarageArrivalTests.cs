/*
 * Checks what greets the player on entering the garage and how the header's statistics open over
 * an upgrade panel. Preferences are set in the fixture's prepare callback because its constructor
 * loads the garage scene, and the rate-us prompt is decided by then.
 */
using Fareline.Game.Common.Constants;
using Fareline.Game.Dialogs;

namespace Fareline.Game.Tests.Garage;

public sealed class GarageArrivalTests
{
    /// <summary>
    /// The prompt needs RateClick at 1 and RateUs at 0, and showing it uses up RateClick. A player
    /// who has rated keeps the 1, as nothing was shown.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, 0)]
    [InlineData(1, 1, false, 1)]
    [InlineData(0, 0, false, 0)]
    public void The_rate_us_prompt_greets_a_player_back_from_a_drive_who_has_not_rated(int rateClick, int rated, bool offered, int rateClickAfter)
    {
        using var garage = new GarageFixture(prefs =>
        {
            GarageFixture.Player(0)(prefs);
            prefs.SetInt(PrefKeys.RateClick, rateClick);
            prefs.SetInt(PrefKeys.RateUs, rated);
        });

        Assert.Equal(offered, RateUs_Panel.instance(garage.Host)!.Object.ActiveInHierarchy);
        Assert.Equal(rateClickAfter, garage.Prefs.GetInt(PrefKeys.RateClick));
    }

    [Fact]
    public void Statistics_open_from_the_header_over_the_upgrade_screen_once_its_open_panel_is_closed()
    {
        using var garage = new GarageFixture(prefs =>
        {
            GarageFixture.Player(0)(prefs);
            prefs.SetInt(PrefKeys.TotalCustomer, 12);
        });
        // Leaves the brake panel open, so the header click has something to close before the
        // statistics appear.
        garage.OpenTab("BrakeButton");

        garage.Click("Header", "StatsButton");
        garage.Settle();

        var stats = (Stats_Panel)garage.Manager.stats_Panel!;
        Assert.True(stats.Object.ActiveInHierarchy);
        Assert.Equal("12", stats.totalCustomer!.Text);
        Assert.False(garage.Upgrades.brake_Panel!.isOpen);
        Assert.False(garage.Upgrades.brake_Panel.Object.ActiveInHierarchy);
        Assert.Contains("splash=Stats", garage.ButtonRows());
    }
}
