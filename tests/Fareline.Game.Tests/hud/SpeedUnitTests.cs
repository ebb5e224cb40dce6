using Fareline.Game.Common;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Tests.Hud;

public sealed class SpeedUnitTests
{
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
}
