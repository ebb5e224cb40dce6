using System.Globalization;

namespace Vantor.Gdd;

/// <summary>One data row of a <see cref="Sheet"/>, with typed reads of its cells by column name.</summary>
public class Row
{
    public readonly Sheet sheet;
    public readonly int row;

    public Row(Sheet sheet, int row)
    {
        this.sheet = sheet;
        this.row = row;
    }

    public Row(Row other)
        : this(other.sheet, other.row)
    {
    }

    /// <summary>The cell text; empty for an empty cell or an unknown column.</summary>
    public string ParseString(string column) => sheet.GetCell(row, column) ?? "";

    /// <summary><paramref name="defaultValue"/> without a value; 0 for text that is not a whole number in the current culture.</summary>
    public int ParseInt(string column, int defaultValue)
    {
        string? text = sheet.GetCell(row, column);
        if (text is null) return defaultValue;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out int value) ? value : 0;
    }

    /// <summary>As <see cref="ParseInt"/> for a number; infinities and NaN are not numbers here (0, with a warning).</summary>
    public float ParseFloat(string column, float defaultValue)
    {
        string? text = sheet.GetCell(row, column);
        if (text is null) return defaultValue;
        if (!float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out float value)) return 0f;
        if (float.IsFinite(value)) return value;
        Warning($"Not a finite number in column {ColumnKey.From(column)}: {text}");
        return 0f;
    }

    /// <summary>True for "true", "yes", "y" and "1" in any case and with spaces around; false otherwise and without a value.</summary>
    public bool ParseBool(string column)
    {
        string? text = sheet.GetCell(row, column);
        if (text is null) return false;
        return text.Trim().ToLowerInvariant() is "true" or "yes" or "y" or "1";
    }

    /// <summary>The cell split at commas (spaces removed, empty pieces kept), each piece converted.</summary>
    public T[] ParseSequence<T>(string column, Func<string, T> convert) => ParseSequence(column, convert, ',');

    /// <summary>The cell with its spaces removed, split at any of <paramref name="separators"/> (empty pieces kept), each piece converted.</summary>
    public T[] ParseSequence<T>(string column, Func<string, T> convert, params char[] separators)
    {
        string? text = sheet.GetCell(row, column);
        if (text is null) return [];
        string packed = text.Replace(" ", "", StringComparison.Ordinal);
        string[] pieces = separators.Length == 0 ? [packed] : packed.Split(separators);
        var values = new T[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) values[i] = convert(pieces[i]);
        return values;
    }

    public void Warning(string error) => sheet.Warning(error);

    public void Warning(string error, string cell) => sheet.Warning(error, cell);
}
