using System.Text.Json;

namespace Fareline.Platform.Analytics;

/// <summary>Line arithmetic on raw outbox bytes (lines end with '\n').</summary>
internal static class OutboxLines
{
    /// <summary>
    /// The offset just after a line end where the newest lines that fit in <paramref name="target"/>
    /// bytes begin; everything before it is the oldest lines to drop.
    /// </summary>
    public static int CutForNewest(ReadOnlySpan<byte> data, long target, out int droppedLines)
    {
        droppedLines = 0;
        int cut = 0;
        while (data.Length - cut > target)
        {
            int end = data[cut..].IndexOf((byte)'\n');
            if (end < 0)
            {
                cut = data.Length;
                droppedLines++;
                break;
            }
            cut += end + 1;
            droppedLines++;
        }
        return cut;
    }

    /// <summary>True when the line is one complete JSON object.</summary>
    public static bool IsCompleteJson(ReadOnlySpan<byte> line)
    {
        try
        {
            var reader = new Utf8JsonReader(line, new JsonReaderOptions { AllowMultipleValues = false });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            reader.Skip();
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
