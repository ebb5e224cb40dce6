using System.Collections;
using Fareline.Engine.Backends;
using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Engine.Rendering;
using Fareline.Engine.Web;
using Fareline.Game.Menus;
using Fareline.Game.Scenes;

namespace Fareline.Game.Services;

/// <summary>
/// The featured game of the ads manager: a tab-separated export whose first three comma-separated
/// fields are the poster address, the store link and the name. Fetched once at start; the poster
/// goes to the main menu's splash panel unless the link is the game's own store page.
/// </summary>
public sealed class PosterFeed
{
    public string base_urlget;
    public string MainString = "";
    public string[] splitedString = [];
    public string texturelinkURL = "";
    public string applinkURL = "";
    public string marketingAppName = "";
    public Texture? marketingTexture;

    private readonly GameHost host;
    private readonly WebClient web;
    private readonly Log log;

    public PosterFeed(GameHost host, string address, string ownStorePage)
    {
        this.host = host;
        web = WebClient.For(host);
        log = host.Log;
        base_urlget = address;
        OwnStorePage = ownStorePage;
    }

    public string OwnStorePage { get; }

    /// <summary>The feed of a host's settings.</summary>
    public static PosterFeed For(GameHost host)
    {
        var settings = GameSettings.Of(host);
        return new PosterFeed(host, settings.PosterFeed, settings.GameStoreUrl);
    }

    /// <summary>A routine: fetches the feed, takes its three fields and goes on to the poster.</summary>
    public IEnumerator getAllData()
    {
        var request = web.Get(base_urlget, WebLimits.Text);
        yield return request.Wait;
        var reply = request.Reply;
        request.Dispose();
        if (reply is null || !reply.Succeeded)
        {
            log.Warning("Error : " + (reply?.Error ?? "the request was released before it finished"));
            log.Info("Not Connected");
            yield break;
        }
        MainString = reply.Text;
        if (MainString.Length == 0) yield break;
        splitedString = MainString.Split(',');
        if (splitedString.Length < 3)
        {
            log.Info($"Poster feed {base_urlget} holds no poster: it needs three comma-separated fields (poster, store link, name)");
            yield break;
        }
        // A relative poster address is taken against the feed's own address.
        texturelinkURL = WebAddress.Resolve(base_urlget, splitedString[0].Trim());
        string link = splitedString[1].Trim();
        marketingAppName = splitedString[2].Trim();
        // A poster is shown only with a link its tap may open (and opens in the form the policy gives).
        if (UrlPolicy.Check(link, LinkOrigin.Outside, out string? refused) is not { } store)
        {
            log.Warning($"error: the poster feed {base_urlget} names a store link that is refused ({refused}): {link}");
            yield break;
        }
        applinkURL = store;
        if (!WebAddress.MayFollow(base_urlget, texturelinkURL))
        {
            log.Warning($"error: the poster feed {base_urlget} is on the web and may not name a local poster ({texturelinkURL})");
            yield break;
        }
        yield return getTexture();
    }

    /// <summary>A routine: downloads the poster and shows it in the main menu when the link is not the game's own.</summary>
    public IEnumerator getTexture()
    {
        yield return PosterImages.Fetch(web, log, texturelinkURL, poster =>
        {
            if (poster is null) return;
            marketingTexture = poster;
            if (UI_Manager.instance(host) is null || applinkURL == OwnStorePage) return;
            host.FindComponent<ISplashPoster>()?.ShowMarketingPoster(poster);
        });
    }
}
