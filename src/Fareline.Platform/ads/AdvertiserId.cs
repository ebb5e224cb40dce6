using Fareline.Engine.IO;
using Fareline.Engine.Logging;

namespace Fareline.Platform.Ads;

/// <summary>
/// The device's advertiser id: a random id made on first use and kept in the data folder, so it
/// stays the same from run to run. A missing, unreadable or damaged file gets a fresh id.
/// </summary>
internal static class AdvertiserId
{
    public const string FileName = "advertiser-id";

    public static string LoadOrCreate(string folder, Log log)
    {
        if (string.IsNullOrWhiteSpace(folder)) return NewId();
        string path = Path.Combine(folder, FileName);
        string? id = KeptRandomId.LoadOrCreate(path, "D", out bool replaced, out string? problem);
        if (replaced) log.Warning($"Ad network: the advertiser id in {path} is damaged; a new one replaces it.");
        if (id is not null) return id;
        log.Warning($"Ad network: cannot keep the advertiser id in {folder} ({problem}); it lasts for this run only.");
        return NewId();
    }

    private static string NewId() => Guid.NewGuid().ToString("D");
}
