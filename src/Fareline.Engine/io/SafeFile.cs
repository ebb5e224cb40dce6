using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Fareline.Engine.IO;

/// <summary>
/// Reads files that come from outside the program (design data, input scripts, workbooks, feeds):
/// regular files only, and never more than the caller's limit. A FIFO, a device, a socket or a
/// folder is refused without blocking and without reading a byte; a file that grows while it is
/// read is refused at the limit instead of filling memory.
/// </summary>
/// <remarks>
/// On Linux the file is opened non-blocking and its type is taken from the open handle, so a FIFO
/// with no writer cannot hang the caller and nothing can be swapped in between the check and the read.
/// </remarks>
public static class SafeFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The whole file; throws <see cref="FileRefusedException"/> for anything but a regular file of at most <paramref name="maxBytes"/>.</summary>
    /// <exception cref="IOException">Missing, unreadable or refused.</exception>
    /// <exception cref="UnauthorizedAccessException">No permission to read it.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var handle = OpenRegular(path, maxBytes);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        return ReadAtMost(stream, path, maxBytes);
    }

    /// <summary>The file as UTF-8 text (a leading byte-order mark dropped); binary content is refused, never echoed.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        ReadOnlySpan<byte> body = bytes;
        if (body.StartsWith("\uFEFF"u8)) body = body[3..];
        if (body.IndexOf((byte)0) >= 0) throw new FileRefusedException(path, "holds binary data, not text");
        try
        {
            return StrictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            throw new FileRefusedException(path, "is not UTF-8 text");
        }
    }

    /// <summary>
    /// Throws <see cref="FileRefusedException"/> when something other than a regular file stands at
    /// <paramref name="path"/>: for files the program opens itself (saves, logs), where a FIFO would
    /// block the open for ever. Nothing there, or a regular file, passes.
    /// </summary>
    public static void RefuseIfNotRegular(string path) => RefuseUnlessRegular(path, followLinks: true);

    /// <summary>
    /// Throws <see cref="FileRefusedException"/> unless <paramref name="path"/> is free or holds a
    /// regular file: for files the program writes where the player points it (screenshots), which
    /// must never replace a device, a FIFO, a folder or a symbolic link (nor what it points at).
    /// </summary>
    public static void RefuseUnlessNewOrRegular(string path) => RefuseUnlessRegular(path, followLinks: false);

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> whole or not at all: into a new file
    /// beside it, then moved over it, and only when the path is free or a regular file.
    /// </summary>
    /// <exception cref="IOException">Refused or could not be written; the path is left as it was.</exception>
    public static void WriteReplacing(string path, ReadOnlySpan<byte> bytes)
    {
        RefuseUnlessNewOrRegular(path);
        // A fresh name, created exclusively, so nothing waiting at the side path is written through.
        string temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                stream.Write(bytes);
            RefuseUnlessNewOrRegular(path);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    /// <summary>A size for messages: "512 bytes", "64 KB", "1.5 MB".</summary>
    public static string DescribeSize(long bytes) => bytes switch
    {
        < 1024 => FormattableString.Invariant($"{bytes} bytes"),
        < 1024 * 1024 => FormattableString.Invariant($"{bytes / 1024.0:0.#} KB"),
        < 1024L * 1024 * 1024 => FormattableString.Invariant($"{bytes / (1024.0 * 1024):0.#} MB"),
        _ => FormattableString.Invariant($"{bytes / (1024.0 * 1024 * 1024):0.#} GB"),
    };

    /// <summary>Nothing at the path, or a regular file (what a link points at, when <paramref name="followLinks"/>), passes.</summary>
    private static void RefuseUnlessRegular(string path, bool followLinks)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsLinux() && (followLinks ? UnixFiles.TryGetType(path, out var type) : UnixFiles.TryGetOwnType(path, out type)))
        {
            if (type != UnixFileType.Regular) throw NotRegular(path, type);
            return;
        }
        if (Directory.Exists(path)) throw NotRegular(path, UnixFileType.Directory);
        if (!followLinks && File.Exists(path) && new FileInfo(path).LinkTarget != null) throw NotRegular(path, UnixFileType.SymbolicLink);
    }

    private static SafeFileHandle OpenRegular(string path, long maxBytes)
    {
        if (OperatingSystem.IsLinux() && UnixFiles.TryOpenForReading(path, out var handle, out var type, out long size))
        {
            try
            {
                if (type != UnixFileType.Regular) throw NotRegular(path, type);
                if (size > maxBytes) throw TooLarge(path, size, maxBytes);
                return handle;
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }
        // Elsewhere named pipes and devices do not sit at ordinary paths; a folder still must not be "read".
        if (Directory.Exists(path)) throw NotRegular(path, UnixFileType.Directory);
        var opened = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long length = RandomAccess.GetLength(opened);
        if (length > maxBytes)
        {
            opened.Dispose();
            throw TooLarge(path, length, maxBytes);
        }
        return opened;
    }

    private static byte[] ReadAtMost(Stream stream, string path, long maxBytes)
    {
        // The size seen at open is only a hint: read on to the end, but never past the limit.
        var buffer = new MemoryStream();
        var chunk = new byte[(int)Math.Min(64 * 1024, maxBytes + 1)];
        while (true)
        {
            int read = stream.Read(chunk, 0, chunk.Length);
            if (read == 0) break;
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw new FileRefusedException(path, $"grew past the {DescribeSize(maxBytes)} allowed while it was read");
        }
        return buffer.ToArray();
    }

    private static FileRefusedException NotRegular(string path, UnixFileType type) =>
        new(path, $"is {UnixFiles.Describe(type)}, not a regular file");

    private static FileRefusedException TooLarge(string path, long size, long maxBytes) =>
        new(path, string.Create(CultureInfo.InvariantCulture, $"is {DescribeSize(size)}, more than the {DescribeSize(maxBytes)} allowed"));
}
