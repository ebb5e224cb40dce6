/*
 * Checks that CrashReportInit, when its scene starts, sends a crash left on disk by an earlier run
 * and logs an unusable outbox. A separate CrashReporter writes the report into the service's crash
 * folder first, because the component looks for it at start. The tests then load a scene with the
 * component and await its Started task before reading any result.
 */
using Fareline.Engine.Logging;
using Fareline.Game.Services;
using Fareline.Platform.Analytics;

namespace Fareline.Game.Tests.Services;

public sealed class CrashReportInitTests
{
    [Fact]
    public async Task When_its_scene_starts_a_crash_of_an_earlier_run_is_reported_once_and_archived()
    {
        using var f = new AnalyticsFixture();
        var earlier = new CrashReporter(f.Service.Options.CrashFolder, f.Log);
        Exception crash;
        // Throwing and catching gives the exception a stack trace, as a real crash would have.
        try { throw new InvalidOperationException("wheel fell off"); }
        catch (InvalidOperationException e) { crash = e; }
        earlier.WriteReport(crash, CrashReporter.SourceUnhandled, terminating: true);

        var host = f.Headless.Host;
        host.Scenes.Register("Boot", _ => host.CreateObject("CrashReportInit").AddComponent<CrashReportInit>());
        f.Headless.LoadScene("Boot");
        var init = host.Find("CrashReportInit")!.GetComponent<CrashReportInit>()!;
        await init.Started!;

        var sent = Assert.Single(f.Sent());
        Assert.Equal(CrashReporter.CrashEventName, sent.Name);
        Assert.Contains("message=wheel fell off", sent.Params);
        Assert.Contains("exception=System.InvalidOperationException", sent.Params);
        // The report has to leave the crash folder, or the next start would send it again; the
        // archive keeps one copy.
        Assert.Empty(Directory.GetFiles(f.Service.Options.CrashFolder, "crash-*.json"));
        Assert.Single(Directory.GetFiles(earlier.ArchiveFolder));
        Assert.True(f.Service.DefaultApp is { Name: AnalyticsService.DefaultAppName });
    }

    [Fact]
    public async Task A_failed_dependency_check_writes_one_error_naming_the_status()
    {
        string parent = Path.Combine(Path.GetTempPath(), "fareline-crash-blocked-" + Guid.NewGuid().ToString("N"));
        // A file in place of the parent folder makes the outbox impossible to create.
        File.WriteAllText(parent, "x");
        try
        {
            using var f = new AnalyticsFixture(outboxFolder: Path.Combine(parent, "outbox"));
            var host = f.Headless.Host;
            host.Scenes.Register("Boot", _ => host.CreateObject("CrashReportInit").AddComponent<CrashReportInit>());
            f.Headless.LoadScene("Boot");
            await host.Find("CrashReportInit")!.GetComponent<CrashReportInit>()!.Started!;

            Assert.Equal(1, f.LogLines.Count(LogLevel.Error, "status OutboxNotWritable"));
        }
        finally
        {
            File.Delete(parent);
        }
    }
}
