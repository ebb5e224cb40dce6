using Fareline.Platform.Analytics;

namespace Fareline.Bench;

/// <summary>A player's events as the game's façade logs them: the start, menu taps, drives, fares, videos, wrecks and purchases.</summary>
public static class SimulatedSession
{
    private static readonly (string Name, string Parameter, string Value)[] Loop =
    [
        ("screen_button_tap", "splash", "Play"),
        ("screen_button_tap", "mode", "PassengerMode"),
        ("screen_button_tap", "mission_info", "Drive"),
        ("screen_button_tap", "playarea", "GearForward"),
        ("screen_button_tap", "playarea", "Camera"),
        ("screen_button_tap", "mission_success", "Collect"),
        ("Level_Complete", "Level", ""),
        ("screen_button_tap", "level_complete", "DoubleMoneyReward"),
        ("screen_button_tap", "level_complete", "Next"),
        ("screen_button_tap", "repair", "Repair"),
        ("screen_button_tap", "fuelOver", "FuelSuccess"),
        ("screen_button_tap", "free_cash", "Reward_Coins_Success"),
        ("screen_button_tap", "garage", "TaxiBuy_2"),
        ("screen_button_tap", "pause", "MainMenu"),
    ];

    /// <summary>Logs <paramref name="rows"/> lines for player <paramref name="player"/>, a few seconds apart.</summary>
    public static void Log(AnalyticsService service, BenchClock clock, int player, int rows)
    {
        service.LogAppOpen();
        service.SetUserProperty("session_count", "1");
        for (int i = 2; i < rows; i++)
        {
            clock.Advance(TimeSpan.FromMilliseconds(1500 + (i * 7919 + player * 104729) % 9000));
            var (name, parameter, value) = Loop[(i + player) % Loop.Length];
            if (parameter == "mission_success")
            {
                // The fare's figures ride on the tap that collects it, as the façade bundles them.
                service.LogEvent(name, new AnalyticsParameter("Cash", 100 + (i * 31 + player) % 400), new AnalyticsParameter("XP", 10), new AnalyticsParameter("Stars", 3), new AnalyticsParameter(parameter, value));
            }
            else if (name == "Level_Complete")
            {
                service.LogEvent(name, new AnalyticsParameter(parameter, (i % 20).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            }
            else
            {
                service.LogEvent(name, new AnalyticsParameter(parameter, value));
            }
        }
    }
}
