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
    [InlineData("--analytics-clickhouse", "ftp://127.0.0.1:8123", "Fareline: --analytics-clickhouse: its scheme 'ftp' is neither https nor http")]
    [InlineData(null, "gopher://127.0.0.1:8123", "Fareline cannot start: FARELINE_ANALYTICS_CLICKHOUSE: its scheme 'gopher' is neither https nor http")]
    public void The_program_refuses_a_bad_server_from_the_flag_or_the_environment_with_exit_code_2(string? flag, string address, string line)
    {
        using var temp = new TempFolder();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = ":fareline-never-opened", [ClickHouseServer.AddressVariable] = flag == null ? address : null };
        string[] args = flag == null ? ["--data-dir", temp.PathFor("data")] : [flag, address, "--data-dir", temp.PathFor("data")];
        var result = DesktopProcess.Run(args, environment);
        Assert.Equal(2, result.ExitCode);
        Assert.Equal(line, result.Errors.Split('\n')[0].TrimEnd('\r'));
    }
}
