namespace Fareline.Desktop;

/// <summary>A command line that cannot be run; the program prints it as one line and exits with 2.</summary>
internal sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
