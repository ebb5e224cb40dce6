

/*
 * Tags one value with the kind its constructor overload implies; the public constructors chain to
 * the private one, which leaves the unused value properties at zero or null, so read Kind first.
 */
namespace Fareline.Platform.Analytics;

/// <summary>One named value of an event: an integer, a text or a floating-point number.</summary>
public readonly record struct AnalyticsParameter
{
    /// <summary>
    /// An int argument binds here rather than to the double overload, so 3 is stored as Int.
    /// </summary>
    public AnalyticsParameter(string name, long value)
        : this(name, AnalyticsParameterKind.Int, value, 0, null)
    {
    }

    public AnalyticsParameter(string name, string value)
        : this(name, AnalyticsParameterKind.Text, 0, 0, value ?? throw new ArgumentNullException(nameof(value)))
    {
    }

    public AnalyticsParameter(string name, double value)
        : this(name, AnalyticsParameterKind.Double, 0, value, null)
    {
    }

    private AnalyticsParameter(string name, AnalyticsParameterKind kind, long intValue, double doubleValue, string? text)
    {
        // A default struct value bypasses this check and has a null Name, which
        // AnalyticsService.LogEvent rejects.
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Kind = kind;
        IntValue = intValue;
        DoubleValue = doubleValue;
        TextValue = text;
    }

    public string Name { get; }

    public AnalyticsParameterKind Kind { get; }

    public long IntValue { get; }

    public double DoubleValue { get; }

    public string? TextValue { get; }

    /// <summary>
    /// Invariant culture keeps the decimal point: 0.5 named x gives x=0.5 even under a comma
    /// locale.
    /// </summary>
    public override string ToString() => Kind switch
    {
        AnalyticsParameterKind.Int => $"{Name}={IntValue}",
        AnalyticsParameterKind.Double => $"{Name}={DoubleValue.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        _ => $"{Name}=\"{TextValue}\"",
    };
}
