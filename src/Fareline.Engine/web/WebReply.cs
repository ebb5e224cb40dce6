using System.Text;

namespace Fareline.Engine.Web;

/// <summary>
/// The outcome of one fetch: the body, or a one-line error that names the address. Never thrown:
/// every network, file and limit failure ends up here.
/// </summary>
public sealed class WebReply
{
    private WebReply(string address, int status, byte[] body, string? error)
    {
        Address = address;
        Status = status;
        Body = body;
        Error = error;
    }

    public string Address { get; }

    /// <summary>The HTTP status of the last answer; 0 for files and for requests that got none.</summary>
    public int Status { get; }

    /// <summary>Empty when the fetch failed.</summary>
    public byte[] Body { get; }

    public string? Error { get; }

    public bool Succeeded => Error is null;

    /// <summary>The body as UTF-8 text (a byte-order mark is dropped).</summary>
    public string Text
    {
        get
        {
            var span = Body.AsSpan();
            if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
            return Encoding.UTF8.GetString(span);
        }
    }

    public static WebReply Success(string address, int status, byte[] body) => new(address, status, body, null);

    public static WebReply Failure(string address, string error, int status = 0) => new(address, status, [], error);
}
