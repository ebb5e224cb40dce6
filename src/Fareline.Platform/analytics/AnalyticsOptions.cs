namespace Fareline.Platform.Analytics;

/// <summary>
/// Settings of the analytics service. Without an endpoint or a ClickHouse address nothing leaves
/// the machine: events only go to the outbox file.
/// </summary>
public sealed record AnalyticsOptions(string OutboxFolder)
{
    public const string OutboxFileName = "analytics-outbox.jsonl";

    public const string QuarantineFileName = "analytics-quarantine.jsonl";

    /// <summary>The ClickHouse user when none is set: the server's own default user.</summary>
    public const string DefaultClickHouseUser = "default";

    /// <summary>Where batches are POSTed; empty keeps every line on this machine.</summary>
    public string EndpointAddress { get; init; } = "";

    /// <summary>A ClickHouse server's HTTP interface that takes the lines into fareline.events; when set it is used instead of <see cref="EndpointAddress"/>.</summary>
    public string ClickHouseAddress { get; init; } = "";

    public string ClickHouseUser { get; init; } = DefaultClickHouseUser;

    /// <summary>The ClickHouse user's password; empty, as a fresh server's default user has. Never logged.</summary>
    public string ClickHousePassword { get; init; } = "";

    /// <summary>Size the outbox may reach before its oldest lines are dropped.</summary>
    public long MaxOutboxBytes { get; init; } = 1024 * 1024;

    public int BatchMaxLines { get; init; } = 200;

    public int BatchMaxBytes { get; init; } = 256 * 1024;

    /// <summary>
    /// The batch limits toward ClickHouse, larger than an endpoint's: each INSERT makes a part on
    /// the server, which takes few large inserts far better than many small ones. They only matter
    /// when the outbox has a backlog; a running game sends what a few seconds gathered.
    /// </summary>
    public int ClickHouseBatchMaxLines { get; init; } = 2000;

    public int ClickHouseBatchMaxBytes { get; init; } = 1024 * 1024;

    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    public TimeSpan RetryBaseDelay { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan RetryMaxDelay { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>After new lines arrive, how long the uploader waits for more before it posts (fewer, fuller batches).</summary>
    public TimeSpan GatherDelay { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>How long the uploader sleeps when the outbox is empty before it looks again.</summary>
    public TimeSpan IdlePollDelay { get; init; } = TimeSpan.FromSeconds(30);

    public string OutboxPath => Path.Combine(OutboxFolder, OutboxFileName);

    /// <summary>Where batches the server refused as malformed are set aside.</summary>
    public string QuarantinePath => Path.Combine(OutboxFolder, QuarantineFileName);

    public string CrashFolder => Path.Combine(OutboxFolder, "crashes");
}
