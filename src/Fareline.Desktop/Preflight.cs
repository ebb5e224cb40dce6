using Fareline.Desktop.Fonts;

namespace Fareline.Desktop;

/// <summary>Checks made before raylib is touched: it would crash the process without a display, and fall back to a tiny built-in font.</summary>
internal static class Preflight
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

    /// <summary>
    /// The path of a bundled font after reading it through: raylib's loader trusts every offset in the
    /// file and would crash the process on a damaged one, so a font it may not see is refused here.
    /// </summary>
    public static string RequireFont(string fontsFolder, string fileName)
    {
        string path = Path.Combine(fontsFolder, fileName);
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > FontFileCheck.MaxBytes)
                throw new StartupException($"The font file {path} is too big to be a font. Reinstall the game.");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new StartupException($"The font file {path} is missing. Reinstall the game, or pass --content-dir with the folder that holds fonts/.", e);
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
        return path;
    }
}
