using Fareline.Analytics;
using Fareline.Platform.Analytics;

namespace Fareline.Platform.Tests.Analytics;

/// <summary>
/// A server of its own holding a few known sessions, logged through the real service and uploader
/// with a clock the fixture sets: player A on two days (a fare, a doubled fare, a wreck, a taxi bought;
/// then free mode, two fares, a crash reported, a fuel video), player B who only reached the menu
/// and watched a free-cash video, player C who opened the game for two seconds.
/// </summary>
public sealed class KnownSessionsFixture : IDisposable
{
    private readonly TempFolder temp = new();

    public KnownSessionsFixture()
    {
        if (LocalClickHouse.MissingReason is not null) return;
        Server = LocalClickHouse.Start(ClickHouseServerFixture.SchemaPath);
        var log = new CapturedLog();
        Play(log, "a", "2026-03-02T10:00:00Z",
        [
            (0, "app_open", null, null),
            (5, "screen_button_tap", "splash", "Play"),
            (20, "screen_button_tap", "mission_info", "Drive"),
            (299, "screen_button_tap", "Cash=300;XP=20;mission_success", "Collect"),
            (300, "Level_Complete", "Level", "1"),
            (330, "screen_button_tap", "level_complete", "DoubleMoneyReward"),
            (480, "screen_button_tap", "repair", "Repair"),
            (1800, "screen_button_tap", "garage", "TaxiBuy_2"),
        ]);
        Play(log, "a", "2026-03-03T09:00:00Z",
        [
            (0, "app_open", null, null),
            (1, "app_crash", "exception", "NullReferenceException"),
            (10, "screen_button_tap", "splash", "Play"),
            (30, "screen_button_tap", "mode", "FreeMode"),
            (599, "screen_button_tap", "Cash=200;XP=20;mission_success", "Collect"),
            (600, "Level_Complete", "Level", "2"),
            (900, "screen_button_tap", "fuelOver", "FuelSuccess"),
            (1199, "screen_button_tap", "Cash=150;XP=20;mission_success", "Collect"),
            (1200, "Level_Complete", "Level", "3"),
            (1800, "screen_button_tap", "pause", "MainMenu"),
        ]);
        Play(log, "b", "2026-03-02T10:20:00Z",
        [
            (0, "app_open", null, null),
            (10, "screen_button_tap", "splash", "FreeCash"),
            (300, "screen_button_tap", "free_cash", "Reward_Coins_Success"),
            (900, "screen_button_tap", "splash", "Exit"),
        ]);
        Play(log, "c", "2026-03-02T11:00:00Z",
        [
            (0, "app_open", null, null),
            (2, "internet", "action", "on"),
        ]);
    }

    public LocalClickHouse? Server { get; }

    public LocalClickHouse Running => Server ?? throw new InvalidOperationException(LocalClickHouse.MissingReason);

    public void Dispose()
    {
        Server?.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// One session of the player whose data folder is <paramref name="player"/>: each event at its
    /// second after the start. "A=1;B=2;name" before a value bundles A and B first, as the façade
    /// sends a fare's Cash with the tap that collects it.
    /// </summary>
    private void Play(CapturedLog log, string player, string start, (int Second, string Name, string? Parameter, string? Value)[] events)
    {
        var begin = DateTimeOffset.Parse(start, System.Globalization.CultureInfo.InvariantCulture);
        var clock = new SteppedClock(begin);
        using var service = new AnalyticsService(ClickHouseUploadTests.Options(temp.PathFor(player), Running), log.Log, clock);
        _ = service.DefaultApp;
        foreach (var (second, name, parameter, value) in events)
        {
            clock.Set(begin.AddSeconds(second));
            if (parameter is null)
            {
                service.LogEvent(name);
                continue;
            }
            var parameters = new List<AnalyticsParameter>();
            var parts = parameter.Split(';');
            foreach (var bundled in parts[..^1])
            {
                var pair = bundled.Split('=');
                parameters.Add(new AnalyticsParameter(pair[0], long.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture)));
            }
            parameters.Add(long.TryParse(value, out long number) ? new AnalyticsParameter(parts[^1], number) : new AnalyticsParameter(parts[^1], value!));
            service.LogEvent(name, parameters.ToArray());
        }
        Assert.True(service.Flush(TimeSpan.FromSeconds(20)));
        Eventually.True(() => new FileInfo(service.OutboxPath).Length == 0, "the session reaches ClickHouse", timeoutSeconds: 60);
    }
}
