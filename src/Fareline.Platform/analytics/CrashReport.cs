namespace Fareline.Platform.Analytics;

/// <summary>What a crash report file holds (one JSON object).</summary>
public sealed record CrashReport(
    DateTime TimeUtc,
    string Source,
    bool Terminating,
    string Thread,
    string ExceptionType,
    string Message,
    string Exception,
    IReadOnlyList<string> RecentLog);
