using Fareline.Engine.IO;
using Fareline.Engine.Logging;

namespace Fareline.Platform.Analytics;

/// <summary>
/// Outbox lines the server refused as malformed, kept beside the outbox as they were so someone can
/// look at them, instead of blocking every later line for ever. Capped like the outbox: past the cap
/// a refused batch is only counted in the warning.
/// </summary>
internal sealed class QuarantineFile(string path, long cap, Log log)
{
    public string FilePath { get; } = Path.GetFullPath(path);

    /// <summary>Appends the refused lines and says so in one warning; false when they could not be kept.</summary>
    public bool SetAside(byte[] lines, int lineCount, string target, string reason)
    {
        try
        {
            SafeFile.RefuseIfNotRegular(FilePath);
            long size = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
            if (size + lines.Length > cap)
            {
                log.Warning($"Analytics upload to {target} refused {lineCount} lines as malformed ({reason}); the quarantine {FilePath} is full, so they are dropped");
                return false;
            }
            using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0))
                stream.Write(lines);
            log.Warning($"Analytics upload to {target} refused {lineCount} lines as malformed ({reason}); set aside in {FilePath}, the outbox goes on");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Analytics upload to {target} refused {lineCount} lines as malformed ({reason}); the quarantine {FilePath} cannot be written ({e.Message}), so they are dropped");
            return false;
        }
    }
}
