using Fareline.Engine.Hosting;
using Fareline.Game.Common;
using Fareline.Game.Gameplay;
using Fareline.Game.Scenes;

namespace Fareline.Bench;

/// <summary>
/// The play scene with full traffic (the budget of graphics quality 2) while the taxi plays a fare on
/// autopilot: the simulation cost of a frame over 60 simulated seconds, fixed steps included.
/// </summary>
public sealed class PlaySceneBench : IBenchmark
{
    public string Name => "play";

    public string Description => "a frame of the play scene with full traffic during a fare, 60 simulated seconds";

    public void Run(BenchReport report)
    {
        var headless = new HeadlessHost(seed: 3);
        var host = headless.Host;
        host.RenderWorld.Settings.Quality = 2;
        GameHostBinding.Current = host;
        GameCatalog.RegisterAll(new GameContext(host, new GameSettings()));
        headless.LoadScene(FareShowcaseScene.SceneName);
        // The driver's walk and boarding, then the drive begins.
        headless.StepSeconds(12f);
        var manager = Game_Manager.instance!;
        report.Line($"  {host.RenderWorld.RendererCount} renderers, taxi at {manager.car!.Transform.Position}, passenger waiting: {PassengerAI.instance != null}");
        report.Measure("play frame (1/60 s, fixed steps included)", warmup: 600, iterations: 3600,
            () => host.RunFrame(HeadlessHost.DefaultFrameTime));
        report.Line($"  after: fares delivered {manager.missionSuccess_Panel?.deliveredCount ?? 0}, fare distance {manager.tempDistance:0.000}, " +
                    $"passenger {PassengerAI.instance?.passengerCarStatus}, health {manager.carHealth}");
        host.Shutdown();
        GameHostBinding.Current = null;
    }
}
