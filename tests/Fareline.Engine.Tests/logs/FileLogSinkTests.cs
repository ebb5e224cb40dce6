/*
 * Checks FileLogSink through a real Log: how it rotates by size, and how it recovers when its file
 * vanishes. Both tests add the sink to a Log, write lines and look at the files in a TempFolder.
 * The rotation test disposes the sink before it reads, while the deletion test polls with the sink
 * still open.
 */
using Fareline.Engine.Logging;

namespace Fareline.Engine.Tests.Logs;

public sealed class FileLogSinkTests
{
    [Fact]
    public void The_log_rotates_at_a_megabyte_and_keeps_three_files_with_the_newest_lines_in_the_current_one()
    {
        using var folder = new TempFolder();
        string path = folder.PathFor("fareline.log");
        var log = new Log();
        using (var sink = new FileLogSink(path))
        {
            log.AddSink(sink);
            // About 4.5 MB: enough to rotate four times over.
            for (int i = 0; i < 45_000; i++) log.Info($"line {i:D6} {new string('x', 70)}");
        }

        var files = Directory.GetFiles(folder.FullPath).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["fareline.log", "fareline.log.1", "fareline.log.2"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(folder.PathFor(f)).Length, 1, FileLogSink.DefaultMaxBytes));
        string current = File.ReadAllText(path);
        Assert.EndsWith($"line 044999 {new string('x', 70)}\n", current);
        // The three files hold one unbroken run of the newest lines.
        var numbers = new[] { path + ".2", path + ".1", path }.SelectMany(File.ReadAllLines).Select(l => int.Parse(l.Split(' ')[4])).ToList();
        // The numbers were read oldest file first, so they must rise by one and end at 44999. With
        // 3 lines kept, the range would start at 44999 - 3 + 1 = 44997.
        Assert.Equal(Enumerable.Range(44_999 - numbers.Count + 1, numbers.Count), numbers);
    }

    [Fact]
    public void A_log_file_deleted_with_its_folder_is_started_again()
    {
        using var folder = new TempFolder();
        string path = folder.PathFor("data/fareline.log");
        var log = new Log();
        using var sink = new FileLogSink(path);
        log.AddSink(sink);
        log.Info("before");
        Directory.Delete(folder.PathFor("data"), recursive: true);

        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Logs again on each pass until the file is back. If it is not back within 10 seconds, the
        // read below throws.
        while (!File.Exists(path) && DateTime.UtcNow < deadline)
        {
            log.Info("after");
            Thread.Sleep(50);
        }

        Assert.Contains("after", File.ReadAllText(path));
    }
}
