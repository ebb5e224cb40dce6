using Fareline.Platform.Analytics;

namespace Fareline.Analytics;

/// <summary>
/// The analytics tool: `report --clickhouse URL [--html FILE] [--queries FILE]` runs the dashboard's
/// queries and prints each result as a table (and writes them as one page of bar charts).
/// Exit codes: 0 done, 1 the server failed a query or cannot be reached, 2 a bad command line.
/// </summary>
public static class Program
{
    public const string Usage = """
        usage: Fareline.Analytics report --clickhouse URL [--html FILE] [--queries FILE]
          --clickhouse URL   the server's HTTP interface, e.g. http://127.0.0.1:8123
                             (user and password: FARELINE_ANALYTICS_CLICKHOUSE_USER and _PASSWORD)
          --html FILE        also write the results as one HTML page with a bar chart each
          --queries FILE     the dashboard's queries (default: the queries.sql shipped beside the tool)
        """;

    public static int Main(string[] args)
    {
        ReportOptions options;
        try
        {
            options = ReportOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Fareline.Analytics: {e.Message}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            var statements = SqlScript.Load(options.QueriesPath);
            using var client = new ClickHouseHttp(options.Server, Environment.GetEnvironmentVariable(ClickHouseAddress.UserVariable) ?? "", Environment.GetEnvironmentVariable(ClickHouseAddress.PasswordVariable) ?? "");
            var report = DashboardReport.Run(client, statements);
            Console.Write(TextTable.RenderAll(report));
            if (options.HtmlPath != null)
            {
                File.WriteAllText(options.HtmlPath, HtmlReport.Render(report));
                Console.WriteLine($"wrote {options.HtmlPath}");
            }
            return 0;
        }
        catch (ClickHouseQueryException e)
        {
            Console.Error.WriteLine($"Fareline.Analytics: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"Fareline.Analytics: {e.Message}");
            return 1;
        }
    }
}
