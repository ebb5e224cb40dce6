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
        string? id = KeptRandomId.LoadOrCreate(path, "N", out bool replaced, out string? problem);
        if (replaced) log.Warning($"Analytics player id in {path} is unreadable; a new one replaces it");
        if (id is not null) return id;
        log.Warning($"Analytics player id cannot be kept in {folder} ({problem}); this session counts as its own player");
        return fallback;
    }
}
