/*
 * Tells which value property of a parameter holds its data.
 */
namespace Fareline.Platform.Analytics;

public enum AnalyticsParameterKind
{
    Int,
    Text,
    Double,
}
