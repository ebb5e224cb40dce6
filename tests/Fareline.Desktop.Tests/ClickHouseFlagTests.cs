using Fareline.Analytics;
using Fareline.Platform.Analytics;

namespace Fareline.Desktop.Tests;

public sealed class ClickHouseFlagTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8123")]
    [InlineData("http://localhost:8123/")]
    [InlineData("https://events.example:8443/")]
    public void A_server_address_the_uploader_may_use_is_taken_as_given(string address)
    {
        Assert.Equal(address, DesktopOptions.Parse(["--analytics-clickhouse", address]).AnalyticsClickHouse);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1:8123", "its scheme 'ftp' is neither https nor http")]
    [InlineData("http://10.1.2.3:8123", "plain http is only allowed to this machine; use https")]
    [InlineData("https://writer:hunter2@events.example/", "it carries credentials in the clear")]
    [InlineData("http://127.0.0.1:8123/?query=DROP%20TABLE%20fareline.events", "it carries a query or a fragment")]
    [InlineData("events.example:8123", "its scheme 'events.example' is neither https nor http")]
    [InlineData("127.0.0.1", "it is not an absolute address")]
    public void A_server_address_it_may_not_use_is_refused_in_one_line_that_never_repeats_it(string address, string reason)
    {
        var e = Assert.Throws<UsageException>(() => DesktopOptions.Parse(["--analytics-clickhouse", address]));
        Assert.StartsWith("--analytics-clickhouse: " + reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.DoesNotContain("hunter2", e.Message);
    }

    [Fact]
    public void An_empty_address_or_two_homes_for_the_outbox_are_usage_errors()
    {
        Assert.Contains("not an empty text", Assert.Throws<UsageException>(() => DesktopOptions.Parse(["--analytics-clickhouse", " "])).Message);
        var both = Assert.Throws<UsageException>(() => DesktopOptions.Parse(["--analytics-clickhouse", "http://127.0.0.1:8123", "--analytics-endpoint", "http://127.0.0.1:9/e"]));
        Assert.Contains("do not go together", both.Message);
    }

    [Theory]
    [InlineData("--analytics-clickhouse", "ftp://127.0.0.1:8123", "Fareline: --analytics-clickhouse: its scheme 'ftp' is neither https nor http; see --help")]
    [InlineData(null, "gopher://127.0.0.1:8123", "Fareline cannot start: FARELINE_ANALYTICS_CLICKHOUSE: its scheme 'gopher' is neither https nor http")]
    public void The_program_refuses_a_bad_server_from_the_flag_or_the_environment_with_exit_code_2(string? flag, string address, string line)
    {
        using var temp = new TempFolder();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = DesktopProcess.NoSuchDisplay, [ClickHouseServer.AddressVariable] = flag == null ? address : null };
        string[] args = flag == null ? ["--data-dir", temp.PathFor("data")] : [flag, address, "--data-dir", temp.PathFor("data")];
        var result = DesktopProcess.Run(args, environment);
        Assert.Equal(2, result.ExitCode);
        Assert.Equal(line, result.Errors.Split('\n')[0].TrimEnd('\r'));
    }

    [ClickHouseWindowFact]
    public void The_program_sends_its_session_to_the_server_and_keeps_only_what_it_had_no_time_to_send()
    {
        using var server = LocalClickHouse.Start(Path.Combine(SqlScript.ShippedFolder, "schema.sql"));
        using var client = server.Client();
        using var temp = new TempFolder();
        string data = temp.PathFor("data");
        var environment = new Dictionary<string, string?>
        {
            [ClickHouseServer.AddressVariable] = null,
            [ClickHouseServer.UserVariable] = LocalClickHouse.WriterUser,
            [ClickHouseServer.PasswordVariable] = server.WriterPassword,
        };
        var result = DesktopProcess.Run(["--analytics-clickhouse", server.Address.ToString(), "--frames", "600", "--data-dir", data], environment);
        Assert.True(result.ExitCode == 0, result.All);

        string player = File.ReadAllText(Path.Combine(data, "analytics-player-id")).Trim();
        var rows = EventRow.Read(client, $"player = '{player}'");
        Assert.NotEmpty(rows);
        Assert.Equal(("app_open", 1ul), (rows[0].Name, rows[0].Seq));
        // At least once: what arrived and what still waits in the outbox make every line, none missing.
        var waiting = OutboxReader.ReadCompleteLines(Path.Combine(data, AnalyticsOptions.OutboxFileName))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("seq").GetUInt64());
        var all = rows.Select(r => r.Seq).Concat(waiting).Distinct().Order().ToList();
        Assert.Equal(Enumerable.Range(1, all.Count).Select(i => (ulong)i), all);
        Assert.Single(rows.Select(r => r.Session).Distinct());
        Assert.DoesNotContain(server.WriterPassword, result.All + File.ReadAllText(Path.Combine(data, "fareline.log")));

        // The credentials really come from the environment: a wrong password gets nothing in, and every line waits.
        string refused = temp.PathFor("refused");
        environment[ClickHouseServer.PasswordVariable] = "wrong-" + server.WriterPassword[..8];
        var wrong = DesktopProcess.Run(["--analytics-clickhouse", server.Address.ToString(), "--frames", "300", "--data-dir", refused], environment);
        Assert.True(wrong.ExitCode == 0, wrong.All);
        string other = File.ReadAllText(Path.Combine(refused, "analytics-player-id")).Trim();
        Assert.Equal("0", client.Scalar($"SELECT count() FROM fareline.events WHERE player = '{other}'"));
        Assert.NotEmpty(OutboxReader.ReadCompleteLines(Path.Combine(refused, AnalyticsOptions.OutboxFileName)));
    }
}
