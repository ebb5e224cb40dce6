using System.Collections;
using Fareline.Engine.Logging;
using Fareline.Engine.Rendering;
using Fareline.Engine.Web;

namespace Fareline.Game.Services;

/// <summary>Downloads and decodes posters for the cross-promotion screens; a failure is one warning "error:" and no texture.</summary>
internal static class PosterImages
{
    /// <summary>A routine: fetches <paramref name="address"/> and hands the decoded poster (or null) to <paramref name="done"/>.</summary>
    public static IEnumerator Fetch(WebClient web, Log log, string address, Action<Texture?> done)
    {
        var request = web.Get(address, WebLimits.Image);
        try
        {
            yield return request.Wait;
            done(Decode(request, log));
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>The poster a finished request brought, or null after logging why there is none.</summary>
    public static Texture? Decode(WebRequest request, Log log)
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
