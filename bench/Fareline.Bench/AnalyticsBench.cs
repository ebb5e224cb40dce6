/*
 * Times analytics logging as the calling thread feels it, apart from the time the events take to
 * reach the outbox. One service writes to a temporary folder of its own, and its stages run in
 * order: single events, a burst, then the static façade started on that same service. A flush
 * follows each stage, which gives queued events up to 30 s to drain before the next stage or the
 * clean-up.
 */
using System.Diagnostics;
using Fareline.Engine.Logging;
using Fareline.Game.Services;
using Fareline.Platform.Analytics;

namespace Fareline.Bench;

/// <summary>Cost on the calling thread of logging analytics events; the outbox is written by the service's own thread.</summary>
public sealed class AnalyticsBench : IBenchmark
{
    private const int Events = 10_000;

    public string Name => "analytics";

    public string Description => "log 10,000 events with three parameters from the main thread (target < 5 us each)";

    public void Run(BenchReport report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "fareline-bench-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var service = new AnalyticsService(new AnalyticsOptions(folder) { MaxOutboxBytes = 64L * 1024 * 1024 }, new Log());
            // The array is made once and refilled by each call, so the measured allocations don't
            // include a new array per event.
            var parameters = new AnalyticsParameter[3];
            int n = 0;
            void LogOne()
            {
                n++;
                parameters[0] = new AnalyticsParameter("screen", "level_complete");
                parameters[1] = new AnalyticsParameter("count", n);
                parameters[2] = new AnalyticsParameter("distance", n * 0.25);
                service.LogEvent("screen_button_tap", parameters);
            }

            report.Measure("one event", warmup: 2_000, iterations: Events, LogOne);
            if (!service.Flush(TimeSpan.FromSeconds(30))) report.Line("outbox did not catch up within 30 s");

            // Two readings share this start: the first is taken when the loop ends, the second
            // after the flush. A burst of 10,000 events that holds the caller for 20 ms prints 20
            // * 1000 / 10,000 = 2.00 us per event.
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < Events; i++) LogOne();
            double callerMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            service.Flush(TimeSpan.FromSeconds(30));
            double totalMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            report.Line($"{Events} events in a burst: {callerMs * 1000 / Events:0.00} us per event on the caller, " +
                        $"{totalMs:0.0} ms until all were in the outbox ({new FileInfo(service.OutboxPath).Length / 1024} KiB)");

            // The façade as screens use it: a descriptor value bundled, then one sent with it.
            AnalyticsManager.StartService(service, new Log()).GetAwaiter().GetResult();
            report.Measure("facade: bundle one value and send a tap", warmup: 2_000, iterations: Events, () =>
            {
                AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.LevelCompleteCash, "1200", false);
                AnalyticsManager.LogAnalyticsEvent(AnalyticEventParamNames.ScreenButtonTapLevelComplete, "Next", true);
            });
            service.Flush(TimeSpan.FromSeconds(30));
        }
        finally
        {
            // The service is disposed on leaving the try block, before this delete runs. An
            // IOException only leaves the folder behind and doesn't fail the bench.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
