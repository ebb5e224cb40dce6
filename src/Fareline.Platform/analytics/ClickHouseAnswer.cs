using System.Text;

namespace Fareline.Platform.Analytics;

/// <summary>Reads a ClickHouse server's answer to an INSERT: its status and the "Code: N" its error text starts with.</summary>
internal static class ClickHouseAnswer
{
    /// <summary>How much of the error text a warning quotes.</summary>
    private const int MaxQuotedChars = 300;

    /// <summary>
    /// The server's error codes that say the rows themselves could not be read: a value that does not
    /// parse, a wrong JSON shape, a field of the wrong type. Sending such a batch again cannot help.
    /// </summary>
    private static readonly HashSet<int> MalformedDataCodes =
    [
        6,   // CANNOT_PARSE_TEXT
        26,  // CANNOT_PARSE_QUOTED_STRING
        27,  // CANNOT_PARSE_INPUT_ASSERTION_FAILED
        32,  // ATTEMPT_TO_READ_AFTER_EOF
        33,  // CANNOT_READ_ALL_DATA
        38,  // CANNOT_PARSE_DATE
        41,  // CANNOT_PARSE_DATETIME
        53,  // TYPE_MISMATCH
        69,  // ARGUMENT_OUT_OF_BOUND
        70,  // CANNOT_CONVERT_TYPE
        72,  // CANNOT_PARSE_NUMBER
        117, // INCORRECT_DATA
        130, // CANNOT_READ_ARRAY_FROM_TEXT
        131, // TOO_LARGE_STRING_SIZE
        349, // CANNOT_INSERT_NULL_IN_ORDINARY_COLUMN
    ];

    /// <summary>
    /// 2xx is accepted. A refusal of the data (the server answers 4xx, or 500 as 18.16 does for some
    /// parse errors, with a data error code) is final. Anything else, including a missing table or a
    /// wrong password, waits: the operator mends it and the lines go then.
    /// </summary>
    public static UploadVerdict Judge(int status, ReadOnlySpan<byte> bodyStart, out string reason)
    {
        if (status is >= 200 and < 300)
        {
            reason = "";
            return UploadVerdict.Accepted;
        }
        string text = Quote(bodyStart);
        int? code = ErrorCode(text);
        reason = text.Length > 0 ? $"answered {status}: {text}" : $"answered {status}";
        bool dataStatus = status is >= 400 and < 500 or 500;
        return dataStatus && code is int c && MalformedDataCodes.Contains(c) ? UploadVerdict.Refused : UploadVerdict.Retry;
    }

    /// <summary>The number after "Code: " at the start of the text, as both old and current servers write it.</summary>
    internal static int? ErrorCode(string text)
    {
        const string Prefix = "Code: ";
        if (!text.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        int end = Prefix.Length;
        while (end < text.Length && end - Prefix.Length < 6 && char.IsAsciiDigit(text[end])) end++;
        return end > Prefix.Length ? int.Parse(text.AsSpan(Prefix.Length, end - Prefix.Length), System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    /// <summary>The first line-broken stretch of the error text, on one line and cut short.</summary>
    private static string Quote(ReadOnlySpan<byte> bodyStart)
    {
        string text = Encoding.UTF8.GetString(bodyStart[..Math.Min(bodyStart.Length, MaxQuotedChars * 4)]);
        var one = new StringBuilder(Math.Min(text.Length, MaxQuotedChars));
        foreach (char c in text)
        {
            if (one.Length == MaxQuotedChars) break;
            one.Append(char.IsControl(c) ? ' ' : c);
        }
        return one.ToString().Trim();
    }
}
