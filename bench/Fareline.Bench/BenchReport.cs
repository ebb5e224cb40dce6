using System.Diagnostics;

namespace Fareline.Bench;

/// <summary>Times repeated runs of an action and prints mean, median, 99th percentile and allocations.</summary>
public sealed class BenchReport
{
    public void Line(string text) => Console.WriteLine(text);

    /// <summary>Warms up, then times <paramref name="iterations"/> calls of <paramref name="body"/> one by one.</summary>
    public void Measure(string label, int warmup, int iterations, Action body)
    {
        for (int i = 0; i < warmup; i++) body();
        var samples = new double[iterations];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < iterations; i++)
        {
            long start = Stopwatch.GetTimestamp();
            body();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(samples);
        double mean = 0;
        foreach (var s in samples) mean += s;
        mean /= iterations;
        double median = samples[iterations / 2];
        double p99 = samples[Math.Min(iterations - 1, (int)(iterations * 0.99))];
        Line($"{label}: mean {mean:0.0000} ms, median {median:0.0000} ms, p99 {p99:0.0000} ms, " +
             $"allocated {allocated / (double)iterations:0.0} B per call over {iterations} calls");
    }
}
