using Fareline.Engine.Hosting;

namespace Fareline.Game.Scenes;

/// <summary>Settings of one run of the game that come from outside (command line, environment).</summary>
public sealed record GameSettings
{
    public const string DesignDataFile = "design-data.xlsx";
    public const string PosterFeedFile = "poster-feed.tsv";

    private static readonly GameSettings Defaults = new();

    /// <summary>Folder of the design data.</summary>
    public string ContentDirectory { get; init; } = Content.ContentLoader.DefaultDirectory;

    /// <summary>Folder of saves, logs and the analytics outbox.</summary>
    public string DataDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "fareline-data");

    /// <summary>The design-data spreadsheet (an http, https or file address of its .xlsx export); null for the one in the content folder.</summary>
    public string? DesignDataAddress { get; init; }

    /// <summary>The cross-promotion poster feed (a tab-separated export); null for the one in the content folder.</summary>
    public string? PosterFeedAddress { get; init; }

    /// <summary>The game's own store page: rated from the menu, and never advertised to the player.</summary>
    public string GameStorePage { get; init; } = "https://store.vantor.example/apps/fareline";

    /// <summary>The developer's page in the store (more games).</summary>
    public string DeveloperStorePage { get; init; } = "https://store.vantor.example/developers/vantor";

    public string DesignData => DesignDataAddress ?? ContentAddress(DesignDataFile);

    public string PosterFeed => PosterFeedAddress ?? ContentAddress(PosterFeedFile);

    /// <summary>The settings a host runs with: those the game catalogue was registered with, else the defaults.</summary>
    public static GameSettings Of(GameHost host) => host.GetSystem<GameSettings>() ?? Defaults;

    private string ContentAddress(string file) => new Uri(Path.GetFullPath(Path.Combine(ContentDirectory, file))).AbsoluteUri;
}
