/*
 * Kills a probe process while it is logging, then checks the outbox twice: as the kill left it,
 * and after a new service has started on the same folder and added one event. Lines the probe
 * reported as written must be there, numbered without a gap, and a torn tail must not survive the
 * next start.
 */
using System.Text;
using Fareline.Platform.Analytics;

namespace Fareline.Platform.Tests.Analytics;

public sealed class OutboxKillTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly CapturedLog log = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void A_process_killed_while_logging_leaves_only_complete_lines_after_the_next_start(int progressReportsBeforeKill)
    {
        long reported = 0;
        using (var probe = ProbeProcess.Start("outbox", "log", temp.FullPath))
        {
            try
            {
                for (int i = 0; i < progressReportsBeforeKill; i++)
                {
                    // Blocks until the probe reports progress; null means its output ended early,
                    // so the test fails with the probe's error text.
                    string line = probe.StandardOutput.ReadLine() ?? throw new InvalidOperationException("probe ended: " + probe.StandardError.ReadToEnd());
                    reported = long.Parse(line["progress ".Length..], System.Globalization.CultureInfo.InvariantCulture);
                }
            }
            finally
            {
                probe.Kill(); // SIGKILL: no handler, no flush
                probe.WaitForExit();
            }
        }

        string path = Path.Combine(temp.FullPath, AnalyticsOptions.OutboxFileName);
        var raw = File.ReadAllBytes(path);
        var complete = OutboxReader.ReadCompleteLines(path);
        Assert.All(complete, l => OutboxLine.Parse(l));
        // The probe may write more between its last report and the kill, hence at least, not
        // exactly.
        Assert.True(complete.Count >= reported, $"{complete.Count} lines, {reported} reported written");
        Assert.Equal(Enumerable.Range(1, complete.Count).Select(i => (long)i), complete.Select(l => OutboxLine.Parse(l).Seq));

        // The raised cap keeps trimming out of the picture, so the line count below can grow by
        // exactly one.
        using (var next = new AnalyticsService(new AnalyticsOptions(temp.FullPath) { MaxOutboxBytes = 256L * 1024 * 1024 }, log.Log))
        {
            next.LogEvent("next_start");
            Assert.True(next.Flush(TimeSpan.FromSeconds(20)));
        }
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(path));
        Assert.EndsWith("\n", text);
        // The final newline is cut off first, as splitting would otherwise yield an empty last
        // entry that does not parse.
        var after = text[..^1].Split('\n').Select(OutboxLine.Parse).ToList();
        Assert.Equal(complete.Count + 1, after.Count);
        Assert.Equal("next_start", after[^1].Name);
        Assert.True(raw.Length >= Encoding.UTF8.GetByteCount(string.Concat(complete.Select(l => l + "\n"))));
    }
}
