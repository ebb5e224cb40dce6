using Fareline.Engine.Hosting;
using Fareline.Game.Services;
using Fareline.Platform.Analytics;

namespace Fareline.Game.Tests.Services;

public sealed class AnalyticsBootstrapTests
{
    [Fact]
    public void Starting_a_run_and_its_ads_manager_opens_the_session_and_keeps_the_facade_across_scene_loads()
    {
        using var scope = AnalyticsState.BeginScope();
        var folder = Path.Combine(Path.GetTempPath(), "fareline-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var headless = new HeadlessHost();
            // The ads manager's start sends the start-of-session report.
            headless.Host.Scenes.Register("Menu", _ => TestAds.Add(headless.Host));
            using var service = AnalyticsBootstrap.Start(headless.Host, new AnalyticsOptions(folder));
            headless.LoadScene("Menu");
            // Readiness comes from a background thread: wait for it in real time, not in game seconds,
            // which pass in a few milliseconds and lose the race on a busy machine.
            Assert.True(SpinWait.SpinUntil(() =>
            {
                headless.Step();
                return AnalyticsManager.IsAnalyticsInited;
            }, 5000));
            Assert.NotNull(AnalyticsManager.instance(headless.Host));
            Assert.True(AnalyticsManager.instance(headless.Host)!.Object.IsPersistent);
            Assert.True(SpinWait.SpinUntil(() => SentLine.ReadAll(service).Exists(l => l.Name == "app_open"), 5000));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
