namespace Fareline.Game.Dialogs;

/// <summary>The developer's four social pages that the free-cash panel pays a one-time bonus for opening.</summary>
public sealed record SocialLinks(string Facebook, string Instagram, string Twitter, string YouTube)
{
    /// <summary>The Facebook app's package, whose deep link would be used where installed apps can be asked about.</summary>
    public const string FacebookPackage = "com.facebook.katana";

    public static SocialLinks Default { get; } = new(
        "https://www.facebook.com/farelinegame",
        "https://www.instagram.com/farelinegame",
        "https://twitter.com/farelinegame",
        "https://www.youtube.com/@farelinegame");

    /// <summary>The page's address inside the Facebook app.</summary>
    public string FacebookDeepLink { get; init; } = "fb://page/farelinegame";

    /// <summary>The web addresses in button order: Facebook, Instagram, Twitter, YouTube.</summary>
    public string[] InOrder() => new[] { Facebook, Instagram, Twitter, YouTube };
}
