using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Web;
using Fareline.Game.Services;
using Vantor.Gdd;

namespace Fareline.Game.Tests.Services;

public sealed class GameURLTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly HeadlessHost headless = new(seed: 7);
    private readonly GameURL games;
    private readonly RoutineRunner runner;

    public GameURLTests()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "posters", "harbour-ferries.png"), temp.PathFor("good.png"));
        // Plain text under a picture's name: the file can be fetched but not decoded.
        File.WriteAllText(temp.PathFor("broken.png"), "not a picture");
        File.WriteAllBytes(temp.PathFor("games.xlsx"), TestWorkbook.Build(("PlayStore",
        [
            ["Game Name", "Game URL", "Poster URL"],
            ["Good", "https://store.vantor.example/apps/good", "good.png"],
            ["Broken", "https://store.vantor.example/apps/broken", "broken.png"],
        ])));
        games = new GameURL(WebClient.For(headless.Host), headless.Host.Log, headless.Host.Random, "https://store.vantor.example/apps/fareline")
        {
            spreadsheetId = new Uri(temp.PathFor("games.xlsx")).AbsoluteUri,
        };
        Assert.True(API.Sync(games));
        runner = headless.Host.CreateObject("Screen").AddComponent<RoutineRunner>();
    }

    public void Dispose()
    {
        // Scene controllers publish statics (the menu's UI_Manager among them); ending the host clears them for the next test.
        headless.Host.Shutdown();
        temp.Dispose();
    }

    [Fact]
    public void A_random_pick_downloads_its_poster_once_and_later_picks_find_it_cached()
    {
        var picked = new HashSet<int>();
        // Stops once both row indices have come up. The cap of 40 makes a picker stuck on one
        // index fail the assertion below instead of looping forever.
        for (int i = 0; i < 40 && picked.Count < 2; i++)
        {
            games.GetRandomGame();
            picked.Add(games.randomNumber);
        }
        Assert.Equal([0, 1], picked.Order());

        // Index 0 is the row whose poster decodes. Its texture is still null after the pick,
        // because only getTexture downloads it and stores it in gameTextures under the image
        // address.
        do games.GetRandomGame(); while (games.randomNumber != 0);
        Assert.Equal(("Good", "https://store.vantor.example/apps/good"), (games.randomGameName, games.randomGameUrl));
        Assert.Null(games.randomTexture);
        Finish(runner.StartRoutine(games.getTexture()));
        var poster = games.randomTexture;
        Assert.NotNull(poster);
        Assert.Same(poster, games.gameTextures[games.randomGameImageURL]);

        // No routine runs after this reset, so the same texture object can only come back through
        // the pick itself.
        games.randomTexture = null;
        do games.GetRandomGame(); while (games.randomNumber != 0);
        Assert.Same(poster, games.randomTexture);
    }

    [Fact]
    public void A_poster_that_will_not_decode_is_logged_and_left_out_of_the_cache()
    {
        var shown = new List<Texture>();

        Finish(runner.StartRoutine(games.FetchPoster(games.gameImageURL[1], shown.Add)));

        Assert.Empty(shown);
        Assert.Empty(games.gameTextures);
        Assert.Contains(headless.LogCapture.Entries, e => e.Message.StartsWith("error:", StringComparison.Ordinal) && e.Message.Contains("broken.png is not a PNG", StringComparison.Ordinal));
    }

    [Fact]
    public void Grids_get_different_games_and_an_empty_list_picks_nothing()
    {
        // Asking for five of two games yields both once, not repeats. The indices are sorted
        // because the picks come in random order.
        Assert.Equal([0, 1], games.PickGames(5).Select(g => g.Index).Order());
        Assert.Single(games.PickGames(1));

        // A sheet with only a header replaces the two synced games with none, and randomNumber
        // then reads -1.
        games.Parse(new Dictionary<string, Sheet> { ["PlayStore"] = SheetOf(["Game Name"]) });
        games.GetRandomGame();

        Assert.Null(games.PickGame());
        Assert.Empty(games.PickGames(3));
        Assert.Equal(-1, games.randomNumber);
    }

    private Sheet SheetOf(params string?[][] rows)
    {
        var feed = new Platform.Sheets.SpreadsheetsService(API.ServiceName, games.Web).Read(TestWorkbook.Build(("PlayStore", rows)), new Uri(temp.PathFor("one.xlsx")).AbsoluteUri);
        return new Sheet(feed.Entries[0], headless.Host.Log);
    }

    /// <summary>
    /// Each poll steps the host once, since the routine advances with it. A routine still running
    /// after 10,000 ms fails the test.
    /// </summary>
    private void Finish(Engine.Routines.Routine routine) =>
        Assert.True(SpinWait.SpinUntil(() => { headless.Step(); return !routine.IsRunning; }, 10_000));
}
