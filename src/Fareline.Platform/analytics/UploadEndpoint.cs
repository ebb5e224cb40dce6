namespace Fareline.Platform.Analytics;

/// <summary>Checks the endpoint setting before anything is sent to it.</summary>
internal static class UploadEndpoint
{
    /// <summary>
    /// Accepts an absolute https address, or http only to this machine: events must not cross the
    /// network in the clear. Credentials in the address are refused for the same reason.
    /// </summary>
    public static bool TryParse(string address, out Uri? endpoint, out string problem)
    {
        endpoint = null;
        problem = "";
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
        {
            problem = "it is not an absolute address";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            problem = $"its scheme '{uri.Scheme}' is neither https nor http";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            problem = "plain http is only allowed to this machine; use https";
            return false;
        }
        if (uri.UserInfo.Length > 0)
        {
            problem = "it carries credentials in the clear";
            return false;
        }
        endpoint = uri;
        return true;
    }
}
