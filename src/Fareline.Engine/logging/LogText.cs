using System.Globalization;
using System.Text;

namespace Fareline.Engine.Logging;

/// <summary>
/// Text from outside the program (links, feed fields, flag values) made safe to print on a terminal
/// or write to the log: control characters (ESC, BEL, carriage return...), bidirectional overrides
/// and other invisible format characters are written as escapes (\x1B, \u202E), so they can neither
/// drive the terminal nor make a line read as something else.
/// </summary>
public static class LogText
{
    /// <param name="keepLineBreaks">keep line feeds (a stack trace), each next line indented so it cannot pass for a new log line</param>
    public static string Escape(string text, bool keepLineBreaks = false)
    {
        int first = FirstUnsafe(text);
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 16);
        escaped.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n' && keepLineBreaks) escaped.Append("\n    ");
            else if (IsUnsafe(ch)) escaped.Append(ch < 0x100 ? $"\\x{(int)ch:X2}" : $"\\u{(int)ch:X4}");
            else escaped.Append(ch);
        }
        return escaped.ToString();
    }

    /// <summary>True for characters that must never reach a terminal or a link as they are.</summary>
    public static bool IsUnsafe(char ch)
    {
        if (ch == '\t') return false;
        if (char.IsControl(ch)) return true;
        var category = CharUnicodeInfo.GetUnicodeCategory(ch);
        return category is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
    }

    private static int FirstUnsafe(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (IsUnsafe(text[i])) return i;
        return -1;
    }
}
