using Fareline.Engine.Prefs;
using Fareline.Game.Common.Constants;

namespace Fareline.Game.Common;

/// <summary>
/// Adds to saved cash, XP and counters without wrapping: the sum is taken in 64 bits and kept
/// between 0 and <see cref="Ceiling"/>, so a reward on a full wallet stops at the ceiling and a
/// deduction never leaves a negative balance. XP alone may go below zero (a red light at the
/// traffic-rule volume has no floor), down to minus the ceiling. The saved ranges use the same
/// limits, so a value past them read back from a damaged store loads as unset.
/// </summary>
public static class SavedTotals
{
    /// <summary>The most cash, XP or count the game keeps: one billion, far past any honest career.</summary>
    public const int Ceiling = 1_000_000_000;

    /// <summary>The lowest XP balance kept.</summary>
    public const int LowestXp = -Ceiling;

    /// <summary>The saved <paramref name="key"/> plus <paramref name="amount"/>, kept within its limits, saved and returned.</summary>
    public static int Add(IPreferences prefs, string key, int amount)
    {
        int value = Sum(prefs.GetInt(key), amount, key == PrefKeys.ExperiancePoints ? LowestXp : 0);
        prefs.SetInt(key, value);
        return value;
    }

    /// <summary><paramref name="total"/> plus <paramref name="amount"/> kept within <paramref name="lowest"/> to the ceiling.</summary>
    public static int Sum(int total, int amount, int lowest = 0) => (int)Math.Clamp((long)total + amount, lowest, Ceiling);
}
