using Fareline.Engine.Prefs;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Common;

/// <summary>
/// The graphics quality the player chose ("Graphics_Quality"): 1 low, 2 medium, 3 high. A saved value
/// outside those (a damaged save, or none) counts as the first run's 3 everywhere it is read, so the
/// engine, the settings' bars and the quality button all agree and the button steps on from it.
/// </summary>
public static class GraphicsQuality
{
    public const int Low = 1;
    public const int High = 3;

    /// <summary>The level a first run saves.</summary>
    public const int FirstRun = High;

    public static bool IsLevel(int value) => value is >= Low and <= High;

    /// <summary>The saved level, or the first run's when what is saved is no level.</summary>
    public static int Saved(IPreferences prefs)
    {
        int stored = prefs.GetInt(PrefKeys.GraphicsQuality);
        return IsLevel(stored) ? stored : FirstRun;
    }
}
