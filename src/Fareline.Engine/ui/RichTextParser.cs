/*
 * Turns a string into a flat token list in one left-to-right scan. Parse closes the pending word
 * at each space, line break or recognised tag; IsTag and TryColor decide whether a bracketed piece
 * is a tag, and Apply updates the bold and italic depths and the colour stack. Tokens hold
 * positions in the source text, so they are only meaningful together with the string that was
 * parsed. The style state lives in fields and is reset by each Parse, so an unclosed tag lasts to
 * the end of its own text.
 */
using System.Globalization;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>
/// Splits a text into styled word parts, spaces and line breaks. With rich text on, &lt;b&gt;, &lt;i&gt;
/// and &lt;color=#RRGGBB[AA]&gt; (or a colour name) with their closing tags change the style; anything
/// else that looks like a tag stays as text. Runs when a text changes, not every frame; it reuses the
/// token list and copies no characters.
/// </summary>
internal sealed class RichTextParser
{
    private readonly List<Color4> colors = new();
    /// <summary>
    /// Nesting depths rather than flags: after two opening tags, one closing tag leaves the text
    /// bold.
    /// </summary>
    private int bold;
    private int italic;

    public void Parse(string text, bool rich, FontStyle baseStyle, List<TextToken> tokens)
    {
        tokens.Clear();
        colors.Clear();
        bold = italic = 0;
        // The pending word runs from start up to i. With rich text on, "a <b>c</b>" yields the
        // word at 0, the space at 1 and a bold word at 5.
        int start = 0, i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n' || c == ' ')
            {
                AddWord(start, i, baseStyle, tokens);
                tokens.Add(new TextToken(i, 1, Current(baseStyle), Top, c == ' ' ? TextTokenKind.Space : TextTokenKind.Newline));
                start = ++i;
                continue;
            }
            if (rich && c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && IsTag(text.AsSpan(i + 1, close - i - 1), out var tag, out var tagColor))
                {
                    // The word before the tag must be added before Apply, or it would take on the
                    // new style. A tag inside a word therefore leaves two word tokens with no
                    // space between them.
                    AddWord(start, i, baseStyle, tokens);
                    Apply(tag, tagColor);
                    start = i = close + 1;
                    continue;
                }
            }
            // Only one character is skipped after a failed tag, so in "<<b>" the second bracket
            // still opens bold.
            i++;
        }
        AddWord(start, text.Length, baseStyle, tokens);
    }

    private Color4? Top => colors.Count == 0 ? null : colors[^1];

    private FontStyle Current(FontStyle baseStyle)
    {
        // The base style is a floor: closing tags cannot remove a bold or italic that came from
        // it.
        bool b = bold > 0 || baseStyle is FontStyle.Bold or FontStyle.BoldItalic;
        bool it = italic > 0 || baseStyle is FontStyle.Italic or FontStyle.BoldItalic;
        return b && it ? FontStyle.BoldItalic : b ? FontStyle.Bold : it ? FontStyle.Italic : FontStyle.Normal;
    }

    private void AddWord(int start, int end, FontStyle baseStyle, List<TextToken> tokens)
    {
        if (end > start) tokens.Add(new TextToken(start, end - start, Current(baseStyle), Top, TextTokenKind.Word));
    }

    private static bool IsTag(ReadOnlySpan<char> tag, out RichTag kind, out Color4 color)
    {
        color = default;
        kind = tag switch
        {
            "b" => RichTag.BoldOn,
            "/b" => RichTag.BoldOff,
            "i" => RichTag.ItalicOn,
            "/i" => RichTag.ItalicOff,
            "/color" => RichTag.ColorOff,
            _ => RichTag.None,
        };
        // Matching is exact and case-sensitive. An unreadable colour leaves the kind at None, so
        // the whole tag is kept as visible text.
        if (kind == RichTag.None && tag.StartsWith("color=") && TryColor(tag[6..], out color)) kind = RichTag.ColorOn;
        return kind != RichTag.None;
    }

    private void Apply(RichTag tag, Color4 color)
    {
        switch (tag)
        {
            case RichTag.BoldOn: bold++; break;
            // A stray closing tag stops at 0, so it cannot cancel a later opening tag.
            case RichTag.BoldOff: bold = Math.Max(0, bold - 1); break;
            case RichTag.ItalicOn: italic++; break;
            case RichTag.ItalicOff: italic = Math.Max(0, italic - 1); break;
            case RichTag.ColorOn: colors.Add(color); break;
            case RichTag.ColorOff: if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); break;
        }
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color4 color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
            // Six digits get an opaque alpha appended, so FF8000 becomes FF8000FF and both lengths
            // unpack alike.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = Color4.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        switch (value)
        {
            case "white": color = Color4.White; return true;
            case "black": color = Color4.Black; return true;
            case "red": color = Color4.Red; return true;
            case "green": color = Color4.Green; return true;
            case "blue": color = Color4.Blue; return true;
            case "yellow": color = Color4.Yellow; return true;
            case "grey" or "gray": color = Color4.Gray; return true;
            case "orange": color = new Color4(1f, 0.65f, 0f); return true;
            default: return false;
        }
    }
}
