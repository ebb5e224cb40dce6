/*
 * Draws query results as bordered grids. RenderAll heads each result with its statement's name and
 * comment, and takes the grid from Render. Render measures the columns first, then passes the same
 * widths to Line and Row, which is what keeps borders and cells lined up.
 */
using System.Text;

namespace Fareline.Analytics;

/// <summary>Query results as plain-text tables for a terminal: numbers right-aligned, long results cut.</summary>
public static class TextTable
{
    public const int MaxRows = 40;

    public static string RenderAll(IReadOnlyList<DashboardQuery> queries)
    {
        var text = new StringBuilder();
        foreach (var q in queries)
        {
            text.Append("== ").Append(q.Statement.Name).Append('\n');
            if (q.Statement.Comment.Length > 0) text.Append(q.Statement.Comment).Append('\n');
            text.Append(Render(q.Result)).Append('\n');
        }
        return text.ToString();
    }

    public static string Render(QueryResult result)
    {
        int columns = result.Columns.Count;
        int shown = Math.Min(result.Rows.Count, MaxRows);
        var widths = new int[columns];
        for (int c = 0; c < columns; c++)
        {
            widths[c] = result.Columns[c].Length;
            // Measures just the rows that will be printed, so a long value in a cut row doesn't
            // widen its column.
            for (int r = 0; r < shown; r++) widths[c] = Math.Max(widths[c], result.Rows[r][c].Length);
        }
        var text = new StringBuilder();
        Line(text, widths);
        Row(text, result.Columns, widths, c => false);
        Line(text, widths);
        for (int r = 0; r < shown; r++) Row(text, result.Rows[r], widths, result.IsNumeric);
        Line(text, widths);
        // With 45 rows, 40 are printed and the note says 5 more.
        if (result.Rows.Count == 0) text.Append("(no rows)\n");
        else if (result.Rows.Count > shown) text.Append($"({result.Rows.Count - shown} more rows not shown)\n");
        return text.ToString();
    }

    private static void Line(StringBuilder text, int[] widths)
    {
        // The 2 extra dashes match the space Row puts on either side of a cell: width 5 gives 7
        // dashes.
        foreach (int w in widths) text.Append('+').Append('-', w + 2);
        text.Append("+\n");
    }

    private static void Row(StringBuilder text, IReadOnlyList<string> cells, int[] widths, Func<int, bool> rightAligned)
    {
        // Runs over the widths, so a row needs at least as many cells as there are columns; a
        // shorter one throws.
        for (int c = 0; c < widths.Length; c++)
        {
            string cell = cells[c];
            text.Append("| ").Append(rightAligned(c) ? cell.PadLeft(widths[c]) : cell.PadRight(widths[c])).Append(' ');
        }
        text.Append("|\n");
    }
}
