using Fareline.Analytics;

namespace Fareline.Platform.Tests.Analytics;

/// <summary>One local ClickHouse server, with the game's schema, shared by a test class; null when none is installed (the tests skip).</summary>
public sealed class ClickHouseServerFixture : IDisposable
{
    public ClickHouseServerFixture()
    {
        if (LocalClickHouse.MissingReason is null) Server = LocalClickHouse.Start(SchemaPath);
    }

    public static string SchemaPath => Path.Combine(SqlScript.ShippedFolder, "schema.sql");

    public static string QueriesPath => Path.Combine(SqlScript.ShippedFolder, "queries.sql");

    public LocalClickHouse? Server { get; }

    public LocalClickHouse Running => Server ?? throw new InvalidOperationException(LocalClickHouse.MissingReason);

    public void Dispose() => Server?.Dispose();
}
