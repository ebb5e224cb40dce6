using Fareline.Analytics;

namespace Fareline.Tests;

/// <summary>A test against a real ClickHouse server that it starts itself: skipped, saying why, only when clickhouse-server is not installed.</summary>
public sealed class ClickHouseFactAttribute : FactAttribute
{
    public ClickHouseFactAttribute()
    {
        if (LocalClickHouse.MissingReason is string reason) Skip = reason;
    }
}

/// <summary>A table of cases against a real ClickHouse server: skipped, saying why, only when clickhouse-server is not installed.</summary>
public sealed class ClickHouseTheoryAttribute : TheoryAttribute
{
    public ClickHouseTheoryAttribute()
    {
        if (LocalClickHouse.MissingReason is string reason) Skip = reason;
    }
}
