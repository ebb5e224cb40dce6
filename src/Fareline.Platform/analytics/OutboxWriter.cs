/*
 * Entries pass from a concurrent queue through one reused byte buffer to OutboxFile; formatting,
 * numbering and appending happen only on the writer thread. Run gathers a batch and tries to
 * append it, and after a failure holds the same bytes for the next try, cutting the oldest lines
 * when they pass the memory cap. Flush compares two running counts, enqueued and written, and
 * sleeps on progressGate until the second catches up. Dispose lets the thread finish what is
 * queued, within a time limit.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Json;
using Fareline.Engine.Logging;

namespace Fareline.Platform.Analytics;

/// <summary>
/// A background thread that turns queued entries into JSON lines and appends them to the outbox.
/// Callers only enqueue (no I/O, no lock), which keeps logging on the main thread cheap.
/// </summary>
internal sealed class OutboxWriter : IDisposable
{
    private const int MaxEntriesPerWrite = 4096;
    /// <summary>
    /// Both limits are tested before an entry is taken, so the last line of a batch can carry it
    /// past this size.
    /// </summary>
    private const int MaxBytesPerWrite = 1024 * 1024;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    private readonly ConcurrentQueue<OutboxEntry> queue = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly object progressGate = new();
    private readonly OutboxFile file;
    private readonly string sessionId;
    private readonly string playerId;
    private readonly long memoryCap;
    private readonly Log log;
    private readonly Thread thread;
    private int sleeping;
    private volatile bool stopping;
    private long enqueued;
    private long written;
    /// <summary>
    /// Numbers are given when a line is formatted, starting at 1: a retried line keeps its number,
    /// and dropped lines leave a gap.
    /// </summary>
    private long seq;
    private bool failing;

    public OutboxWriter(OutboxFile file, string sessionId, string playerId, long memoryCap, Log log)
    {
        this.file = file;
        this.sessionId = sessionId;
        this.playerId = playerId;
        this.memoryCap = memoryCap;
        this.log = log;
        thread = new Thread(Run) { IsBackground = true, Name = "analytics outbox" };
        thread.Start();
    }

    /// <summary>Called after lines reached the file (on the writer thread).</summary>
    public Action? Appended { get; set; }

    /// <summary>Any thread. Never blocks and never touches the disk.</summary>
    public void Enqueue(in OutboxEntry entry)
    {
        queue.Enqueue(entry);
        Interlocked.Increment(ref enqueued);
        // PERF: signal only a writer that is about to sleep; a busy one finds the entry itself.
        if (Volatile.Read(ref sleeping) == 1 && Interlocked.Exchange(ref sleeping, 0) == 1) wake.Set();
    }

    /// <summary>Waits until everything enqueued before the call is in the file; false on time-out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long target = Interlocked.Read(ref enqueued);
        // Also cuts short a retry delay, so a flush after a failed append brings the next try
        // forward.
        wake.Set();
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (progressGate)
        {
            while (written < target)
            {
                // Each batch pulses the gate, perhaps before the target is reached, so the time
                // left is worked out anew for every wait.
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(progressGate, (int)Math.Min(left, int.MaxValue));
            }
        }
        return true;
    }

    public void Dispose()
    {
        stopping = true;
        wake.Set();
        thread.Join(TimeSpan.FromSeconds(5));
    }

    private void Run()
    {
        var buffer = new ArrayBufferWriter<byte>(64 * 1024);
        var json = new Utf8JsonWriter(buffer);
        int bufferedEntries = 0;
        while (true)
        {
            while (bufferedEntries < MaxEntriesPerWrite && buffer.WrittenCount < MaxBytesPerWrite && queue.TryDequeue(out var entry))
            {
                // Each line is its own root JSON value, which the writer accepts only after a
                // reset.
                json.Reset(buffer);
                OutboxLineFormat.Write(json, entry, ++seq, sessionId, playerId);
                // Moves the JSON into the buffer before the newline is added behind it.
                json.Flush();
                buffer.Write("\n"u8);
                bufferedEntries++;
            }
            if (bufferedEntries > 0)
            {
                if (TryAppend(buffer.WrittenSpan))
                {
                    buffer.Clear();
                    MarkWritten(bufferedEntries);
                    bufferedEntries = 0;
                    Appended?.Invoke();
                    continue;
                }
                bufferedEntries = KeepWithinMemoryCap(buffer, bufferedEntries);
                // When stopping, a failed append ends the thread at once, and lines still in
                // memory are lost.
                if (stopping) return;
                wake.WaitOne(RetryDelay);
                continue;
            }
            if (stopping) return;
            // The flag goes up before the queue is checked again, while Enqueue adds first and
            // reads the flag second, so an entry arriving in between is seen by one side or the
            // other.
            Interlocked.Exchange(ref sleeping, 1);
            if (!queue.IsEmpty)
            {
                Interlocked.Exchange(ref sleeping, 0);
                continue;
            }
            wake.WaitOne(TimeSpan.FromSeconds(1));
            Interlocked.Exchange(ref sleeping, 0);
        }
    }

    private bool TryAppend(ReadOnlySpan<byte> lines)
    {
        try
        {
            file.Append(lines);
            if (failing)
            {
                failing = false;
                log.Info($"Analytics outbox {file.FilePath} is writable again");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the first failure of a run is logged, not each retry.
            if (!failing)
            {
                failing = true;
                log.Warning($"Analytics outbox {file.FilePath} cannot be written ({e.Message}); writing stops, new lines wait in memory (up to {memoryCap} bytes) and writing resumes when it can");
            }
            return false;
        }
    }

    private int KeepWithinMemoryCap(ArrayBufferWriter<byte> buffer, int entries)
    {
        if (buffer.WrittenCount <= memoryCap) return entries;
        // Copied first because Clear wipes the memory that WrittenSpan points into.
        var kept = buffer.WrittenSpan.ToArray();
        // Cutting to three quarters of the cap leaves room before the next cut. With a cap of 1000
        // and eleven 100-byte lines, the target is 750, so four lines go and 700 bytes stay.
        int cut = OutboxLines.CutForNewest(kept, memoryCap - memoryCap / 4, out int dropped);
        buffer.Clear();
        buffer.Write(kept.AsSpan(cut));
        // Dropped lines count as done, or Flush would wait for lines that never reach the file.
        MarkWritten(dropped);
        log.Warning($"Analytics lines waiting for the outbox passed its cap of {memoryCap} bytes: dropped the {dropped} oldest");
        return entries - dropped;
    }

    private void MarkWritten(int count)
    {
        lock (progressGate)
        {
            written += count;
            Monitor.PulseAll(progressGate);
        }
    }
}
