using Fareline.Engine.Hosting;
using Fareline.Game.Scenes;
using Fareline.Game.Services;

namespace Fareline.Bench;

/// <summary>The CityShowcase scene headless: traffic, pedestrians, the drivable taxi, the route and the minimap, per frame.</summary>
public sealed class CityShowcaseBench : IBenchmark
{
    public string Name => "city-showcase";

    public string Description => "a headless frame of the CityShowcase scene (quality budget, taxi parked, route refreshing)";

    public void Run(BenchReport report)
    {
        var headless = new HeadlessHost();
        GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings()));
        headless.LoadScene(CityShowcaseScene.SceneName);
        report.Measure("CityShowcase frame (1/60 s)", warmup: 1200, iterations: 3000, () => headless.Host.RunFrame(HeadlessHost.DefaultFrameTime));
    }
}
