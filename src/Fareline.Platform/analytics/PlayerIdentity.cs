using Fareline.Engine.IO;
using Fareline.Engine.Logging;

namespace Fareline.Platform.Analytics;

/// <summary>
/// A random id for this copy of the game, kept beside the outbox, so a server can count players
/// and not only sessions. It says nothing about the person: a fresh data folder is a new player.
/// </summary>
internal static class PlayerIdentity
{
    public const string FileName = "analytics-player-id";

    /// <summary>The kept id, or a new one written for next time; <paramref name="fallback"/> when the folder cannot keep one.</summary>
    public static string LoadOrCreate(string folder, string fallback, Log log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // A FIFO in the id's place would block the start for ever.
            SafeFile.RefuseIfNotRegular(path);
            if (File.Exists(path))
            {
                string kept = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(kept, "N", out _)) return kept;
                log.Warning($"Analytics player id in {path} is unreadable; a new one replaces it");
            }
            Directory.CreateDirectory(folder);
            string id = Guid.NewGuid().ToString("N");
            string temp = path + ".tmp";
            File.WriteAllText(temp, id + "\n");
            File.Move(temp, path, overwrite: true);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Analytics player id cannot be kept in {folder} ({e.Message}); this session counts as its own player");
            return fallback;
        }
    }
}
