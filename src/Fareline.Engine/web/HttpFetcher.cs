/*
 * Performs one GET for the web client and turns the answer into a WebReply. GetAsync loops, one
 * request per hop, until a response is not a redirect; it then checks status and announced length
 * before ReadLimitedAsync collects the body. Refusals come back as failed replies, but network
 * errors and cancellation leave as exceptions for the caller to catch. The constructor sets up the
 * one HttpClient that serves every call until Dispose.
 */
using System.Net;
using System.Net.Http.Headers;
using Fareline.Engine.IO;

namespace Fareline.Engine.Web;

/// <summary>
/// GET over http and https with the client's rules: redirects followed by hand and only within the
/// scheme, the size limit checked against the announced length and again while reading.
/// </summary>
internal sealed class HttpFetcher : IDisposable
{
    private const int ChunkSize = 64 * 1024;

    private readonly HttpClient client;
    private readonly WebOptions options;

    public HttpFetcher(WebOptions options, HttpMessageHandler? handler)
    {
        this.options = options;
        // Automatic redirects are off so that GetAsync sees each 3xx answer and can apply its own
        // rules. A handler passed in stays the caller's to dispose.
        client = handler is null
            ? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = options.Timeout, AutomaticDecompression = DecompressionMethods.None })
            : new HttpClient(handler, disposeHandler: false);
        // Each request carries its own deadline.
        client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue(options.UserAgent, null));
    }

    public async Task<WebReply> GetAsync(Uri uri, string address, long maxBytes, string? product, WebProgress? progress, CancellationToken cancel)
    {
        string name = WebAddress.Shorten(address);
        var current = uri;
        for (int hop = 0; ; hop++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, current);
            // HttpClient does not merge default headers into one the request already sets, so a
            // product replaces the default agent. One that does not parse is skipped.
            if (product is not null && ProductInfoHeaderValue.TryParse(product, out var agent)) request.Headers.UserAgent.Add(agent);
            // Returning at the headers lets the size checks run before the body is buffered.
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                // A relative Location is resolved against the address of this hop, not the first
                // one.
                var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                if (next.Scheme != current.Scheme)
                    return WebReply.Failure(address, $"{name} redirected to another scheme ({WebAddress.Shorten(next.AbsoluteUri)}); not followed", status);
                // With MaxRedirects 5, hops 0 to 4 are followed and a sixth redirect fails, so at
                // most six requests go out.
                if (hop >= options.MaxRedirects)
                    return WebReply.Failure(address, $"{name} redirected more than {options.MaxRedirects} times", status);
                current = next;
                continue;
            }
            // A 3xx without a Location header also ends here.
            if (status is < 200 or >= 300)
                return WebReply.Failure(address, $"{name} answered {status} {response.ReasonPhrase}".TrimEnd(), status);
            // The length is null when the server announces none; then only the reading loop
            // enforces the limit.
            if (response.Content.Headers.ContentLength is long announced && announced > maxBytes)
                return WebReply.Failure(address, $"{name} is {SafeFile.DescribeSize(announced)}, more than the {SafeFile.DescribeSize(maxBytes)} allowed", status);
            var body = await ReadLimitedAsync(response.Content, maxBytes, progress, cancel).ConfigureAwait(false);
            return body is null
                ? WebReply.Failure(address, $"{name} is more than the {SafeFile.DescribeSize(maxBytes)} allowed", status)
                : WebReply.Success(address, status, body);
        }
    }

    public void Dispose() => client.Dispose();

    /// <summary>The body, or null once it passes the limit (reading stops there).</summary>
    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, long maxBytes, WebProgress? progress, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[ChunkSize];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            progress?.Add(read);
            // Checked before the write, so the buffer never exceeds maxBytes; a body of exactly
            // that size passes.
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
    }
}
