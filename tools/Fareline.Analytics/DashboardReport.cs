/*
 * Sends each statement through the client one after another and pairs its result with the time
 * taken.
 */
using System.Diagnostics;

namespace Fareline.Analytics;

/// <summary>Runs the named queries of a script in order.</summary>
public static class DashboardReport
{
    public static IReadOnlyList<DashboardQuery> Run(ClickHouseHttp client, IReadOnlyList<SqlStatement> statements)
    {
        var results = new List<DashboardQuery>(statements.Count);
        foreach (var statement in statements)
        {
            long start = Stopwatch.GetTimestamp();
            QueryResult result;
            try
            {
                result = client.Query(statement.Text);
            }
            catch (ClickHouseQueryException e)
            {
                // One failure ends the whole run; the query's name is put in front because the
                // client's message lacks it.
                throw new ClickHouseQueryException($"query {statement.Name}: {e.Message}", e);
            }
            results.Add(new DashboardQuery(statement, result, Stopwatch.GetElapsedTime(start)));
        }
        return results;
    }
}
