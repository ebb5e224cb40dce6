using System.Globalization;

namespace Fareline.Bench;

/// <summary>
/// A new player's first drive as they get it: a fresh data folder, house ads on at their normal fill, from
/// the very first frame (the driver's walk, the how-to-play panel closed by Enter, the banner and the first
/// ad requests all inside the timed frames), at each quality and at 1280x720 and 1920x1080. One run each.
/// `desktop-frames` measures the settled drive beside it. Needs a display (DISPLAY, e.g. Xvfb).
/// </summary>
public sealed class FirstDriveFrameBench : IBenchmark
{
    // Twenty seconds of game time from the first frame.
    private const int Frames = 1200;
    private const int Seed = 7;

    public string Name => "first-drive-frames";

    public string Description => "frame times of a new player's first drive from the first frame: fresh store, ads on, each quality, two window sizes (needs DISPLAY)";

    public void Run(BenchReport report)
    {
        string? program = DesktopProgram.Ready(report);
        if (program == null) return;
        using var scratch = new ScratchFolder("fareline-bench-");
        string script = Path.Combine(scratch.FullPath, "continue.txt");
        File.WriteAllLines(script, Enumerable.Range(1, 30).Select(i => $"{i * 30}f key tap Enter"));
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
            for (int q = 1; q <= 3; q++)
            {
                report.Line(string.Create(CultureInfo.InvariantCulture, $"first drive {width}x{height} quality {q}:"));
                string data = Path.Combine(scratch.FullPath, Guid.NewGuid().ToString("N"));
                DesktopProgram.RunBench(report, program,
                [
                    "--scene", "PlayArea", "--quality", q.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture),
                    "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture),
                    "--bench-warmup", "1", "--bench-frames", Frames.ToString(CultureInfo.InvariantCulture),
                    "--input-script", script, "--data-dir", data, "--ads", "normal",
                ]);
            }
    }
}
