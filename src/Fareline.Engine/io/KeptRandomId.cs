namespace Fareline.Engine.IO;

/// <summary>
/// A random id made on first use and kept in a small file of the data folder, so it stays the same
/// from run to run. A missing, unreadable or damaged file gets a fresh id written in its place; a
/// place that cannot keep one gives none, and the caller picks an id for the run.
/// </summary>
public static class KeptRandomId
{
    // A GUID in its longest text form is 38 characters; anything much bigger is not ours.
    private const long MaxFileBytes = 256;

    /// <param name="path">the id's file</param>
    /// <param name="format">the GUID format the id is written and handed out in ("D", "N")</param>
    /// <param name="replaced">true when the file held no id, so a fresh one was to replace it</param>
    /// <param name="problem">why the id cannot be kept, when null is returned</param>
    /// <returns>the kept or the new id; null when the file can be neither read nor written</returns>
    public static string? LoadOrCreate(string path, string format, out bool replaced, out string? problem)
    {
        replaced = false;
        problem = null;
        try
        {
            if (File.Exists(path))
            {
                if (TryRead(path, out var kept)) return kept.ToString(format);
                replaced = true;
            }
            string id = Guid.NewGuid().ToString(format);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            SafeFile.WriteReplacing(path, System.Text.Encoding.UTF8.GetBytes(id));
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>A FIFO, a device or an oversized file in the id's place counts as damaged (read without blocking).</summary>
    private static bool TryRead(string path, out Guid kept)
    {
        kept = default;
        try
        {
            return Guid.TryParse(SafeFile.ReadAllText(path, MaxFileBytes).Trim(), out kept);
        }
        catch (FileRefusedException)
        {
            return false;
        }
    }
}
