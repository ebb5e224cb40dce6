namespace Fareline.Platform.Sheets;

/// <summary>Cell addresses such as "B3": column letters, then the row number, both counted from 1.</summary>
public static class CellAddress
{
    public const int MaxRow = 1_048_576;
    public const int MaxColumn = 16_384;

    public static string Format(int row, int column)
    {
        Span<char> letters = stackalloc char[4];
        int at = letters.Length;
        for (int c = column; c > 0; c = (c - 1) / 26) letters[--at] = (char)('A' + (c - 1) % 26);
        return string.Concat(letters[at..], row.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Reads "B3" (letters in either case); false for anything else or past the sheet's limits.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out int row, out int column)
    {
        row = 0;
        column = 0;
        int i = 0;
        while (i < text.Length && char.IsAsciiLetter(text[i]))
        {
            column = column * 26 + (char.ToUpperInvariant(text[i]) - 'A' + 1);
            if (column > MaxColumn) return false;
            i++;
        }
        if (i == 0 || i == text.Length) return false;
        for (; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i])) return false;
            row = row * 10 + (text[i] - '0');
            if (row > MaxRow) return false;
        }
        return row >= 1;
    }

    /// <summary>The column part of an address alone ("B" of "B3"), as a number; 0 when there is none.</summary>
    public static int ColumnOf(ReadOnlySpan<char> text)
    {
        int column = 0;
        foreach (char ch in text)
        {
            if (!char.IsAsciiLetter(ch)) break;
            column = column * 26 + (char.ToUpperInvariant(ch) - 'A' + 1);
            if (column > MaxColumn) return 0;
        }
        return column;
    }
}
