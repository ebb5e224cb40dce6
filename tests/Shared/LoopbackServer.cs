using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fareline.Tests;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for one test: every request gets the answer the test's handler
/// writes (raw bytes, so it can also hang, lie about lengths or redirect). Stops when disposed.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, Stream, CancellationToken, Task> handler;
    private int requests;

    /// <param name="handler">gets the request's path and the connection; the connection closes when it returns</param>
    public LoopbackServer(Func<string, Stream, CancellationToken, Task> handler)
    {
        this.handler = handler;
        listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public int Requests => Volatile.Read(ref requests);

    public string Address(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A handler that answers every request with this status and body.</summary>
    public static LoopbackServer Answering(int status, byte[] body, string contentType = "application/octet-stream") =>
        new((_, stream, cancel) => Respond(stream, status, body, contentType, cancel));

    public static LoopbackServer Answering(int status, string body) => Answering(status, Encoding.UTF8.GetBytes(body), "text/plain");

    public static async Task Respond(Stream stream, int status, byte[] body, string contentType, CancellationToken cancel, string extraHeaders = "")
    {
        string head = $"HTTP/1.1 {status} {Reason(status)}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n{extraHeaders}\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel);
        await stream.WriteAsync(body, cancel);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPathAsync(stream);
                Interlocked.Increment(ref requests);
                await handler(path, stream, stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client went away (a time-out, a refused body): nothing to answer.
            }
        }
    }

    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (head.Length < 16 * 1024 && !head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) break;
            head.Append((char)one[0]);
        }
        var parts = head.ToString().Split(' ', 3);
        return parts.Length > 1 ? parts[1] : "/";
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK", 301 => "Moved Permanently", 302 => "Found", 404 => "Not Found", 500 => "Internal Server Error", _ => "Status",
    };
}
