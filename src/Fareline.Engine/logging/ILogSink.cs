namespace Fareline.Engine.Logging;

/// <summary>Receives every log entry; called on the thread that logged, so sinks are thread-safe.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
