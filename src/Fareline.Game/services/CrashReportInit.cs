using Fareline.Engine.Core;
using Fareline.Engine.Logging;
using Fareline.Platform.Analytics;

namespace Fareline.Game.Services;

/// <summary>
/// Starts the crash side of the analytics service when its scene starts: unhandled exceptions are
/// written to crash reports from then on, and once the dependency check reports the service
/// available, the default application instance is obtained and reports left by earlier runs are
/// logged as events.
/// </summary>
public sealed class CrashReportInit : Behaviour
{
    /// <summary>The service to report to; the scene builder may wire it, else the façade's is used.</summary>
    public AnalyticsService? Service { get; set; }

    /// <summary>The dependency check and report of earlier crashes, for whoever needs to wait on it.</summary>
    public Task? Started { get; private set; }

    protected override void OnBegin()
    {
        var service = Service ?? AnalyticsManager.Service;
        if (service is null)
        {
            Host.Log.Error("Crash reporting is off: no analytics service was started");
            return;
        }
        var state = AnalyticsState.Current;
        if (state.CrashReporter is null)
        {
            // One reporter for the process: the hooks stay when this scene is replaced.
            state.CrashReporter = new CrashReporter(service.Options.CrashFolder, Host.Log, service);
            state.CrashReporter.Install();
        }
        Started = ReportEarlierCrashesAsync(service, state.CrashReporter, Host.Log);
    }

    private static async Task ReportEarlierCrashesAsync(AnalyticsService service, CrashReporter reporter, Log log)
    {
        var status = await service.CheckDependenciesAsync().ConfigureAwait(false);
        if (status != DependencyStatus.Available)
        {
            log.Error($"Crash reporting unavailable: analytics dependency check status {status}");
            return;
        }
        _ = service.DefaultApp;
        int reported = reporter.ReportPending(service);
        if (reported > 0) log.Info($"Reported {reported} crashes of earlier runs");
    }
}
