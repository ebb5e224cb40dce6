

namespace Fareline.Platform.Analytics;

/// <summary>One event or property change waiting for the writer thread; values are copied at the call.</summary>
internal readonly record struct OutboxEntry(
    OutboxEntryKind Kind,
    DateTime TimeUtc,
    string Name,
    AnalyticsParameter[]? Parameters,
    string? Value);
