using Fareline.Engine.Hosting;
using Fareline.Game.Common;
using Fareline.Game.Gameplay;
using Fareline.Game.Scenes;

namespace Fareline.Bench;

/// <summary>
/// The play scene with full traffic (the budget of graphics quality 3, where a new player starts) while the taxi plays a fare on
/// autopilot: the simulation cost of a frame over 60 simulated seconds, fixed steps included.
/// </summary>
public sealed class PlaySceneBench : IBenchmark
{
    public string Name => "play";

    public string Description => "a frame of the play scene with full traffic during a fare, 60 simulated seconds";

    public void Run(BenchReport report)
    {
        Measure(report, traffic: true);
        Measure(report, traffic: false);
    }

    private static void Measure(BenchReport report, bool traffic)
    {
        var headless = new HeadlessHost(seed: 3);
        var host = headless.Host;
        host.RenderWorld.Settings.Quality = 3;
        host.AddSystem(new PlayAreaOptions { Traffic = traffic });
        GameCatalog.RegisterAll(new GameContext(host, new GameSettings()));
        headless.LoadScene(FareShowcaseScene.SceneName);
        // The driver's walk and boarding, then the drive begins.
        headless.StepSeconds(12f);
        var manager = Game_Manager.instance(host)!;
        report.Line($"  {host.RenderWorld.RendererCount} renderers, taxi at {manager.car!.Transform.Position}, passenger waiting: {PassengerAI.instance(host) != null}");
        report.Measure(traffic ? "play frame with full traffic (1/60 s, fixed steps included)" : "play frame without traffic", warmup: 600, iterations: 3600,
            () => host.RunFrame(HeadlessHost.DefaultFrameTime));
        report.Line($"  after: fare paid {(manager.levelCompletePanel is { isOpen: true } paid ? paid.money : 0)}, fare distance {manager.tempDistance:0.000}, " +
                    $"passenger {PassengerAI.instance(host)?.passengerCarStatus}, health {manager.carHealth}");
        host.Shutdown();
    }
}
