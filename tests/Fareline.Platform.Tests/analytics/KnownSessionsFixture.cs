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
            (300, "Level_Complete", "Cash", "300"),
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
            (600, "Level_Complete", "Cash", "200"),
            (900, "screen_button_tap", "fuelOver", "FuelSuccess"),
            (1200, "Level_Complete", "Cash", "150"),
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

    /// <summary>One session of the player whose data folder is <paramref name="player"/>: each event at its second after the start.</summary>
    private void Play(CapturedLog log, string player, string start, (int Second, string Name, string? Parameter, string? Value)[] events)
    {
        var begin = DateTimeOffset.Parse(start, System.Globalization.CultureInfo.InvariantCulture);
        var clock = new SteppedClock(begin);
        using var service = new AnalyticsService(ClickHouseUploadTests.Options(temp.PathFor(player), Running), log.Log, clock);
        _ = service.DefaultApp;
        foreach (var (second, name, parameter, value) in events)
        {
            clock.Set(begin.AddSeconds(second));
            if (parameter is null) service.LogEvent(name);
            else if (long.TryParse(value, out long number)) service.LogEvent(name, new AnalyticsParameter(parameter, number));
            else service.LogEvent(name, new AnalyticsParameter(parameter, value!));
        }
        Assert.True(service.Flush(TimeSpan.FromSeconds(20)));
        Eventually.True(() => new FileInfo(service.OutboxPath).Length == 0, "the session reaches ClickHouse", timeoutSeconds: 60);
    }
}
