namespace Fareline.Engine.Web;

/// <summary>
/// Reads a local file for a file address. Only files with content are opened: folders, devices and
/// pipes are refused before they are touched (opening a pipe would block), as is anything past the limit.
/// </summary>
internal static class FileFetcher
{
    public static async Task<WebReply> ReadAsync(Uri uri, string address, long maxBytes, CancellationToken cancel)
    {
        string path = uri.LocalPath;
        string name = WebAddress.Shorten(address);
        if (Directory.Exists(path)) return WebReply.Failure(address, $"{name} is a folder, not a file");
        var info = new FileInfo(path);
        if (!info.Exists) return WebReply.Failure(address, $"{name} does not exist");
        // Devices, pipes and the like report no length; an empty file has nothing to read either.
        if (info.Length == 0) return WebReply.Failure(address, $"{name} is empty or not a regular file");
        if (info.Length > maxBytes) return WebReply.Failure(address, HttpFetcher.TooLarge(name, maxBytes));
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, useAsync: true);
        if (stream.Length > maxBytes) return WebReply.Failure(address, HttpFetcher.TooLarge(name, maxBytes));
        var body = new byte[stream.Length];
        int total = 0;
        while (total < body.Length)
        {
            int read = await stream.ReadAsync(body.AsMemory(total), cancel).ConfigureAwait(false);
            if (read == 0) break;
            total += read;
        }
        // The file may have changed between the check and the read.
        if (stream.ReadByte() >= 0) return WebReply.Failure(address, $"{name} changed while it was read");
        return WebReply.Success(address, 0, total == body.Length ? body : body[..total]);
    }
}
