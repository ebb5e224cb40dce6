namespace Fareline.Engine.Prefs;

/// <summary>
/// The user data folder that holds the preference store, the log and the analytics outbox.
/// Chosen from the --data-dir flag, else FARELINE_DATA_DIR, else the desktop's own place for it
/// (<see cref="DataFolderConvention"/>); created when missing and checked to be writable.
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "FARELINE_DATA_DIR";
    public const string PrefsFileName = "prefs.db";
    public const string LogFileName = "fareline.log";

    private static readonly char[] Separators = ['/', '\\'];

    private DataFolder(string fullPath)
    {
        FullPath = fullPath;
    }

    public string FullPath { get; }

    /// <summary>
    /// Picks the folder and creates it. <paramref name="environment"/> reads an environment
    /// variable (null when unset), so tests never touch the real environment.
    /// </summary>
    public static DataFolder Resolve(string? dataDirFlag, Func<string, string?> environment, DataFolderConvention convention)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return At(Choose(dataDirFlag, environment, convention));
    }

    /// <summary>The convention of the system the program runs on.</summary>
    public static DataFolderConvention ThisSystem =>
        OperatingSystem.IsWindows() ? DataFolderConvention.Windows
        : OperatingSystem.IsMacOS() ? DataFolderConvention.MacOS
        : DataFolderConvention.Xdg;

    /// <summary>
    /// The freedesktop data home (where launchers look for applications/ and icons/ too):
    /// $XDG_DATA_HOME when it is an absolute path, else ~/.local/share; null without HOME.
    /// </summary>
    public static string? XdgDataHome(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        string? home = environment("HOME");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "share");
    }

    /// <summary>Uses exactly this folder, creating it when missing.</summary>
    public static DataFolder At(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderUnavailableException(folder, $"it is not a valid path ({e.Message})", e);
        }
        try
        {
            Directory.CreateDirectory(full);
            // Fail here, with the folder's name, rather than on the first save.
            string check = Path.Combine(full, $".write-check-{Environment.ProcessId}");
            using (new FileStream(check, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnavailableException(full, e.Message, e);
        }
        return new DataFolder(full);
    }

    /// <summary>The path of a file that sits directly in the data folder.</summary>
    public string PathFor(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        // A name from outside must not reach beyond the folder.
        if (fileName.Length == 0 || fileName is "." or ".." || fileName.IndexOfAny(Separators) >= 0 || Path.IsPathRooted(fileName))
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        return Path.Combine(FullPath, fileName);
    }

    internal static string Choose(string? dataDirFlag, Func<string, string?> environment, DataFolderConvention convention)
    {
        if (!string.IsNullOrEmpty(dataDirFlag)) return dataDirFlag;
        string? fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromVariable)) return fromVariable;
        return convention switch
        {
            DataFolderConvention.Windows => Under(environment("LOCALAPPDATA"), "LOCALAPPDATA", @"%LOCALAPPDATA%\Fareline", "Fareline"),
            DataFolderConvention.MacOS => Under(environment("HOME"), "HOME", "~/Library/Application Support/Fareline", "Library", "Application Support", "Fareline"),
            _ => Under(XdgDataHome(environment), "HOME", "~/.local/share/fareline", "fareline"),
        };
    }

    private static string Under(string? root, string variable, string shown, params string[] parts)
    {
        if (string.IsNullOrEmpty(root))
            throw new DataFolderUnavailableException(shown, $"{variable} is not set; pass --data-dir or set {EnvironmentVariable}");
        return Path.Combine([root, .. parts]);
    }
}
