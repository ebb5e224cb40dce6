namespace Fareline.Platform.Analytics;

/// <summary>Outcome of the service's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    /// <summary>The outbox folder cannot be created or written.</summary>
    OutboxNotWritable,
}
