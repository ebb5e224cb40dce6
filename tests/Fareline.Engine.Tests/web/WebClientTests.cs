/*
 * Runs WebClient against small loopback servers and files in a temporary folder, and checks its
 * replies, error texts, size limits and timing. Most cases use the blocking Fetch; one test awaits
 * FetchAsync to look at a download half way, and one starts a request with Get, whose reply
 * arrives only when the main-thread queue is drained. Failures are expected as replies that carry
 * an Error, not as exceptions.
 */
using System.Diagnostics;
using System.Text;
using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Engine.Web;

namespace Fareline.Engine.Tests.Web;

public sealed class WebClientTests
{
    // Short so the hanging server costs the suite little; the rule under test is the bound, not its size.
    private static readonly WebOptions Quick = new() { Timeout = TimeSpan.FromSeconds(1) };

    /// <summary>
    /// Nothing drains this queue, so a test that uses this helper also relies on Fetch and
    /// FetchAsync finishing without the main thread's help.
    /// </summary>
    private static WebClient Client(WebOptions? options = null) => new(new MainThreadQueue(), new Log(), options);

    [Fact]
    public async Task A_download_counts_its_bytes_as_they_arrive()
    {
        // Starting at zero makes the server stop after its first 1500 bytes until the test lets it
        // go on, so the half-way state holds still long enough to be checked.
        using var release = new SemaphoreSlim(0);
        using var halting = new LoopbackServer(async (_, s, c) =>
        {
            await s.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 5000\r\n\r\n"u8.ToArray(), c);
            await s.WriteAsync(new byte[1500], c);
            await s.FlushAsync(c);
            await release.WaitAsync(c);
            await s.WriteAsync(new byte[3500], c);
        });
        // A long deadline: a loaded machine must not end the request before the count is looked at.
        using var client = Client(new WebOptions { Timeout = TimeSpan.FromSeconds(60) });
        var progress = new WebProgress();

        var download = client.FetchAsync(halting.Address("/sheet.xlsx"), WebLimits.Workbook, CancellationToken.None, progress: progress);
        // The bytes are counted while the request runs on its own, so the test has to poll. Its 30
        // s limit is shorter than the client's 60 s, so a stall is reported here with the count
        // reached.
        Assert.True(SpinWait.SpinUntil(() => progress.BytesReceived == 1500, TimeSpan.FromSeconds(30)), $"{progress.BytesReceived} bytes counted");
        // The server still owes 3500 of the 5000 bytes it announced, so the request cannot have
        // finished.
        Assert.False(download.IsCompleted);
        release.Release();
        var reply = await download;

        Assert.True(reply.Succeeded, reply.Error);
        Assert.Equal(5000, reply.Body.Length);
        Assert.Equal(5000, progress.BytesReceived);
    }

    [Fact]
    public void Server_failures_come_back_as_one_line_errors_that_name_the_address()
    {
        using var notFound = LoopbackServer.Answering(404, "nothing here");
        // Just one byte over the limit, which is why the expected message shows the same rounded
        // size, 4 MB, twice.
        using var tooBig = LoopbackServer.Answering(200, new byte[WebLimits.Image + 1]);
        using var otherScheme = new LoopbackServer((_, s, c) => LoopbackServer.Respond(s, 302, [], "text/plain", c, "Location: ftp://127.0.0.1/x\r\n"));
        // No length announced: the limit is found while reading.
        using var unannounced = new LoopbackServer(async (_, s, c) =>
        {
            await s.WriteAsync("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"u8.ToArray(), c);
            var block = new byte[64 * 1024];
            // One hundred blocks of 64 KB come to about 6.25 MB, well past the 4 MB limit, and no
            // header warns the client beforehand.
            for (int i = 0; i < 100; i++) await s.WriteAsync(block, c);
        });
        using var client = Client();
        (string Address, long Limit, string Expected)[] cases =
        [
            (notFound.Address("/sheet.xlsx"), WebLimits.Workbook, "/sheet.xlsx answered 404 Not Found"),
            (tooBig.Address("/poster.png"), WebLimits.Image, "/poster.png is 4 MB, more than the 4 MB allowed"),
            (unannounced.Address("/poster.png"), WebLimits.Image, "/poster.png is more than the 4 MB allowed"),
            (otherScheme.Address("/feed"), WebLimits.Text, "redirected to another scheme (ftp://127.0.0.1/x); not followed"),
            ("ftp://127.0.0.1/x", WebLimits.Text, "is not an http, https or file address"),
            ("posters/x.png", WebLimits.Image, "is not an absolute address"),
        ];
        foreach (var (address, limit, expected) in cases)
        {
            var reply = client.Fetch(address, limit);
            Assert.False(reply.Succeeded, address);
            // Only a part of the message is compared, because the server's own address stands in
            // front of the path.
            Assert.True(reply.Error!.Contains(expected, StringComparison.Ordinal), $"{address}: {reply.Error}");
            // A failed reply holds no body, even where part of one had already been read.
            Assert.Empty(reply.Body);
        }
        // The status code is kept on a failed reply, so a caller can tell a 404 from other errors
        // without reading the text.
        Assert.Equal(404, client.Fetch(notFound.Address(), WebLimits.Text).Status);
    }

