namespace Fareline.Platform.Analytics;

/// <summary>
/// Settings of the analytics service. Without an endpoint address nothing leaves the machine:
/// events only go to the outbox file.
/// </summary>
public sealed record AnalyticsOptions(string OutboxFolder)
{
    public const string OutboxFileName = "analytics-outbox.jsonl";

    /// <summary>Where batches are POSTed; empty keeps every line on this machine.</summary>
    public string EndpointAddress { get; init; } = "";

    /// <summary>Size the outbox may reach before its oldest lines are dropped.</summary>
    public long MaxOutboxBytes { get; init; } = 1024 * 1024;

    public int BatchMaxLines { get; init; } = 200;

    public int BatchMaxBytes { get; init; } = 256 * 1024;

    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    public TimeSpan RetryBaseDelay { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan RetryMaxDelay { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>After new lines arrive, how long the uploader waits for more before it posts (fewer, fuller batches).</summary>
    public TimeSpan GatherDelay { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>How long the uploader sleeps when the outbox is empty before it looks again.</summary>
    public TimeSpan IdlePollDelay { get; init; } = TimeSpan.FromSeconds(30);

    public string OutboxPath => Path.Combine(OutboxFolder, OutboxFileName);

    public string CrashFolder => Path.Combine(OutboxFolder, "crashes");
}
