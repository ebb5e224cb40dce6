using System.Collections;
using Fareline.Engine.Logging;
using Fareline.Engine.Rendering;
using Fareline.Engine.Web;

namespace Fareline.Game.Services;

/// <summary>Downloads and decodes posters for the cross-promotion screens, never on a frame's time; a failure is one warning "error:" and no texture.</summary>
internal static class PosterImages
{
    /// <summary>A routine: fetches <paramref name="address"/> and hands the decoded poster (or null) to <paramref name="done"/>.</summary>
    public static IEnumerator Fetch(WebClient web, Log log, string address, Action<Texture?> done)
    {
        var request = web.Get(address, WebLimits.Image);
        try
        {
            yield return request.Wait;
            var decoding = DecodeAside(request, log);
            while (!decoding.IsCompleted) yield return null;
            done(decoding.GetAwaiter().GetResult());
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>
    /// <see cref="Decode"/> on a worker: a large poster takes longer to decode than a frame lasts. The
    /// routine that waits for it keeps the request until it is done.
    /// </summary>
    private static Task<Texture?> DecodeAside(WebRequest request, Log log) => Task.Run(() => Decode(request, log));

    /// <summary>The poster a finished request brought, or null after logging why there is none.</summary>
    private static Texture? Decode(WebRequest request, Log log)
    {
        var reply = request.Reply;
        if (reply is null || !reply.Succeeded)
        {
            log.Warning("error:" + (request.Error ?? " the request was released before it finished"));
            return null;
        }
        try
        {
            return ImageDecoder.Decode(request.Address, reply.Body);
        }
        catch (InvalidDataException e)
        {
            log.Warning("error:" + e.Message);
            return null;
        }
    }
}
