using Fareline.Desktop.Platform;
using Fareline.Game.Common;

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
        if (options.Version)
        {
            Console.WriteLine($"Fareline {GameVersion.Number}");
            return 0;
        }
        try
        {
            if (options.InstallDesktop) return InstallDesktop();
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

    private static int InstallDesktop()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            throw new StartupException("--install-desktop adds the game to a Linux desktop's launcher; elsewhere start Fareline from its folder");
        string program = Environment.ProcessPath ?? throw new StartupException("cannot tell where this program is");
        // Through `dotnet Fareline.Desktop.dll` the process is the .NET host, which a launcher cannot start the game with.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
            throw new StartupException("--install-desktop works from an unpacked release: run its fareline program");
        var written = new DesktopEntryInstaller(AppContext.BaseDirectory, program, Environment.GetEnvironmentVariable).Install();
        foreach (var path in written) Console.WriteLine($"installed {path}");
        Console.WriteLine("Fareline is in the launcher's games now; it starts " + program);
        return 0;
    }
}
