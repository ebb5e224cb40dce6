/*
 * Turns a query's rows into SVG markup, one horizontal bar per row. Render asks Columns which two
 * columns to draw, finds the largest value among the rows it will show, then scales each bar
 * against it. Cells arrive as text, so Number parses them for the geometry while the printed value
 * keeps the original text. Column names, labels and values are HTML-encoded before they enter the
 * markup.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Fareline.Analytics;

/// <summary>One query's result as an inline SVG of horizontal bars: a label column against a value column.</summary>
public static class BarChart
{
    public const int MaxBars = 48;
    private const int Width = 760;
    private const int LabelWidth = 230;
    private const int ValueWidth = 90;
    private const int BarHeight = 18;
    private const int Gap = 6;

    /// <summary>The columns a query's chart draws: the named ones, else the first column against the first number after it.</summary>
    public static (int Label, int Value)? Columns(DashboardQuery query)
    {
        var result = query.Result;
        // Names count only when both are set; if either is absent from the result the answer is
        // null, with no fall back to guessing.
        if (query.Statement.ChartLabel is string label && query.Statement.ChartValue is string value)
        {
            int l = IndexOf(result, label);
            int v = IndexOf(result, value);
            return l >= 0 && v >= 0 ? (l, v) : null;
        }
        for (int c = 1; c < result.Columns.Count; c++)
            if (result.IsNumeric(c)) return (0, c);
        return null;
    }

    public static string Render(DashboardQuery query)
    {
        var columns = Columns(query);
        var rows = query.Result.Rows;
        if (columns is not (int label, int value) || rows.Count == 0) return "<p class=\"empty\">nothing to chart</p>";
        int count = Math.Min(rows.Count, MaxBars);
        // Starting at zero leaves max at 0 when no drawn value is positive, which the width
        // calculation tests before dividing.
        double max = 0;
        for (int r = 0; r < count; r++) max = Math.Max(max, Number(rows[r][value]));
        int height = count * (BarHeight + Gap) + Gap;
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{height}\" viewBox=\"0 0 {Width} {height}\" role=\"img\" aria-label=\"{Attr(query.Result.Columns[value])} by {Attr(query.Result.Columns[label])}\">");
        int span = Width - LabelWidth - ValueWidth;
        for (int r = 0; r < count; r++)
        {
            double v = Number(rows[r][value]);
            // The span is 760 - 230 - 90 = 440, so 25 against a maximum of 100 gives 110. A tiny
            // positive value still gets 1 unit, and a negative one gets 0, since SVG rejects
            // negative widths.
            double w = max > 0 ? Math.Max(v > 0 ? 1 : 0, v / max * span) : 0;
            int y = Gap + r * (BarHeight + Gap);
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{LabelWidth - 8}\" y=\"{y + BarHeight - 5}\" text-anchor=\"end\" class=\"label\">{Text(Shorten(rows[r][label]))}</text>");
            svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{LabelWidth}\" y=\"{y}\" width=\"{w:0.#}\" height=\"{BarHeight}\" rx=\"3\" class=\"bar\"/>");
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{LabelWidth + w + 6:0.#}\" y=\"{y + BarHeight - 5}\" class=\"value\">{Text(rows[r][value])}</text>");
        }
        svg.Append("</svg>");
        if (rows.Count > count) svg.Append(CultureInfo.InvariantCulture, $"<p class=\"more\">the first {count} of {rows.Count} rows</p>");
        return svg.ToString();
    }

    private static int IndexOf(QueryResult result, string column)
    {
        for (int c = 0; c < result.Columns.Count; c++)
            if (result.Columns[c] == column) return c;
        return -1;
    }

    /// <summary>
    /// Text that is no finite number counts as 0, so a NaN or infinity cannot spoil the scale of
    /// the other bars.
    /// </summary>
    private static double Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) ? v : 0;

    /// <summary>
    /// Longer text keeps 31 characters plus the ellipsis, 32 in all.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 32 ? text : text[..31] + "…";

    private static string Text(string text) => WebUtility.HtmlEncode(text);

    private static string Attr(string text) => WebUtility.HtmlEncode(text);
}
