using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;

namespace Fareline.Engine.Web;

/// <summary>
/// The game's one way to download: http, https and local files, each request bounded by the
/// time-out and a size limit, redirects followed only within their scheme. <see cref="Get"/>
/// delivers on the main thread; <see cref="Fetch"/> blocks its caller for at most the time-out.
/// Failures never throw: they come back as a <see cref="WebReply"/> with a one-line error.
/// </summary>
public sealed class WebClient : IDisposable
{
    // The blocking wait outlives the request's own deadline by this much, as a backstop only.
    private static readonly TimeSpan BlockingGrace = TimeSpan.FromSeconds(1);

    private readonly MainThreadQueue mainThread;
    private readonly HttpFetcher http;
    private readonly CancellationTokenSource closing = new();

    public WebClient(MainThreadQueue mainThread, Log log, WebOptions? options = null, HttpMessageHandler? handler = null)
    {
        this.mainThread = mainThread;
        Log = log;
        Options = options ?? new WebOptions();
        http = new HttpFetcher(Options, handler);
    }

    public WebOptions Options { get; }

    /// <summary>Cancelled when the client is disposed (the program ends): for downloads run outside <see cref="Get"/>.</summary>
    public CancellationToken Closing => closing.Token;

    internal Log Log { get; }

    /// <summary>The host's client, made with the default options on first use.</summary>
    public static WebClient For(GameHost host) => host.GetOrAddSystem(h => new WebClient(h.MainThread, h.Log));

    /// <summary>Starts a download; the request is done (and its reply set) at the start of a later frame.</summary>
    public WebRequest Get(string address, long maxBytes)
    {
        var request = new WebRequest(address);
        var cancel = CancellationTokenSource.CreateLinkedTokenSource(closing.Token, request.Cancelled);
        _ = Task.Run(async () =>
        {
            WebReply reply;
            try { reply = await FetchAsync(address, maxBytes, cancel.Token).ConfigureAwait(false); }
            finally { cancel.Dispose(); }
            mainThread.Post(() => request.Complete(reply));
        });
        return request;
    }

    /// <summary>
    /// Downloads on the calling thread's behalf and waits for the reply: for the few callers that
    /// must have the answer before they go on (the design-data sync at start-up). Returns within
    /// the time-out whatever the server does.
    /// </summary>
    /// <param name="product">names the caller in the request (its user agent) when given</param>
    public WebReply Fetch(string address, long maxBytes, string? product = null)
    {
        var task = Task.Run(() => FetchAsync(address, maxBytes, closing.Token, product));
        var done = new ManualResetEventSlim();
        task.ContinueWith(static (_, state) => ((ManualResetEventSlim)state!).Set(), done, TaskScheduler.Default);
        if (!done.Wait(Options.Timeout + BlockingGrace))
            return WebReply.Failure(address, TimedOut(address));
        done.Dispose();
        return task.GetAwaiter().GetResult();
    }

    /// <summary>The download itself, on any thread; never throws.</summary>
    /// <param name="progress">counts the body's bytes as they arrive, when given</param>
    public async Task<WebReply> FetchAsync(string address, long maxBytes, CancellationToken cancel, string? product = null, WebProgress? progress = null)
    {
        var uri = WebAddress.Check(address, out string? refused);
        if (uri is null) return WebReply.Failure(address ?? "", $"Cannot fetch: {refused}");
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(Options.Timeout);
        try
        {
            return uri.IsFile
                ? FileFetcher.Read(uri, address, maxBytes)
                : await http.GetAsync(uri, address, maxBytes, product, progress, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return WebReply.Failure(address, $"{WebAddress.Shorten(address)}: the request was cancelled");
        }
        catch (OperationCanceledException)
        {
            return WebReply.Failure(address, TimedOut(address));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return WebReply.Failure(address, $"{WebAddress.Shorten(address)} could not be read: {OneLine(e.Message)}");
        }
    }

    public void Dispose()
    {
        closing.Cancel();
        http.Dispose();
    }

    internal static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

    private string TimedOut(string address) =>
        $"{WebAddress.Shorten(address)} did not answer within {Options.Timeout.TotalSeconds:0.#} s";
}
