using Fareline.Engine.Logging;

namespace Fareline.Platform.Tests.Analytics;

/// <summary>An engine log whose lines a test can read.</summary>
public sealed class CapturedLog
{
    public CapturedLog()
    {
        Log.AddSink(Sink);
    }

    public Log Log { get; } = new();

    public CapturingLogSink Sink { get; } = new();
}
