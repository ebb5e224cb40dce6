/*
 * Builds the page as one string, with a section per query in the order given. Each section takes
 * its heading and comment from the statement, its chart from BarChart, its table from AppendTable
 * and its timing from the measured run. Text from statements and results is HTML-encoded here or
 * in BarChart, so a new field needs the same treatment.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Fareline.Analytics;

/// <summary>The dashboard as one self-contained HTML page: per query its comment, a bar chart and the table. No outside assets.</summary>
public static class HtmlReport
{
    /// <summary>
    /// The bar, label, value, empty and more classes are used by the markup BarChart returns, so
    /// renaming one means changing both places.
    /// </summary>
    private const string Style = """
        body{font-family:system-ui,sans-serif;margin:32px auto;max-width:820px;color:#1d2330;background:#f6f7fb}
        h1{font-size:24px;margin-bottom:4px}
        .when{color:#667;margin-top:0}
        section{background:#fff;border-radius:10px;padding:16px 20px;margin:18px 0;box-shadow:0 1px 3px #0002}
        h2{font-size:17px;margin:0 0 4px}
        p.about{color:#445;margin:0 0 12px;font-size:14px}
        .bar{fill:#f2a516}
        .label,.value{font-size:12px;fill:#1d2330}
        table{border-collapse:collapse;font-size:12px;margin-top:10px}
        th,td{padding:3px 8px;border-bottom:1px solid #e3e5ec;text-align:left}
        td.n{text-align:right;font-variant-numeric:tabular-nums}
        .empty,.more,.took{color:#889;font-size:12px}
        """;

    public static string Render(IReadOnlyList<DashboardQuery> queries)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Fareline analytics</title><style>")
            .Append(Style).Append("</style></head><body>\n<h1>Fareline analytics</h1>\n")
            .Append(CultureInfo.InvariantCulture, $"<p class=\"when\">{DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {queries.Count} queries</p>\n");
        foreach (var q in queries)
        {
            html.Append("<section>\n<h2>").Append(WebUtility.HtmlEncode(q.Statement.Name.Replace('_', ' '))).Append("</h2>\n");
            if (q.Statement.Comment.Length > 0) html.Append("<p class=\"about\">").Append(WebUtility.HtmlEncode(q.Statement.Comment)).Append("</p>\n");
            // BarChart returns finished markup with its text already encoded; encoding it again
            // would show the tags as text.
            html.Append(BarChart.Render(q)).Append('\n');
            AppendTable(html, q.Result);
            html.Append(CultureInfo.InvariantCulture, $"<p class=\"took\">{q.Elapsed.TotalMilliseconds:0} ms</p>\n</section>\n");
        }
        html.Append("</body></html>\n");
        return html.ToString();
    }

    private static void AppendTable(StringBuilder html, QueryResult result)
    {
        html.Append("<table><tr>");
        foreach (var c in result.Columns) html.Append("<th>").Append(WebUtility.HtmlEncode(c)).Append("</th>");
        html.Append("</tr>");
        // The table has its own row limit, separate from BarChart.MaxBars, so the two may show
        // different numbers of rows.
        int shown = Math.Min(result.Rows.Count, TextTable.MaxRows);
        for (int r = 0; r < shown; r++)
        {
            html.Append("<tr>");
            // Cells follow the column count, so each row needs at least that many values. Numeric
            // columns get class n, which the style aligns right.
            for (int c = 0; c < result.Columns.Count; c++)
                html.Append(result.IsNumeric(c) ? "<td class=\"n\">" : "<td>").Append(WebUtility.HtmlEncode(result.Rows[r][c])).Append("</td>");
            html.Append("</tr>");
        }
        html.Append("</table>\n");
    }
}
