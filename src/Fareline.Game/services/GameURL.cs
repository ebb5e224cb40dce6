using System.Collections;
using Fareline.Engine.Backends;
using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Engine.Randomness;
using Fareline.Engine.Rendering;
using Fareline.Engine.Web;
using Vantor.Gdd;

namespace Fareline.Game.Services;

/// <summary>
/// The cross-promotion list: the games of the design data's "PlayStore" worksheet (name, store
/// link, poster address in three parallel lists), without the game's own store page, and the
/// poster textures downloaded so far, shared by every screen that shows them.
/// </summary>
/// <remarks>
/// Screens read the lists directly, or use <see cref="PickGame"/> and <see cref="PickGames"/>
/// with <see cref="FetchPoster"/>, which looks in the cache first and fills it.
/// </remarks>
public sealed class GameURL : Worksheet
{
    public const string GameNameColumn = "Game Name";
    public const string GameUrlColumn = "Game URL";
    public const string PosterUrlColumn = "Poster URL";

    public string sheetName = "PlayStore";
    public readonly List<string> gameName = new();
    public readonly List<string> gameURL = new();
    public readonly List<string> gameImageURL = new();
    public readonly Dictionary<string, Texture> gameTextures = new(StringComparer.Ordinal);
    public int randomNumber = -1;
    public string randomGameUrl = "";
    public string randomGameName = "";
    public string randomGameImageURL = "";
    public Texture? randomTexture;

    private readonly IRandomSource random;

    public GameURL(WebClient web, Log log, IRandomSource random, string ownStorePage)
        : base(web, log)
    {
        this.random = random;
        OwnStorePage = ownStorePage;
    }

    /// <summary>The game's own store link, which the list leaves out.</summary>
    public string OwnStorePage { get; }

    public int Count => gameURL.Count;

    public override string Summary => $"{gameName.Count} games in the cross-promotion list";

    /// <summary>The list for a host: its web client and randomness, the spreadsheet and store page of its settings.</summary>
    public static GameURL For(GameHost host)
    {
        var settings = GameSettings.Of(host);
        return new GameURL(WebClient.For(host), host.Log, host.Random, settings.GameStoreUrl) { spreadsheetId = settings.DesignData };
    }

    public override bool Reads(string title) => string.Equals(title, sheetName, StringComparison.Ordinal);

    public override void Parse(IReadOnlyDictionary<string, Sheet> sheets)
    {
        gameName.Clear();
        gameURL.Clear();
        gameImageURL.Clear();
        if (!sheets.TryGetValue(sheetName, out var sheet))
            throw new InvalidDataException($"the design data has no worksheet \"{sheetName}\"");
        foreach (var category in sheet.GetCategories(GameNameColumn))
        {
            string link = category.ParseString(GameUrlColumn);
            // Every entry with our own store page goes, however many the sheet holds (a copied row).
            if (string.Equals(link, OwnStorePage, StringComparison.Ordinal)) continue;
            // The store link is what a tap opens: a game whose link the desktop would refuse is left out.
            string? store = UrlPolicy.Check(link, LinkOrigin.Outside, out string? refused);
            if (store is null)
            {
                category.Warning($"A game's store link is refused ({refused})", link);
                continue;
            }
            if (string.Equals(store, OwnStorePage, StringComparison.Ordinal)) continue;
            gameName.Add(category.ParseString(GameNameColumn));
            gameURL.Add(store);
            gameImageURL.Add(PosterAddress(sheet, category));
        }
    }

    /// <summary>Draws one game into the random-pick fields, with its poster when the cache has it. With an empty list the pick is cleared.</summary>
    public void GetRandomGame()
    {
        if (Count == 0)
        {
            randomNumber = -1;
            randomGameUrl = randomGameName = randomGameImageURL = "";
            randomTexture = null;
            return;
        }
        randomNumber = random.Range(0, Count);
        randomGameUrl = gameURL[randomNumber];
        randomGameName = gameName[randomNumber];
        randomGameImageURL = gameImageURL[randomNumber];
        if (gameTextures.TryGetValue(randomGameImageURL, out var cached)) randomTexture = cached;
    }

    /// <summary>A routine: downloads the poster of the last random pick into <see cref="randomTexture"/> and the cache.</summary>
    public IEnumerator getTexture()
    {
        if (randomNumber < 0 || randomNumber >= Count)
        {
            Log.Warning("error: no game has been picked from the cross-promotion list");
            yield break;
        }
        string address = gameImageURL[randomNumber];
        yield return PosterImages.Fetch(Web, Log, address, texture =>
        {
            if (texture is null) return;
            randomTexture = texture;
            gameTextures.TryAdd(address, texture);
        });
    }

    public PromoGame Game(int index) => new(index, gameName[index], gameURL[index], gameImageURL[index]);

    /// <summary>One game drawn at random, or null when the list is empty.</summary>
    public PromoGame? PickGame() => Count == 0 ? null : Game(random.Range(0, Count));

    /// <summary>Up to <paramref name="count"/> different games in random order (a grid of posters).</summary>
    public List<PromoGame> PickGames(int count)
    {
        var left = new List<int>(Count);
        for (int i = 0; i < Count; i++) left.Add(i);
        var picked = new List<PromoGame>(Math.Min(count, Count));
        while (picked.Count < count && left.Count > 0)
        {
            int at = random.Range(0, left.Count);
            picked.Add(Game(left[at]));
            left.RemoveAt(at);
        }
        return picked;
    }

    /// <summary>
    /// A routine that hands the poster at <paramref name="address"/> to <paramref name="done"/>: from
    /// the cache at once, else downloaded and cached. A poster that cannot be had is logged and
    /// <paramref name="done"/> is not called.
    /// </summary>
    public IEnumerator FetchPoster(string address, Action<Texture> done)
    {
        if (gameTextures.TryGetValue(address, out var cached))
        {
            done(cached);
            yield break;
        }
        yield return PosterImages.Fetch(Web, Log, address, texture =>
        {
            if (texture is null) return;
            // Another screen may have cached the same poster meanwhile; all show one texture.
            if (!gameTextures.TryAdd(address, texture)) texture = gameTextures[address];
            done(texture);
        });
    }

    /// <summary>The poster cell as an address: taken against the workbook's own (the shipped one names files beside it), and refused when a web workbook names a local file.</summary>
    private static string PosterAddress(Sheet sheet, Category game)
    {
        string poster = game.ParseString(PosterUrlColumn);
        if (poster.Length == 0) return poster;
        string address = WebAddress.Resolve(sheet.Source, poster);
        if (WebAddress.MayFollow(sheet.Source, address)) return address;
        game.Warning("A spreadsheet on the web may not name a local poster", poster);
        return "";
    }
}
