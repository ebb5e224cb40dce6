using System.Text;
using Fareline.Engine.IO;
using Fareline.Engine.Prefs;

namespace Fareline.Desktop.Platform;

/// <summary>
/// --install-desktop: copies an unpacked release's desktop entry and icons to where freedesktop
/// launchers look ($XDG_DATA_HOME, else ~/.local/share: applications/ and icons/hicolor/), with the
/// entry's Exec naming this program where it was unpacked.
/// </summary>
internal sealed class DesktopEntryInstaller
{
    public const string AppId = "com.fareline.Fareline";

    private readonly string releaseFolder;
    private readonly string program;
    private readonly Func<string, string?> environment;

    /// <param name="releaseFolder">The unpacked release: the entry and the icons sit beside the program.</param>
    /// <param name="program">The path the launcher runs.</param>
    /// <param name="environment">Reads an environment variable (null when unset).</param>
    public DesktopEntryInstaller(string releaseFolder, string program, Func<string, string?> environment)
    {
        this.releaseFolder = releaseFolder;
        this.program = program;
        this.environment = environment;
    }

    /// <summary>Writes the entry and the icons, replacing earlier copies; returns the files written.</summary>
    public IReadOnlyList<string> Install()
    {
        if (program.Any(char.IsControl)) throw new StartupException($"the program's path cannot go into a desktop entry: {program}");
        string dataHome = DataFolder.XdgDataHome(environment)
            ?? throw new StartupException("HOME is not set, so there is no ~/.local/share to install into; set HOME or XDG_DATA_HOME");
        // Every file is found before any is written, so a broken release installs nothing.
        string entry = Source(AppId + ".desktop");
        string png = Source(AppId + ".png");
        string svg = Source(AppId + ".svg");
        string text = PointAtProgram(File.ReadAllText(entry));
        string icons = Path.Combine(dataHome, "icons", "hicolor");
        var written = new List<string>
        {
            Write(Path.Combine(dataHome, "applications", AppId + ".desktop"), Encoding.UTF8.GetBytes(text)),
            Write(Path.Combine(icons, "256x256", "apps", AppId + ".png"), File.ReadAllBytes(png)),
            Write(Path.Combine(icons, "scalable", "apps", AppId + ".svg"), File.ReadAllBytes(svg)),
        };
        return written;
    }

    /// <summary>
    /// The program as one argument of an Exec line: always quoted, with the characters the quoting
    /// reserves escaped, then the entry format's own backslash escape and a doubled '%'.
    /// </summary>
    internal static string ExecArgument(string path)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in path)
        {
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            quoted.Append(c);
        }
        quoted.Append('"');
        return quoted.ToString().Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "%%", StringComparison.Ordinal);
    }

    // Only the main group's Exec and TryExec change; every other line stays as shipped.
    private string PointAtProgram(string text)
    {
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        bool main = false;
        bool pointed = false;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.StartsWith('[')) main = line == "[Desktop Entry]";
            else if (main && line.StartsWith("Exec=", StringComparison.Ordinal))
            {
                lines[i] = "Exec=" + ExecArgument(program);
                pointed = true;
            }
            else if (main && line.StartsWith("TryExec=", StringComparison.Ordinal)) lines[i] = "TryExec=" + program.Replace("\\", "\\\\", StringComparison.Ordinal);
        }
        if (!pointed) throw new StartupException($"{Path.Combine(releaseFolder, AppId + ".desktop")} has no Exec line in its [Desktop Entry] group; unpack the release again");
        return string.Join('\n', lines);
    }

    private string Source(string name)
    {
        string path = Path.Combine(releaseFolder, name);
        if (!File.Exists(path))
            throw new StartupException($"{path} is missing: --install-desktop adds an unpacked release to the launcher, and needs its files beside the program");
        return path;
    }

    private static string Write(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Whole or not at all, so a launcher never reads half an entry.
            SafeFile.WriteReplacing(path, bytes);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot write {path}: {e.Message}", e);
        }
    }
}
