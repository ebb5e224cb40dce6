using Fareline.Analytics;

namespace Fareline.Platform.Tests.Analytics;

public sealed class DashboardQueriesTests(KnownSessionsFixture fixture) : IClassFixture<KnownSessionsFixture>
{
    /// <summary>Each dashboard query's rows for the known sessions, tab-separated as the server writes them.</summary>
    public static TheoryData<string, string[]> Expected => new()
    {
        { "daily_active_players", ["2026-03-02\t3\t3", "2026-03-03\t1\t1"] },
        // Day one: 30 min, 15 min and 2 s; day two: 30 min.
        { "sessions_and_length", ["2026-03-02\t3\t15\t30", "2026-03-03\t1\t30\t30"] },
        { "fares_per_hour", ["2026-03-02 10:00:00\t1\t300", "2026-03-03 09:00:00\t2\t350"] },
        { "cash_by_source", ["earned\tfare\t3\t650", "earned\tfare doubled by a video\t1\t0", "earned\tfree cash video\t1\t0", "spent\trepair paid\t1\t0", "spent\ttaxi bought\t1\t0"] },
        { "rewarded_videos", ["double fare cash\t1\t1", "free cash\t1\t1", "fuel refill\t1\t1"] },
        { "new_player_funnel", ["1\tstart\t3", "2\tmenu\t2", "3\tfirst drive\t1", "4\tfirst fare\t1", "5\tfirst purchase\t1"] },
        // Day one: 2702 s of play and the one wreck; day two: half an hour and the reported crash.
        { "crashes_and_wrecks_per_hour", ["2026-03-02\t0.75\t0\t1\t0\t1.33", "2026-03-03\t0.5\t1\t0\t2\t0"] },
    };

    [ClickHouseTheory]
    [MemberData(nameof(Expected))]
    public void Each_dashboard_query_returns_the_known_sessions_figures(string query, string[] rows)
    {
        using var client = fixture.Running.Client();
        var statement = SqlScript.Load(ClickHouseServerFixture.QueriesPath).Single(s => s.Name == query);
        var result = client.Query(statement.Text);
        Assert.Equal(rows, result.Rows.Select(r => string.Join('\t', r)));
    }

    [ClickHouseFact]
    public void Every_query_of_the_file_is_checked_here_and_the_report_prints_each_with_a_chart()
    {
        var statements = SqlScript.Load(ClickHouseServerFixture.QueriesPath);
        Assert.Equal(Expected.Select(row => (string)row[0]).Order(), statements.Select(s => s.Name).Order());
        using var client = fixture.Running.Client();
        var report = DashboardReport.Run(client, statements);
        string text = TextTable.RenderAll(report);
        string html = HtmlReport.Render(report);
        foreach (var q in report)
        {
            Assert.Contains("== " + q.Statement.Name, text);
            Assert.NotNull(BarChart.Columns(q));
        }
        Assert.Equal(statements.Count, html.Split("<svg ").Length - 1);
        Assert.Contains("| earned    | fare                    |     3 |  650 |", text);
        Assert.DoesNotContain("http", html.Replace("http://www.w3.org/2000/svg", "", StringComparison.Ordinal));
    }

    [ClickHouseFact]
    public void The_report_command_writes_the_page_and_exits_0_and_says_what_is_wrong_otherwise()
    {
        using var temp = new TempFolder();
        string page = temp.PathFor("report.html");
        string server = fixture.Running.Address.ToString();
        Assert.Equal(0, Fareline.Analytics.Program.Main(["report", "--clickhouse", server, "--html", page]));
        Assert.Contains("<h2>new player funnel</h2>", File.ReadAllText(page));

        Assert.Equal(2, Fareline.Analytics.Program.Main(["report"]));
        Assert.Equal(2, Fareline.Analytics.Program.Main(["report", "--clickhouse", "http://10.0.0.9:8123"]));
        Assert.Equal(1, Fareline.Analytics.Program.Main(["report", "--clickhouse", server, "--queries", temp.PathFor("missing.sql")]));
    }
}
