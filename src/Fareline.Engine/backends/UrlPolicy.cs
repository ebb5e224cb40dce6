namespace Fareline.Engine.Backends;

/// <summary>
/// The one rule for every link the game hands to the desktop. A web page: http or https with a host,
/// no user name or password before the host, no control, bidirectional or other invisible format
/// character, and an international host opened (and shown) in its ASCII form, so a look-alike host
/// reads as the different name it is. A mail only from the game's own feedback form, with nothing
/// but a subject and a body.
/// </summary>
public static class UrlPolicy
{
    public const int MaxLength = 2048;

    /// <summary>True when an outside link would be opened.</summary>
    public static bool IsAllowed(string? url) => Check(url, LinkOrigin.Outside, out _) != null;

    /// <summary>The address to open, or null with <paramref name="refused"/> saying why (escaped for the log).</summary>
    public static string? Check(string? url, LinkOrigin origin, out string? refused)
    {
        refused = null;
        if (string.IsNullOrWhiteSpace(url)) return Refuse("no address was given", out refused);
        if (url.Length > MaxLength) return Refuse($"the address is longer than {MaxLength} characters", out refused);
        foreach (char ch in url)
        {
            if (ch == '\t' || Logging.LogText.IsUnsafe(ch)) return Refuse("it holds control or invisible format characters", out refused);
            // Browsers read a backslash as a slash; the parser here might not, so the host could differ.
            if (ch == '\\') return Refuse("it holds a backslash", out refused);
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return Refuse("it is not an absolute address", out refused);
        if (uri.Scheme == Uri.UriSchemeMailto)
            return origin == LinkOrigin.FeedbackForm ? CheckMail(url, uri, out refused) : Refuse("mail links are opened only from the game's feedback form", out refused);
        if (uri.Scheme is not ("http" or "https")) return Refuse("only http and https pages are opened", out refused);
        if (uri.Host.Length == 0) return Refuse("it names no host", out refused);
        if (uri.UserInfo.Length > 0) return Refuse("it has a user name before the host", out refused);
        string host;
        try
        {
            host = uri.IdnHost;
        }
        catch (UriFormatException)
        {
            return Refuse("its host is not a valid name", out refused);
        }
        string port = uri.IsDefaultPort ? "" : ":" + uri.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The parsed form: spaces and the like escaped, so the opener gets exactly one well-formed address.
        return $"{uri.Scheme}://{host}{port}{uri.PathAndQuery}{uri.Fragment}";
    }

    /// <summary>Mail from the feedback form: one address, and only a subject and a body (no attachments, copies or headers).</summary>
    private static string? CheckMail(string url, Uri uri, out string? refused)
    {
        refused = null;
        string rest = url["mailto:".Length..];
        int query = rest.IndexOf('?');
        string to = query < 0 ? rest : rest[..query];
        if (to.Length == 0 || to.Contains(',') || to.Contains('%') || to.IndexOf('@') <= 0 || to.IndexOf('@') != to.LastIndexOf('@'))
            return Refuse("a mail link needs exactly one address", out refused);
        if (query >= 0)
        {
            foreach (string field in rest[(query + 1)..].Split('&'))
            {
                string name = field.Split('=', 2)[0].ToLowerInvariant();
                if (name is not ("subject" or "body")) return Refuse($"a mail link may hold only a subject and a body, not '{name}'", out refused);
            }
        }
        return uri.OriginalString;
    }

    private static string? Refuse(string why, out string? refused)
    {
        refused = why;
        return null;
    }
}
