using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Fareline.Desktop.Automation;

/// <summary>
/// Where a frame's time goes, pass by pass, for the bench. At each pass boundary it flushes raylib's
/// batch and waits for OpenGL to finish, then charges the wall time since the previous boundary to
/// the pass that just ended. The waits stop the CPU and the rasteriser overlapping, so a fenced frame
/// is a little slower than a plain one: take the frame times from a run without it.
/// </summary>
internal sealed partial class PassTimer
{
    private static readonly string[] Names = Enum.GetNames<FramePass>();
    private static readonly int PassCount = Names.Length;

    private readonly double[] samples;
    private readonly double[] current = new double[PassCount];
    private readonly int capacity;
    private long last;
    private int frames;

    public PassTimer(int capacity)
    {
        this.capacity = capacity;
        samples = new double[capacity * PassCount];
    }

    /// <summary>Off until the warm-up is over; while off, marks cost nothing.</summary>
    public bool Recording { get; set; }

    /// <summary>Ends <paramref name="pass"/>: what ran since the previous mark is charged to it.</summary>
    public void Mark(FramePass pass)
    {
        if (!Recording) return;
        Rlgl.DrawRenderBatchActive();
        glFinish();
        long now = Stopwatch.GetTimestamp();
        if (last != 0) current[(int)pass] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
    }

    /// <summary>Closes the frame's row (after the present was marked).</summary>
    public void EndFrame()
    {
        if (!Recording) return;
        if (frames < capacity)
        {
            Array.Copy(current, 0, samples, frames * PassCount, PassCount);
            frames++;
        }
        Array.Clear(current);
    }

    /// <summary>The table: per pass the median and mean milliseconds over the recorded frames and its share of the mean frame.</summary>
    public string Report(string label)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"bench {label} passes over {frames} fenced frames:\n");
        text.Append("bench   pass          median ms   mean ms   share\n");
        double total = 0;
        var means = new double[PassCount];
        var medians = new double[PassCount];
        var column = new double[Math.Max(1, frames)];
        for (int p = 0; p < PassCount; p++)
        {
            double sum = 0;
            for (int f = 0; f < frames; f++) sum += column[f] = samples[f * PassCount + p];
            means[p] = frames > 0 ? sum / frames : 0;
            Array.Sort(column, 0, frames);
            medians[p] = frames == 0 ? 0 : frames % 2 == 1 ? column[frames / 2] : (column[frames / 2 - 1] + column[frames / 2]) * 0.5;
            total += means[p];
        }
        for (int p = 0; p < PassCount; p++)
        {
            if (means[p] <= 0) continue;
            text.Append(CultureInfo.InvariantCulture, $"bench   {Names[p].ToLowerInvariant(),-13} {medians[p],9:0.00} {means[p],9:0.00} {means[p] / total,7:0%}\n");
        }
        text.Append(CultureInfo.InvariantCulture, $"bench   {"frame",-13} {"",9} {total,9:0.00}");
        return text.ToString();
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();
}
