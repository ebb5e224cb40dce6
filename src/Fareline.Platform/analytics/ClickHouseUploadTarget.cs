using System.Net.Http.Headers;

namespace Fareline.Platform.Analytics;

/// <summary>
/// A ClickHouse server's HTTP interface: each batch is one INSERT into <c>fareline.events</c> in
/// <c>FORMAT JSONEachRow</c>. The credentials go in an Authorization header, never in the address,
/// so no log line or proxy log of the address carries them.
/// </summary>
internal sealed class ClickHouseUploadTarget : IUploadTarget
{
    private static readonly MediaTypeHeaderValue JsonRows = new("application/json");

    private readonly Uri server;
    private readonly Uri insert;
    private readonly AuthenticationHeaderValue? credentials;
    private readonly ClickHouseRows rows = new();

    public ClickHouseUploadTarget(Uri server, string user, string password, AnalyticsOptions options)
    {
        this.server = server;
        BatchMaxLines = options.ClickHouseBatchMaxLines;
        BatchMaxBytes = options.ClickHouseBatchMaxBytes;
        insert = ClickHouseAddress.InsertUri(server);
        credentials = ClickHouseAddress.Credentials(user, password);
    }

    public string Label => $"ClickHouse {server}";

    public int BatchMaxLines { get; }

    public int BatchMaxBytes { get; }

    public HttpRequestMessage BuildRequest(byte[] outboxLines)
    {
        var content = new ReadOnlyMemoryContent(rows.Convert(outboxLines));
        content.Headers.ContentType = JsonRows;
        var request = new HttpRequestMessage(HttpMethod.Post, insert) { Content = content };
        if (credentials != null) request.Headers.Authorization = credentials;
        return request;
    }

    public UploadVerdict Judge(int status, ReadOnlySpan<byte> bodyStart, out string reason) =>
        ClickHouseAnswer.Judge(status, bodyStart, out reason);
}
