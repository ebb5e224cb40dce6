/*
 * Checks what happens to a crash report from the moment it is written until the next start deals
 * with it. One test crashes a probe process and then plays the next start itself, running a
 * service and a reporter on the same folder; another plants a damaged report, and the last calls
 * the writer directly. All tests work in a temporary folder and a captured log, fresh for each
 * case because xUnit builds a new instance per case.
 */
using System.Text.Json;
using Fareline.Engine.Logging;
using Fareline.Platform.Analytics;

namespace Fareline.Platform.Tests.Analytics;

public sealed class CrashReporterTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly CapturedLog log = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("background", "probe crash on a background thread")]
    [InlineData("main", "probe crash on the main thread")]
    public void An_unhandled_exception_leaves_a_report_that_the_next_start_logs_once_and_archives(string where, string message)
    {
        var options = new AnalyticsOptions(temp.FullPath);
        using (var probe = ProbeProcess.Start("outbox", "crash", temp.FullPath, where))
        {
            // Reading to the end comes before the wait: a child whose output pipe fills up would
            // block, and the wait would not return.
            probe.StandardOutput.ReadToEnd();
            probe.WaitForExit();
            Assert.NotEqual(0, probe.ExitCode);
        }

        string file = Assert.Single(Directory.GetFiles(options.CrashFolder, "crash-*.json"));
        var report = JsonSerializer.Deserialize<CrashReport>(File.ReadAllText(file))!;
        Assert.Equal(typeof(InvalidOperationException).FullName, report.ExceptionType);
        Assert.Equal(message, report.Message);
        Assert.Contains("InvalidOperationException", report.Exception, StringComparison.Ordinal);
        Assert.True(report.Terminating);
        Assert.Equal(CrashReporter.SourceUnhandled, report.Source);
        Assert.Contains(report.RecentLog, l => l.Contains("probe about to crash", StringComparison.Ordinal));

        using var service = new AnalyticsService(options, log.Log);
        var reporter = new CrashReporter(options.CrashFolder, log.Log);
        // The first call logs the report and moves it to the archive, so the second finds nothing
        // pending and returns 0.
        Assert.Equal(1, reporter.ReportPending(service));
        Assert.Equal(0, reporter.ReportPending(service));
        // Events reach the outbox in the background, so the file is read only after a successful
        // flush.
        Assert.True(service.Flush(TimeSpan.FromSeconds(20)));

        var lines = OutboxLine.ReadAll(service.OutboxPath);
        // Nothing in this test logs this event; it comes from the probe and has to survive the
        // crash.
        Assert.Contains(lines, l => l.Name == "before_crash");
        var crash = Assert.Single(lines, l => l.Name == CrashReporter.CrashEventName);
        Assert.Equal(["crash_time", "source", "terminating", "exception", "message"], crash.Params.Select(p => p.Name));
        // Index 4 is the message because the assertion above fixes the parameter order.
        Assert.Equal(message, crash.Params[4].Value.GetString());
        Assert.Empty(Directory.GetFiles(options.CrashFolder, "crash-*.json"));
        Assert.Single(Directory.GetFiles(reporter.ArchiveFolder, "crash-*.json"));
    }

    [Fact]
    public void An_unreadable_report_is_archived_aside_with_a_warning_and_not_logged()
    {
        var options = new AnalyticsOptions(temp.FullPath);
        Directory.CreateDirectory(options.CrashFolder);
        // The JSON stops in the middle of a string, as a write cut short would leave it.
        File.WriteAllText(Path.Combine(options.CrashFolder, "crash-20260101T000000000-deadbeef.json"), "{\"TimeUtc\": \"2026-01");
        File.WriteAllText(Path.Combine(options.CrashFolder, "crash-20260101T000000000-deadbeef.json.tmp"), "half");
        using var service = new AnalyticsService(options, log.Log);
        var reporter = new CrashReporter(options.CrashFolder, log.Log);

        Assert.Equal(0, reporter.ReportPending(service));
        Assert.True(log.Sink.Contains(LogLevel.Warning, "unreadable"));
        // No pattern here, so the leftover .tmp has to be gone as well as the report.
        Assert.Empty(Directory.GetFiles(options.CrashFolder));
        Assert.Single(Directory.GetFiles(reporter.ArchiveFolder, "*.unreadable"));
    }

    [Fact]
    public void A_written_report_holds_the_exception_and_the_last_log_lines_in_order()
    {
        var reporter = new CrashReporter(temp.PathFor("crashes"), log.Log);
        for (int i = 0; i < 100; i++) log.Log.Info($"line {i}");
        Exception thrown;
        // Really thrown, not just constructed: only a thrown exception carries the stack trace in
        // which this method's name is looked up below.
        try { throw new FormatException("bad number"); }
        catch (FormatException e) { thrown = e; }

        var report = JsonSerializer.Deserialize<CrashReport>(File.ReadAllText(reporter.WriteReport(thrown, CrashReporter.SourceUnobservedTask, false)))!;
        Assert.Equal("bad number", report.Message);
        Assert.Contains(nameof(A_written_report_holds_the_exception_and_the_last_log_lines_in_order), report.Exception, StringComparison.Ordinal);
        Assert.False(report.Terminating);
        Assert.EndsWith("line 99", report.RecentLog[^1], StringComparison.Ordinal);
        Assert.EndsWith("line 36", report.RecentLog[0], StringComparison.Ordinal);
    }
}
