namespace Fareline.Engine.Web;

/// <summary>How far a download has come: bytes received so far, written by the downloading thread and read by any.</summary>
public sealed class WebProgress
{
    private long received;

    public long BytesReceived => Interlocked.Read(ref received);

    internal void Add(int bytes) => Interlocked.Add(ref received, bytes);
}
