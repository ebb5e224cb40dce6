using System.Diagnostics;
using System.Globalization;

namespace Fareline.Desktop.Automation;

/// <summary>
/// For soak runs: every so many seconds of real time one line on standard output with the process's
/// working set, the managed heap and the GPU copies the renderer holds, so growth can be told apart.
/// </summary>
internal sealed class MemoryReport
{
    private readonly double intervalSeconds;
    private readonly Func<string> gpu;
    private readonly long start = Stopwatch.GetTimestamp();
    private double nextAt;

    /// <param name="gpu">Describes the GPU copies; taken once, so the frame passes no new delegate each time.</param>
    public MemoryReport(double intervalSeconds, Func<string> gpu)
    {
        this.intervalSeconds = intervalSeconds;
        this.gpu = gpu;
        nextAt = intervalSeconds;
    }

    /// <summary>Called once a frame; prints when the next report is due.</summary>
    public void Frame()
    {
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (seconds < nextAt) return;
        nextAt += intervalSeconds;
        using var process = Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            // The heap size is as of the last collection; with garbage not yet collected it is the second figure.
            $"memory {seconds / 60.0:0.0} min: working set {process.WorkingSet64 / 1048576.0:0.0} MB, managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MB at the last collection, {GC.GetTotalMemory(false) / 1048576.0:0.0} MB now " +
            $"(committed {gc.TotalCommittedBytes / 1048576.0:0.0} MB), allocated {GC.GetTotalAllocatedBytes() / 1048576.0:0.0} MB in all, " +
            $"collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, {gpu()}"));
        Console.Out.Flush();
    }
}
