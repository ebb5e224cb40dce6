using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;
using Fareline.Game.Services;
using Fareline.Platform.Analytics;

namespace Fareline.Game.Tests.Services;

/// <summary>
/// Isolated analytics state, a real service writing to a temp outbox, and a headless host whose
/// start scene holds the AnalyticsManager.
/// </summary>
public sealed class AnalyticsFixture : IDisposable
{
    private readonly AnalyticsStateScope scope = AnalyticsState.BeginScope();

    public AnalyticsFixture(string? outboxFolder = null, IPreferences? prefs = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "fareline-facade-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Headless = new HeadlessHost(prefs: prefs);
        Log = Headless.Host.Log;
        Service = new AnalyticsService(new AnalyticsOptions(outboxFolder ?? Folder) { MaxOutboxBytes = 64L * 1024 * 1024 }, Log);
        AnalyticsManager.Service = Service; // as the composition root does before the first scene
        Headless.Host.Scenes.Register("Start", _ => Headless.Host.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>());
        Headless.LoadScene("Start");
    }

    public string Folder { get; }

    public HeadlessHost Headless { get; }

    public Log Log { get; }

    public CapturingLogSink LogLines => Headless.LogCapture;

    public AnalyticsService Service { get; }

    /// <summary>Runs the real readiness report (dependency check on a background thread) and waits for it.</summary>
    public async Task StartServiceAsync() => await AnalyticsManager.StartService(Service, Log);

    public List<SentLine> Sent() => SentLine.ReadAll(Service);

    public void Dispose()
    {
        Service.Dispose();
        scope.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
