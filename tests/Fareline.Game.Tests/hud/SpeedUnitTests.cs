/*
 * Checks that one stored unit setting decides both the HUD's speed text and the garage's top
 * speeds. The setting is written through each fixture's preferences callback, then the texts are
 * read from the labels.
 */
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Tests.Garage;

namespace Fareline.Game.Tests.Hud;

public sealed class SpeedUnitTests
{
    /// <summary>
    /// SetSpeed is given km/h whatever the unit; 100 km/h is about 62.1 mph, shown as 62.
    /// </summary>
    [Theory]
    [InlineData(SpeedUnits.Kmh, 100f, "100 KMH")]
    [InlineData(SpeedUnits.Mph, 100f, "62 MPH")]
    [InlineData(SpeedUnits.Mph, 0f, "0 MPH")]
    public void The_speed_shows_in_the_unit_chosen_in_the_settings(int unit, float kmh, string text)
    {
        using var f = new HudFixture(prefs: p => p.SetInt(PrefKeys.SpeedUnit, unit));
        f.ShowHud();
        f.Hud.SetSpeed(kmh);
        Assert.Equal(text, f.Hud.kmhText!.Text);
    }

    // Taxi 0 tops out at 140 km/h; its second engine level at 155 km/h.
    [Theory]
    [InlineData(SpeedUnits.Kmh, "140 KMH", "Speed/155 KMH")]
    [InlineData(SpeedUnits.Mph, "87 MPH", "Speed/96 MPH")]
    public void The_garage_writes_top_speeds_in_the_unit_the_drive_shows(int unit, string roster, string engineLevel)
    {
        using var garage = new GarageFixture(p =>
        {
            GarageFixture.Player(1500)(p);
            p.SetInt(PrefKeys.SpeedUnit, unit);
        });
        // 140 km/h is about 87.0 mph, and 155 about 96.3. The added space ends the match after the
        // unit, so whatever follows it in the text is left open.
        Assert.StartsWith(roster + " ", garage.Roster.infoText!.Text);
        garage.OpenTab("EngineButton");
        Assert.Equal(engineLevel, garage.Upgrades.engine_Panel!.EngineSpeed[1]!.Text);
    }
}
