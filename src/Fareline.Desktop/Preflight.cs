using System.Runtime.InteropServices;
using Fareline.Desktop.Fonts;
using Fareline.Engine.IO;
using Fareline.Engine.Web;

namespace Fareline.Desktop;

/// <summary>Checks made before raylib is touched: it would crash the process without a display, and fall back to a tiny built-in font.</summary>
internal static partial class Preflight
{
    public const string RegularFont = "DejaVuSans.ttf";
    public const string BoldFont = "DejaVuSans-Bold.ttf";

    /// <summary>Throws when there is no X display to open a window on.</summary>
    public static void RequireDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY"))) return;
        throw new StartupException(
            "Fareline needs a display, but DISPLAY is not set. Run it from a desktop session, " +
            "or under a virtual X server: Xvfb :99 & then DISPLAY=:99.");
    }

    /// <summary>Throws unless <paramref name="scene"/> is one of the game's scenes, naming them all.</summary>
    public static void RequireScene(string scene, IReadOnlyCollection<string> scenes)
    {
        if (scenes.Contains(scene)) return;
        throw new StartupException($"there is no scene named '{scene}'. Scenes: {string.Join(", ", scenes.Order(StringComparer.Ordinal))}.");
    }

    /// <summary>Throws when a file the program would write at <paramref name="path"/> could replace something that is not a regular file.</summary>
    public static void RequireOutputPath(string path, string what)
    {
        try
        {
            SafeFile.RefuseUnlessNewOrRegular(Path.GetFullPath(path));
        }
        catch (FileRefusedException e)
        {
            throw new StartupException($"{what} cannot be written: {e.FilePath} {e.Reason}; give the path of a new or a regular file.", e);
        }
    }

    /// <summary>The upload address when it is http or https with a host; else a one-line refusal naming <paramref name="source"/>.</summary>
    public static string CheckedEndpoint(string source, string address)
    {
        if (WebAddress.CheckWeb(address, out string? refused) is null) throw new UsageException($"{source}: {refused}");
        return address;
    }

    /// <summary>
    /// The environment variable's value after <paramref name="check"/> (given the variable's name and
    /// the value), null when it is unset or empty. A refusal stops the start: no flag was mistyped.
    /// </summary>
    public static string? RequireVariable(string variable, Func<string, string, string> check)
    {
        if (Environment.GetEnvironmentVariable(variable) is not { Length: > 0 } value) return null;
        try
        {
            return check(variable, value);
        }
        catch (UsageException e)
        {
            throw new StartupException(e.Message);
        }
    }

    /// <summary>
    /// Throws when no X server answers on the display DISPLAY names. Raylib's window library only
    /// warns when it cannot connect and the process then dies in native code, so we connect first.
    /// Dispose the connection once the window is open: an X server with no other client (a bare Xvfb)
    /// resets when its last client leaves and refuses connections meanwhile, so closing it before the
    /// window library connects would make that connection fail now and then.
    /// </summary>
    public static IDisposable RequireDisplayServer(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayConnection(IntPtr.Zero);
        string display = environment("DISPLAY") ?? "";
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new StartupException($"the X client library libX11 is missing ({e.Message}). Install it: apt-get install libx11-6.", e);
        }
        if (connection == IntPtr.Zero)
            throw new StartupException(
                $"no X server answers on DISPLAY={display}. Start one (Xvfb {DisplayNumber(display)} &) " +
                "or point DISPLAY at a running desktop session.");
        return new DisplayConnection(connection);
    }

    /// <summary>
    /// A bundled font after reading it through: raylib's loader trusts every offset in the file and
    /// would crash the process on a damaged one, so a font it may not see is refused here.
    /// </summary>
    public static CheckedFont RequireFont(string fontsFolder, string fileName)
    {
        string path = Path.Combine(fontsFolder, fileName);
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(path, FontFileCheck.MaxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new StartupException($"The font file {path} is missing. Reinstall the game, or pass --content-dir with the folder that holds fonts/.", e);
        }
        catch (FileRefusedException e)
        {
            throw new StartupException($"The font file {path} {e.Reason}. Reinstall the game.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"The font file {path} cannot be read: {e.Message}", e);
        }
        try
        {
            FontFileCheck.Check(bytes);
        }
        catch (FontFormatException e)
        {
            throw new StartupException($"The font file {path} is not a TrueType or OpenType font the game can load: {e.Message}. Reinstall the game.", e);
        }
        return new CheckedFont(path, bytes);
    }

    // ":3.0" and "host:3" both name display 3; what a user types after "Xvfb" is ":3".
    private static string DisplayNumber(string display)
    {
        int colon = display.LastIndexOf(':');
        string number = colon >= 0 ? display[(colon + 1)..] : display;
        int dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        return ":" + (number.Length > 0 && number.All(char.IsAsciiDigit) ? number : "99");
    }

    private sealed class DisplayConnection(IntPtr connection) : IDisposable
    {
        private IntPtr connection = connection;

        public void Dispose()
        {
            if (connection == IntPtr.Zero) return;
            XCloseDisplay(connection);
            connection = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
