using Fareline.Engine.Hosting;
using Fareline.Game.Dialogs;
using Fareline.Platform.Ads;

namespace Fareline.Game.Scenes;

/// <summary>Settings of one run of the game that come from outside (command line, environment).</summary>
public sealed record GameSettings
{
    public const string DefaultGameStoreUrl = "https://store.fareline.example/apps/fareline";
    public const string DefaultDeveloperPageUrl = "https://store.fareline.example/developers/fareline-studio";
    public const string DesignDataFile = "design-data.xlsx";
    public const string PosterFeedFile = "poster-feed.tsv";

    private static readonly GameSettings Defaults = new();

    /// <summary>Folder of the design data.</summary>
    public string ContentDirectory { get; init; } = Content.ContentLoader.DefaultDirectory;

    /// <summary>Folder of saves, logs and the analytics outbox.</summary>
    public string DataDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "fareline-data");

    /// <summary>The social pages of the free-cash panel.</summary>
    public Dialogs.SocialLinks SocialLinks { get; init; } = Dialogs.SocialLinks.Default;

    /// <summary>How the ad network fills: none, at once, or as a real network would.</summary>
    public AdMode Ads { get; init; } = AdMode.Normal;

    /// <summary>The ad network's application key.</summary>
    public string AdsAppKey { get; init; } = Services.AdsManager.DefaultAppKey;

    /// <summary>The game's own page in the store (rate us, and the house ads of the game's own taxis and modes).</summary>
    public string GameStoreUrl { get; init; } = DefaultGameStoreUrl;

    /// <summary>The developer's page in the store (more games).</summary>
    public string DeveloperPageUrl { get; init; } = DefaultDeveloperPageUrl;

    /// <summary>The design-data spreadsheet (an http, https or file address of its .xlsx export); null for the one in the content folder.</summary>
    public string? DesignDataAddress { get; init; }

    /// <summary>The cross-promotion poster feed (a tab-separated export); null for the one in the content folder.</summary>
    public string? PosterFeedAddress { get; init; }

    public string DesignData => DesignDataAddress ?? ContentAddress(DesignDataFile);

    public string PosterFeed => PosterFeedAddress ?? ContentAddress(PosterFeedFile);

    /// <summary>The settings a host runs with: those the game catalogue was registered with, else the defaults.</summary>
    public static GameSettings Of(GameHost host) => host.GetSystem<GameSettings>() ?? Defaults;

    private string ContentAddress(string file) => new Uri(Path.GetFullPath(Path.Combine(ContentDirectory, file))).AbsoluteUri;
}
