/*
 * Reads the arguments in one left-to-right pass, so a bad flag, a missing value or a rejected
 * server address surfaces as one exception type before Program loads a script or opens a client.
 */
namespace Fareline.Analytics;

/// <summary>The report command's line; <see cref="Parse"/> throws <see cref="ArgumentException"/> with a one-line reason.</summary>
public sealed record ReportOptions(Uri Server, string? HtmlPath, string QueriesPath)
{
    public static ReportOptions Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0 || args[0] != "report") throw new ArgumentException(args.Count == 0 ? "name a command: report" : $"unknown command '{args[0]}'");
        Uri? server = null;
        string? html = null;
        string queries = Path.Combine(SqlScript.ShippedFolder, "queries.sql");
        for (int i = 1; i < args.Count; i++)
        {
            string flag = args[i];
            // Takes the next argument by advancing the loop's own i, so the loop then steps over
            // it. A blank argument or one starting with "--" counts as missing: `--html --queries
            // q.sql` fails with "--html needs a value".
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Trim().Length > 0
                ? args[++i]
                : throw new ArgumentException($"{flag} needs a value");
            switch (flag)
            {
                case "--clickhouse":
                    // Rethrown as ArgumentException so that Program prints the usage and exits
                    // with 2; the original type would escape its first try block.
                    try { server = ClickHouseHttp.ParseAddress(Value()); }
                    catch (ClickHouseQueryException e) { throw new ArgumentException($"--clickhouse: {e.Message}"); }
                    break;
                case "--html":
                    html = Value();
                    break;
                case "--queries":
                    queries = Value();
                    break;
                default:
                    throw new ArgumentException($"unknown option '{flag}'");
            }
        }
        return new ReportOptions(server ?? throw new ArgumentException("report needs --clickhouse URL"), html, queries);
    }
}
