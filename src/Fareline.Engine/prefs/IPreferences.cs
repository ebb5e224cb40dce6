namespace Fareline.Engine.Prefs;

/// <summary>
/// The persistent key-value store of the game: 32-bit ints, 32-bit floats and strings, kept apart.
/// Reads come from memory on the main thread; an absent key (or one stored under another type)
/// reads as the given default.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Writes every pending change to durable storage now (one transaction).</summary>
    void Flush();
    /// <summary>
    /// The saves found at start that could not be used and were moved aside, the first time it is
    /// asked in a run (so the player is told once); null afterwards and when nothing was moved.
    /// </summary>
    StoreRecovery? TakeRecoveryNotice();
    /// <summary>
    /// Why the changes cannot be saved (a read-only file, a full disk), the first time it is asked
    /// after saving stopped working, so the player is told rather than losing the session's
    /// progress unawares; null while saving works.
    /// </summary>
    string? TakeSaveFailureNotice();
}
