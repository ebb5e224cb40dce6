/*
 * Collects one frame time per Add call in a fixed array and reduces them when asked. Report
 * formats what Summarise computes, and Slowest lists the worst frames by index, which works
 * because the samples stay in the order they were added.
 */
using System.Text;
using System.Diagnostics;
using System.Globalization;

namespace Fareline.Desktop.Automation;

/// <summary>Frame times of a bench run, kept in a buffer made up front, and the summary printed at its end.</summary>
internal sealed class FrameStats
{
    private readonly double[] samples;

    public FrameStats(int capacity)
    {
        samples = new double[capacity];
    }

    public int Count { get; private set; }

    public bool Full => Count == samples.Length;

    public void Add(double milliseconds)
    {
        // Once the buffer is full, further times are dropped without an error, so the figures
        // cover the first frames up to the capacity.
        if (Count < samples.Length) samples[Count++] = milliseconds;
    }

    public (double Mean, double Median, double P99, double Max) Summarise()
    {
        if (Count == 0) return (0, 0, 0, 0);
        // Sorting a copy of the filled part keeps unused zeros out of the figures and leaves the
        // frame order intact for Slowest.
        var sorted = samples.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        double sum = 0;
        foreach (double s in sorted) sum += s;
        // The rank is rounded up, then made zero-based: 150 frames give 148.5, so rank 149 and
        // index 148, the second slowest.
        int p99 = Math.Min(Count - 1, (int)Math.Ceiling(Count * 0.99) - 1);
        return (sum / Count, Median(sorted), sorted[Math.Max(0, p99)], sorted[^1]);
    }

    public string Report(string label)
    {
        var (mean, median, p99, max) = Summarise();
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"bench {label}: {Count} frames, mean {mean:0.00} ms, median {median:0.00} ms, p99 {p99:0.00} ms, max {max:0.00} ms, " +
            $"median fps {(median > 0 ? 1000.0 / median : 0):0}, peak working set {peakMb:0.0} MB");
    }

    /// <summary>The <paramref name="count"/> slowest frames, slowest first, as "frame:ms" counted from the first timed frame: where the spikes sit.</summary>
    public string Slowest(int count)
    {
        var order = new int[Count];
        for (int i = 0; i < Count; i++) order[i] = i;
        Array.Sort(order, (a, b) => samples[b].CompareTo(samples[a]));
        var text = new StringBuilder();
        for (int i = 0; i < Math.Min(count, Count); i++)
            text.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? " " : "")}{order[i]}:{samples[order[i]]:0.0}");
        return text.ToString();
    }

    /// <summary>
    /// Needs at least one value; Summarise returns early when there are none.
    /// </summary>
    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) * 0.5;
}
