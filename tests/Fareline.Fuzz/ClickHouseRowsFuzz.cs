using System.Text;
using System.Text.Json;
using CsCheck;
using Fareline.Platform.Analytics;

namespace Fareline.Fuzz;

/// <summary>
/// What reaches the ClickHouse uploader from an outbox someone edited or a disk damaged: a real
/// outbox line with a piece replaced or its bytes changed. Every line the outbox takes as complete
/// JSON becomes exactly one JSON row, or is refused with the exceptions the uploader quarantines;
/// the server's answers and the address check take any text without a fault.
/// </summary>
public sealed class ClickHouseRowsFuzz : FuzzTarget<(int Kind, int Where, int What, string Text)>
{
    private static readonly byte[] Line = Encoding.UTF8.GetBytes(
        """{"seq":12,"time":"2026-05-04T21:30:15.2500000Z","session":"5f0c","player":"a1b2","kind":"event","name":"screen_button_tap","params":[{"name":"Cash","type":"int","value":300},{"name":"ratio","type":"double","value":0.5},{"name":"mission_success","type":"string","value":"Collect"}]}""");

    private static readonly string[] Splices = ["\"", "\\u0000", "\\ud800", "[", "]", "{}", "null", "1e400", "-0", "\"time\":5", "\"params\":{}", "\"seq\":\"x\"", "é", "\u00ff"];

    public override string Name => "clickhouse-rows";

    public override string Description => "outbox lines reshaped into ClickHouse rows, its answers and its addresses, on damaged input";

    protected override Gen<(int Kind, int Where, int What, string Text)> Inputs { get; } =
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue], Gen.String);

    protected override void Check((int Kind, int Where, int What, string Text) input)
    {
        var (kind, where, what, text) = input;
        switch (kind)
        {
            case 0:
                Reshape(Splice(where, what, text));
                break;
            case 1:
                Reshape(Damage(where, what));
                break;
            case 2:
                ClickHouseAnswer.Judge(where % 600, Encoding.UTF8.GetBytes(text), out _);
                ClickHouseAnswer.Judge(400, Encoding.UTF8.GetBytes("Code: " + text), out _);
                break;
            default:
                ClickHouseAddress.TryParse(text, out _, out _);
                break;
        }
    }

    protected override string Show((int Kind, int Where, int What, string Text) input) => $"kind {input.Kind}, at {input.Where}, with {input.What}, text '{input.Text}'";

    private static byte[] Splice(int where, int what, string text)
    {
        string line = Encoding.UTF8.GetString(Line);
        int at = where % (line.Length + 1);
        int cut = Math.Min(line.Length - at, what % 12);
        string piece = what % 3 == 0 ? text : Splices[what % Splices.Length];
        return Encoding.UTF8.GetBytes(line[..at] + piece + line[(at + cut)..]);
    }

    private static byte[] Damage(int where, int what)
    {
        var bytes = (byte[])Line.Clone();
        bytes[where % bytes.Length] = (byte)what;
        if (what % 5 == 0) bytes[(where / 3) % bytes.Length] = (byte)(what >> 8);
        return bytes;
    }

    /// <summary>As the uploader does: only lines the outbox reads as complete JSON go, and a refusal must be one it quarantines.</summary>
    private static void Reshape(byte[] line)
    {
        if (Array.IndexOf(line, (byte)'\n') >= 0 || !OutboxLines.IsCompleteJson(line)) return;
        ReadOnlyMemory<byte> rows;
        try
        {
            rows = new ClickHouseRows().Convert(line);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return;
        }
        var text = rows.Span;
        if (text.Length == 0 || text[^1] != (byte)'\n' || text[..^1].IndexOf((byte)'\n') >= 0)
            throw new FuzzFinding("a line did not become exactly one row");
        using var row = JsonDocument.Parse(rows[..^1]);
        if (row.RootElement.ValueKind != JsonValueKind.Object) throw new FuzzFinding("a row is not a JSON object");
    }
}
