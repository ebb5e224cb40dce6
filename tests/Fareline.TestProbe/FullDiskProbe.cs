using Fareline.Engine.Logging;
using Fareline.Platform.Analytics;

namespace Fareline.TestProbe;

/// <summary>
/// "fulldisk FOLDER": runs the analytics outbox on a small file system that the test mounted at
/// FOLDER (in its own mount namespace, so only this process sees it), fills the disk, logs on,
/// frees the disk and logs again, then reports what it found, one "key value" line each:
/// "check" (the dependency check on the full disk); for each stage ("trim-failed": lines passed the
/// cap with no room for the trim's copy; "full": no room at all; "freed": the disk freed again)
/// "STAGE-seqs" (the outbox's sequence numbers, in order) and "STAGE-leftovers" (probe and temp
/// files); "size" (the outbox's final size); then every log line, its level first. Exit code 3: a
/// flush that had to complete did not.
/// </summary>
public sealed class FullDiskProbe : IProbeMode
{
    private const int Cap = 64 * 1024;

    public string Name => "fulldisk";

    public int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: fulldisk FOLDER");
            return 2;
        }
        string folder = args[0];
        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);
        string filler = Path.Combine(folder, "filler");
        using (var service = new AnalyticsService(new AnalyticsOptions(folder) { MaxOutboxBytes = Cap }, log))
        {
            // Lines up to just under the cap, then a disk so full that the trim cannot write its copy.
            LogMany(service, 1, 110);
            if (!service.Flush(TimeSpan.FromSeconds(20))) return 3;
            Fill(filler, leaveFree: 32 * 1024);
            LogMany(service, 111, 160);
            // These lines fit: only the trim after them fails, so the flush completes.
            if (!service.Flush(TimeSpan.FromSeconds(20))) return 3;
            Report("trim-failed", folder);
            Fill(filler + "2", leaveFree: 0);
            Console.Out.WriteLine($"check {service.CheckDependenciesAsync().GetAwaiter().GetResult()}");
            LogMany(service, 161, 180);
            service.Flush(TimeSpan.FromSeconds(3));
            Report("full", folder);

            File.Delete(filler);
            File.Delete(filler + "2");
            LogMany(service, 181, 230);
            if (!service.Flush(TimeSpan.FromSeconds(20))) return 3;
        }
        Report("freed", folder);
        Console.Out.WriteLine($"size {new FileInfo(Path.Combine(folder, AnalyticsOptions.OutboxFileName)).Length}");
        foreach (var entry in sink.Entries) Console.Out.WriteLine($"{entry.Level.ToString().ToLowerInvariant()} {entry.Message}");
        return 0;
    }

    /// <summary>"STAGE-seqs 1,2,3" (the outbox's complete lines) and "STAGE-leftovers" (probe and temp files).</summary>
    private static void Report(string stage, string folder)
    {
        var seqs = OutboxReader.ReadCompleteLines(Path.Combine(folder, AnalyticsOptions.OutboxFileName))
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("seq").GetInt64());
        Console.Out.WriteLine($"{stage}-seqs {string.Join(",", seqs)}");
        var leftovers = Directory.GetFiles(folder, ".probe-*").Concat(Directory.GetFiles(folder, "*.tmp")).Select(Path.GetFileName);
        Console.Out.WriteLine($"{stage}-leftovers {string.Join(",", leftovers)}");
    }

    private static void LogMany(AnalyticsService service, int from, int to)
    {
        string text = new('x', 300);
        for (int i = from; i <= to; i++) service.LogEvent("e", new AnalyticsParameter("i", i), new AnalyticsParameter("t", text));
    }

    /// <summary>Writes a file until the disk has only <paramref name="leaveFree"/> bytes left.</summary>
    private static void Fill(string path, long leaveFree)
    {
        var drive = new DriveInfo(Path.GetDirectoryName(path)!);
        long size = Math.Max(0, drive.AvailableFreeSpace - leaveFree);
        var block = new byte[4096];
        try
        {
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            for (long written = 0; written < size; written += block.Length) stream.Write(block, 0, (int)Math.Min(block.Length, size - written));
        }
        catch (IOException)
        {
            // Full already: that is the point.
        }
    }
}
