using System.Globalization;


namespace Fareline.Engine.Validation;

/// <summary>
/// The numbers a field of outside data may hold (design data, saved values, sheets, feeds): the
/// check, and a message that names the range so whoever fixes the file knows what fits.
/// NaN and the infinities are outside every range.
/// </summary>
public readonly record struct NumberRange(double Min, double Max, string Unit = "")
{
    public bool Contains(double value) => value >= Min && value <= Max;

    /// <summary>Null when the value fits; otherwise what is wrong, for example "must be 500 to 5000 kg (is 1E+39)".</summary>
    public string? Problem(double value)
    {
        if (Contains(value)) return null;
        if (!double.IsFinite(value)) return $"must be a finite number from {this} (is {Format(value)})";
        return $"must be {this} (is {Format(value)})";
    }

    public override string ToString() => Unit.Length == 0 ? $"{Format(Min)} to {Format(Max)}" : $"{Format(Min)} to {Format(Max)} {Unit}";

    /// <summary>A number as a message shows it: whole numbers plainly, others with up to seven digits.</summary>
    public static string Format(double value)
    {
        if (double.IsNaN(value)) return "NaN";
        if (double.IsPositiveInfinity(value)) return "+∞";
        if (double.IsNegativeInfinity(value)) return "-∞";
        if (Math.Abs(value) < 1e15 && value == Math.Floor(value)) return value.ToString("0", CultureInfo.InvariantCulture);
        // Through float, so a 0.3 that was stored as a float reads 0.3, not 0.30000001192.
        return Math.Abs(value) < 3e38 ? ((float)value).ToString("G7", CultureInfo.InvariantCulture) : value.ToString("G7", CultureInfo.InvariantCulture);
    }
}
