using Fareline.Engine.IO;
using Fareline.Engine.Logging;

namespace Fareline.Platform.Analytics;

/// <summary>
/// Owns the outbox file. Every operation runs under one lock, so the writer thread's appends,
/// the cap and the uploader's removals never interleave. Lines only ever enter through whole
/// appends of complete lines, and the head is replaced through a temp file and a rename, so a
/// killed process leaves at worst a torn last line, which is cut off before the next append.
/// </summary>
internal sealed class OutboxFile
{
    /// <summary>How long a trim that failed (a full disk) waits before it is tried again.</summary>
    private static readonly TimeSpan TrimRetryDelay = TimeSpan.FromSeconds(30);

    private readonly object gate = new();
    private readonly string path;
    private readonly string folder;
    private readonly long cap;
    private readonly Log log;
    private bool prepared;
    private long headOffset;
    private long trimRetryAt;
    private long trimRetryLength;
    private bool trimFailing;

    public OutboxFile(string path, long cap, Log log)
    {
        this.path = Path.GetFullPath(path);
        folder = Path.GetDirectoryName(this.path)!;
        this.cap = cap;
        this.log = log;
    }

    public string FilePath => path;

    private string TempPath => path + ".tmp";

    /// <summary>Creates the folder, cuts a torn last line and proves the file can be appended to.</summary>
    public void Prepare()
    {
        lock (gate)
        {
            prepared = false;
            PrepareLocked();
            using var stream = OpenAppend();
        }
    }

    /// <summary>
    /// Appends whole lines in one write, then drops the oldest lines if the cap was passed. Throws
    /// when the lines could not be written, and then none of them is in the file (a half-written
    /// batch is cut off again), so the caller can retry the same lines without doubling any.
    /// A failed trim is only logged: the lines are in, and must not be appended again.
    /// </summary>
    public void Append(ReadOnlySpan<byte> lines)
    {
        lock (gate)
        {
            long length;
            try
            {
                PrepareLocked();
                using var stream = OpenAppend();
                long before = stream.Length;
                try
                {
                    stream.Write(lines);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    CutBack(stream, before);
                    throw;
                }
                length = stream.Length;
            }
            catch (DirectoryNotFoundException)
            {
                // The folder went away: make it again on the next try.
                prepared = false;
                throw;
            }
            if (length > cap) TryTrimLocked(length);
        }
    }

    /// <summary>The oldest complete lines, at most <paramref name="maxLines"/> and about <paramref name="maxBytes"/>.</summary>
    public OutboxBatch? ReadBatch(int maxLines, int maxBytes)
    {
        lock (gate)
        {
            if (!File.Exists(path)) return null;
            PrepareLocked();
            byte[] data = ReadHead(maxBytes);
            var body = new MemoryStream();
            int lines = 0;
            int unreadable = 0;
            int start = 0;
            while (lines + unreadable < maxLines && start < data.Length)
            {
                int end = Array.IndexOf(data, (byte)'\n', start);
                if (end < 0) break;
                var line = data.AsSpan(start, end + 1 - start);
                if (OutboxLines.IsCompleteJson(line[..^1]))
                {
                    body.Write(line);
                    lines++;
                }
                else
                {
                    unreadable++;
                }
                start = end + 1;
            }
            if (start == 0) return null;
            return new OutboxBatch(body.ToArray(), lines, unreadable, headOffset, start);
        }
    }

    /// <summary>Removes a batch's lines once the server has them (those the cap dropped are already gone).</summary>
    public void RemoveHead(OutboxBatch batch)
    {
        lock (gate)
        {
            long cut = batch.Start + batch.Length - headOffset;
            if (cut <= 0 || !File.Exists(path)) return;
            headOffset += KeepFromLocked(cut);
        }
    }

    private void PrepareLocked()
    {
        if (prepared) return;
        Directory.CreateDirectory(folder);
        // A FIFO or a device in the outbox's place would block the writer for ever.
        SafeFile.RefuseIfNotRegular(path);
        if (File.Exists(TempPath)) File.Delete(TempPath);
        if (File.Exists(path)) CutTornTail();
        prepared = true;
    }

