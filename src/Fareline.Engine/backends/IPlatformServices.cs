namespace Fareline.Engine.Backends;

/// <summary>What the operating system offers the game: network state, links, quitting, staying awake.</summary>
public interface IPlatformServices
{
    /// <summary>True when some network other than loopback is up.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Opens a web page from outside data in the desktop's program; false when refused (see <see cref="UrlPolicy"/>) or failed.</summary>
    bool OpenUrl(string url);

    /// <summary>Opens a link of the given origin (only the feedback form may open a mail); false when refused or failed.</summary>
    bool OpenUrl(string url, LinkOrigin origin);

    /// <summary>Asks the program to close after this frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>Keeps the display from dimming or sleeping while true.</summary>
    bool KeepScreenAwake { get; set; }
}
