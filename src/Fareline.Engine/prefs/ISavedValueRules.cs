namespace Fareline.Engine.Prefs;

/// <summary>
/// What the game accepts back from its saves, key by key. The store asks when it loads the file:
/// a value the rules refuse is treated as absent (and logged), while the rest of the save is kept.
/// </summary>
public interface ISavedValueRules
{
    /// <summary>Null when the game can use the int read back for the key; otherwise what is wrong with it.</summary>
    string? ProblemWithInt(string key, int value);

    /// <summary>Null when the game can use the (finite) float read back for the key; otherwise what is wrong with it.</summary>
    string? ProblemWithFloat(string key, float value);
}
