namespace Fareline.Analytics;

/// <summary>
/// One statement of a .sql file: its name and comment (from the "-- query:" line and the comment
/// under it), the columns its chart draws ("-- chart: LABEL VALUE", else the first column against the
/// first number after it) and its text without the ';'.
/// </summary>
public sealed record SqlStatement(string Name, string Comment, string Text, string? ChartLabel = null, string? ChartValue = null);
