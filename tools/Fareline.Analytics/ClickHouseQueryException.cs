namespace Fareline.Analytics;

/// <summary>The server refused a statement or could not be reached; the message says which, with the server's own text.</summary>
public sealed class ClickHouseQueryException(string message, Exception? inner = null) : Exception(message, inner);
