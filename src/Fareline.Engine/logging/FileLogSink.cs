using System.Text;
using Fareline.Engine.IO;

namespace Fareline.Engine.Logging;

/// <summary>
/// Appends lines to a log file beside the saves; each line is flushed as it is written. At
/// <see cref="MaxBytes"/> the file is rotated: fareline.log becomes fareline.log.1, the older
/// fareline.log.1 becomes fareline.log.2, and the oldest is dropped, so the logs never hold more
/// than <see cref="KeptFiles"/> files of about a megabyte each. A file that disappears (its folder
/// deleted while the game runs) is started again.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size a log file grows to before it is rotated.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>The current file and the rotated ones.</summary>
    public const int KeptFiles = 3;

    private static readonly TimeSpan PresenceCheckInterval = TimeSpan.FromSeconds(1);

    private readonly string path;
    private readonly long maxBytes;
    private StreamWriter? writer;
    private long size;
    private long rotateRetryAt;
    private long checkPresenceAt;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        this.path = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        Open();
    }

    public long MaxBytes => maxBytes;

    /// <summary>Called under the log's lock, so one line at a time.</summary>
    public void Write(in LogEntry entry)
    {
        string line = Log.Format(entry);
        long bytes = Encoding.UTF8.GetByteCount(line) + 1;
        if (size > 0 && size + bytes > maxBytes && size >= rotateRetryAt) Rotate();
        else if (Environment.TickCount64 >= checkPresenceAt) ReopenIfGone();
        if (writer == null) return;
        writer.WriteLine(line);
        size += bytes;
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    /// <summary>The name of the n-th older file: fareline.log.1, fareline.log.2.</summary>
    public static string RotatedPath(string path, int n) => $"{path}.{n}";

    private void Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A FIFO in its place would block the open until something read it.
        SafeFile.RefuseIfNotRegular(path);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        size = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        checkPresenceAt = Environment.TickCount64 + (long)PresenceCheckInterval.TotalMilliseconds;
    }

    private void Rotate()
    {
        writer?.Dispose();
        writer = null;
        try
        {
            File.Delete(RotatedPath(path, KeptFiles - 1));
            for (int n = KeptFiles - 2; n >= 1; n--)
            {
                if (File.Exists(RotatedPath(path, n))) File.Move(RotatedPath(path, n), RotatedPath(path, n + 1));
            }
            if (File.Exists(path)) File.Move(path, RotatedPath(path, 1));
            rotateRetryAt = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Go on in the same file and try again a little later, rather than at every line.
            rotateRetryAt = size + maxBytes / 16;
        }
        TryOpen();
    }

    private void ReopenIfGone()
    {
        checkPresenceAt = Environment.TickCount64 + (long)PresenceCheckInterval.TotalMilliseconds;
        if (writer != null && File.Exists(path)) return;
        writer?.Dispose();
        writer = null;
        TryOpen();
    }

    private void TryOpen()
    {
        try
        {
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No file for now (a full or missing disk); the console still has every line.
            writer = null;
        }
    }
}
