using Fareline.Engine.IO;

namespace Fareline.Engine.Web;

/// <summary>Reads a local file for a file address: a regular file with content, within the limit; anything else is refused unread.</summary>
internal static class FileFetcher
{
    public static WebReply Read(Uri uri, string address, long maxBytes)
    {
        string path = uri.LocalPath;
        string name = WebAddress.Shorten(address);
        if (!Path.Exists(path)) return WebReply.Failure(address, $"{name} does not exist");
        try
        {
            var body = SafeFile.ReadAllBytes(path, maxBytes);
            return body.Length == 0 ? WebReply.Failure(address, $"{name} is empty") : WebReply.Success(address, 0, body);
        }
        catch (FileRefusedException e)
        {
            return WebReply.Failure(address, $"{name} {e.Reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WebReply.Failure(address, $"{name} could not be read: {WebClient.OneLine(e.Message)}");
        }
    }
}
