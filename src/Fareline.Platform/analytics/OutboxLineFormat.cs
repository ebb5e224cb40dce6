/*
 * Turns one queued entry into one JSON object on a writer the caller supplies. Write puts the
 * fields common to both kinds first, then branches on the kind and hands each event parameter to
 * WriteParameter. The caller provides the sequence number and both ids, and must add the newline
 * that ends the line. ClickHouseRows looks these property names up again, so a rename here has to
 * be matched there.
 */
using System.Globalization;
using System.Text.Json;

namespace Fareline.Platform.Analytics;

/// <summary>
/// The JSON form of one outbox line:
/// {"seq":1,"time":"…Z","session":"…","player":"…","kind":"event","name":"…","params":[{"name":"…","type":"int","value":3}]}
/// or, for a user property, {"seq":2,…,"kind":"user_property","name":"…","value":"…"}.
/// Parameters are an array so their order survives any reader.
/// </summary>
internal static class OutboxLineFormat
{
    public static void Write(Utf8JsonWriter json, in OutboxEntry entry, long seq, string sessionId, string playerId)
    {
        json.WriteStartObject();
        json.WriteNumber("seq", seq);
        // The trailing Z needs a DateTime of kind Utc; an unspecified kind is written without an
        // offset, which ClickHouseRows would then read as local time.
        json.WriteString("time", entry.TimeUtc);
        json.WriteString("session", sessionId);
        json.WriteString("player", playerId);
        if (entry.Kind == OutboxEntryKind.UserProperty)
        {
            json.WriteString("kind", "user_property");
            json.WriteString("name", entry.Name);
            json.WriteString("value", entry.Value);
        }
        else
        {
            json.WriteString("kind", "event");
            json.WriteString("name", entry.Name);
            json.WriteStartArray("params");
            // A null array still gives "params":[], so an event line has the property even without
            // parameters.
            foreach (var p in entry.Parameters ?? [])
            {
                WriteParameter(json, p);
            }
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    private static void WriteParameter(Utf8JsonWriter json, in AnalyticsParameter p)
    {
        json.WriteStartObject();
        json.WriteString("name", p.Name);
        switch (p.Kind)
        {
            case AnalyticsParameterKind.Int:
                json.WriteString("type", "int");
                json.WriteNumber("value", p.IntValue);
                break;
            case AnalyticsParameterKind.Double:
                json.WriteString("type", "double");
                // The type stays "double" when the value becomes text, as in "value":"NaN", so a
                // reader must accept both forms.
                if (double.IsFinite(p.DoubleValue))
                {
                    json.WriteNumber("value", p.DoubleValue);
                }
                else
                {
                    // JSON has no NaN or infinity; keep the value readable rather than fail the whole line.
                    json.WriteString("value", p.DoubleValue.ToString(CultureInfo.InvariantCulture));
                }
                break;
            default:
                json.WriteString("type", "string");
                json.WriteString("value", p.TextValue);
                break;
        }
        json.WriteEndObject();
    }
}
