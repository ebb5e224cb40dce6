/*
 * Builds the release archives, unpacks and sizes each one, then compares launch times of the
 * unpacked Linux program with `dotnet run` on the source tree. The steps depend on each other in
 * that order, and a failed tool is reported and ends the bench early. The archives, unpacked
 * folders and players' data all live in one scratch folder, removed on every way out once it
 * exists. Both programs go through the same launch loop with the same menu arguments, so only the
 * command in front of them differs.
 */
using System.Diagnostics;
using System.Globalization;

namespace Fareline.Bench;

/// <summary>
/// The players' release: builds it with tools/release.sh, prints each archive's size and its unpacked
/// size, then times how long a player waits from launching the program to the menu's first frame, the
/// unpacked Linux build against `dotnet run` of the tree (built once before, so its run is the
/// up-to-date check and the launch, not a compile). The wait is the wall-clock time from starting the
/// process to the program's log line for the menu's first frame; the median of a few launches counts.
/// Needs a display.
/// </summary>
public sealed class ReleaseBench : IBenchmark
{
    private const int Launches = 5;
    /// <summary>
    /// Passed to the release script and used again to find the unpacked Linux folder, so the script
    /// has to put it in its archive names unchanged.
    /// </summary>
    private const string Version = "0.0.0-bench";

    public string Name => "release";

    public string Description => "the release archives' sizes, and launch to the menu's first frame: the unpacked Linux build against dotnet run (needs DISPLAY)";

    public void Run(BenchReport report)
    {
        if (!DesktopProgram.HasDisplay(report)) return;
        string? root = DesktopProgram.RepositoryRoot();
        if (root == null)
        {
            report.Line("skipped: the repository (Fareline.slnx) is not above the bench");
            return;
        }
        using var scratch = new ScratchFolder("fareline-bench-release-");
        string output = Path.Combine(scratch.FullPath, "out");
        long buildStart = Stopwatch.GetTimestamp();
        if (!Tool(report, "bash", root, Path.Combine(root, "tools", "release.sh"), Version, output)) return;
        report.Line(string.Create(CultureInfo.InvariantCulture, $"tools/release.sh took {Stopwatch.GetElapsedTime(buildStart).TotalSeconds:0} s"));

        string unpacked = Path.Combine(scratch.FullPath, "unpacked");
        Directory.CreateDirectory(unpacked);
        foreach (var archive in Directory.GetFiles(output).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(archive);
            bool zip = name.EndsWith(".zip", StringComparison.Ordinal);
            // Each archive must hold a top folder named like itself, as this path is what gets
            // sized: `x.tar.gz` is looked up as `x`. A name not ending in .zip is taken to be a
            // .tar.gz and loses its last seven characters.
            string folder = Path.Combine(unpacked, zip ? name[..^".zip".Length] : name[..^".tar.gz".Length]);
            if (!(zip ? Tool(report, "unzip", unpacked, "-q", archive, "-d", unpacked) : Tool(report, "tar", unpacked, "-xzf", archive, "-C", unpacked))) return;
            report.Line(string.Create(CultureInfo.InvariantCulture, $"summary archive {name}: {Mib(new FileInfo(archive).Length):0.0} MiB ({Mib(FolderBytes(folder)):0.0} MiB unpacked)"));
        }

        string program = Path.Combine(unpacked, $"fareline-{Version}-linux-x64", "fareline");
        string project = Path.Combine(root, "src", "Fareline.Desktop");
        // Uses the same project and Release configuration as the run below; with another
        // configuration, the first timed run would include a compile.
        if (!Tool(report, "dotnet", root, "build", "-c", "Release", project, "-nologo", "-v", "quiet")) return;
        string data = Path.Combine(scratch.FullPath, "data");
        string[] menu = ["--scene", "Splash", "--quality", "3", "--width", "1280", "--height", "720", "--frames", "5"];
        var published = Launch(program, [], menu, data);
        // The closing `--` ends dotnet's own options, so the menu arguments after it reach the
        // program.
        var run = Launch("dotnet", ["run", "-c", "Release", "--no-launch-profile", "--project", project, "--"], menu, data);
        report.Line(Describe("the unpacked Linux release", published));
        report.Line(Describe("dotnet run", run));
    }

    /// <summary>
    /// Wall and own times are sorted separately, so the two medians can come from different
    /// launches. Five launches give index 2, the third fastest; an even count such as four also
    /// gives index 2, the slower of the middle pair. The empty case returns first because there
    /// would be nothing to index.
    /// </summary>
    private static string Describe(string what, List<(double Wall, double Own)> launches)
    {
        if (launches.Count == 0) return $"summary launch to the menu's first frame, {what}: no first frame reported";
        var wall = launches.Select(l => l.Wall).Order().ToList();
        var own = launches.Select(l => l.Own).Order().ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"summary launch to the menu's first frame, {what}: median {wall[wall.Count / 2]:0} ms (worst {wall[^1]:0} ms; the program's own count from its process start: median {own[own.Count / 2]:0} ms) over {wall.Count} launches");
    }

    // Each launch on a fresh data folder, as a new player's first start.
    private static List<(double Wall, double Own)> Launch(string command, string[] before, string[] args, string data)
    {
        var launches = new List<(double, double)>();
        for (int i = 0; i < Launches; i++)
        {
            var info = new ProcessStartInfo(command) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in before) info.ArgumentList.Add(a);
            foreach (var a in args) info.ArgumentList.Add(a);
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(Path.Combine(data, Guid.NewGuid().ToString("N")));
            double? wall = null, own = null;
            // Taken before the process starts, so creating it counts towards the wait.
            long start = Stopwatch.GetTimestamp();
            using var process = Process.Start(info)!;
            // The error text is thrown away but still has to be read: a full pipe would block the
            // program, and the output loop below would then wait forever.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            // Reads on after the match until the program closes its output, so it never stalls on
            // a full pipe and can finish by itself.
            while (process.StandardOutput.ReadLine() is string line)
            {
                var m = DesktopProgram.MenuFirstFrame().Match(line);
                // Only the first matching line counts; later ones leave both times as they are.
                if (!m.Success || wall != null) continue;
                wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                own = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            process.WaitForExit();
            // A launch that never logged its first frame is left out, so the reported count can be
            // below the number started.
            if (wall is double w && own is double o) launches.Add((w, o));
        }
        return launches;
    }

    /// <summary>
    /// Success is judged by the exit code alone; the tool's output is printed only on failure, and
    /// the caller is expected to stop on false.
    /// </summary>
    private static bool Tool(BenchReport report, string command, string folder, params string[] args)
    {
        var (output, errors, exitCode) = DesktopProgram.RunCommand(command, folder, args);
        if (exitCode == 0) return true;
        report.Line($"{command} {string.Join(' ', args)} failed with {exitCode}: {output}{errors}");
        return false;
    }

    /// <summary>
    /// Adds up file lengths in all subfolders, not the disk blocks they occupy; a missing folder
    /// throws.
    /// </summary>
    private static long FolderBytes(string folder)
    {
        long total = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)) total += new FileInfo(file).Length;
        return total;
    }

    private static double Mib(long bytes) => bytes / (1024.0 * 1024.0);
}
