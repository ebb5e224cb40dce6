using Fareline.Engine.Logging;
using Fareline.Platform.Analytics;

namespace Fareline.Platform.Tests.Analytics;

public sealed class OutboxUploadTests : IDisposable
{
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(20);
    private readonly TempFolder temp = new();
    private readonly CapturedLog log = new();
    private readonly LoopbackCollector server = new();

    public void Dispose()
    {
        server.Dispose();
        temp.Dispose();
    }

    private AnalyticsOptions Options(string endpoint, int batchLines = 200) => new(temp.FullPath)
    {
        EndpointAddress = endpoint,
        BatchMaxLines = batchLines,
        RequestTimeout = TimeSpan.FromMilliseconds(400),
        RetryBaseDelay = TimeSpan.FromMilliseconds(20),
        RetryMaxDelay = TimeSpan.FromMilliseconds(150),
        IdlePollDelay = TimeSpan.FromMilliseconds(200),
        GatherDelay = TimeSpan.Zero,
    };

    private static void LogNumbered(AnalyticsService service, int from, int to)
    {
        for (int i = from; i <= to; i++) service.LogEvent("e", new AnalyticsParameter("i", i));
    }

    private static List<long> Numbers(IEnumerable<string> lines) =>
        lines.Select(l => OutboxLine.Parse(l).Params[0].Value.GetInt64()).ToList();

    [Fact]
    public void An_answer_whose_body_never_ends_counts_as_delivered_once_and_is_dropped_after_a_small_cap()
    {
        server.Mode = LoopbackCollector.Reply.AcceptEndless;
        using var service = new AnalyticsService(Options(server.Address), log.Log);
        LogNumbered(service, 1, 20);
        Assert.True(service.Flush(FlushTimeout));
        _ = service.DefaultApp;

        Eventually.True(() => new FileInfo(service.OutboxPath).Length == 0, "the accepted lines leave the outbox");
        Eventually.True(() => server.EndlessBodiesCut >= 1, "the uploader hangs up on the endless body");

        Assert.Equal(Enumerable.Range(1, 20).Select(i => (long)i), Numbers(server.AcceptedLines));
        Assert.False(log.Sink.Contains(LogLevel.Warning, "timed out"));
    }

    [Fact]
    public void Batches_arrive_in_order_and_the_outbox_empties_once_they_are_accepted()
    {
        using var service = new AnalyticsService(Options(server.Address, batchLines: 7), log.Log);
        LogNumbered(service, 1, 50);
        Assert.True(service.Flush(FlushTimeout));

        Assert.True(service.DefaultApp.Uploads);
        Eventually.True(() => server.AcceptedLines.Count >= 50, "all 50 lines accepted");

        Assert.Equal(Enumerable.Range(1, 50).Select(i => (long)i), Numbers(server.AcceptedLines));
        Assert.Equal([7, 7, 7, 7, 7, 7, 7, 1], server.AcceptedBatchSizes);
        Eventually.True(() => new FileInfo(service.OutboxPath).Length == 0, "sent lines leave the outbox");
    }

    [Fact]
    public void Lines_logged_while_uploading_follow_the_earlier_ones_in_order()
    {
        using var service = new AnalyticsService(Options(server.Address, batchLines: 5), log.Log);
        _ = service.DefaultApp;
        for (int round = 0; round < 10; round++)
        {
            LogNumbered(service, round * 10 + 1, round * 10 + 10);
            Thread.Sleep(5);
        }
        Eventually.True(() => server.AcceptedLines.Count >= 100, "all 100 lines accepted");
        Assert.Equal(Enumerable.Range(1, 100).Select(i => (long)i), Numbers(server.AcceptedLines));
    }

