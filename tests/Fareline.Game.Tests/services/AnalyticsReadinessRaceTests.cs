/*
 * Races the readiness report on a pool thread against a main thread that keeps logging, to show
 * that the switch from queued to immediate sending keeps events complete and in order. Each of
 * 5000 iterations logs a waiting parameter and then a firing one, and the sent rows are compared
 * by index after readiness has been awaited.
 */
using Fareline.Game.Services;
using static Fareline.Game.Services.AnalyticEventParamNames;

namespace Fareline.Game.Tests.Services;

public sealed class AnalyticsReadinessRaceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task The_background_readiness_report_racing_main_thread_logging_loses_duplicates_and_reorders_nothing(int round)
    {
        const int events = 5000;
        using var f = new AnalyticsFixture();
        Task? readiness = null;
        // The four rounds start the check after 625, 1250, 1875 and 2500 iterations, so it meets
        // queues of different lengths.
        int startAt = events / 8 * (round + 1);
        for (int i = 0; i < events; i++)
        {
            // The check runs on a pool thread and drains the queue while this loop keeps logging.
            if (i == startAt) readiness = f.StartServiceAsync();
            // Fresh descriptors: a queued operation reads its descriptor's value when it runs.
            AnalyticsManager.LogAnalyticsEvent(new EventParamsInt("race", "a"), i, false);
            AnalyticsManager.LogAnalyticsEvent(new EventParamsString("race", "b"), SentLine.Int(i), true);
        }
        await readiness!;

        var sent = f.Sent();
        Assert.Equal(events, sent.Count);
        for (int i = 0; i < events; i++)
        {
            // Both parameters carry the loop index, so a pair split or mixed between events shows
            // up as well as a lost or moved event.
            string expected = $"a={i},b={i}";
            if (sent[i].ParamText != expected) Assert.Fail($"event {i} carried {sent[i].ParamText}, expected {expected}");
        }
        Assert.True(AnalyticsManager.IsAnalyticsInited);
        Assert.Empty(AnalyticsManager.OnAnalyticsInitedAction);
        Assert.Empty(AnalyticsManager.listOfParams);
    }
}
