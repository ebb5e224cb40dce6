using Fareline.Engine.Logging;

namespace Fareline.Platform.Analytics;

/// <summary>
/// Our analytics service. Events and user properties become JSON lines in an outbox file beside
/// the saves, written by a background thread; when an endpoint or a ClickHouse address is set, the
/// default application instance starts an uploader that posts the lines in batches.
/// </summary>
/// <remarks>
/// Logging may be called from any thread and costs an enqueue: values are copied at the call,
/// so callers may reuse their parameter lists at once.
/// </remarks>
public sealed class AnalyticsService : IDisposable
{
    public const string AppOpenEventName = "app_open";
    public const string DefaultAppName = "default";

    private readonly AnalyticsOptions options;
    private readonly Log log;
    private readonly TimeProvider time;
    private readonly HttpMessageHandler? uploadHandler;
    private readonly OutboxFile file;
    private readonly OutboxWriter writer;
    private readonly object appGate = new();
    private AnalyticsApp? app;
    private OutboxUploader? uploader;
    private volatile bool disposed;

    public AnalyticsService(AnalyticsOptions options, Log log, TimeProvider? time = null, HttpMessageHandler? uploadHandler = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrWhiteSpace(options.OutboxFolder, nameof(options.OutboxFolder));
        if (options.MaxOutboxBytes < 1024) throw new ArgumentOutOfRangeException(nameof(options), "MaxOutboxBytes must be at least 1024");
        if (options.BatchMaxLines < 1 || options.BatchMaxBytes < 1 || options.ClickHouseBatchMaxLines < 1 || options.ClickHouseBatchMaxBytes < 1) throw new ArgumentOutOfRangeException(nameof(options), "batch limits must be positive");
        this.options = options;
        this.log = log;
        this.time = time ?? TimeProvider.System;
        this.uploadHandler = uploadHandler;
        SessionId = Guid.NewGuid().ToString("N");
        PlayerId = PlayerIdentity.LoadOrCreate(options.OutboxFolder, SessionId, log);
        file = new OutboxFile(options.OutboxPath, options.MaxOutboxBytes, log);
        writer = new OutboxWriter(file, SessionId, PlayerId, options.MaxOutboxBytes, log);
    }

    public string SessionId { get; }

    /// <summary>This copy of the game's random id, the same across its sessions (see <see cref="PlayerIdentity"/>).</summary>
    public string PlayerId { get; }

    public AnalyticsOptions Options => options;

    public string OutboxPath => file.FilePath;

    /// <summary>Batches the server has accepted in this process.</summary>
    public int AcceptedBatches => uploader?.AcceptedBatches ?? 0;

    internal bool IsUploading => Volatile.Read(ref uploader) is not null;

    /// <summary>
    /// Checks that the outbox folder can be written. Completes on a thread-pool thread, never on
    /// the caller's, with <see cref="DependencyStatus.Available"/> or the failure.
    /// </summary>
    public Task<DependencyStatus> CheckDependenciesAsync() => Task.Run(CheckDependencies);

    /// <summary>
    /// The default application instance. Obtaining it the first time starts the uploader when an
    /// endpoint or a ClickHouse address is set (and valid); without one nothing leaves the machine.
    /// </summary>
    public AnalyticsApp DefaultApp
    {
        get
        {
            lock (appGate)
            {
                ObjectDisposedException.ThrowIf(disposed, this);
                app ??= CreateApp();
                return app;
            }
        }
    }

    /// <summary>Logs an event with its parameters in order. Any thread; never blocks on I/O. Ignored once disposed.</summary>
    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (disposed) return;
        var copy = parameters.Length == 0 ? [] : parameters.ToArray();
        foreach (var p in copy)
        {
            if (p.Name is null) throw new ArgumentException("a parameter was never built (default value)", nameof(parameters));
        }
        writer.Enqueue(new OutboxEntry(OutboxEntryKind.Event, time.GetUtcNow().UtcDateTime, name, copy, null));
    }

    /// <summary>Logs the service's own app-open event, without parameters.</summary>
    public void LogAppOpen() => LogEvent(AppOpenEventName);

    /// <summary>Sets a named user property to a text; the change becomes one outbox line.</summary>
    public void SetUserProperty(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (disposed) return;
        writer.Enqueue(new OutboxEntry(OutboxEntryKind.UserProperty, time.GetUtcNow().UtcDateTime, name, null, value));
    }

    public static AnalyticsParameter Parameter(string name, long value) => new(name, value);

    public static AnalyticsParameter Parameter(string name, string value) => new(name, value);

    public static AnalyticsParameter Parameter(string name, double value) => new(name, value);

    /// <summary>Blocks until every line logged before the call is in the outbox; false on time-out.</summary>
    public bool Flush(TimeSpan timeout) => writer.Flush(timeout);

    /// <summary>Writes what is queued (waiting a few seconds at most) and stops uploading.</summary>
    public void Dispose()
    {
        lock (appGate)
        {
            if (disposed) return;
            disposed = true;
        }
        writer.Dispose();
        uploader?.Dispose();
    }

    private DependencyStatus CheckDependencies()
    {
        try
        {
            file.Prepare();
            // Deleted when closed, also when the write fails on a full disk: the probe never stays behind.
            string probe = Path.Combine(Path.GetDirectoryName(file.FilePath)!, $".probe-{Guid.NewGuid():N}");
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(1);
                stream.Flush(flushToDisk: true);
            }
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Analytics outbox folder {options.OutboxFolder} cannot be written: {e.Message}");
            return DependencyStatus.OutboxNotWritable;
        }
    }

    private AnalyticsApp CreateApp()
    {
        var target = CreateTarget();
        if (target is null) return new AnalyticsApp(DefaultAppName, SessionId, file.FilePath, false);
        var up = new OutboxUploader(file, target, options, log, uploadHandler);
        writer.Appended = up.Nudge;
        Volatile.Write(ref uploader, up);
        up.Start();
        return new AnalyticsApp(DefaultAppName, SessionId, file.FilePath, true);
    }

    /// <summary>The ClickHouse server when one is set, else the endpoint; null keeps every line here.</summary>
    private IUploadTarget? CreateTarget()
    {
        if (!string.IsNullOrWhiteSpace(options.ClickHouseAddress))
        {
            if (!string.IsNullOrWhiteSpace(options.EndpointAddress)) log.Warning("Analytics has both an endpoint and a ClickHouse address; the lines go to ClickHouse only");
            // The address itself is not logged: it may carry credentials.
            if (ClickHouseAddress.TryParse(options.ClickHouseAddress, out var server, out string refused))
                return new ClickHouseUploadTarget(server!, options.ClickHouseUser ?? "", options.ClickHousePassword ?? "", options);
            log.Error($"Analytics ClickHouse address is refused: {refused}; events stay in the outbox");
            return null;
        }
        string address = options.EndpointAddress;
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (UploadEndpoint.TryParse(address, out var endpoint, out string problem)) return new NdjsonUploadTarget(endpoint!, options);
        log.Error($"Analytics endpoint address is refused: {problem}; events stay in the outbox");
        return null;
    }
}
