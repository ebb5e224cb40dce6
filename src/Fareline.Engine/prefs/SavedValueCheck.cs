using System.Globalization;

namespace Fareline.Engine.Prefs;

/// <summary>The checks a value read back from the store passes before the game sees it.</summary>
internal static class SavedValueCheck
{
    /// <summary>Null when the value may be loaded; otherwise what is wrong with it.</summary>
    public static string? Problem(string key, in PrefValue value, ISavedValueRules? rules) => value.Kind switch
    {
        PrefKind.Float when !float.IsFinite(value.Float) => "not a finite number",
        PrefKind.Float => rules?.ProblemWithFloat(key, value.Float),
        PrefKind.Int => rules?.ProblemWithInt(key, value.Int),
        _ => null,
    };

    public static string Describe(in PrefValue value) => value.Kind switch
    {
        PrefKind.Int => value.Int.ToString(CultureInfo.InvariantCulture),
        PrefKind.Float => value.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => value.Text!.Length <= 60 ? $"'{value.Text}'" : $"'{value.Text[..60]}…'",
    };
}
