using System.Net.Http.Headers;
using System.Text;
using Fareline.Platform.Analytics;

namespace Fareline.Analytics;

/// <summary>
/// Statements to a ClickHouse server's HTTP interface, one POST each, answers read as
/// TabSeparatedWithNamesAndTypes (which 18.16 and current servers write alike). Credentials go in
/// an Authorization header, never in the address.
/// </summary>
public sealed class ClickHouseHttp : IDisposable
{
    private const string ResultFormat = "TabSeparatedWithNamesAndTypes";

    private readonly HttpClient http;
    private readonly Uri server;
    private readonly AuthenticationHeaderValue? credentials;

    public ClickHouseHttp(Uri server, string user = "", string password = "", TimeSpan? timeout = null)
    {
        this.server = server;
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = timeout ?? TimeSpan.FromSeconds(60) };
        credentials = ClickHouseAddress.Credentials(user, password);
    }

    /// <summary>A checked server address (https, or http to this machine) or a one-line refusal.</summary>
    public static Uri ParseAddress(string address) =>
        ClickHouseAddress.TryParse(address, out var server, out string problem) ? server! : throw new ClickHouseQueryException($"the ClickHouse address is refused: {problem}");

    /// <summary>Runs a statement that returns nothing (CREATE, INSERT ... VALUES, OPTIMIZE).</summary>
    public void Execute(string sql) => Send(sql);

    /// <summary>
    /// Merges every partition of fareline.events to one part, which folds the rows a retry delivered
    /// twice. An OPTIMIZE that meets a merge already running does nothing and says nothing, so it goes
    /// again, a few times at most; false if the parts never came down to one a partition.
    /// </summary>
    public bool MergeEvents(int attempts = 20)
    {
        const string Active = "FROM system.parts WHERE database = 'fareline' AND table = 'events' AND active";
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            Execute("OPTIMIZE TABLE fareline.events FINAL");
            if (Scalar($"SELECT count() = uniqExact(partition) {Active}") == "1") return true;
            Thread.Sleep(500);
        }
        return false;
    }

    /// <summary>Runs each statement of a .sql file in order.</summary>
    public void Load(string path)
    {
        foreach (var statement in SqlScript.Load(path)) Execute(statement.Text);
    }

    public QueryResult Query(string sql) => ParseTable(Send(sql + "\nFORMAT " + ResultFormat));

    /// <summary>The first value of the first row.</summary>
    public string Scalar(string sql)
    {
        var result = Query(sql);
        return result.Rows.Count > 0 ? result.Rows[0][0] : throw new ClickHouseQueryException($"no rows from: {sql}");
    }

    /// <summary>Whether the server answers its ping.</summary>
    public bool Ping()
    {
        try
        {
            using var response = http.Send(new HttpRequestMessage(HttpMethod.Get, new Uri(server, "ping")));
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    public void Dispose() => http.Dispose();

    private string Send(string sql)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, server) { Content = new StringContent(sql, Encoding.UTF8, "text/plain") };
        if (credentials != null) request.Headers.Authorization = credentials;
        try
        {
            using var response = http.Send(request);
            using var reader = new StreamReader(response.Content.ReadAsStream(), Encoding.UTF8);
            string body = reader.ReadToEnd();
            if (!response.IsSuccessStatusCode) throw new ClickHouseQueryException($"ClickHouse answered {(int)response.StatusCode}: {FirstLine(body)}");
            return body;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            throw new ClickHouseQueryException($"ClickHouse at {server} cannot be reached: {e.Message}", e);
        }
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOf('\n');
        return (end < 0 ? text : text[..end]).Trim();
    }

    internal static QueryResult ParseTable(string text)
    {
        var lines = text.Split('\n');
        if (lines.Length < 2) throw new ClickHouseQueryException("the answer has no column names and types");
        var columns = lines[0].Split('\t').Select(Unescape).ToArray();
        var types = lines[1].Split('\t').Select(Unescape).ToArray();
        var rows = new List<string[]>();
        for (int i = 2; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            rows.Add(lines[i].Split('\t').Select(Unescape).ToArray());
        }
        return new QueryResult(columns, types, rows);
    }

    /// <summary>Undoes the tab-separated format's backslash escapes.</summary>
    private static string Unescape(string field)
    {
        if (!field.Contains('\\')) return field;
        var text = new StringBuilder(field.Length);
        for (int i = 0; i < field.Length; i++)
        {
            char c = field[i];
            if (c != '\\' || i + 1 == field.Length)
            {
                text.Append(c);
                continue;
            }
            char next = field[++i];
            text.Append(next switch { 't' => '\t', 'n' => '\n', 'r' => '\r', '0' => '\0', 'b' => '\b', 'f' => '\f', _ => next });
        }
        return text.ToString();
    }
}
