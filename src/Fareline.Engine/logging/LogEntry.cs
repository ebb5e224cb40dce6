

/*
 * Carries one line, already escaped by Log.Write, to the sinks.
 */
namespace Fareline.Engine.Logging;

public readonly record struct LogEntry(DateTime TimeUtc, LogLevel Level, string Message);
