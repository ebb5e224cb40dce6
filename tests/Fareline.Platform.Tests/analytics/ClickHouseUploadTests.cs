using Fareline.Analytics;
using Fareline.Engine.Logging;
using Fareline.Platform.Analytics;

namespace Fareline.Platform.Tests.Analytics;

public sealed class ClickHouseUploadTests : IClassFixture<ClickHouseServerFixture>, IDisposable
{
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(20);
    private readonly ClickHouseServerFixture fixture;
    private readonly TempFolder temp = new();
    private readonly CapturedLog log = new();

    public ClickHouseUploadTests(ClickHouseServerFixture fixture)
    {
        this.fixture = fixture;
    }

    public void Dispose() => temp.Dispose();

    internal static AnalyticsOptions Options(string folder, LocalClickHouse server, int batchLines = 200, string? password = null) => new(folder)
    {
        ClickHouseAddress = server.Address.ToString(),
        ClickHouseUser = LocalClickHouse.WriterUser,
        ClickHousePassword = password ?? server.WriterPassword,
        ClickHouseBatchMaxLines = batchLines,
        RequestTimeout = TimeSpan.FromSeconds(10),
        RetryBaseDelay = TimeSpan.FromMilliseconds(20),
        RetryMaxDelay = TimeSpan.FromMilliseconds(300),
        IdlePollDelay = TimeSpan.FromMilliseconds(200),
        GatherDelay = TimeSpan.Zero,
    };

    private static void WaitUntilSent(AnalyticsService service)
    {
        Assert.True(service.Flush(FlushTimeout));
        Eventually.True(() => new FileInfo(service.OutboxPath).Length == 0, "the outbox empties into ClickHouse", timeoutSeconds: 60);
    }

