using Fareline.Analytics;

namespace Fareline.Tests;

/// <summary>One row of fareline.events as a test compares it: the outbox line's fields in the table's shape.</summary>
internal sealed record EventRow(string Session, ulong Seq, string Player, string Time, int Millis, string Kind, string Name, string Params, string Value)
{
    public const string Columns = "session, seq, player, toString(time), time_ms, kind, name, arrayStringConcat(arrayMap((n, v) -> concat(n, '=', v), param_names, param_values), ';'), value";

    /// <summary>Every row of the sessions, merged (FINAL), in (session, seq) order.</summary>
    public static List<EventRow> Read(ClickHouseHttp client, string where = "1")
    {
        var result = client.Query($"SELECT {Columns} FROM fareline.events FINAL WHERE {where} ORDER BY session, seq");
        return result.Rows.Select(r => new EventRow(r[0], ulong.Parse(r[1]), r[2], r[3], int.Parse(r[4]), r[5], r[6], r[7], r[8])).ToList();
    }
}
