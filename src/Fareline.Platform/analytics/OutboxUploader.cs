using Fareline.Engine.Logging;

namespace Fareline.Platform.Analytics;

/// <summary>
/// Posts the oldest outbox lines to the target in the background, one batch at a time and in
/// order. Lines leave the outbox only after the target accepted them; failures and time-outs retry
/// the same batch with a growing delay, so nothing is lost while the server is down. A batch the
/// target refuses as malformed goes to the quarantine file instead, so it cannot block the rest.
/// </summary>
internal sealed class OutboxUploader : IDisposable
{
    /// <summary>The most of an answer's body that is read: the status says all the uploader needs, and a server must not fill memory.</summary>
    internal const int MaxResponseBytes = 64 * 1024;

    /// <summary>How much of an answer's body is kept for the target to read (an error text).</summary>
    private const int KeptAnswerBytes = 4 * 1024;

    private readonly OutboxFile file;
    private readonly IUploadTarget target;
    private readonly QuarantineFile quarantine;
    private readonly AnalyticsOptions options;
    private readonly Log log;
    private readonly HttpClient http;
    private readonly CancellationTokenSource stop = new();
    private readonly SemaphoreSlim linesArrived = new(0, 1);
    private readonly byte[] drain = new byte[8 * 1024];
    private readonly byte[] answer = new byte[KeptAnswerBytes];
    private Task? loop;
    private int acceptedBatches;
    private string refusal = ""; // why the last refused batch was refused, for the quarantine's warning

    public OutboxUploader(OutboxFile file, IUploadTarget target, AnalyticsOptions options, Log log, HttpMessageHandler? handler)
    {
        this.file = file;
        this.target = target;
        quarantine = new QuarantineFile(options.QuarantinePath, options.MaxOutboxBytes, log);
        this.options = options;
        this.log = log;
        http = handler is null
            ? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = options.RequestTimeout })
            : new HttpClient(handler, disposeHandler: false);
        http.Timeout = Timeout.InfiniteTimeSpan; // each request gets its own deadline below
        http.MaxResponseContentBufferSize = MaxResponseBytes;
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
                var verdict = batch.LineCount == 0 ? UploadVerdict.Accepted : await PostAsync(batch.Body).ConfigureAwait(false);
                if (verdict == UploadVerdict.Refused)
                {
                    quarantine.SetAside(batch.Body, batch.LineCount, target.Label, refusal);
                    RemoveSent(batch);
                    failures = 0;
                    continue;
                }
                if (verdict == UploadVerdict.Accepted)
                {
                    RemoveSent(batch);
                    if (failures > 0) log.Info($"Analytics upload to {target.Label} works again after {failures} failed tries");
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
            return file.ReadBatch(target.BatchMaxLines, target.BatchMaxBytes);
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

    private async Task<UploadVerdict> PostAsync(byte[] body)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        deadline.CancelAfter(options.RequestTimeout);
        HttpRequestMessage request;
        try
        {
            request = target.BuildRequest(body);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            // Lines the target's format cannot carry (a text that is not UTF-8, say) would fail the same way for ever.
            refusal = $"its lines cannot be put in the target's format: {e.Message}";
            return UploadVerdict.Refused;
        }
        try
        {
            using var sending = request;
            // Headers only: the body is drained up to a small cap and dropped, so an answer that never ends costs nothing.
            using var response = await http.SendAsync(sending, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            int kept = await DrainAsync(response, deadline.Token).ConfigureAwait(false);
            var verdict = target.Judge((int)response.StatusCode, answer.AsSpan(0, kept), out string reason);
            if (verdict == UploadVerdict.Retry) log.Warning($"Analytics upload to {target.Label} {reason}; retrying later");
            refusal = reason;
            return verdict;
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            log.Warning($"Analytics upload to {target.Label} timed out after {options.RequestTimeout.TotalSeconds:0.#} s; retrying later");
            return UploadVerdict.Retry;
        }
        catch (HttpRequestException e)
        {
            log.Warning($"Analytics upload to {target.Label} failed ({e.Message}); retrying later");
            return UploadVerdict.Retry;
        }
    }

    /// <summary>
    /// Reads at most <see cref="MaxResponseBytes"/> of the body, keeping its first bytes (an error
    /// text) and dropping the rest, and lets what is left go with the connection. Best effort: the
    /// status has already said whether the lines arrived, so a body that stalls or breaks off must
    /// not make them go again. Returns how many bytes were kept.
    /// </summary>
    private async Task<int> DrainAsync(HttpResponseMessage response, CancellationToken token)
    {
        int kept = 0;
        try
        {
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            int total = 0;
            while (total < MaxResponseBytes)
            {
                var into = kept < answer.Length ? answer.AsMemory(kept) : drain.AsMemory(0, Math.Min(drain.Length, MaxResponseBytes - total));
                int read = await stream.ReadAsync(into, token).ConfigureAwait(false);
                if (read == 0) break;
                if (kept < answer.Length) kept += read;
                total += read;
            }
        }
        catch (Exception e) when (e is IOException or HttpRequestException || (e is OperationCanceledException && !stop.IsCancellationRequested))
        {
        }
        return kept;
    }

    private TimeSpan BackOff(int failures)
    {
        double factor = Math.Pow(2, Math.Min(failures - 1, 20));
        double ms = Math.Min(options.RetryMaxDelay.TotalMilliseconds, options.RetryBaseDelay.TotalMilliseconds * factor);
        // Jitter keeps many clients from retrying in step after an outage.
        return TimeSpan.FromMilliseconds(ms * (0.75 + 0.25 * Random.Shared.NextDouble()));
    }
}
