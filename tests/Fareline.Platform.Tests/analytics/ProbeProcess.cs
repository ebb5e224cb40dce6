/*
 * Launches the Fareline.TestProbe.dll beside the tests through the dotnet host, with both output
 * streams redirected for the caller to read.
 */
using System.Diagnostics;

namespace Fareline.Platform.Tests.Analytics;

/// <summary>Starts the test probe (a real child process) from the test output folder.</summary>
public static class ProbeProcess
{
    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Fareline.TestProbe.dll"));
        // ArgumentList escapes each item itself, so an argument with spaces arrives whole.
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("the probe did not start");
    }
}
