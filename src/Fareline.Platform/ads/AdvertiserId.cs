using Fareline.Engine.Logging;

namespace Fareline.Platform.Ads;

/// <summary>
/// The device's advertiser id: a random id made on first use and kept in the data folder, so it
/// stays the same from run to run. A missing, unreadable or damaged file gets a fresh id.
/// </summary>
internal static class AdvertiserId
{
    public const string FileName = "advertiser-id";

    // A GUID in its longest text form is 38 characters; anything much bigger is not ours.
    private const long MaxFileBytes = 256;

    public static string LoadOrCreate(string folder, Log log)
    {
        if (string.IsNullOrWhiteSpace(folder)) return NewId();
        string path = Path.Combine(folder, FileName);
        try
        {
            var info = new FileInfo(path);
            if (info.Exists)
            {
                if (info.Length <= MaxFileBytes && Guid.TryParse(File.ReadAllText(path).Trim(), out var kept)) return kept.ToString("D");
                log.Warning($"Ad network: the advertiser id in {path} is damaged; a new one replaces it.");
            }
            string id = NewId();
            Directory.CreateDirectory(folder);
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, id);
            File.Move(temporary, path, overwrite: true);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Ad network: cannot keep the advertiser id in {folder} ({e.Message}); it lasts for this run only.");
            return NewId();
        }
    }

    private static string NewId() => Guid.NewGuid().ToString("D");
}
