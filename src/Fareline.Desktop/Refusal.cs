using Fareline.Engine.Logging;

namespace Fareline.Desktop;

/// <summary>
/// How the program says it will not start: exactly one line on standard error and exit code 2, so a
/// script or a launcher shows the reason whole. Outside text in it (flag values, paths) is escaped.
/// </summary>
internal static class Refusal
{
    public const int ExitCode = 2;

    public static int Print(string message)
    {
        Console.Error.WriteLine(LogText.Escape(message));
        return ExitCode;
    }
}
