using System.Text;

namespace Fareline.Platform.Analytics;

/// <summary>Reads an outbox file as its complete lines; a torn last line left by a killed process is skipped.</summary>
public static class OutboxReader
{
    public static IReadOnlyList<string> ReadCompleteLines(string path)
    {
        if (!File.Exists(path)) return [];
        byte[] data;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            data = new byte[stream.Length];
            stream.ReadExactly(data);
        }
        var lines = new List<string>();
        int start = 0;
        while (start < data.Length)
        {
            int end = Array.IndexOf(data, (byte)'\n', start);
            if (end < 0) break;
            lines.Add(Encoding.UTF8.GetString(data, start, end - start));
            start = end + 1;
        }
        return lines;
    }
}
