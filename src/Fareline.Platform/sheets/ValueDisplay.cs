using System.Globalization;
using DocumentFormat.OpenXml.Spreadsheet;
using ExcelNumberFormat;

namespace Fareline.Platform.Sheets;

/// <summary>
/// Shows stored numbers the way the sheet does: each cell style's number format (built in or the
/// workbook's own), applied with the reader's culture. Dates are stored as day numbers and come
/// out as dates; "General" numbers come out plainly.
/// </summary>
internal sealed class ValueDisplay
{
    // The formats every workbook has without declaring them (ECMA-376 part 1, 18.8.30).
    private static readonly Dictionary<uint, string> BuiltIn = new()
    {
        [1] = "0", [2] = "0.00", [3] = "#,##0", [4] = "#,##0.00", [9] = "0%", [10] = "0.00%",
        [11] = "0.00E+00", [12] = "# ?/?", [13] = "# ??/??", [14] = "mm-dd-yy", [15] = "d-mmm-yy",
        [16] = "d-mmm", [17] = "mmm-yy", [18] = "h:mm AM/PM", [19] = "h:mm:ss AM/PM", [20] = "h:mm",
        [21] = "h:mm:ss", [22] = "m/d/yy h:mm", [37] = "#,##0 ;(#,##0)", [38] = "#,##0 ;[Red](#,##0)",
        [39] = "#,##0.00;(#,##0.00)", [40] = "#,##0.00;[Red](#,##0.00)", [45] = "mm:ss",
        [46] = "[h]:mm:ss", [47] = "mmss.0", [48] = "##0.0E+0", [49] = "@",
    };

    private readonly NumberFormat?[] byStyle;
    private readonly CultureInfo culture;
    private readonly bool date1904;

    private ValueDisplay(NumberFormat?[] byStyle, CultureInfo culture, bool date1904)
    {
        this.byStyle = byStyle;
        this.culture = culture;
        this.date1904 = date1904;
    }

    public static ValueDisplay From(Stylesheet? styles, CultureInfo culture, bool date1904)
    {
        var custom = new Dictionary<uint, string>();
        if (styles?.NumberingFormats is { } numberingFormats)
        {
            foreach (var format in numberingFormats.Elements<NumberingFormat>())
                if (format.NumberFormatId?.Value is uint id && format.FormatCode?.Value is string code) custom[id] = code;
        }
        var parsed = new Dictionary<uint, NumberFormat?>();
        var list = new List<NumberFormat?>();
        if (styles?.CellFormats is { } cellFormats)
        {
            foreach (var xf in cellFormats.Elements<CellFormat>())
            {
                uint id = xf.NumberFormatId?.Value ?? 0;
                if (!parsed.TryGetValue(id, out var format))
                {
                    format = Parse(custom.TryGetValue(id, out var code) ? code : BuiltIn.GetValueOrDefault(id));
                    parsed[id] = format;
                }
                list.Add(format);
            }
        }
        return new ValueDisplay(list.ToArray(), culture, date1904);
    }

    /// <summary>A stored number as the cell shows it; the stored text itself when it is not a finite number.</summary>
    public string Number(string stored, int style)
    {
        if (!double.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
            return stored;
        var format = style >= 0 && style < byStyle.Length ? byStyle[style] : null;
        if (format is null) return General(value);
        try
        {
            return format.Format(value, culture, date1904);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidCastException or OverflowException or InvalidOperationException)
        {
            return General(value);
        }
    }

    /// <summary>An ISO 8601 date cell: formatted when its style is a date format, else as stored.</summary>
    public string Date(string stored, int style)
    {
        var format = style >= 0 && style < byStyle.Length ? byStyle[style] : null;
        if (format is null || !format.IsDateTimeFormat) return stored;
        if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date)) return stored;
        return format.Format(date, culture);
    }

    private string General(double value)
    {
        // Whole numbers stay whole (ids, prices); others keep the ten significant digits a sheet shows.
        if (Math.Abs(value) < 1e15 && value == Math.Floor(value)) return value.ToString("0", culture);
        return value.ToString("G10", culture);
    }

    private static NumberFormat? Parse(string? code)
    {
        if (code is null || code.Equals("General", StringComparison.OrdinalIgnoreCase)) return null;
        var format = new NumberFormat(code);
        return format.IsValid ? format : null;
    }
}
