/*
 * Turns bad colours, prices and texts into entries in the caller's error list, so checking goes on
 * after a fault.
 */
using Fareline.Engine.Rendering;

namespace Fareline.Game.Content;

/// <summary>Checks shared by several content records.</summary>
internal static class ContentChecks
{
    public static void Colour(ContentErrors errors, string text, string path)
    {
        try { Color4.FromHex(text); }
        catch (FormatException) { errors.Add(path, $"'{text}' is not a colour of the form #RRGGBB"); }
    }

    public static void Prices(ContentErrors errors, IReadOnlyList<int> prices, string path)
    {
        for (int i = 0; i < prices.Count; i++)
            errors.Range(prices[i], ContentRanges.Price, $"{path}[{i}]");
    }

    public static void Text(ContentErrors errors, string text, string path, int maxLength)
    {
        errors.Check(!string.IsNullOrWhiteSpace(text), path, "must not be empty");
        // Runs even when the text is blank, so 40 spaces against a limit of 32 add two problems.
        // The text must not be null.
        errors.Check(text.Length <= maxLength, path, $"is longer than {maxLength} characters");
    }
}
