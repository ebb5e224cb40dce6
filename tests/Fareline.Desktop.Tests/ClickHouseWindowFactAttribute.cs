using Fareline.Analytics;

namespace Fareline.Desktop.Tests;

/// <summary>A run of the real program in a window that sends to a real ClickHouse server: needs both a display and clickhouse-server.</summary>
public sealed class ClickHouseWindowFactAttribute : FactAttribute
{
    public ClickHouseWindowFactAttribute() => Skip = DisplayFactAttribute.MissingReason ?? LocalClickHouse.MissingReason;
}
