using System.Globalization;
using Fareline.Engine.Hosting;
using Fareline.Game.Gameplay.Celebration;

namespace Fareline.Bench;

/// <summary>
/// The fireworks at their fullest: one step of the show (launches, rockets, bursts, every spark
/// moved and its quad written for the camera) with the spark pool full, headless; then the desktop
/// program at quality 3 and 1280x720 with a fare delivered and the show going up over the city
/// (needs DISPLAY).
/// </summary>
public sealed class FireworksBench : IBenchmark
{
    public string Name => "fireworks";

    public string Description => "the fireworks' simulation per frame with the spark pool full, and the play scene's frame with the show on (needs DISPLAY)";

    public void Run(BenchReport report)
    {
        var headless = new HeadlessHost(seed: 3);
        Fireworks? show = null;
        var host = headless.Host;
        host.Scenes.Register("Show", _ =>
        {
            var eye = host.CreateObject("Camera");
            eye.Transform.Position = new System.Numerics.Vector3(0f, 3f, 30f);
            eye.AddComponent<Engine.Rendering.Camera>();
            show = host.CreateObject("FireWorks").AddComponent<Fireworks>();
        });
        headless.LoadScene("Show");
        // Launches twice as often and bursts twice as big as the show does: the pool stays full.
        show!.MinInterval = show.MaxInterval = 0.2f;
        show.MinBurst = show.MaxBurst = 400;
        headless.StepSeconds(4f);
        report.Line($"  sparks alive {show.Sparks.Count} of {Fireworks.MaxSparks}, bursts {show.Bursts}");
        var camera = host.RenderWorld.Cameras[0].Transform;
        var mesh = new SparkMesh(Fireworks.MaxSparks);
        report.Measure("fireworks step at the fullest (simulation and the quads of every spark)", warmup: 120, iterations: 1200, () =>
        {
            show.Simulate(HeadlessHost.DefaultFrameTime);
            mesh.Fill(show.Sparks, camera.Right, camera.Up);
        });
        report.Line($"  sparks alive after {show.Sparks.Count}, dropped for the budget {show.Sparks.Dropped}");
        host.Shutdown();

        string? program = DesktopProgram.Ready(report);
        if (program == null) return;
        using var scratch = new ScratchFolder("fareline-bench-");
        string data = scratch.FullPath;
        // A new player's first drive opens on the how-to-play panel: Enter closes it as the player would, then
        // the fare is delivered a few seconds in, so the measured frames are all of the show over the city.
        File.WriteAllLines(Path.Combine(data, "continue.txt"), [.. Enumerable.Range(1, 10).Select(i => $"{i * 30}f key tap Enter"), "360f key tap F8"]);
        double median = DesktopFrameBench.Median(report, program, data, ["--scene", "ScreensShowcase", "--ads", "none"], 3);
        report.Line(string.Create(CultureInfo.InvariantCulture, $"summary fireworks over the play scene: quality 3 {median:0.00} ms ({1000.0 / median:0} fps)"));
    }
}
