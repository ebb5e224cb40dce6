using System.Globalization;

namespace Fareline.Engine.Prefs;

/// <summary>How a value sits in the store's value column, both ways, and how a stored cell is shown in the log.</summary>
internal static class PrefColumn
{
    /// <summary>Reads a row the way it was written; false for any other combination of kind and storage class.</summary>
    public static bool TryRead(object kind, object stored, out PrefValue value)
    {
        value = default;
        if (kind is not long k) return false;
        switch (k, stored)
        {
            case ((long)PrefKind.Int, long whole) when whole is >= int.MinValue and <= int.MaxValue:
                value = PrefValue.Of((int)whole);
                return true;
            case ((long)PrefKind.Float, double real):
                value = PrefValue.Of((float)real);
                return true;
            case ((long)PrefKind.Float, DBNull):
                value = PrefValue.Of(float.NaN);
                return true;
            case ((long)PrefKind.String, string text):
                value = PrefValue.Of(text);
                return true;
            default:
                return false;
        }
    }

    public static string TypeName(object stored) => stored switch
    {
        long => "whole number",
        double => "real number",
        string => "text",
        byte[] => "blob",
        DBNull => "null",
        _ => stored.GetType().Name,
    };

    /// <summary>A stored value for the log: short, and never a whole blob or page of text.</summary>
    public static string Describe(object stored)
    {
        string text = stored switch
        {
            DBNull => "null",
            byte[] blob => $"{blob.Length}-byte blob",
            double real => real.ToString("R", CultureInfo.InvariantCulture),
            IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
            _ => $"'{stored}'",
        };
        return text.Length <= 60 ? text : text[..60] + "…";
    }

    // SQLite cannot hold NaN; NULL stands for it, and the table allows NULL only for floats.
    public static object ToStored(in PrefValue value) => value.Kind switch
    {
        PrefKind.Int => (long)value.Int,
        PrefKind.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
        _ => value.Text!,
    };
}
