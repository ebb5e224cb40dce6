namespace Fareline.Engine.Web;

/// <summary>How the game's web client behaves; the defaults are what players get.</summary>
public sealed record WebOptions
{
    /// <summary>One request, from connecting to the last byte and across redirects, ends after this.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Redirects followed within the same scheme; a longer chain fails.</summary>
    public int MaxRedirects { get; init; } = 5;

    public string UserAgent { get; init; } = "Fareline";
}
