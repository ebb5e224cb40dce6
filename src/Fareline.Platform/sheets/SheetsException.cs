namespace Fareline.Platform.Sheets;

/// <summary>A spreadsheet could not be fetched or read; the message is one line that names the source.</summary>
public sealed class SheetsException : Exception
{
    public SheetsException(string message) : base(message) { }

    public SheetsException(string message, Exception inner) : base(message, inner) { }
}
