/*
 * Plays the collecting server for tests, over raw sockets, so that they control how each request
 * ends. The constructor starts an accept loop, which gives every connection its own task; that
 * task reads one request after another and answers according to the current mode. Accepted lines
 * and batch sizes are shared with the test thread under a lock, while the mode and the counters
 * are read without it. Disposing cancels the token that the loops and their reads and writes
 * watch.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fareline.Platform.Tests.Analytics;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that collects POSTed outbox lines. It can accept, answer
/// 500, or hang (read the request and never answer), so tests can take the server down and bring it back.
/// </summary>
public sealed class LoopbackCollector : IDisposable
{
    public enum Reply
    {
        Accept,
        Fail,
        Hang,
        /// <summary>Accept, but only after the test calls <see cref="Release"/> once per request.</summary>
        Hold,
        /// <summary>Accept, then send a body that never ends until the client hangs up.</summary>
        AcceptEndless,
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, so collectors running side by side do not collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly object gate = new();
    private readonly List<string> acceptedLines = new();
    private readonly List<int> acceptedBatchSizes = new();
    /// <summary>
    /// Starts without permits, so a held request waits until the test grants one.
    /// </summary>
    private readonly SemaphoreSlim held = new(0);
    private int requests;
    private int endlessBodiesCut;
    private volatile Reply mode;

    public LoopbackCollector()
    {
        listener.Start();
        // The real port is known only once the listener has started.
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/collect";
        _ = Task.Run(AcceptLoopAsync);
    }

    public string Address { get; }

    public Reply Mode
    {
        get => mode;
        set => mode = value;
    }

    public int Requests => Volatile.Read(ref requests);

    /// <summary>Endless bodies the client stopped reading and closed.</summary>
    public int EndlessBodiesCut => Volatile.Read(ref endlessBodiesCut);

    /// <summary>
    /// Returns a copy, so a test can enumerate it while connections keep adding lines.
    /// </summary>
    public List<string> AcceptedLines
    {
        get { lock (gate) return new List<string>(acceptedLines); }
    }

    public List<int> AcceptedBatchSizes
    {
        get { lock (gate) return new List<int>(acceptedBatchSizes); }
    }

    /// <summary>
    /// Permits add up: a release made before the request arrives lets that request through without
    /// waiting.
    /// </summary>
    public void Release() => held.Release();

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // Not awaited, so a hanging or held connection does not keep others from being
                // accepted.
                _ = Task.Run(() => ServeAsync(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var (head, body) = await ReadRequestAsync(stream);
                // The client closed the connection instead of sending another request.
                if (head is null) return;
                // Counted before the reply is chosen, so failed and hanging requests are included.
                Interlocked.Increment(ref requests);
                // Read once per request: a mode change while this request is held affects only
                // later ones.
                var reply = mode;
                if (reply == Reply.Hang)
                {
                    // Hold the connection until the client gives up and closes it.
                    var sink = new byte[1024];
                    while (await stream.ReadAsync(sink, stop.Token) > 0) { }
                    return;
                }
                if (reply == Reply.Hold)
                {
                    await held.WaitAsync(stop.Token);
                    reply = Reply.Accept;
                }
                bool endless = reply == Reply.AcceptEndless;
                if (endless) reply = Reply.Accept;
                if (reply == Reply.Accept)
                {
                    var lines = Encoding.UTF8.GetString(body).Split('\n', StringSplitOptions.RemoveEmptyEntries);
                    // Recorded before the answer goes out, so a client that has seen the 200 can
                    // rely on the lines being listed. Both lists change under one lock; a body of
                    // three lines adds three entries and one batch size of 3.
                    lock (gate)
                    {
                        acceptedLines.AddRange(lines);
                        acceptedBatchSizes.Add(lines.Length);
                    }
                }
                if (endless)
                {
                    await SendEndlessAsync(stream);
                    return;
                }
                string status = reply == Reply.Accept ? "200 OK" : "500 Internal Server Error";
                await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: 0\r\n\r\n"), stop.Token);
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }

    /// <summary>No length and no chunks: the body runs until the connection closes, which only the client does.</summary>
    private async Task SendEndlessAsync(NetworkStream stream)
    {
        await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\n\r\n"u8.ToArray(), stop.Token);
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'x');
        try
        {
            while (!stop.IsCancellationRequested) await stream.WriteAsync(chunk, stop.Token);
        }
        catch (IOException)
        {
            // Only a broken connection counts. Cancellation on dispose raises a different
            // exception, which passes through to the caller's handler.
            Interlocked.Increment(ref endlessBodiesCut);
        }
    }

    /// <summary>
    /// Reads the head byte by byte up to the blank line, so no byte of the body is consumed with
    /// it. Returns a null head if the stream ends first.
    /// </summary>
    private async Task<(string? Head, byte[] Body)> ReadRequestAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (true)
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) return (null, []);
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        string text = Encoding.ASCII.GetString(head.ToArray());
        // Stays 0 without a length header, which gives an empty body.
        int length = 0;
        foreach (var line in text.Split("\r\n"))
        {
            // The header name and its colon are 15 characters, so "Content-Length: 42" leaves "
            // 42", trimmed and parsed to 42.
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
        }
        var body = new byte[length];
        // A client that closes in mid-body causes an end-of-stream error, an IOException that ends
        // the connection's task quietly.
        await stream.ReadExactlyAsync(body, stop.Token);
        return (text, body);
    }
}
