using System.Diagnostics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Engine.Web;
using Fareline.Game.Scenes;
using Fareline.Game.Services;
using Vantor.Gdd;

namespace Fareline.Game.Tests.Services;

public sealed class DesignDataSyncTests : IDisposable
{
    private static readonly string CalcFixture = Path.Combine(AppContext.BaseDirectory, "fixtures", "calc-made.xlsx");
    private const string Store = "https://store.vantor.example/apps/";

    private readonly TempFolder temp = new();
    private readonly HeadlessHost headless = new();

    public void Dispose()
    {
        // Scene controllers publish statics (the menu's UI_Manager among them); ending the host clears them for the next test.
        headless.Host.Shutdown();
        temp.Dispose();
    }

    [Fact]
    public void The_shipped_design_data_syncs_into_the_analytics_managers_list_with_posters_beside_it()
    {
        using var scope = AnalyticsState.BeginScope();
        GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings()));
        headless.Host.Scenes.Register("Start", _ => headless.Host.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>());
        headless.LoadScene("Start");
        var games = AnalyticsManager.instance(headless.Host)!.gameURL!;

        Assert.True(API.Sync(games));

        Assert.Equal(["Harbour Ferries", "Night Bus 44", "Tow Truck Rescue", "Rooftop Parcel"], games.gameName);
        Assert.DoesNotContain(GameSettings.DefaultGameStoreUrl, games.gameURL);
        Assert.All(games.gameImageURL, poster => Assert.True(File.Exists(new Uri(poster).LocalPath), poster));
        Assert.Contains(headless.LogCapture.Entries, e => e.Level == LogLevel.Info && e.Message.StartsWith("Design data synced from file:///", StringComparison.Ordinal)
            && e.Message.EndsWith("design-data.xlsx: worksheets \"PlayStore\", \"About\"; 4 games in the cross-promotion list", StringComparison.Ordinal));

        // Every poster decodes; the second screen to ask gets the cached texture at once.
        var shown = new List<Engine.Rendering.Texture>();
        var runner = headless.Host.CreateObject("Screen").AddComponent<RoutineRunner>();
        foreach (var game in games.PickGames(10)) runner.StartRoutine(games.FetchPoster(game.PosterAddress, shown.Add));
        Assert.True(SpinWait.SpinUntil(() => { headless.Step(); return shown.Count == 4; }, 10_000));
        Assert.All(shown, t => Assert.Equal((192, 288), (t.Width, t.Height)));
        Assert.Equal(4, games.gameTextures.Count);
        var again = new List<Engine.Rendering.Texture>();
        runner.StartRoutine(games.FetchPoster(games.gameImageURL[0], again.Add));
        headless.Step();
        Assert.Same(games.gameTextures[games.gameImageURL[0]], Assert.Single(again));
    }

    [Fact]
    public void A_LibreOffice_workbook_gives_one_game_per_named_row_without_our_own_page()
    {
        var games = GameList(new Uri(CalcFixture).AbsoluteUri);

        Assert.True(API.Sync(games));

        // The nameless row above the first game is skipped, the unnamed row below Harbour Run belongs
        // to it, the empty row is nothing, and both rows with our own page go.
        Assert.Equal(["Harbour Run", "Night Shift Bus", "Rooftop Parcel"], games.gameName);
        Assert.Equal([Store + "harbour-run", Store + "night-shift-bus", Store + "rooftop-parcel"], games.gameURL);
        // The header wrote "game url" and "PosterURL"; posters are taken against the workbook's address.
        Assert.Equal(new Uri(new Uri(CalcFixture), "posters/harbour-run.png").AbsoluteUri, games.gameImageURL[0]);
    }

    [Fact]
    public void A_failed_sync_logs_one_line_and_keeps_the_list_unless_the_list_itself_was_being_read()
    {
        string good = Workbook("good.xlsx", TestWorkbook.Build(PlayStore(("Harbour Run", Store + "harbour-run"), ("Rooftop Parcel", Store + "rooftop-parcel"))));
        using var notFound = LoopbackServer.Answering(404, "no such sheet");
        using var notZip = LoopbackServer.Answering(200, "<html>Sign in to see this spreadsheet</html>");
        using var tooBig = new LoopbackServer((_, s, c) => s.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 9000000\r\n\r\n"u8.ToArray(), c).AsTask());
        (string Case, string Address, string Expected, bool Kept)[] cases =
        [
            ("two worksheets with one title", Workbook("twice.xlsx", TestWorkbook.Build(PlayStore(("A", "a")), PlayStore(("B", "b")))), "has two worksheets titled \"PlayStore\"", true),
            ("a game list without cells", Workbook("blank.xlsx", TestWorkbook.Build(("PlayStore", []), ("Notes", [["Note"], ["x"]]))), "Worksheet \"PlayStore\" has no cells, so it has no header row", true),
            ("no worksheets", Workbook("none.xlsx", TestWorkbook.WithoutWorksheets()), API.NotPublished, true),
            ("a missing file", new Uri(temp.PathFor("gone.xlsx")).AbsoluteUri, "gone.xlsx does not exist", true),
            ("a 404", notFound.Address("/sheet.xlsx"), "/sheet.xlsx answered 404 Not Found", true),
            ("a page that is not a workbook", notZip.Address("/sheet.xlsx"), "is not an .xlsx workbook (it is not a zip package)", true),
            ("a body past the limit", tooBig.Address("/sheet.xlsx"), "/sheet.xlsx is 8.6 MB, more than the 8 MB allowed", true),
            ("no PlayStore worksheet", Workbook("other.xlsx", TestWorkbook.Build(("Taxis", [["Name"], ["Cab"]]))), "the design data has no worksheet \"PlayStore\"", false),
        ];
        foreach (var (name, address, expected, kept) in cases)
        {
            var games = GameList(good);
            Assert.True(API.Sync(games), name);
            games.spreadsheetId = address;
            int before = headless.LogCapture.Entries.Count;

            Assert.False(API.Sync(games), name);

            var line = Assert.Single(headless.LogCapture.Entries.Skip(before));
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.True(line.Message.StartsWith("Design-data sync failed: ", StringComparison.Ordinal) && line.Message.Contains(expected, StringComparison.Ordinal), $"{name}: {line.Message}");
            Assert.Equal(kept ? ["Harbour Run", "Rooftop Parcel"] : [], games.gameName);
        }
    }

    public static TheoryData<string, byte[], string[]> WorkbooksThatSync => new()
    {
        // Worksheets the game does not read cannot fail the sync, whatever they hold.
        { "a blank extra worksheet", TestWorkbook.Build(PlayStore(("Harbour Run", Store + "harbour-run")), ("Sheet2", [])), ["Harbour Run"] },
        { "two extra worksheets of one title", TestWorkbook.Build(("Notes", [["Note"]]), PlayStore(("Harbour Run", Store + "harbour-run")), ("Notes", [])), ["Harbour Run"] },
        // Every entry with our own store page goes, the copy as well as the first.
        { "a copy of our own entry", TestWorkbook.Build(PlayStore(("Fareline", Store + "fareline"), ("Harbour Run", Store + "harbour-run"), ("Fareline Copy", Store + "fareline"))), ["Harbour Run"] },
    };

    [Theory]
    [MemberData(nameof(WorkbooksThatSync))]
    public void A_workbook_syncs_into_the_games_of_its_game_list_only(string name, byte[] book, string[] expected)
    {
        var games = GameList(Workbook("book.xlsx", book));

        Assert.True(API.Sync(games), name);

        Assert.Equal(expected, games.gameName);
        Assert.DoesNotContain(Store + "fareline", games.gameURL);
        Assert.DoesNotContain(headless.LogCapture.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_server_that_never_answers_holds_the_start_for_the_time_out_only_and_the_game_goes_on()
    {
        // The client with the short time-out must be added before GameList runs, since that takes
        // its client from the host.
        headless.Host.AddSystem(new WebClient(headless.Host.MainThread, headless.Host.Log, new WebOptions { Timeout = TimeSpan.FromSeconds(1.5) }));
        var games = GameList(Workbook("good.xlsx", TestWorkbook.Build(PlayStore(("Harbour Run", Store + "harbour-run")))));
        Assert.True(API.Sync(games));
        using var silent = new LoopbackServer((_, _, c) => Task.Delay(Timeout.Infinite, c));
        games.spreadsheetId = silent.Address("/sheet.xlsx");

        var clock = Stopwatch.StartNew();
        Assert.False(API.Sync(games));
        clock.Stop();

        // The lower bound allows for timer rounding under 1.5 seconds, and the upper one leaves
        // about a second for a busy machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 1.4, 2.6);
        Assert.Contains(headless.LogCapture.Entries, e => e.Message.EndsWith("/sheet.xlsx did not answer within 1.5 s", StringComparison.Ordinal));
        Assert.Equal(["Harbour Run"], games.gameName);
        headless.Step(10);
    }

    [Fact]
    public void A_workbook_on_the_web_names_web_posters_only()
    {
        // A relative poster is resolved against the workbook's address, so posters/near.png beside
        // /sheets/book.xlsx becomes /sheets/posters/near.png. A file address in a workbook from
        // the web is replaced by an empty one and logged, but its game stays in the list.
        byte[] book = TestWorkbook.Build(("PlayStore",
        [
            ["Game Name", "Game URL", "Poster URL"],
            ["Near", Store + "near", "posters/near.png"],
            ["Sneaky", Store + "sneaky", "file:///etc/hostname"],
        ]));
        using var server = LoopbackServer.Answering(200, book);
        var games = GameList(server.Address("/sheets/book.xlsx"));

        Assert.True(API.Sync(games));

        Assert.Equal([server.Address("/sheets/posters/near.png"), ""], games.gameImageURL);
        Assert.Contains(headless.LogCapture.Entries, e => e.Message == "[PlayStore] A spreadsheet on the web may not name a local poster: file:///etc/hostname");
    }

    [Fact]
    public void A_web_sheets_store_links_pass_the_link_policy_or_their_game_is_left_out()
    {
        byte[] book = TestWorkbook.Build(("PlayStore",
        [
            ["Game Name", "Game URL", "Poster URL"],
            ["Plain", Store + "plain", ""],
            ["Books", "https://bücher.example/apps/books", ""],
            ["Mail", "mailto:x@example.com?attach=/etc/passwd", ""],
            ["Mirror", Store + "\u202Egpj.exe", ""],
            ["Login", "https://user:secret@store.vantor.example/apps/x", ""],
            ["Hidden", Store + "\u200Bapps", ""],
            ["Local", "file:///etc/passwd", ""],
        ]));
        using var server = LoopbackServer.Answering(200, book);
        var games = GameList(server.Address("/sheets/book.xlsx"));

        Assert.True(API.Sync(games));

        Assert.Equal(["Plain", "Books"], games.gameName);
        Assert.Equal([Store + "plain", "https://xn--bcher-kva.example/apps/books"], games.gameURL);
        var refused = headless.LogCapture.Entries.Where(e => e.Message.StartsWith("[PlayStore] A game's store link is refused", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, refused.Count);
        Assert.Contains(refused, e => e.Message.EndsWith(": " + Store + "\\u200Bapps", StringComparison.Ordinal));
        Assert.DoesNotContain(headless.LogCapture.Entries, e => e.Message.Any(ch => ch is '\u200B' or '\u202E'));
    }

    /// <summary>
    /// A bare id is placed inside the feed address, while a full address passes through unchanged,
    /// which is what lets the other tests use files and loopback servers.
    /// </summary>
    [Fact]
    public void A_spreadsheet_id_goes_into_the_sheet_services_feed_address()
    {
        Assert.Equal("https://sheets.vantor.example/feeds/worksheets/1aB-x_9/public/full", API.FeedAddress("1aB-x_9"));
        Assert.Equal("file:///tmp/book.xlsx", API.FeedAddress("file:///tmp/book.xlsx"));
    }

    /// <summary>
    /// The last constructor argument is our own store page, the one whose first row a sync leaves
    /// out.
    /// </summary>
    private GameURL GameList(string address) =>
        new(WebClient.For(headless.Host), headless.Host.Log, headless.Host.Random, Store + "fareline") { spreadsheetId = address };

    /// <summary>
    /// Returns a file address rather than a path, since spreadsheetId takes an id or an address.
    /// </summary>
    private string Workbook(string name, byte[] bytes)
    {
        File.WriteAllBytes(temp.PathFor(name), bytes);
        return new Uri(temp.PathFor(name)).AbsoluteUri;
    }

    /// <summary>
    /// Builds a worksheet with its header row first. The poster files it names are not created,
    /// which does not stop a sync, as that records addresses without loading the images.
    /// </summary>
    private static (string, string?[][]) PlayStore(params (string Name, string Url)[] games)
    {
        var rows = new List<string?[]> { new[] { "Game Name", "Game URL", "Poster URL" } };
        foreach (var (name, url) in games) rows.Add([name, url, "posters/" + name + ".png"]);
        return ("PlayStore", rows.ToArray());
    }
}
