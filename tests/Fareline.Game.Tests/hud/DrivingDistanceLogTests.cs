/*
 * Checks how distance builds up in the preferences as the taxi drives, and which steering scheme
 * is applied at start. The tests never call the log: they set the fake taxi's speed, step the
 * headless time and read back the overall total and the total kept per car.
 */
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay.Hud;

namespace Fareline.Game.Tests.Hud;

public sealed class DrivingDistanceLogTests
{
    [Fact]
    public void Driving_at_60_kmh_for_50_seconds_logs_one_and_a_half_onto_both_totals()
    {
        using var f = new HudFixture(prefs: p =>
        {
            p.SetInt(PrefKeys.SelectedCar, 2);
            p.SetFloat(PrefKeys.TotalDistance, 10f);
            p.SetFloat(ComposedKeys.CarDistance(2), 4f);
        });
        f.Taxi.SpeedKmh = 60f;
        f.Headless.StepSeconds(50f);

        var prefs = f.Host.Prefs;
        // The distance expected is speed times seconds divided by 2000: 60 * 50 / 2000 = 1.5,
        // added to the stored 10 and 4.
        Assert.Equal(11.5f, prefs.GetFloat(PrefKeys.TotalDistance), 2);
        Assert.Equal(5.5f, prefs.GetFloat(ComposedKeys.CarDistance(2)), 2);
        Assert.Equal(1.5f, f.Screens.DistanceLog.tempDistance, 2);
    }

    [Fact]
    public void Nothing_accrues_while_the_clock_is_stopped()
    {
        using var f = new HudFixture();
        f.Taxi.SpeedKmh = 80f;
        // Frames still run at time scale 0, so this shows that the log follows the game clock and
        // not the frame count.
        f.Host.Clock.TimeScale = 0f;
        f.Headless.StepSeconds(10f);

        Assert.Equal(0f, f.Host.Prefs.GetFloat(PrefKeys.TotalDistance));
        Assert.Equal(0f, f.Screens.DistanceLog.totalDistance);
    }

    [Fact]
    public void Reversing_counts_as_distance_driven()
    {
        using var f = new HudFixture();
        f.Taxi.SpeedKmh = -20f;
        f.Headless.StepSeconds(10f);

        Assert.Equal(0.1f, f.Host.Prefs.GetFloat(PrefKeys.TotalDistance), 3);
    }

    [Theory]
    [InlineData(0, InputSchemes.TouchScreen)]
    [InlineData(1, InputSchemes.SteeringWheel)]
    [InlineData(2, InputSchemes.Gyro)]
    [InlineData(5, -1)]
    public void The_saved_controller_sets_the_mobile_input_scheme_at_start(int controller, int scheme)
    {
        // A saved value of 5 matches no scheme, so the setter is not reached with a valid one and
        // the fake taxi reads -1.
        using var f = new HudFixture(prefs: p => p.SetInt(PrefKeys.Controller, controller));

        Assert.True(f.Taxi.MobileInput);
        Assert.Equal(scheme, f.Taxi.InputScheme);
    }

    [Fact]
    public void A_taxi_switched_mid_drive_logs_under_its_own_key_from_then_on()
    {
        using var f = new HudFixture(prefs: p => p.SetInt(PrefKeys.SelectedCar, 0));
        f.Taxi.SpeedKmh = 40f;
        f.Headless.StepSeconds(5f);
        f.Host.Prefs.SetInt(PrefKeys.SelectedCar, 1);
        f.Headless.StepSeconds(5f);

        Assert.Equal(0.1f, f.Host.Prefs.GetFloat(ComposedKeys.CarDistance(0)), 2);
        // Each half adds 40 * 5 / 2000 = 0.1. The new key holds 0.2 because it takes the whole
        // drive so far, while the old key keeps what it had at the switch.
        Assert.Equal(0.2f, f.Host.Prefs.GetFloat(ComposedKeys.CarDistance(1)), 2);
    }
}
