using System.Diagnostics;

namespace Fareline.Desktop.Tests;

/// <summary>Runs the real desktop program as a child process and collects its exit code and output.</summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>A display no X server answers on: a run that got as far as opening a window would fail differently from a refusal.</summary>
    public const string NoSuchDisplay = ":fareline-never-opened";

    /// <summary>The environment of a run that must stop before any window: DISPLAY names <see cref="NoSuchDisplay"/>.</summary>
    public static Dictionary<string, string?> NoDisplay => new() { ["DISPLAY"] = NoSuchDisplay };

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string All => Output + Errors;
    }

    /// <summary>The checkout the tests run from: the nearest folder above them holding Fareline.slnx.</summary>
    public static string RepositoryRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Fareline.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("the repository root (Fareline.slnx) is not above the test folder");
        }
    }

    /// <summary>The program as built beside this test assembly's configuration (Debug or Release).</summary>
    public static string ProgramPath
    {
        get
        {
            string here = AppContext.BaseDirectory;
            string configuration = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
            string path = Path.Combine(RepositoryRoot, "src", "Fareline.Desktop", "bin", configuration, "net10.0", "Fareline.Desktop.dll");
            if (!File.Exists(path)) throw new InvalidOperationException($"the desktop program is not built at {path}");
            return path;
        }
    }

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        using var process = Start(args, environment);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop program did not finish within {Limit}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }

    /// <summary>Starts the program with its output and errors redirected, for tests that talk to it while it runs.</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(ProgramPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
        {
            foreach (var (key, value) in environment)
            {
                if (value == null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }
        }
        return Process.Start(info)!;
    }
}