    [Theory]
    [InlineData(LoopbackCollector.Reply.Fail)]
    [InlineData(LoopbackCollector.Reply.Hang)]
    public void A_failing_or_hanging_server_loses_nothing_and_gets_the_lines_once_it_recovers(LoopbackCollector.Reply outage)
    {
        server.Mode = outage;
        using var service = new AnalyticsService(Options(server.Address, batchLines: 8), log.Log);
        LogNumbered(service, 1, 20);
        Assert.True(service.Flush(FlushTimeout));
        _ = service.DefaultApp;

        Eventually.True(() => server.Requests >= 3, "the uploader retries");
        Assert.Empty(server.AcceptedLines);
        Assert.Equal(20, OutboxReader.ReadCompleteLines(service.OutboxPath).Count);
        Assert.True(log.Sink.Contains(LogLevel.Warning, outage == LoopbackCollector.Reply.Fail ? "answered 500" : "timed out"));

        LogNumbered(service, 21, 25);
        server.Mode = LoopbackCollector.Reply.Accept;
        Eventually.True(() => server.AcceptedLines.Count >= 25, "all lines accepted after recovery");

        Assert.Equal(Enumerable.Range(1, 25).Select(i => (long)i), Numbers(server.AcceptedLines));
        Eventually.True(() => new FileInfo(service.OutboxPath).Length == 0, "sent lines leave the outbox");
        Assert.True(log.Sink.Contains(LogLevel.Info, "works again"));
    }

    [Fact]
    public void Lines_the_cap_drops_while_a_batch_is_in_flight_are_not_counted_against_newer_lines()
    {
        server.Mode = LoopbackCollector.Reply.Hold;
        var options = Options(server.Address, batchLines: 10) with { MaxOutboxBytes = 4096, RequestTimeout = TimeSpan.FromSeconds(30) };
        using var service = new AnalyticsService(options, log.Log);
        string filler = new('f', 60);
        for (int i = 1; i <= 10; i++) service.LogEvent("e", new AnalyticsParameter("i", i), new AnalyticsParameter("f", filler));
        Assert.True(service.Flush(FlushTimeout));
        _ = service.DefaultApp;
        Eventually.True(() => server.Requests == 1, "the first batch is in flight");

        // While the server holds the first batch, the cap drops it (and more) from the outbox.
        for (int i = 11; i <= 60; i++) service.LogEvent("e", new AnalyticsParameter("i", i), new AnalyticsParameter("f", filler));
        Assert.True(service.Flush(FlushTimeout));
        var afterTrim = Numbers(OutboxReader.ReadCompleteLines(service.OutboxPath));
        Assert.True(afterTrim[0] > 10, "the cap dropped the whole in-flight batch");
        Assert.Equal(60L, afterTrim[^1]);

        server.Mode = LoopbackCollector.Reply.Accept;
        server.Release();
        Eventually.True(() => new FileInfo(service.OutboxPath).Length == 0, "the outbox drains");
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (long)i).Concat(afterTrim), Numbers(server.AcceptedLines));
    }

    [Fact]
    public void Nothing_is_sent_without_an_endpoint_address()
    {
        using var service = new AnalyticsService(Options(""), log.Log);
        LogNumbered(service, 1, 10);
        Assert.False(service.DefaultApp.Uploads);
        Assert.True(service.Flush(FlushTimeout));

        Assert.False(service.IsUploading);
        Assert.Equal(0, server.Requests);
        Assert.Equal(10, OutboxReader.ReadCompleteLines(service.OutboxPath).Count);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1:{port}/collect")]
    [InlineData("http://user:secret@127.0.0.1:{port}/collect")]
    [InlineData("127.0.0.1:{port}/collect")]
    public void A_refused_endpoint_address_sends_nothing_keeps_the_lines_and_names_the_problem(string template)
    {
        string address = template.Replace("{port}", new Uri(server.Address).Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        using var service = new AnalyticsService(Options(address), log.Log);
        LogNumbered(service, 1, 3);

        Assert.False(service.DefaultApp.Uploads);
        Assert.True(service.Flush(FlushTimeout));
        Assert.Equal(0, server.Requests);
        Assert.Equal(3, OutboxReader.ReadCompleteLines(service.OutboxPath).Count);
        Assert.True(log.Sink.Contains(LogLevel.Error, "endpoint address is refused"));
        Assert.False(log.Sink.Contains(LogLevel.Error, "secret"));
    }

    [Theory]
    [InlineData("https://collect.example.org/v1", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("http://localhost/x", true)]
    [InlineData("http://[::1]:9000/x", true)]
    [InlineData("http://collect.example.org/v1", false)]
    [InlineData("file:///tmp/outbox", false)]
    [InlineData("https://u:p@collect.example.org/", false)]
    [InlineData("relative/path", false)]
    public void Only_https_or_loopback_http_addresses_without_credentials_are_accepted(string address, bool accepted)
    {
        Assert.Equal(accepted, UploadEndpoint.TryParse(address, out _, out string problem));
        Assert.Equal(accepted, problem.Length == 0);
    }
}