    [Fact]
    public void A_redirect_within_the_scheme_is_followed()
    {
        // The Location is relative, so the client has to resolve it against the address it asked
        // for. The server repeats the path in its answer, which proves that the second request
        // went to /new.
        using var server = new LoopbackServer((path, s, c) => path == "/old"
            ? LoopbackServer.Respond(s, 301, [], "text/plain", c, "Location: /new\r\n")
            : LoopbackServer.Respond(s, 200, Encoding.UTF8.GetBytes("moved " + path), "text/plain", c));
        using var client = Client();

        var reply = client.Fetch(server.Address("/old"), WebLimits.Text);

        Assert.True(reply.Succeeded, reply.Error);
        Assert.Equal("moved /new", reply.Text);
    }

    [Fact]
    public void A_server_that_never_answers_costs_the_caller_the_time_out_and_no_more()
    {
        using var silent = new LoopbackServer((_, _, c) => Task.Delay(Timeout.Infinite, c));
        // Headers, then a body that never comes.
        using var stalling = new LoopbackServer(async (_, s, c) =>
        {
            // Only 3 of the 100 announced bytes arrive, so a time limit that ended with the
            // headers would let this request hang.
            await s.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nabc"u8.ToArray(), c);
            await Task.Delay(Timeout.Infinite, c);
        });
        using var client = Client(Quick);
        foreach (var server in new[] { silent, stalling })
        {
            var clock = Stopwatch.StartNew();
            var reply = client.Fetch(server.Address("/sheet.xlsx"), WebLimits.Workbook);
            clock.Stop();

            Assert.Contains("did not answer within 1 s", reply.Error);
            // The lower bound shows that the client really waited. The upper one stays below 2 s,
            // so a second full wait, such as a retry or a separate limit for the body, would fail.
            Assert.InRange(clock.Elapsed.TotalSeconds, 0.9, 1.9);
        }
    }

    [Fact]
    public void Files_are_read_only_when_they_are_regular_files_within_the_limit()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.PathFor("feed.tsv"), "a, b, c");
        // One byte too many, so that a limit that is off by one is noticed.
        File.WriteAllBytes(temp.PathFor("big.png"), new byte[WebLimits.Image + 1]);
        File.WriteAllBytes(temp.PathFor("empty.tsv"), []);
        using var client = Client();
        // Uri turns a plain path into a file address and escapes characters that need it.
        string Address(string path) => new Uri(path).AbsoluteUri;

        Assert.Equal("a, b, c", client.Fetch(Address(temp.PathFor("feed.tsv")), WebLimits.Text).Text);
        (string Address, string Expected)[] refused =
        [
            (Address(temp.PathFor("missing.tsv")), "does not exist"),
            (Address(temp.FullPath), "is a folder, not a regular file"),
            (Address(temp.PathFor("big.png")), "more than the 4 MB allowed"),
            (Address(temp.PathFor("empty.tsv")), "empty.tsv is empty"),
        ];
        if (OperatingSystem.IsLinux())
        {
            // A pipe with no writer would block a plain open for ever.
            string fifo = temp.Fifo("feed.fifo");
            // Reading /dev/zero would never reach an end, so the kind of file has to be judged and
            // not just its contents. These cases need Linux, hence the condition around them.
            refused = [.. refused, ("file:///dev/zero", "is a character device, not a regular file"), (Address(fifo), "is a FIFO (named pipe), not a regular file")];
        }
        foreach (var (address, expected) in refused)
        {
            var reply = client.Fetch(address, WebLimits.Image);
            Assert.True(reply.Error?.Contains(expected, StringComparison.Ordinal), $"{address}: {reply.Error}");
        }
    }

    [Fact]
    public void A_started_request_is_done_only_when_the_main_thread_takes_its_reply()
    {
        using var server = LoopbackServer.Answering(200, "hello");
        // The test keeps its own queue so that it decides when the main thread's turn comes.
        var mainThread = new MainThreadQueue();
        using var client = new WebClient(mainThread, new Log());

        var request = client.Get(server.Address(), WebLimits.Text);
        var clock = Stopwatch.StartNew();
        while (mainThread.Pending == 0 && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
        // A pending entry means that the transfer is over and its reply is waiting. The request
        // must still count as unfinished, so game code never sees it change between two drains.
        Assert.False(request.IsDone);

        // The queued work runs here, on the calling thread. Throwing the exception again makes an
        // error in that work fail the test.
        mainThread.Drain(e => throw e);

        Assert.True(request.IsDone);
        Assert.Equal("hello", request.Reply!.Text);
    }
}
