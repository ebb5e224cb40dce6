using System.Globalization;
using System.Text.RegularExpressions;

namespace Fareline.Bench;

/// <summary>
/// The garage in the real desktop program at 1280x720 and quality 3: the showroom at rest, and while
/// the player browses to the next taxi every half second (the slide, the taxi's set-up and the new
/// texts). Each is run a few times on the shared machine; the median run counts. Needs a display.
/// </summary>
public sealed partial class GarageBench : IBenchmark
{
    private const int Frames = 600;
    private const int Repeats = 3;

    // The roster's right arrow at 1280x720: the canvas is at its reference size there.
    private const string RightArrow = "1208 330";

    public string Name => "garage";

    public string Description => "garage showroom frame times at rest and while browsing the roster, quality 3 (needs DISPLAY)";

    public void Run(BenchReport report)
    {
        string? program = DesktopProgram.Ready(report);
        if (program == null) return;
        using var scratch = new ScratchFolder("fareline-bench-garage-");
        string data = scratch.FullPath;
        string browse = Path.Combine(data, "browse.txt");
        File.WriteAllLines(browse, Enumerable.Range(0, 40).Select(i => $"{60 + i * 30}f click {RightArrow}"));
        var rest = Median(report, program, data, null);
        report.Line(string.Create(CultureInfo.InvariantCulture, $"summary garage at rest: median {rest.Median:0.00} ms ({1000.0 / rest.Median:0} fps), worst frame {rest.Max:0.00} ms"));
        var browsing = Median(report, program, data, browse);
        report.Line(string.Create(CultureInfo.InvariantCulture, $"summary garage browsing: median {browsing.Median:0.00} ms, worst frame {browsing.Max:0.00} ms (target: under 33 ms)"));
    }

    private static (double Median, double Max) Median(BenchReport report, string program, string data, string? script)
    {
        var runs = new List<(double Median, double Max)>();
        for (int i = 0; i < Repeats; i++)
        {
            var args = new List<string> { "--scene", "Garage", "--quality", "3", "--width", "1280", "--height", "720",
                "--bench-frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(data, Guid.NewGuid().ToString("N")) };
            if (script != null) args.AddRange(new[] { "--input-script", script });
            foreach (var line in DesktopProgram.RunBench(report, program, args))
            {
                var m = Figures().Match(line);
                if (m.Success) runs.Add((double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)));
            }
        }
        if (runs.Count == 0) return (double.NaN, double.NaN);
        runs.Sort((a, b) => a.Median.CompareTo(b.Median));
        return runs[runs.Count / 2];
    }

    [GeneratedRegex(@" median ([0-9.]+) ms, p99 [0-9.]+ ms, max ([0-9.]+) ms")]
    private static partial Regex Figures();
}
