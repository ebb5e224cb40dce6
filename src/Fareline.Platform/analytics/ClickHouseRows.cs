using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Fareline.Platform.Analytics;

/// <summary>
/// Reshapes outbox lines into rows of <c>fareline.events</c> for <c>FORMAT JSONEachRow</c>, one row a
/// line and in the same order: the ISO time becomes a DateTime text plus its milliseconds, and the
/// parameter objects become two arrays, names and values as text. Values the reshaping cannot read
/// are passed on as they are, so the server judges them (and a refused batch is quarantined).
/// Fields the table does not know are left out. One instance per uploader: it reuses its buffers.
/// </summary>
internal sealed class ClickHouseRows
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> output = new(64 * 1024);
    private readonly Utf8JsonWriter json;
    private readonly List<string> names = [];
    private readonly List<string> values = [];

    public ClickHouseRows()
    {
        json = new Utf8JsonWriter(output, WriterOptions);
    }

    /// <summary>The rows for a body of complete outbox lines; valid until the next call.</summary>
    public ReadOnlyMemory<byte> Convert(ReadOnlySpan<byte> outboxLines)
    {
        output.ResetWrittenCount();
        int start = 0;
        while (start < outboxLines.Length)
        {
            int end = outboxLines[start..].IndexOf((byte)'\n');
            var line = end < 0 ? outboxLines[start..] : outboxLines.Slice(start, end);
            start = end < 0 ? outboxLines.Length : start + end + 1;
            if (line.IsEmpty) continue;
            json.Reset(output);
            WriteRow(line);
            json.Flush();
            output.Write("\n"u8);
        }
        return output.WrittenMemory;
    }

    private void WriteRow(ReadOnlySpan<byte> line)
    {
        var reader = new Utf8JsonReader(line);
        reader.Read();
        json.WriteStartObject();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("time"u8))
            {
                reader.Read();
                WriteTime(ref reader);
            }
            else if (reader.ValueTextEquals("params"u8))
            {
                reader.Read();
                WriteParameters(ref reader);
            }
            else if (reader.ValueTextEquals("seq"u8) || reader.ValueTextEquals("session"u8) || reader.ValueTextEquals("player"u8) || reader.ValueTextEquals("kind"u8)
                || reader.ValueTextEquals("name"u8) || reader.ValueTextEquals("value"u8))
            {
                json.WritePropertyName(reader.ValueSpan);
                reader.Read();
                CopyValue(ref reader);
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }
        json.WriteEndObject();
    }

    private void WriteTime(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.String && reader.TryGetDateTimeOffset(out var at))
        {
            var utc = at.UtcDateTime;
            Span<byte> text = stackalloc byte[19];
            utc.TryFormat(text, out int n, "yyyy'-'MM'-'dd' 'HH':'mm':'ss", CultureInfo.InvariantCulture);
            json.WriteString("time"u8, text[..n]);
            json.WriteNumber("time_ms"u8, utc.Millisecond);
            return;
        }
        json.WritePropertyName("time"u8);
        CopyValue(ref reader);
    }

    private void WriteParameters(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            json.WritePropertyName("param_names"u8);
            CopyValue(ref reader);
            return;
        }
        names.Clear();
        values.Clear();
        while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
        {
            string name = "";
            string value = "";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isName = reader.ValueTextEquals("name"u8);
                bool isValue = reader.ValueTextEquals("value"u8);
                reader.Read();
                if (isName && reader.TokenType == JsonTokenType.String) name = reader.GetString()!;
                else if (isValue) value = ValueText(ref reader);
                else reader.Skip();
            }
            names.Add(name);
            values.Add(value);
        }
        json.WriteStartArray("param_names"u8);
        foreach (var n in names) json.WriteStringValue(n);
        json.WriteEndArray();
        json.WriteStartArray("param_values"u8);
        foreach (var v in values) json.WriteStringValue(v);
        json.WriteEndArray();
    }

    /// <summary>A parameter's value as text: a string as it is, a number in its JSON spelling.</summary>
    private static string ValueText(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString()!;
            case JsonTokenType.Number:
            case JsonTokenType.True:
            case JsonTokenType.False:
                return System.Text.Encoding.UTF8.GetString(reader.ValueSpan);
            default:
                reader.Skip();
                return "";
        }
    }

    private void CopyValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                if (reader.ValueIsEscaped) json.WriteStringValue(reader.GetString());
                else json.WriteStringValue(reader.ValueSpan);
                break;
            case JsonTokenType.Number:
                json.WriteRawValue(reader.ValueSpan, skipInputValidation: true);
                break;
            default:
                using (var element = JsonDocument.ParseValue(ref reader))
                    element.RootElement.WriteTo(json);
                break;
        }
    }
}
