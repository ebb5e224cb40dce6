namespace Fareline.Desktop;

/// <summary>Something the program needs before it can start is missing (display, font, data folder); exit code 2.</summary>
internal sealed class StartupException : Exception
{
    public StartupException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
