/*
 * Measures SqlitePreferences in a temporary folder, first with an infinite interval so that only
 * the explicit Flush calls are timed, then with the default interval. WriteFrame hits the same few
 * keys many times, while WriteEach touches its keys once, which sets how many are dirty at a
 * flush. Both stores open the same folder in turn, and the folder is deleted at the end even if a
 * measurement throws.
 */
using Fareline.Engine.Logging;
using Fareline.Engine.Prefs;

namespace Fareline.Bench;

/// <summary>
/// The SQLite preference store under a heavy frame: 10,000 writes alternating SetInt and SetFloat
/// over 100 keys, then the cost of flushing that many dirty keys (one transaction, synchronous=FULL).
/// </summary>
public sealed class PrefsBench : IBenchmark
{
    private const int WritesPerFrame = 10_000;
    private const int KeyCount = 100;

    public string Name => "prefs";

    public string Description => "10,000 preference writes per frame and the flush of their dirty keys";

    public void Run(BenchReport report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "fareline-bench-prefs-" + Guid.NewGuid().ToString("N"));
        string[] keys = MakeKeys("key", KeyCount);
        string[] manyKeys = MakeKeys("many", WritesPerFrame);
        try
        {
            // Runs on through all the measurements, so a pass writes values that differ from those
            // of the pass before it.
            int frame = 0;
            using (var store = new SqlitePreferences(folder, new Log(), TimeProvider.System, Timeout.InfiniteTimeSpan))
            {
                report.Measure("frame of 10,000 writes over 100 keys, flusher off", 20, 300, () => WriteFrame(store, keys, frame++));
                report.Measure("flush of 100 dirty keys (after 100 writes)", 10, 200, () =>
                {
                    WriteEach(store, keys, frame++);
                    store.Flush();
                });
                report.Measure("flush of 10,000 dirty keys (after 10,000 writes)", 3, 30, () =>
                {
                    WriteEach(store, manyKeys, frame++);
                    store.Flush();
                });
            }
            // Opened only after the first store is disposed. This one is disposed before the
            // finally block too, so no store still has files open when the folder is deleted.
            using (var store = new SqlitePreferences(folder, new Log()))
            {
                report.Measure("frame of 10,000 writes over 100 keys, flusher on", 20, 300, () => WriteFrame(store, keys, frame++));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// KeyCount is even, so a key's type never flips: even indexes get ints, odd ones floats. Key 0
    /// is written 100 times a frame, last at i = 9900.
    /// </summary>
    private static void WriteFrame(SqlitePreferences store, string[] keys, int frame)
    {
        for (int i = 0; i < WritesPerFrame; i++)
        {
            string key = keys[i % keys.Length];
            if ((i & 1) == 0) store.SetInt(key, frame * WritesPerFrame + i);
            else store.SetFloat(key, frame + i * 0.5f);
        }
    }

    private static void WriteEach(SqlitePreferences store, string[] keys, int frame)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if ((i & 1) == 0) store.SetInt(keys[i], frame);
            else store.SetFloat(keys[i], frame + 0.5f);
        }
    }

    private static string[] MakeKeys(string prefix, int count)
    {
        var keys = new string[count];
        for (int i = 0; i < count; i++) keys[i] = prefix + i;
        return keys;
    }
}
