namespace Fareline.Engine.Web;

/// <summary>Which addresses the web client reads: absolute http, https and local file addresses.</summary>
public static class WebAddress
{
    public const int MaxLength = 2048;

    /// <summary>The parsed address, or null with <paramref name="error"/> saying why it is refused.</summary>
    public static Uri? Check(string? address, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(address))
        {
            error = "no address was given";
            return null;
        }
        if (address.Length > MaxLength)
        {
            error = $"the address is longer than {MaxLength} characters";
            return null;
        }
        foreach (char ch in address)
        {
            if (char.IsControl(ch))
            {
                error = $"'{Shorten(address)}' holds control characters";
                return null;
            }
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            error = $"'{Shorten(address)}' is not an absolute address";
            return null;
        }
        if (uri.Scheme is not ("http" or "https" or "file"))
        {
            error = $"'{Shorten(address)}' is not an http, https or file address";
            return null;
        }
        if (uri.IsFile && uri.IsUnc)
        {
            error = $"'{Shorten(address)}' names a network share; only local files are read";
            return null;
        }
        return uri;
    }

    /// <summary>
    /// An address the game sends to rather than reads (an upload endpoint): http or https with a host
    /// only. The parsed address, or null with <paramref name="error"/> saying why it is refused.
    /// </summary>
    public static Uri? CheckWeb(string? address, out string? error)
    {
        var uri = Check(address, out error);
        var parsed = uri;
        if (parsed is null && !Uri.TryCreate(address, UriKind.Absolute, out parsed)) return null;
        if (parsed.Scheme is "http" or "https" && parsed.Host.Length > 0) return uri;
        error = $"'{Shorten(address!)}' is not an http or https address with a host";
        return null;
    }

    /// <summary>
    /// <paramref name="address"/> as an absolute address: as it is when it has a scheme, else taken
    /// relative to <paramref name="baseAddress"/> (so a workbook can name the posters beside it).
    /// </summary>
    public static string Resolve(string? baseAddress, string address)
    {
        string trimmed = address.Trim();
        if (trimmed.Length == 0 || Uri.TryCreate(trimmed, UriKind.Absolute, out _)) return trimmed;
        if (baseAddress is null || !Uri.TryCreate(baseAddress, UriKind.Absolute, out var baseUri)) return trimmed;
        return Uri.TryCreate(baseUri, trimmed, out var resolved) ? resolved.AbsoluteUri : trimmed;
    }

    /// <summary>
    /// Whether an address found in what was fetched from <paramref name="source"/> may be fetched in
    /// turn: anything from a local file, but from the web only web addresses, so a remote sheet or
    /// feed cannot make the game read the player's files.
    /// </summary>
    public static bool MayFollow(string source, string address)
    {
        if (!Uri.TryCreate(source, UriKind.Absolute, out var from) || from.IsFile) return true;
        return Uri.TryCreate(address, UriKind.Absolute, out var to) && to.Scheme is "http" or "https";
    }

    /// <summary>A command-line value as an address: an address with a scheme stays, anything else is a path.</summary>
    public static string FromUserInput(string text)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && !uri.IsFile) return text;
        if (text.StartsWith("file:", StringComparison.OrdinalIgnoreCase)) return text;
        return new Uri(Path.GetFullPath(text)).AbsoluteUri;
    }

    internal static string Shorten(string address) => address.Length <= 120 ? address : address[..117] + "...";
}
