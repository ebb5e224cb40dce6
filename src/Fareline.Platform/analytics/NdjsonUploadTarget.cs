/*
 * Passes a batch on unchanged: the bytes read from the outbox become the POST body, and both batch
 * limits come straight from the options.
 */
using System.Net.Http.Headers;

namespace Fareline.Platform.Analytics;

/// <summary>An endpoint that takes the outbox lines as they are, POSTed as NDJSON; any 2xx is accepted.</summary>
internal sealed class NdjsonUploadTarget(Uri endpoint, AnalyticsOptions options) : IUploadTarget
{
    private static readonly MediaTypeHeaderValue JsonLines = new("application/x-ndjson");

    public string Label => endpoint.ToString();

    public int BatchMaxLines => options.BatchMaxLines;

    public int BatchMaxBytes => options.BatchMaxBytes;

    public HttpRequestMessage BuildRequest(byte[] outboxLines)
    {
        var content = new ByteArrayContent(outboxLines);
        content.Headers.ContentType = JsonLines;
        return new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = content };
    }

    public UploadVerdict Judge(int status, ReadOnlySpan<byte> bodyStart, out string reason)
    {
        reason = $"answered {status}";
        // Refused is not returned here, so 400 gives Retry just as 503 does; only 200 to 299 lets
        // the batch count as accepted.
        return status is >= 200 and < 300 ? UploadVerdict.Accepted : UploadVerdict.Retry;
    }
}
