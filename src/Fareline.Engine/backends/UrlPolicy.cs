namespace Fareline.Engine.Backends;

/// <summary>Which addresses the game may hand to the desktop: absolute http, https and mailto only.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        foreach (char ch in url)
            if (char.IsControl(ch)) return false;
        return uri.Scheme is "http" or "https" or "mailto";
    }
}
