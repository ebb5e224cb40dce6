using System.Net.Http.Headers;
using System.Text;

namespace Fareline.Platform.Analytics;

/// <summary>The address of a ClickHouse server's HTTP interface, checked before anything is sent to it.</summary>
public static class ClickHouseAddress
{
    /// <summary>The environment variables that name the server and its credentials, for the game and the analytics tool alike.</summary>
    public const string AddressVariable = "FARELINE_ANALYTICS_CLICKHOUSE";

    public const string UserVariable = AddressVariable + "_USER";

    public const string PasswordVariable = AddressVariable + "_PASSWORD";

    /// <summary>The table every outbox line goes into, one row a line.</summary>
    public const string EventsTable = "fareline.events";

    /// <summary>
    /// Accepts what an upload endpoint accepts (https, or http to this machine; no credentials in the
    /// address) without a query or fragment of its own: the uploader writes the INSERT there.
    /// </summary>
    public static bool TryParse(string address, out Uri? server, out string problem)
    {
        server = null;
        if (!UploadEndpoint.TryParse(address, out var uri, out problem)) return false;
        if (uri!.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = "it carries a query or a fragment; give the server's address only (the game writes the INSERT)";
            return false;
        }
        server = uri;
        return true;
    }

    /// <summary>
    /// The Authorization header for a user and password (the server's default user when only a
    /// password is given); null when neither is set, so a password-less server gets no header.
    /// </summary>
    public static AuthenticationHeaderValue? Credentials(string user, string password)
    {
        if (user.Length == 0 && password.Length == 0) return null;
        string pair = (user.Length > 0 ? user : AnalyticsOptions.DefaultClickHouseUser) + ":" + password;
        return new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(pair)));
    }

    /// <summary>The INSERT that takes a body of JSON rows into <see cref="EventsTable"/>.</summary>
    public static Uri InsertUri(Uri server) =>
        new(server, $"{server.AbsolutePath}?query={Uri.EscapeDataString($"INSERT INTO {EventsTable} FORMAT JSONEachRow")}");
}
