using System.Diagnostics;

namespace Fareline.Platform.Tests.Analytics;

/// <summary>
/// The outbox on a disk that really fills up: a small file system mounted for one probe process
/// (in its own mount namespace, so nothing else sees it). Skipped where such a mount is not allowed.
/// </summary>
public sealed class FullDiskTests
{
    [Fact]
    public async Task On_a_full_disk_the_outbox_keeps_each_line_once_leaves_no_files_behind_warns_once_and_catches_up_when_it_frees()
    {
        var report = await RunOnSmallDiskAsync();
        if (report == null) return;

        // Past the cap with no room for the trim's copy: every line once, and no temp file.
        Assert.Equal(Seqs(1, 160), report["trim-failed-seqs"]);
        Assert.Equal("", report["trim-failed-leftovers"]);
        // No room at all: the check says so and leaves no probe file; the new lines wait in memory.
        Assert.Equal("OutboxNotWritable", report["check"]);
        // A few lines may still fit in the last page the file already has; none twice, none out of order.
        var full = report["full-seqs"].Split(',').Select(int.Parse).ToList();
        Assert.Equal(Enumerable.Range(1, full.Count), full);
        Assert.InRange(full.Count, 160, 180);
        Assert.Equal("", report["full-leftovers"]);
        // Freed: the waiting lines and the newer ones arrive in order and the cap holds again.
        var kept = report["freed-seqs"].Split(',').Select(long.Parse).ToList();
        Assert.Equal(230L, kept[^1]);
        Assert.Equal(Enumerable.Range((int)kept[0], kept.Count).Select(i => (long)i), kept);
        Assert.Equal("", report["freed-leftovers"]);
        Assert.InRange(long.Parse(report["size"]), 1, 64 * 1024);
        Assert.Single(report.Logged, l => l.Contains("cannot be written (", StringComparison.Ordinal));
        Assert.Single(report.Logged, l => l.Contains("could not be trimmed", StringComparison.Ordinal));
        Assert.DoesNotContain(report.Logged, l => l.StartsWith("error", StringComparison.Ordinal) || l.Contains("torn line", StringComparison.Ordinal));
    }

    private static string Seqs(int from, int to) => string.Join(",", Enumerable.Range(from, to - from + 1));

    private sealed class Report : Dictionary<string, string>
    {
        public List<string> Logged { get; } = new();
    }

    /// <returns>Null when this machine cannot mount a private small file system.</returns>
    private static async Task<Report?> RunOnSmallDiskAsync()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/unshare")) return null;
        using var temp = new TempFolder();
        var info = new ProcessStartInfo("/usr/bin/unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-rm", "sh", "-c", "mount -t tmpfs -o size=256k tmpfs \"$1\" || exit 77; exec dotnet \"$2\" fulldisk \"$1\"", "sh", temp.FullPath, Path.Combine(AppContext.BaseDirectory, "Fareline.TestProbe.dll") })
            info.ArgumentList.Add(a);
        using var probe = Process.Start(info)!;
        var reading = probe.StandardOutput.ReadToEndAsync();
        var readingErrors = probe.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await probe.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            probe.Kill(entireProcessTree: true);
            throw new TimeoutException("the full-disk probe did not finish");
        }
        string output = await reading;
        string errors = await readingErrors;
        // unshare itself fails (no user namespaces) or the mount is refused: nothing to test here.
        if (probe.ExitCode is 1 or 77 && !output.Contains("check ", StringComparison.Ordinal)) return null;
        Assert.True(probe.ExitCode == 0, $"the probe failed ({probe.ExitCode}): {errors}");
        var report = new Report();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith("warning ", StringComparison.Ordinal) || line.StartsWith("error ", StringComparison.Ordinal) || line.StartsWith("info ", StringComparison.Ordinal))
            {
                report.Logged.Add(line);
                continue;
            }
            int space = line.IndexOf(' ');
            report[space < 0 ? line : line[..space]] = space < 0 ? "" : line[(space + 1)..];
        }
        return report;
    }
}
