namespace Vantor.Gdd;

/// <summary>How a column is known: its name in lower case without spaces, so "Game Name", "game name" and "GameName" are one column.</summary>
public static class ColumnKey
{
    public static string From(string name) => name.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant();
}
