using Fareline.Game.Gameplay.Screens;
using System.Text;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Logging;
using Fareline.Engine.Rendering;
using Fareline.Game.Menus;
using Fareline.Game.Scenes;
using Fareline.Game.Services;

namespace Fareline.Game.Tests.Services;

public sealed class PosterFeedTests : IDisposable
{
    /// <summary>
    /// Given to each hand-made feed as the game's own store page; a feed linking to this address
    /// must not be shown.
    /// </summary>
    private const string OwnPage = "https://store.vantor.example/apps/fareline";

    private readonly TempFolder temp = new();
    private readonly HeadlessHost headless = new();
    private readonly FakeSplash splash;
    private readonly RoutineRunner runner;

    public PosterFeedTests()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "posters", "harbour-ferries.png"), temp.PathFor("poster.png"));
        // Registering only stores the builder. The scene must be loaded before FakeSplash can be
        // found below.
        headless.Host.Scenes.Register("Splash", _ =>
        {
            headless.Host.CreateObject("UI_Manager").AddComponent<UI_Manager>();
            headless.Host.CreateObject("Splash_Panel").AddComponent<FakeSplash>();
        });
        headless.LoadScene("Splash");
        splash = headless.Host.FindComponent<FakeSplash>()!;
        runner = headless.Host.CreateObject("Ads").AddComponent<RoutineRunner>();
    }

    public void Dispose()
    {
        // Scene controllers publish statics (the menu's UI_Manager among them); ending the host clears them for the next test.
        headless.Host.Shutdown();
        temp.Dispose();
    }

    [Fact]
    public void The_shipped_feed_puts_its_poster_on_the_splash_panel()
    {
        GameCatalog.RegisterAll(new GameContext(headless.Host, new GameSettings()));
        var feed = PosterFeed.For(headless.Host);

        Run(feed);

        Assert.Equal("Tow Truck Rescue", feed.marketingAppName);
        Assert.Equal("https://store.fareline.example/apps/tow-truck-rescue", feed.applinkURL);
        Assert.EndsWith("/content/posters/tow-truck-rescue.png", feed.texturelinkURL);
        // Assert.Single returns the sole element, so this checks both that the panel was called
        // exactly once and that it got the very texture the feed holds.
        Assert.Same(feed.marketingTexture, Assert.Single(splash.Shown));
    }

    [Fact]
    public void Fields_are_trimmed_and_a_feed_for_our_own_page_is_downloaded_but_not_shown()
    {
        // Splits at commas into four fields. Spaces, tabs and line breaks around the first three
        // are trimmed, the fourth is kept in splitedString without effect, and the bare name
        // poster.png becomes an address in the feed's own folder.
        var feed = Feed(" \tposter.png ,  " + OwnPage + " \r\n, Fareline\r\n\t, ignored");

        Run(feed);

        Assert.Equal(4, feed.splitedString.Length);
        Assert.Equal((new Uri(temp.PathFor("poster.png")).AbsoluteUri, OwnPage, "Fareline"), (feed.texturelinkURL, feed.applinkURL, feed.marketingAppName));
        Assert.NotNull(feed.marketingTexture);
        Assert.Empty(splash.Shown);
    }

    [Fact]
    public void A_feed_without_three_fields_shows_nothing_and_fetches_no_poster()
    {
        // The first body is separated by tabs and so counts as one field; the second has commas
        // but only two fields.
        foreach (string body in new[] { "poster.png\thttps://store.vantor.example/apps/x\tName", "poster.png, https://store.vantor.example/apps/x" })
        {
            var feed = Feed(body);
            // The log keeps growing across both bodies, so only entries after this count belong to
            // the current feed.
            int before = headless.LogCapture.Entries.Count;

            Run(feed);

            Assert.Null(feed.marketingTexture);
            // Still empty even for the body with two fields: a short feed is rejected whole, not
            // applied as far as it goes.
            Assert.Equal("", feed.texturelinkURL);
            Assert.Empty(splash.Shown);
            Assert.Contains(headless.LogCapture.Entries.Skip(before), e => e.Message.Contains("holds no poster: it needs three comma-separated fields", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Download_failures_are_logged_and_leave_the_poster_hidden()
    {
        using var notFound = LoopbackServer.Answering(404, "gone");
        // Each case breaks a different step: the feed itself is not found, the poster file is
        // missing, or the poster exists but is not a picture.
        File.WriteAllText(temp.PathFor("not-a-picture.png"), "<html>");
        (string Body, string Address, string[] Expected)[] cases =
        [
            ("", notFound.Address("/feed.tsv"), ["Error : ", "/feed.tsv answered 404 Not Found", "Not Connected"]),
            ("missing.png, https://store.vantor.example/apps/x, X", "", ["error:", "missing.png does not exist"]),
            ("not-a-picture.png, https://store.vantor.example/apps/x, X", "", ["error:", "not-a-picture.png is not a PNG, JPEG, BMP, GIF or TGA picture"]),
        ];
        foreach (var (body, address, expected) in cases)
        {
            // An empty address in a case means its body is written out as a local feed; otherwise
            // the feed is read from the loopback server.
            var feed = address.Length > 0 ? new PosterFeed(headless.Host, address, OwnPage) : Feed(body);
            int before = headless.LogCapture.Entries.Count;

            Run(feed);

            // Entries are joined because the expected parts may be spread over several messages.
            string logged = string.Join("\n", headless.LogCapture.Entries.Skip(before).Select(e => e.Message));
            foreach (string part in expected) Assert.Contains(part, logged);
            Assert.Null(feed.marketingTexture);
            Assert.Empty(splash.Shown);
        }
    }

    [Fact]
    public void A_feed_on_the_web_may_not_name_a_local_poster()
    {
        // Names the poster that other tests load successfully, so the missing texture here comes
        // from the refusal and not from a bad file.
        using var server = LoopbackServer.Answering(200, "file://" + temp.PathFor("poster.png") + ", https://store.fareline.example/apps/x, X");
        var feed = new PosterFeed(headless.Host, server.Address("/feed.tsv"), OwnPage);

        Run(feed);

        Assert.Null(feed.marketingTexture);
        Assert.Contains(headless.LogCapture.Entries, e => e.Message.Contains("is on the web and may not name a local poster", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://store.vantor.example/\u001b[2J\u0007apps", "https://store.vantor.example/\\x1B[2J\\x07apps")]
    [InlineData("mailto:x@example.com?attach=/etc/passwd", "mailto:x@example.com?attach=/etc/passwd")]
    [InlineData("https://store.vantor.example/\u202Egpj.exe", "https://store.vantor.example/\\u202Egpj.exe")]
    [InlineData("https://user:secret@store.vantor.example/apps/x", "https://user:secret@store.vantor.example/apps/x")]
    public void A_bad_store_link_from_a_remote_feed_shows_no_poster_and_is_logged_escaped(string link, string logged)
    {
        byte[] poster = File.ReadAllBytes(temp.PathFor("poster.png"));
        using var server = new LoopbackServer((path, stream, cancel) => path == "/poster.png"
            ? LoopbackServer.Respond(stream, 200, poster, "image/png", cancel)
            : LoopbackServer.Respond(stream, 200, Encoding.UTF8.GetBytes("poster.png, " + link + ", Sneaky"), "text/plain", cancel));
        var feed = new PosterFeed(headless.Host, server.Address("/feed.tsv"), OwnPage);

        Run(feed);
        PromoPoster.Open(headless.Host, feed.applinkURL);

        Assert.Empty(splash.Shown);
        Assert.Equal("", feed.applinkURL);
        Assert.Equal(1, server.Requests);
        Assert.Empty(headless.Platform.OpenedUrls);
        var line = Assert.Single(headless.LogCapture.Entries, e => e.Message.Contains("names a store link that is refused", StringComparison.Ordinal));
        Assert.EndsWith(": " + logged, line.Message);
        Assert.DoesNotContain(headless.LogCapture.Entries, e => e.Message.Any(ch => ch is '\u001b' or '\u0007' or '\u202E'));
    }

    [Fact]
    public void A_feeds_international_store_link_is_opened_in_its_ascii_form()
    {
        var feed = Feed("poster.png, https://bücher.example/apps/x, Books");
        Run(feed);
        PromoPoster.Open(headless.Host, feed.applinkURL);

        Assert.Equal("https://xn--bcher-kva.example/apps/x", feed.applinkURL);
        Assert.Equal(["https://xn--bcher-kva.example/apps/x"], headless.Platform.OpenedUrls);
    }

    [Fact]
    public void Outside_the_main_menu_the_poster_is_kept_but_not_shown()
    {
        headless.Host.Scenes.Register("Garage", _ => headless.Host.CreateObject("Garage"));
        headless.LoadScene("Garage");
        var feed = Feed("poster.png, https://store.vantor.example/apps/x, X");
        // Created after Garage is loaded, so the routine runs on an object of the current scene.
        var ads = headless.Host.CreateObject("Ads").AddComponent<RoutineRunner>();

        ads.StartRoutine(feed.getAllData());
        // Waits for the texture instead of the routine's end, so the test does not rely on the
        // routine finishing outside the menu.
        Assert.True(SpinWait.SpinUntil(() => { headless.Step(); return feed.marketingTexture != null; }, 10_000));

        Assert.Empty(splash.Shown);
    }

    /// <summary>
    /// Each call overwrites the same feed.tsv, so run one feed before making the next.
    /// </summary>
    private PosterFeed Feed(string body)
    {
        File.WriteAllText(temp.PathFor("feed.tsv"), body, Encoding.UTF8);
        return new PosterFeed(headless.Host, new Uri(temp.PathFor("feed.tsv")).AbsoluteUri, OwnPage);
    }

    /// <summary>
    /// The routine advances only as the host is stepped. One that has not ended within 10,000 ms
    /// fails the test.
    /// </summary>
    private void Run(PosterFeed feed)
    {
        var routine = runner.StartRoutine(feed.getAllData());
        Assert.True(SpinWait.SpinUntil(() => { headless.Step(); return !routine.IsRunning; }, 10_000));
    }

    /// <summary>
    /// Stands in for the splash panel and keeps the texture objects themselves, so tests can
    /// compare by reference and count the calls.
    /// </summary>
    private sealed class FakeSplash : Behaviour, ISplashPoster
    {
        public List<Texture> Shown { get; } = new();

        public void ShowMarketingPoster(Texture poster) => Shown.Add(poster);
    }
}
