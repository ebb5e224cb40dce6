using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Fareline.Bench;

/// <summary>The built desktop program, run as a player would start it, for the benches that time real frames.</summary>
internal static partial class DesktopProgram
{
    /// <summary>The program's assembly (Release, else Debug), or null when it has not been built.</summary>
    public static string? Find()
    {
        string? root = RepositoryRoot();
        if (root == null) return null;
        foreach (var configuration in new[] { "Release", "Debug" })
        {
            string path = Path.Combine(root, "src", "Fareline.Desktop", "bin", configuration, "net10.0", "Fareline.Desktop.dll");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>The repository this bench was built in (the folder holding Fareline.slnx), or null.</summary>
    public static string? RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Fareline.slnx"))) dir = dir.Parent;
        return dir?.FullName;
    }

    /// <summary>The program, when there is a display to run it on and it has been built; otherwise null, with the reason in the report.</summary>
    public static string? Ready(BenchReport report)
    {
        if (!HasDisplay(report)) return null;
        string? program = Find();
        if (program == null) report.Line("skipped: build the program first: dotnet build -c Release src/Fareline.Desktop");
        return program;
    }

    /// <summary>Whether there is a display to run the program on; without one the report says how to get one.</summary>
    public static bool HasDisplay(BenchReport report)
    {
        if (!string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        report.Line("skipped: DISPLAY is not set (run under Xvfb: Xvfb :99 & DISPLAY=:99)");
        return false;
    }

    /// <summary>
    /// Runs the program with <paramref name="args"/> to its end and returns the figures it printed (its
    /// lines that start "bench "), each also written to the report, after a failed exit if there was one.
    /// </summary>
    public static List<string> RunBench(BenchReport report, string program, IEnumerable<string> args)
    {
        var (output, exitCode) = Run(program, args);
        if (exitCode != 0) report.Line($"the program exited with {exitCode}");
        var lines = new List<string>();
        foreach (var raw in output.Split('\n'))
        {
            string line = raw.TrimEnd();
            if (!line.StartsWith("bench ", StringComparison.Ordinal)) continue;
            report.Line(line);
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>Runs the program with <paramref name="args"/> to its end; its standard output and exit code.</summary>
    public static (string Output, int ExitCode) Run(string program, IEnumerable<string> args)
    {
        var (output, _, exitCode) = RunCommand("dotnet", null, [program, .. args]);
        return (output, exitCode);
    }

    /// <summary>Runs <paramref name="command"/> to its end, in <paramref name="folder"/> when given; its standard output and error and its exit code.</summary>
    public static (string Output, string Errors, int ExitCode) RunCommand(string command, string? folder, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(command) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (folder != null) info.WorkingDirectory = folder;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (output, errors.GetAwaiter().GetResult(), process.ExitCode);
    }

    /// <summary>The program's log line for the menu's first frame, with its time from the process start in ms.</summary>
    [GeneratedRegex(@"Scene 'Splash' first frame drawn ([0-9]+) ms after the program started")]
    public static partial Regex MenuFirstFrame();

    /// <summary>The median frame time in the program's frame-time line.</summary>
    [GeneratedRegex(@" frames, mean [0-9.]+ ms, median ([0-9.]+) ms")]
    public static partial Regex FrameMedian();
}