    private void CutTornTail()
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        long length = stream.Length;
        if (length == 0) return;
        var buffer = new byte[4096];
        long keep = 0;
        long position = length;
        bool lastByteChecked = false;
        while (position > 0)
        {
            int chunk = (int)Math.Min(buffer.Length, position);
            position -= chunk;
            stream.Position = position;
            stream.ReadExactly(buffer, 0, chunk);
            if (!lastByteChecked)
            {
                if (buffer[chunk - 1] == (byte)'\n') return;
                lastByteChecked = true;
            }
            int newline = Array.LastIndexOf(buffer, (byte)'\n', chunk - 1, chunk);
            if (newline >= 0)
            {
                keep = position + newline + 1;
                break;
            }
        }
        stream.SetLength(keep);
        log.Warning($"Analytics outbox {path} ended in a torn line left by an interrupted write; dropped its {length - keep} bytes");
    }

    private byte[] ReadHead(int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        long length = stream.Length;
        int size = (int)Math.Min(length, maxBytes);
        var data = new byte[size];
        stream.ReadExactly(data);
        // One line longer than a batch still has to go: read on to its end.
        if (size < length && Array.IndexOf(data, (byte)'\n') < 0)
        {
            var rest = new MemoryStream();
            rest.Write(data);
            int b;
            while ((b = stream.ReadByte()) >= 0)
            {
                rest.WriteByte((byte)b);
                if (b == '\n') break;
            }
            data = rest.ToArray();
        }
        return data;
    }

    /// <summary>Drops the oldest lines so the newest fit well under the cap; a failure is logged once and tried again later.</summary>
    private void TryTrimLocked(long length)
    {
        // After a failure, wait a while or until the file has grown by another quarter of the cap.
        if (trimFailing && Environment.TickCount64 < trimRetryAt && length < trimRetryLength) return;
        try
        {
            long target = cap - cap / 4; // leave room so the next appends do not trim again at once
            long cut;
            int dropped;
            using (var stream = OpenRead())
                cut = OutboxLines.CutForNewest(stream, length, target, out dropped);
            headOffset += KeepFromLocked(cut);
            log.Warning($"Analytics outbox passed its cap of {cap} bytes: dropped the {dropped} oldest lines");
            if (trimFailing) log.Info($"Analytics outbox {path} can be trimmed again");
            trimFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!trimFailing) log.Warning($"Analytics outbox {path} passed its cap but could not be trimmed ({e.Message}); trying again later");
            trimFailing = true;
            trimRetryAt = Environment.TickCount64 + (long)TrimRetryDelay.TotalMilliseconds;
            trimRetryLength = length + cap / 4;
        }
    }

    /// <summary>
    /// Replaces the file by its bytes from <paramref name="cut"/> on, streamed through a temp file
    /// and a rename (so any size works and a crash leaves the old file whole). The temp file never
    /// outlives a failure. Returns how many bytes were removed from the head.
    /// </summary>
    private long KeepFromLocked(long cut)
    {
        try
        {
            using (var source = OpenRead())
            {
                cut = Math.Min(cut, source.Length);
                // Everything goes (the usual case once the uploader keeps up): emptying the file in
                // place needs no copy and no flush, and a crash before it only sends the lines again.
                if (cut == source.Length) return EmptyLocked(cut);
                source.Position = cut;
                using var target = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024);
                source.CopyTo(target);
                target.Flush(flushToDisk: true);
            }
            File.Move(TempPath, path, overwrite: true);
            return cut;
        }
        catch
        {
            DeleteTemp();
            throw;
        }
    }

    private long EmptyLocked(long length)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        stream.SetLength(0);
        return length;
    }

    private void DeleteTemp()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Analytics outbox temp file {TempPath} could not be removed: {e.Message}");
        }
    }

    private void CutBack(FileStream stream, long length)
    {
        try
        {
            stream.SetLength(length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start cuts a torn last line; whole lines written now may be sent twice, never lost.
            log.Warning($"Analytics outbox {path} could not cut back a failed write: {e.Message}");
        }
    }

    private FileStream OpenRead() => new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 64 * 1024);

    private FileStream OpenAppend() =>
        // bufferSize 0: each Write is handed to the OS at once, whole lines in one call.
        new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
}