    [ClickHouseFact]
    public void Every_line_arrives_as_one_row_in_order_with_its_parameters_time_and_player()
    {
        var server = fixture.Running;
        var at = new DateTimeOffset(2026, 5, 4, 21, 30, 15, 250, TimeSpan.Zero);
        var clock = new SteppedClock(at);
        using var service = new AnalyticsService(Options(temp.FullPath, server, batchLines: 3), log.Log, clock);
        _ = service.DefaultApp;
        service.LogAppOpen();
        clock.Advance(TimeSpan.FromMilliseconds(1));
        service.LogEvent("Level_Complete", new AnalyticsParameter("Cash", 300), new AnalyticsParameter("XP", 12), new AnalyticsParameter("Level", "3"));
        clock.Advance(TimeSpan.FromSeconds(2));
        service.SetUserProperty("total_coins_balance", "1500");
        service.LogEvent("screen_button_tap", new AnalyticsParameter("feedback", "ça \"roule\"\tbien\n🚕"));
        service.LogEvent("odd", new AnalyticsParameter("speed", 12.5), new AnalyticsParameter("ratio", double.NaN), new AnalyticsParameter("big", long.MinValue));
        for (int i = 0; i < 20; i++) service.LogEvent("tick", new AnalyticsParameter("i", i));
        WaitUntilSent(service);

        var rows = EventRow.Read(server.Client(), $"session = '{service.SessionId}'");
        Assert.Equal(Enumerable.Range(1, 25).Select(i => (ulong)i), rows.Select(r => r.Seq));
        Assert.All(rows, r => Assert.Equal(service.PlayerId, r.Player));
        Assert.Equal(new EventRow(service.SessionId, 1, service.PlayerId, "2026-05-04 21:30:15", 250, "event", "app_open", "", ""), rows[0]);
        Assert.Equal(("2026-05-04 21:30:15", 251, "Level_Complete", "Cash=300;XP=12;Level=3"), (rows[1].Time, rows[1].Millis, rows[1].Name, rows[1].Params));
        Assert.Equal(("user_property", "total_coins_balance", "1500", "2026-05-04 21:30:17"), (rows[2].Kind, rows[2].Name, rows[2].Value, rows[2].Time));
        Assert.Equal("feedback=ça \"roule\"\tbien\n🚕", rows[3].Params);
        Assert.Equal("speed=12.5;ratio=NaN;big=-9223372036854775808", rows[4].Params);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"i={i}"), rows.Skip(5).Select(r => r.Params));
        Assert.Equal(9, service.AcceptedBatches); // 25 lines in batches of 3
        Assert.False(File.Exists(service.Options.QuarantinePath));
    }

    [ClickHouseFact]
    public void A_refused_login_keeps_the_lines_in_the_outbox_and_never_logs_the_password()
    {
        var server = fixture.Running;
        const string Wrong = "not-the-password-7731";
        using var service = new AnalyticsService(Options(temp.FullPath, server, password: Wrong), log.Log);
        _ = service.DefaultApp;
        for (int i = 0; i < 5; i++) service.LogEvent("kept", new AnalyticsParameter("i", i));
        Assert.True(service.Flush(FlushTimeout));
        Eventually.True(() => log.Sink.Count(LogLevel.Warning, "retrying later") >= 3, "the uploader retries a refused login");

        Assert.Equal(5, OutboxReader.ReadCompleteLines(service.OutboxPath).Count);
        Assert.False(File.Exists(service.Options.QuarantinePath));
        Assert.Equal("0", server.Client().Scalar($"SELECT count() FROM fareline.events WHERE session = '{service.SessionId}'"));
        Assert.Contains(log.Sink.Entries, e => e.Message.Contains("answered 401", StringComparison.Ordinal) || e.Message.Contains("answered 403", StringComparison.Ordinal) || e.Message.Contains("answered 500", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Sink.Entries, e => e.Message.Contains(Wrong, StringComparison.Ordinal) || e.Message.Contains(server.WriterPassword, StringComparison.Ordinal));
    }

    [ClickHouseFact]
    public void A_batch_the_server_refuses_as_malformed_is_set_aside_once_and_the_next_batches_still_arrive()
    {
        var server = fixture.Running;
        // A previous run's lines, one of them with a sequence number the table cannot read.
        string[] old =
        [
            """{"seq":1,"time":"2026-01-01T00:00:00Z","session":"old-run","kind":"event","name":"a","params":[]}""",
            """{"seq":"two","time":"2026-01-01T00:00:01Z","session":"old-run","kind":"event","name":"b","params":[]}""",
            """{"seq":3,"time":"2026-01-01T00:00:02Z","session":"old-run","kind":"event","name":"c","params":[]}""",
        ];
        File.WriteAllText(Path.Combine(temp.FullPath, AnalyticsOptions.OutboxFileName), string.Join("\n", old) + "\n");
        using var service = new AnalyticsService(Options(temp.FullPath, server, batchLines: 3), log.Log);
        _ = service.DefaultApp;
        for (int i = 1; i <= 7; i++) service.LogEvent("after", new AnalyticsParameter("i", i));
        WaitUntilSent(service);

        Assert.Equal(old, File.ReadAllLines(service.Options.QuarantinePath));
        Assert.Equal(1, log.Sink.Count(LogLevel.Warning, "refused 3 lines as malformed"));
        Assert.Contains(log.Sink.Entries, e => e.Message.Contains("Code: ", StringComparison.Ordinal) && e.Message.Contains("set aside in", StringComparison.Ordinal));
        var rows = EventRow.Read(server.Client(), $"session = '{service.SessionId}'");
        Assert.Equal(Enumerable.Range(1, 7).Select(i => $"i={i}"), rows.Select(r => r.Params));
        Assert.Equal("0", server.Client().Scalar("SELECT count() FROM fareline.events WHERE session = 'old-run'"));
    }

    [ClickHouseFact]
    public void Lines_whose_text_is_not_utf8_are_set_aside_instead_of_stopping_the_uploader()
    {
        var server = fixture.Running;
        var broken = new List<byte>("{\"seq\":1,\"time\":\"2026-01-01T00:00:00Z\",\"session\":\"bytes\",\"kind\":\"event\",\"name\":\"x\",\"params\":[{\"name\":\"t\",\"type\":\"string\",\"value\":\""u8.ToArray());
        broken.AddRange([0xC3, 0x28, 0xFF]);
        broken.AddRange("\"}]}\n"u8.ToArray());
        File.WriteAllBytes(Path.Combine(temp.FullPath, AnalyticsOptions.OutboxFileName), broken.ToArray());
        using var service = new AnalyticsService(Options(temp.FullPath, server, batchLines: 1), log.Log);
        _ = service.DefaultApp;
        for (int i = 1; i <= 3; i++) service.LogEvent("after", new AnalyticsParameter("i", i));
        WaitUntilSent(service);

        var rows = EventRow.Read(server.Client(), $"session = '{service.SessionId}'");
        Assert.Equal(["i=1", "i=2", "i=3"], rows.Select(r => r.Params));
        Assert.Equal("0", server.Client().Scalar("SELECT count() FROM fareline.events WHERE session = 'bytes'"));
        Assert.Equal(broken.ToArray(), File.ReadAllBytes(service.Options.QuarantinePath));
        Assert.Equal(1, log.Sink.Count(LogLevel.Warning, "refused 1 lines as malformed (its lines cannot be put in the target's format"));
    }

    [ClickHouseFact]
    public void A_server_stopped_mid_session_and_started_again_loses_nothing_and_keeps_no_duplicate_once_merged()
    {
        using var server = LocalClickHouse.Start(ClickHouseServerFixture.SchemaPath);
        using var client = server.Client();
        using var service = new AnalyticsService(Options(temp.FullPath, server, batchLines: 10), log.Log);
        _ = service.DefaultApp;
        for (int i = 1; i <= 40; i++) service.LogEvent("drive", new AnalyticsParameter("i", i));
        WaitUntilSent(service);

        server.Stop();
        for (int i = 41; i <= 95; i++) service.LogEvent("drive", new AnalyticsParameter("i", i));
        Assert.True(service.Flush(FlushTimeout));
        Eventually.True(() => log.Sink.Count(LogLevel.Warning, "retrying later") >= 2, "the uploader meets the stopped server");
        var waiting = OutboxReader.ReadCompleteLines(service.OutboxPath);
        Assert.Equal(55, waiting.Count);
        server.Resume();
        for (int i = 96; i <= 100; i++) service.LogEvent("drive", new AnalyticsParameter("i", i));
        WaitUntilSent(service);
        Assert.Equal(1, log.Sink.Count(LogLevel.Info, "works again after"));

        // A batch the server took but whose answer was lost goes again: replay ten lines as the uploader sends them.
        var replay = new ClickHouseRows().Convert(System.Text.Encoding.UTF8.GetBytes(string.Join("\n", waiting.Take(10)) + "\n"));
        client.Execute("INSERT INTO fareline.events FORMAT JSONEachRow\n" + System.Text.Encoding.UTF8.GetString(replay.Span));
        // The replay stands beside the first copy until a merge folds it, which the server may do in the background at once.
        string raw = client.Scalar($"SELECT count() FROM fareline.events WHERE session = '{service.SessionId}'");
        Assert.True(raw is "110" or "100", $"the session holds {raw} rows before the merge");

        string exact = $"SELECT count() FROM fareline.events FINAL WHERE session = '{service.SessionId}'";
        string distinct = $"SELECT count() FROM (SELECT DISTINCT session, seq FROM fareline.events WHERE session = '{service.SessionId}')";
        Assert.Equal("100", client.Scalar(exact));
        Assert.Equal("100", client.Scalar(distinct));
        Assert.True(client.MergeEvents(), "the server never merged the session's parts");
        Assert.Equal("100", client.Scalar($"SELECT count() FROM fareline.events WHERE session = '{service.SessionId}'"));
        var rows = EventRow.Read(client, $"session = '{service.SessionId}'");
        Assert.Equal(Enumerable.Range(1, 100).Select(i => $"i={i}"), rows.Select(r => r.Params));
    }
}
