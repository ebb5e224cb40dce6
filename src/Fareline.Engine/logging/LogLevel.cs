/*
 * Grades a log entry; Log.Format prints the name in brackets.
 */
namespace Fareline.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
