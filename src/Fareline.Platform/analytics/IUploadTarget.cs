namespace Fareline.Platform.Analytics;

/// <summary>
/// Where the uploader sends its batches: how a batch becomes a request and how the answer is read.
/// The uploader keeps the batching, the order, the removal and the back-off the same for every target.
/// </summary>
internal interface IUploadTarget
{
    /// <summary>The address as logs show it: never with credentials.</summary>
    string Label { get; }

    /// <summary>The most lines and about the most bytes one batch takes.</summary>
    int BatchMaxLines { get; }

    int BatchMaxBytes { get; }

    /// <summary>The request that carries the batch's lines (the outbox's own NDJSON body).</summary>
    HttpRequestMessage BuildRequest(byte[] outboxLines);

    /// <summary>Reads the answer from its status and the start of its body; <paramref name="reason"/> says why when not accepted.</summary>
    UploadVerdict Judge(int status, ReadOnlySpan<byte> bodyStart, out string reason);
}
