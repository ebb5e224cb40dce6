namespace Fareline.Analytics;

/// <summary>What a query returned: its column names and types, and its rows as the server wrote them.</summary>
public sealed record QueryResult(IReadOnlyList<string> Columns, IReadOnlyList<string> Types, IReadOnlyList<string[]> Rows)
{
    /// <summary>The value at <paramref name="row"/> of the named column.</summary>
    public string Value(int row, string column)
    {
        int i = Columns.ToList().IndexOf(column);
        if (i < 0) throw new ArgumentException($"no column '{column}' (has {string.Join(", ", Columns)})", nameof(column));
        return Rows[row][i];
    }

    /// <summary>Whether a column holds numbers, so it is right-aligned and can be charted.</summary>
    public bool IsNumeric(int column)
    {
        string type = Types[column];
        if (type.StartsWith("Nullable(", StringComparison.Ordinal)) type = type[9..^1];
        return type.StartsWith("UInt", StringComparison.Ordinal) || type.StartsWith("Int", StringComparison.Ordinal)
            || type.StartsWith("Float", StringComparison.Ordinal) || type.StartsWith("Decimal", StringComparison.Ordinal);
    }
}
