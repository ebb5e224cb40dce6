namespace Fareline.Analytics;

/// <summary>One dashboard query with what it returned and how long the server took.</summary>
public sealed record DashboardQuery(SqlStatement Statement, QueryResult Result, TimeSpan Elapsed);
