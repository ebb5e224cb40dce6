using Fareline.Engine.Hosting;
using Fareline.Platform.Analytics;

namespace Fareline.Game.Services;

/// <summary>
/// Starts analytics for a run of the game: the service with its outbox in the data folder, the
/// readiness report on a background thread, and the persistent object that carries the façade and
/// crash reporting. Uploads happen only when an endpoint or a ClickHouse address is given.
/// </summary>
public static class AnalyticsBootstrap
{
    /// <summary>
    /// Call once after the host is made and before the first scene loads; dispose the result at the
    /// end. With <paramref name="checkNow"/> false the dependency check waits for the start scene,
    /// which runs it once the network is up.
    /// </summary>
    /// <remarks><paramref name="options"/> hold the outbox folder (the data folder) and where uploads go, if anywhere.</remarks>
    public static AnalyticsService Start(GameHost host, AnalyticsOptions options, bool checkNow = true)
    {
        var service = new AnalyticsService(options, host.Log);
        if (checkNow) AnalyticsManager.StartService(service, host.Log);
        else AnalyticsManager.Service = service;
        var carrier = host.CreateObject("AnalyticsManager");
        carrier.AddComponent<AnalyticsManager>();
        carrier.AddComponent<CrashReportInit>().Service = service;
        carrier.MarkPersistent();
        // The start-of-session report is sent by the ads manager when it starts.
        return service;
    }
}
