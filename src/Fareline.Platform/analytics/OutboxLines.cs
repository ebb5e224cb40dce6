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

    /// <summary>
    /// The same cut as <see cref="CutForNewest(ReadOnlySpan{byte}, long, out int)"/>, for a file of
    /// <paramref name="length"/> bytes read from the start of <paramref name="stream"/> in chunks, so
    /// an outbox of any size is trimmed without being held in memory.
    /// </summary>
    public static long CutForNewest(Stream stream, long length, long target, out int droppedLines)
    {
        droppedLines = 0;
        if (length <= target) return 0;
        var buffer = new byte[64 * 1024];
        long position = 0;
        while (position < length)
        {
            int read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, length - position));
            if (read == 0) break;
            var chunk = buffer.AsSpan(0, read);
            int start = 0;
            while (true)
            {
                int end = chunk[start..].IndexOf((byte)'\n');
                if (end < 0) break;
                start += end + 1;
                droppedLines++;
                if (length - (position + start) <= target) return position + start;
            }
            position += read;
        }
        // A last line without its end: all of it goes.
        droppedLines++;
        return length;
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
