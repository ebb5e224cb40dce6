namespace Fareline.Engine.IO;

/// <summary>
/// A file from outside the program that is not read: not a regular file, larger than its limit, or
/// not text where text is expected. An <see cref="IOException"/>, so callers that already handle
/// unreadable files handle these too.
/// </summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string path, string reason)
        : base($"{path} {reason}")
    {
        FilePath = path;
        Reason = reason;
    }

    public string FilePath { get; }

    /// <summary>What is wrong, without the path ("is a FIFO, not a regular file").</summary>
    public string Reason { get; }
}
