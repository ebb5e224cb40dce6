using System.Text;

namespace Fareline.Analytics;

/// <summary>
/// Splits our .sql files into statements the HTTP interface takes one at a time: a statement ends
/// on a line ending with ';'. Whole-line comments are left out of the text; a "-- query: NAME" line
/// names the next statement and the comment lines after it describe it.
/// </summary>
public static class SqlScript
{
    private const string NameMarker = "-- query:";
    private const string ChartMarker = "-- chart:";

    /// <summary>The folder the tool ships its .sql files in, beside the program.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "clickhouse");

    public static IReadOnlyList<SqlStatement> Load(string path) => Parse(File.ReadAllText(path));

    public static IReadOnlyList<SqlStatement> Parse(string text)
    {
        var statements = new List<SqlStatement>();
        var body = new StringBuilder();
        var comment = new StringBuilder();
        string name = "";
        bool named = false;
        string[] chart = [];
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            string trimmed = line.Trim();
            if (trimmed.StartsWith("--", StringComparison.Ordinal))
            {
                if (trimmed.StartsWith(NameMarker, StringComparison.Ordinal))
                {
                    name = trimmed[NameMarker.Length..].Trim();
                    named = true;
                    comment.Clear();
                }
                else if (trimmed.StartsWith(ChartMarker, StringComparison.Ordinal))
                {
                    chart = trimmed[ChartMarker.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (chart.Length != 2) throw new FormatException($"'{trimmed}' names {chart.Length} columns; a chart takes a label and a value column");
                }
                else if (named && body.Length == 0)
                {
                    comment.Append(comment.Length > 0 ? " " : "").Append(trimmed[2..].Trim());
                }
                continue;
            }
            if (trimmed.Length == 0 && body.Length == 0) continue;
            body.Append(line).Append('\n');
            if (!trimmed.EndsWith(';')) continue;
            string statement = body.ToString().TrimEnd();
            statements.Add(new SqlStatement(named ? name : $"statement {statements.Count + 1}", named ? comment.ToString() : "", statement[..^1].TrimEnd(),
                chart.Length == 2 ? chart[0] : null, chart.Length == 2 ? chart[1] : null));
            body.Clear();
            comment.Clear();
            named = false;
            chart = [];
        }
        if (body.ToString().Trim().Length > 0) throw new FormatException("the script ends in a statement without its ';'");
        return statements;
    }
}
