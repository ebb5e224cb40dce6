using System.Globalization;

namespace Fareline.Bench;

/// <summary>
/// Frame times of the real desktop program (built with -c Release first) at 1280x720: the empty
/// window, the showcases, and the play scene with full traffic and CityShowcase at each graphics
/// quality, each run a few times (the machine is shared, so the median run counts). Then the pass
/// table of both scenes at quality 3 and 1. Needs a display (DISPLAY, e.g. Xvfb).
/// </summary>
public sealed class DesktopFrameBench : IBenchmark
{
    private const int Frames = 600;
    // Twenty seconds of game time: the driver's walk, the how-to-play panel, the first passenger and the ad
    // requests of a new session are over, and play is steady.
    private const int Warmup = 1200;
    private const int Repeats = 3;
    private const int Seed = 7;
    private const string PlayerFolder = "new-player";

    public string Name => "desktop-frames";

    public string Description => "median frame times and allocations of the desktop program at each quality, and where the frame goes (needs DISPLAY)";

    public void Run(BenchReport report)
    {
        string? program = DesktopProgram.Ready(report);
        if (program == null) return;
        using var scratch = new ScratchFolder("fareline-bench-");
        string data = scratch.FullPath;
        // A new player's first drive: the how-to-play panel comes up when the driver takes the wheel and
        // Enter closes it, as the player would; the taps stop well before timing starts.
        File.WriteAllLines(Path.Combine(data, "continue.txt"), Enumerable.Range(1, 30).Select(i => $"{i * 30}f key tap Enter"));
        for (int q = 1; q <= 3; q++) Median(report, program, data, ["--empty"], q);
        Median(report, program, data, ["--scene", "Showcase"], 3);
        Median(report, program, data, ["--scene", "ShowcaseCrowd"], 3);
        // The play scene from its start: the driver's walk with the quality's full traffic, then the wheel.
        foreach (var scene in new[] { "PlayArea", "CityShowcase" })
        {
            var medians = new double[4];
            for (int q = 1; q <= 3; q++) medians[q] = Median(report, program, data, ["--scene", scene], q);
            report.Line(string.Create(CultureInfo.InvariantCulture,
                $"summary {scene}: quality 3 {medians[3]:0.00} ms ({1000.0 / medians[3]:0} fps), {medians[3] / medians[1]:0.00}x quality 1, {medians[3] / medians[2]:0.00}x quality 2"));
        }
        foreach (var scene in new[] { "PlayArea", "CityShowcase" })
            foreach (int q in new[] { 3, 1 })
                Run(report, program, data, ["--scene", scene, "--bench-passes"], q, print: line => line.Contains(" passes ", StringComparison.Ordinal) || line.StartsWith("bench   ", StringComparison.Ordinal));
    }

    /// <summary>Runs a configuration <see cref="Repeats"/> times, prints each run's figures and returns the median of their medians.</summary>
    internal static double Median(BenchReport report, string program, string data, string[] args, int quality)
    {
        var medians = new List<double>();
        for (int i = 0; i < Repeats; i++)
        {
            double median = Run(report, program, data, args, quality, print: line => true);
            if (median > 0) medians.Add(median);
        }
        if (medians.Count == 0) return double.NaN;
        medians.Sort();
        return medians[medians.Count / 2];
    }

    private static double Run(BenchReport report, string program, string data, string[] args, int quality, Func<string, bool> print)
    {
        // A fresh copy of the new player's saves each run, so every run is a first drive from the same spawn point.
        if (!Directory.Exists(Path.Combine(data, PlayerFolder))) PreparePlayer(report, program, data);
        string fresh = Path.Combine(data, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(fresh);
        foreach (var file in Directory.GetFiles(Path.Combine(data, PlayerFolder), "prefs.db*"))
            File.Copy(file, Path.Combine(fresh, Path.GetFileName(file)));
        var (output, exitCode) = DesktopProgram.Run(program, args.Concat(new[]
        {
            "--quality", quality.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--width", "1280", "--height", "720", "--bench-warmup", Warmup.ToString(CultureInfo.InvariantCulture), "--bench-frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--input-script", Path.Combine(data, "continue.txt"), "--data-dir", fresh,
            // The play is measured, not the house ads that would cover it now and then.
            "--ads", "none",
        }));
        double median = 0;
        foreach (var raw in output.Split('\n'))
        {
            string line = raw.TrimEnd();
            if (!line.StartsWith("bench ", StringComparison.Ordinal)) continue;
            if (print(line)) report.Line(line);
            var m = DesktopProgram.FrameMedian().Match(line);
            if (m.Success) median = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        if (exitCode != 0) report.Line($"the program exited with {exitCode} for {string.Join(' ', args)}");
        return median;
    }

    /// <summary>
    /// Opens the game as a new player does, from its start scene to the menu, so the saves hold what a
    /// first start writes (fuel in the taxis, the quality); the play scene is then entered with them.
    /// </summary>
    private static void PreparePlayer(BenchReport report, string program, string data)
    {
        var (_, exitCode) = DesktopProgram.Run(program,
            ["--bench-warmup", "60", "--bench-frames", "600", "--ads", "none", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(data, PlayerFolder)]);
        if (exitCode != 0) report.Line($"the program exited with {exitCode} while opening the game for the first time");
    }
}
