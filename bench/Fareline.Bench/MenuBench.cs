using System.Globalization;
using System.Text.RegularExpressions;

namespace Fareline.Bench;

/// <summary>
/// The menus in the real desktop program at 1280x720 and quality 3: how long a player waits from
/// launching the program to the first frame of the start scene and of the menu (targets: the menu
/// under 1.5 s), and the menu's frame times on its home screen, with a fresh install's reward
/// calendar over it, and on the mission screen with its passenger dancing (target: 60 frames a second).
/// Each is run a few times on the shared machine; the median run counts. Needs a display.
/// </summary>
public sealed partial class MenuBench : IBenchmark
{
    private const int Frames = 600;
    private const int Repeats = 3;
    private const int StartRuns = 5;

    public string Name => "menu";

    public string Description => "start-up to the menu's first frame, and the menu's frame times at quality 3 (needs DISPLAY)";

    public void Run(BenchReport report)
    {
        string? program = DesktopProgram.Ready(report);
        if (program == null) return;
        using var scratch = new ScratchFolder("fareline-bench-menu-");
        string data = scratch.FullPath;
        // Escape closes the calendar, then Play, Missions, the passenger on offer: the mission screen from frame 230 on.
        string toMission = Path.Combine(data, "mission.txt");
        File.WriteAllLines(toMission, new[] { "130f key tap Escape", "160f key tap Enter", "190f key tap Enter", "220f key tap Enter" });
        string closeCalendar = Path.Combine(data, "home.txt");
        File.WriteAllLines(closeCalendar, new[] { "90f key tap Escape" });
        foreach (var scene in new[] { "Splash", "Start" })
        {
            var times = new List<double>();
            for (int i = 0; i < StartRuns; i++)
            {
                var (output, _) = DesktopProgram.Run(program, new[] { "--scene", scene, "--quality", "3", "--width", "1280", "--height", "720", "--frames", "5", "--data-dir", Fresh(data) });
                var m = FirstFrame().Match(output);
                if (m.Success) times.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            }
            times.Sort();
            report.Line(times.Count == 0
                ? $"start-up to {scene}: no first frame reported"
                : string.Create(CultureInfo.InvariantCulture, $"summary start-up to the first frame of {scene}: median {times[times.Count / 2]:0} ms, worst {times[^1]:0} ms over {times.Count} launches{(scene == "Splash" ? " (target: under 1500 ms)" : "")}"));
        }
        var home = Median(report, program, data, closeCalendar, 150);
        report.Line(string.Create(CultureInfo.InvariantCulture, $"summary menu home: median {home:0.00} ms ({1000.0 / home:0} fps; target: 60 fps)"));
        var calendar = Median(report, program, data, null, 120);
        report.Line(string.Create(CultureInfo.InvariantCulture, $"summary menu home under the reward calendar: median {calendar:0.00} ms ({1000.0 / calendar:0} fps; target: 60 fps)"));
        var mission = Median(report, program, data, toMission, 300);
        report.Line(string.Create(CultureInfo.InvariantCulture, $"summary menu mission screen with its dancer: median {mission:0.00} ms ({1000.0 / mission:0} fps; target: 60 fps)"));
    }

    private static string Fresh(string data) => Path.Combine(data, Guid.NewGuid().ToString("N"));

    private static double Median(BenchReport report, string program, string data, string? script, int warmup)
    {
        var medians = new List<double>();
        for (int i = 0; i < Repeats; i++)
        {
            var args = new List<string> { "--scene", "Splash", "--quality", "3", "--width", "1280", "--height", "720", "--ads", "instant",
                "--bench-warmup", warmup.ToString(CultureInfo.InvariantCulture), "--bench-frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", Fresh(data) };
            if (script != null) args.AddRange(new[] { "--input-script", script });
            foreach (var line in DesktopProgram.RunBench(report, program, args))
            {
                var m = DesktopProgram.FrameMedian().Match(line);
                if (m.Success) medians.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }
        if (medians.Count == 0) return double.NaN;
        medians.Sort();
        return medians[medians.Count / 2];
    }

    [GeneratedRegex(@"first frame drawn ([0-9]+) ms after the program started")]
    private static partial Regex FirstFrame();
}
