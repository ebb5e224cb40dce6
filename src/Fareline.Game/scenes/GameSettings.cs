namespace Fareline.Game.Scenes;

/// <summary>Settings of one run of the game that come from outside (command line, environment).</summary>
public sealed record GameSettings
{
    /// <summary>Folder of the design data.</summary>
    public string ContentDirectory { get; init; } = Content.ContentLoader.DefaultDirectory;

    /// <summary>Folder of saves, logs and the analytics outbox.</summary>
    public string DataDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "fareline-data");

    /// <summary>The social pages of the free-cash panel.</summary>
    public Garage.SocialLinks SocialLinks { get; init; } = Garage.SocialLinks.Default;
}
