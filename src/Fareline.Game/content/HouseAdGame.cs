using Fareline.Engine.Backends;

namespace Fareline.Game.Content;

/// <summary>Another game of the studio that the house ads promote: its name, line, store link and poster colours.</summary>
public sealed record HouseAdGame(string Title, string Tagline, string Link, string Sky, string Ground, string Accent)
{
    internal void Validate(ContentErrors errors, string path)
    {
        ContentChecks.Text(errors, Title, path + ".title", 32);
        ContentChecks.Text(errors, Tagline, path + ".tagline", 120);
        errors.Check(UrlPolicy.IsAllowed(Link) && Link.StartsWith("http", StringComparison.Ordinal), path + ".link", "must be an http or https address");
        ContentChecks.Colour(errors, Sky, path + ".sky");
        ContentChecks.Colour(errors, Ground, path + ".ground");
        ContentChecks.Colour(errors, Accent, path + ".accent");
    }
}
