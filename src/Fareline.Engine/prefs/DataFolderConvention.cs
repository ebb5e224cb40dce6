namespace Fareline.Engine.Prefs;

/// <summary>Where a desktop keeps a program's user data when nothing else names the folder.</summary>
public enum DataFolderConvention
{
    /// <summary>Linux and the other freedesktop systems: $XDG_DATA_HOME/fareline, else ~/.local/share/fareline.</summary>
    Xdg,

    /// <summary>Windows: %LOCALAPPDATA%\Fareline (the machine's own, not roamed with the profile).</summary>
    Windows,

    /// <summary>macOS: ~/Library/Application Support/Fareline.</summary>
    MacOS,
}
