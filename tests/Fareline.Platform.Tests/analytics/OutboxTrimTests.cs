/*
 * Puts the outbox into states where trimming or writing is hard: a blocked temp file, a file
 * beyond two gigabytes, a FIFO in its place. Each test logs through a real service, flushes so
 * that the background writer has caught up, and then judges the file by its size and sequence
 * numbers and the captured log by its warnings.
 */
using Fareline.Engine.Logging;
using Fareline.Platform.Analytics;

namespace Fareline.Platform.Tests.Analytics;

/// <summary>The outbox under its cap when the trim itself fails or the file is huge: no line twice, no temp file left.</summary>
public sealed class OutboxTrimTests : IDisposable
{
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(30);
    private readonly TempFolder temp = new();
    private readonly CapturedLog log = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_trim_that_fails_keeps_every_line_once_warns_once_and_trims_when_it_can_again()
    {
        const int cap = 4096;
        using var service = new AnalyticsService(new AnalyticsOptions(temp.FullPath) { MaxOutboxBytes = cap }, log.Log);
        Log(service, 1, 5);
        Assert.True(service.Flush(FlushTimeout));
        // The trim goes through this temp file; a folder in its place makes every trim fail.
        string tempPath = service.OutboxPath + ".tmp";
        Directory.CreateDirectory(tempPath);

        // The filler alone makes 60 x 60 = 3600 bytes, and the JSON around it takes the file past
        // the 4096 cap, so trims are attempted and fail.
        Log(service, 6, 60);
        Assert.True(service.Flush(FlushTimeout));

        var seqs = OutboxLine.ReadAll(service.OutboxPath).Select(l => l.Seq).ToList();
        // The cap gives way rather than the data: all 60 lines are there, once and in order.
        Assert.Equal(Enumerable.Range(1, 60).Select(i => (long)i), seqs);
        Assert.Equal(1, log.Sink.Count(LogLevel.Warning, "could not be trimmed"));

        // With the obstacle gone, the next writes can trim again.
        Directory.Delete(tempPath);
        Log(service, 61, 75);
        Assert.True(service.Flush(FlushTimeout));

        Assert.InRange(new FileInfo(service.OutboxPath).Length, 1, cap);
        var kept = OutboxLine.ReadAll(service.OutboxPath).Select(l => l.Seq).ToList();
        Assert.Equal(75L, kept[^1]);
        Assert.Equal(kept.Distinct().Count(), kept.Count);
        Assert.False(File.Exists(tempPath) || Directory.Exists(tempPath));
    }

    [Fact]
    public void An_outbox_past_two_gigabytes_is_trimmed_by_streaming_to_its_newest_lines()
    {
        string path = Path.Combine(temp.FullPath, AnalyticsOptions.OutboxFileName);
        // 2,147,487,744 bytes, more than an int can hold, so neither int offsets nor one single
        // array would do.
        const long huge = 2L * 1024 * 1024 * 1024 + 4096;
        using (var file = new FileStream(path, FileMode.Create, FileAccess.Write))
        {
            // Sparse: the test costs no disk, the reader still has to go through every byte.
            file.SetLength(huge);
            // Writing starts behind the hole. It reads as zero bytes without a newline, so it
            // forms one huge line together with the entry for seq 0.
            file.Position = huge;
            for (int i = 0; i < 100; i++)
                file.Write(System.Text.Encoding.UTF8.GetBytes($"{{\"seq\":{i},\"time\":\"2026-01-01T00:00:00Z\",\"session\":\"old\",\"kind\":\"event\",\"name\":\"old\",\"params\":[]}}\n"));
        }
        using var service = new AnalyticsService(new AnalyticsOptions(temp.FullPath), log.Log);
        service.LogEvent("fresh");
        Assert.True(service.Flush(FlushTimeout));

        Assert.InRange(new FileInfo(path).Length, 1, service.Options.MaxOutboxBytes);
        // The first old line is the one behind the 2 GB hole: it goes, the other 99 and the new one stay.
        var lines = OutboxLine.ReadAll(path);
        // Seq 0 went with the hole, leaving 1 to 99; the last line is left out here because it is
        // the fresh event.
        Assert.Equal(Enumerable.Range(1, 99).Select(i => (long)i), lines.SkipLast(1).Select(l => l.Seq));
        Assert.Equal("fresh", lines[^1].Name);
        Assert.False(File.Exists(path + ".tmp"));
        Assert.True(log.Sink.Contains(LogLevel.Warning, "dropped the 1 oldest lines"));
    }

    [Fact]
    public async Task A_fifo_in_the_outboxs_place_is_refused_and_never_blocks_the_writer()
    {
        if (!OperatingSystem.IsLinux()) return;
        temp.Fifo(AnalyticsOptions.OutboxFileName);
        // Not in a using, because disposal is itself under test and runs under a time limit at the
        // end.
        var service = new AnalyticsService(new AnalyticsOptions(temp.FullPath), log.Log);
        service.LogEvent("kept_in_memory");

        Assert.False(service.Flush(TimeSpan.FromSeconds(1)));
        // The warning comes from the background writer, so it is polled for rather than expected
        // at once.
        Eventually.True(() => log.Sink.Contains(LogLevel.Warning, "FIFO"), "the writer says why the outbox is refused");
        // Disposal runs on another task, so a writer stuck on the FIFO fails the test after 20
        // seconds instead of hanging it.
        await Task.Run(service.Dispose).WaitAsync(TimeSpan.FromSeconds(20));
    }

    /// <summary>
    /// Both ends are included: 61 to 75 logs 15 events. Callers continue the numbering so that it
    /// matches the sequence numbers in the file.
    /// </summary>
    private static void Log(AnalyticsService service, int from, int to)
    {
        string filler = new('f', 60);
        for (int i = from; i <= to; i++) service.LogEvent("e", new AnalyticsParameter("i", i), new AnalyticsParameter("f", filler));
    }
}
