using System.Net.Http.Headers;
using Fareline.Engine.Logging;

namespace Fareline.Platform.Analytics;

/// <summary>
/// Posts the oldest outbox lines to the endpoint in the background, one batch at a time and in
/// order. Lines leave the outbox only after a 2xx answer; failures and time-outs retry the same
/// batch with a growing delay, so nothing is lost while the server is down.
/// </summary>
internal sealed class OutboxUploader : IDisposable
{
    private static readonly MediaTypeHeaderValue JsonLines = new("application/x-ndjson");

    private readonly OutboxFile file;
    private readonly Uri endpoint;
    private readonly AnalyticsOptions options;
    private readonly Log log;
    private readonly HttpClient http;
    private readonly CancellationTokenSource stop = new();
    private readonly SemaphoreSlim linesArrived = new(0, 1);
    private Task? loop;
    private int acceptedBatches;

    public OutboxUploader(OutboxFile file, Uri endpoint, AnalyticsOptions options, Log log, HttpMessageHandler? handler)
    {
        this.file = file;
        this.endpoint = endpoint;
        this.options = options;
        this.log = log;
        http = handler is null
            ? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = options.RequestTimeout })
            : new HttpClient(handler, disposeHandler: false);
        http.Timeout = Timeout.InfiniteTimeSpan; // each request gets its own deadline below
    }

    public int AcceptedBatches => Volatile.Read(ref acceptedBatches);

    public void Start() => loop ??= Task.Run(RunAsync);

    /// <summary>Any thread: new lines are in the file.</summary>
    public void Nudge()
    {
        if (linesArrived.CurrentCount == 0)
        {
            try { linesArrived.Release(); }
            catch (SemaphoreFullException) { } // another nudge got there first
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        Nudge();
    }

    private async Task RunAsync()
    {
        int failures = 0;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var batch = ReadBatch();
                if (batch is null)
                {
                    bool nudged = await linesArrived.WaitAsync(options.IdlePollDelay, stop.Token).ConfigureAwait(false);
                    if (nudged && options.GatherDelay > TimeSpan.Zero) await Task.Delay(options.GatherDelay, stop.Token).ConfigureAwait(false);
                    continue;
                }
                if (batch.UnreadableLines > 0)
                {
                    log.Warning($"Analytics outbox held {batch.UnreadableLines} unreadable lines; they are dropped, not sent");
                }
                bool accepted = batch.LineCount == 0 || await PostAsync(batch.Body).ConfigureAwait(false);
                if (accepted)
                {
                    RemoveSent(batch);
                    if (failures > 0) log.Info($"Analytics upload to {endpoint} works again after {failures} failed tries");
                    failures = 0;
                    if (batch.LineCount > 0) Interlocked.Increment(ref acceptedBatches);
                    continue;
                }
                failures++;
                await Task.Delay(BackOff(failures), stop.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        finally
        {
            http.Dispose();
        }
    }

    private OutboxBatch? ReadBatch()
    {
        try
        {
            return file.ReadBatch(options.BatchMaxLines, options.BatchMaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Analytics outbox could not be read for upload: {e.Message}");
            return null;
        }
    }

    private void RemoveSent(OutboxBatch batch)
    {
        try
        {
            file.RemoveHead(batch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lines stay and go again: the server sees them twice (each carries session and seq).
            log.Warning($"Analytics outbox could not drop sent lines: {e.Message}");
        }
    }

    private async Task<bool> PostAsync(byte[] body)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        deadline.CancelAfter(options.RequestTimeout);
        try
        {
            using var content = new ByteArrayContent(body);
            content.Headers.ContentType = JsonLines;
            using var response = await http.PostAsync(endpoint, content, deadline.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode) return true;
            log.Warning($"Analytics upload to {endpoint} answered {(int)response.StatusCode}; retrying later");
            return false;
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            log.Warning($"Analytics upload to {endpoint} timed out after {options.RequestTimeout.TotalSeconds:0.#} s; retrying later");
            return false;
        }
        catch (HttpRequestException e)
        {
            log.Warning($"Analytics upload to {endpoint} failed ({e.Message}); retrying later");
            return false;
        }
    }

    private TimeSpan BackOff(int failures)
    {
        double factor = Math.Pow(2, Math.Min(failures - 1, 20));
        double ms = Math.Min(options.RetryMaxDelay.TotalMilliseconds, options.RetryBaseDelay.TotalMilliseconds * factor);
        // Jitter keeps many clients from retrying in step after an outage.
        return TimeSpan.FromMilliseconds(ms * (0.75 + 0.25 * Random.Shared.NextDouble()));
    }
}
