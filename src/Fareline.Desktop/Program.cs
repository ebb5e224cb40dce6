namespace Fareline.Desktop;

/// <summary>
/// The desktop program: parses the command line and runs the game in a native window.
/// Exit codes: 0 after a normal run, 2 when it cannot start (bad flags, no display, no font,
/// unusable data folder, unknown scene), 1 after an unexpected error.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (UsageException e)
        {
            return Refusal.Print($"Fareline: {e.Message}; see --help");
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        try
        {
            return new DesktopApp(options).Run();
        }
        catch (StartupException e)
        {
            return Refusal.Print($"Fareline cannot start: {e.Message}");
        }
        catch (Exception e)
        {
            // The saves were flushed on the way out (the host shuts down in a finally); say what happened.
            Console.Error.WriteLine($"Fareline stopped after an unexpected error: {e}");
            return 1;
        }
    }
}
