using Fareline.Game.Content;

namespace Fareline.Game.Gameplay;

/// <summary>
/// The play content of a content folder, loaded once per folder: the templates and the play scene
/// share one immutable copy.
/// </summary>
public static class PlayContentCache
{
    private static readonly Dictionary<string, PlayContent> Loaded = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static PlayContent For(string directory)
    {
        lock (Gate)
        {
            string key = Path.GetFullPath(directory);
            if (!Loaded.TryGetValue(key, out var content))
            {
                content = PlayContent.Load(directory);
                Loaded[key] = content;
            }
            return content;
        }
    }
}
