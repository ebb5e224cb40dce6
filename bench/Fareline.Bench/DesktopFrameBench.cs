using System.Diagnostics;

namespace Fareline.Bench;

/// <summary>
/// Frame times of the real desktop program (built with -c Release first) in one run: an empty window
/// (clear and present only), the showcase, and the showcase with six times the merged buildings,
/// all at 1280x720 and quality 2, then the showcase at quality 3. Needs a display (DISPLAY, e.g. Xvfb).
/// </summary>
public sealed class DesktopFrameBench : IBenchmark
{
    private const int Frames = 600;

    public string Name => "desktop-frames";

    public string Description => "median frame time of the desktop program: empty window, Showcase, ShowcaseCrowd, CityShowcase, PlayArea (needs DISPLAY)";

    public void Run(BenchReport report)
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Line("skipped: DISPLAY is not set (run under Xvfb: Xvfb :99 & DISPLAY=:99)");
            return;
        }
        string? program = FindProgram();
        if (program == null)
        {
            report.Line("skipped: build the program first: dotnet build -c Release src/Fareline.Desktop");
            return;
        }
        string data = Path.Combine(Path.GetTempPath(), "fareline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Measure(report, program, data, ["--empty", "--quality", "2"]);
            Measure(report, program, data, ["--scene", "Showcase", "--quality", "2"]);
            Measure(report, program, data, ["--scene", "ShowcaseCrowd", "--quality", "2"]);
            Measure(report, program, data, ["--scene", "Showcase", "--quality", "3"]);
            Measure(report, program, data, ["--scene", "CityShowcase", "--quality", "2"]);
            // The play scene from its start: the driver's walk with full traffic, then the wheel.
            Measure(report, program, data, ["--scene", "PlayArea", "--quality", "2"]);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Measure(BenchReport report, string program, string data, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var a in new[] { "--width", "1280", "--height", "720", "--bench-frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = errors.GetAwaiter().GetResult();
        foreach (var line in output.Split('\n'))
            if (line.StartsWith("bench ", StringComparison.Ordinal)) report.Line(line.TrimEnd());
        if (process.ExitCode != 0) report.Line($"the program exited with {process.ExitCode} for {string.Join(' ', args)}");
    }

    private static string? FindProgram()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Fareline.slnx"))) dir = dir.Parent;
        if (dir == null) return null;
        foreach (var configuration in new[] { "Release", "Debug" })
        {
            string path = Path.Combine(dir.FullName, "src", "Fareline.Desktop", "bin", configuration, "net10.0", "Fareline.Desktop.dll");
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
