/*
 * Formats a countdown text on first request and returns the stored string afterwards, with one
 * cache per wording because the key is only the number.
 */
using System.Globalization;

namespace Fareline.Platform.Ads;

/// <summary>The countdown texts, made once per number so a running countdown allocates nothing.</summary>
internal sealed class AdTexts
{
    private readonly string[] rewardIn = new string[121];
    private readonly string[] closeIn = new string[121];

    public string RewardIn(int seconds) => Cached(rewardIn, seconds, "Reward in {0} s");

    public string CloseIn(int seconds) => Cached(closeIn, seconds, "Close in {0} s");

    private static string Cached(string[] cache, int n, string pattern)
    {
        // As unsigned, a negative n becomes huge, so -1 and 121 both skip the cache, which holds 0
        // to 120.
        if ((uint)n >= (uint)cache.Length) return string.Format(CultureInfo.InvariantCulture, pattern, n);
        return cache[n] ??= string.Format(CultureInfo.InvariantCulture, pattern, n);
    }
}
