using Fareline.Engine.Prefs;

namespace Fareline.Game.Common;

/// <summary>
/// Adds to saved cash, XP and counters without wrapping: the sum is taken in 64 bits and kept
/// between 0 and <see cref="Ceiling"/>, so a reward on a full wallet stops at the ceiling and a
/// deduction never leaves a negative balance. The saved ranges use the same ceiling, so a value
/// past it read back from a damaged store loads as unset.
/// </summary>
public static class SavedTotals
{
    /// <summary>The most cash, XP or count the game keeps: one billion, far past any honest career.</summary>
    public const int Ceiling = 1_000_000_000;

    /// <summary>The saved <paramref name="key"/> plus <paramref name="amount"/>, kept within 0 to the ceiling, saved and returned.</summary>
    public static int Add(IPreferences prefs, string key, int amount)
    {
        int value = Sum(prefs.GetInt(key), amount);
        prefs.SetInt(key, value);
        return value;
    }

    /// <summary><paramref name="total"/> plus <paramref name="amount"/> kept within 0 to the ceiling.</summary>
    public static int Sum(int total, int amount) => (int)Math.Clamp((long)total + amount, 0L, Ceiling);
}
