using Fareline.Engine.Hosting;
using Fareline.Engine.Input;
using Fareline.Game.Common;
using Fareline.Game.Common.Constants;
using Fareline.Game.Gameplay;
using Fareline.Game.Scenes;
using Fareline.Game.Services;
using Fareline.Game.Ui;
using Fareline.Platform.Ads;

namespace Fareline.Bench;

/// <summary>
/// The play scene at quality 3 with the game stopped under the pause screen, then under a rewarded
/// video and an interstitial: what a frame costs while each is on screen (target: an ad costs no
/// more than the pause screen, and nothing is allocated in its steady frames).
/// </summary>
public sealed class AdsBench : IBenchmark
{
    public string Name => "ads";

    public string Description => "a play-scene frame under the pause screen, a rewarded video and an interstitial (target: an ad no dearer than the pause screen)";

    public void Run(BenchReport report)
    {
        var headless = new HeadlessHost(seed: 3);
        var host = headless.Host;
        host.RenderWorld.Settings.Quality = 3;
        host.AddSystem(new PlayAreaOptions());
        headless.Prefs.SetInt(PrefKeys.HowtoPlay, PrefKeys.OnceMarker);
        var context = new GameContext(host, new GameSettings { Ads = AdMode.Instant });
        // A new player's store, as the program readies it for a scene opened straight (else every tank is empty).
        GameCatalog.PrepareFirstScene(context, PlayAreaScene.SceneName);
        GameCatalog.RegisterAll(context);
        headless.LoadScene(PlayAreaScene.SceneName);
        var manager = Game_Manager.instance(host)!;
        if (!headless.StepUntil(() => ScreenState.Shows(manager.control_Panel), 60f))
        {
            report.Line("skipped: the driver never took the wheel");
            return;
        }
        var network = host.GetSystem<HouseAdNetwork>()!;
        void Frame() => host.RunFrame(HeadlessHost.DefaultFrameTime);

        Tap(headless, Key.P);
        headless.StepSeconds(1.5f);
        report.Measure("pause screen over the play scene", warmup: 300, iterations: 3000, Frame);
        Tap(headless, Key.P);
        headless.StepSeconds(1f);

        // A video lasts 15 s (900 frames): measure well inside it.
        AdsManager.Instance(host)!.Show_R();
        headless.Step();
        report.Measure($"rewarded video over the play scene ({network.Showing?.Format})", warmup: 120, iterations: 600, Frame);
        headless.StepSeconds(15f);
        Click(headless, network.Showing!.CloseButton.Center);

        AdsManager.Instance(host)!.Show_I();
        headless.Step();
        report.Measure($"interstitial over the play scene ({network.Showing?.Format})", warmup: 300, iterations: 3000, Frame);
        host.Shutdown();
        DesktopFrames(report);
    }

    /// <summary>
    /// The drawn frame in the real program at quality 3: the play scene as the pause screen shows it
    /// (the world and a screen over it) against a rewarded video (the world is not drawn under it).
    /// </summary>
    private static void DesktopFrames(BenchReport report)
    {
        string? program = DesktopProgram.Find();
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")) || program == null)
        {
            report.Line("desktop frames skipped: needs DISPLAY and the program built with -c Release");
            return;
        }
        using var scratch = new ScratchFolder("fareline-bench-ads-");
        string data = scratch.FullPath;
        // The desktop bench replays continue.txt from the data folder: here it starts the video.
        File.WriteAllText(Path.Combine(data, "continue.txt"), "5f key tap 1\n");
        double ad = DesktopFrameBench.Median(report, program, data, ["--scene", AdShowcaseScene.SceneName, "--ads", "instant"], 3);
        File.WriteAllLines(Path.Combine(data, "continue.txt"), Enumerable.Range(1, 40).Select(i => $"{i * 30}f key tap Enter"));
        double play = DesktopFrameBench.Median(report, program, data, ["--scene", PlayAreaScene.SceneName, "--ads", "none"], 3);
        report.Line(FormattableString.Invariant($"summary: a rewarded video frame {ad:0.00} ms against a play-scene frame {play:0.00} ms ({ad / play:0.00}x)"));
    }

    private static void Tap(HeadlessHost headless, Key key)
    {
        headless.Input.SetKey(key, true);
        headless.Step();
        headless.Input.SetKey(key, false);
        headless.Step();
    }

    private static void Click(HeadlessHost headless, System.Numerics.Vector2 at)
    {
        headless.Input.SetPointer(at, true);
        headless.Step();
        headless.Input.SetPointer(at, false);
        headless.Step();
    }
}
