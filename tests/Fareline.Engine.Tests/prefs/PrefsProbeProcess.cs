using System.Collections.Concurrent;
using System.Diagnostics;

namespace Fareline.Engine.Tests.Prefs;

/// <summary>
/// Runs the test probe's "prefs-writer" mode as a real child process, so tests can kill it
/// with SIGKILL or make it compete for the data folder.
/// </summary>
internal sealed class PrefsProbeProcess : IDisposable
{
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly BlockingCollection<string> lines = new();
    private readonly ConcurrentQueue<string> errors = new();

    public PrefsProbeProcess(string folder, int count)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Fareline.TestProbe.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add("prefs-writer");
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) lines.CompleteAdding();
            else lines.Add(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) errors.Enqueue(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Waits for the next stdout line that starts with <paramref name="prefix"/>; fails with the probe's stderr if it never comes.</summary>
    public string WaitForLine(string prefix)
    {
        var deadline = DateTime.UtcNow + LineTimeout;
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !lines.TryTake(out string? line, left))
                throw new InvalidOperationException($"The probe never said '{prefix}'. Its stderr: {string.Join(" | ", errors)}");
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line;
        }
    }

    public void Kill()
    {
        // On Unix this is SIGKILL: no finally blocks, no flush, no clean-up in the probe.
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public int WaitForExit()
    {
        if (!process.WaitForExit(LineTimeout)) throw new InvalidOperationException("The probe did not exit.");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) Kill();
        }
        catch (InvalidOperationException)
        {
            // Never started or already reaped.
        }
        process.Dispose();
        lines.Dispose();
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
