/*
 * Builds a test screen in code and fills it as data arrives. OnBegin lays out the canvas with its
 * title and status line, then starts ShowGames, which waits for the sync, creates a card per game
 * and starts a separate routine for each poster. The featured card is created last and filled by
 * ShowFeatured. All cards come from NewCard, whose CardParts lets later routines reach the poster
 * and labels.
 */
using System.Collections;
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Services;
using Vantor.Gdd;

namespace Fareline.Game.Ui.Showcase;

/// <summary>
/// The visual test of the cross-promotion data: syncs the design data as the start does, shows every
/// game of the list with its downloaded poster, and the poster feed's featured game beside them.
/// </summary>
public sealed class PromoShowcase : Behaviour
{
    /// <summary>
    /// Four columns end at 24 + 3 * 216 + 200 = 872, clear of the featured card at 1056; a fifth
    /// would end at 1088 and overlap it.
    /// </summary>
    private const int Columns = 4;
    private const float CardWidth = 200, CardHeight = 350, PosterWidth = 180, PosterHeight = 270, Gap = 16;

    private static readonly Color4 Backdrop = new(0.12f, 0.14f, 0.2f);
    private static readonly Color4 Card = new(0.96f, 0.96f, 0.93f);
    private static readonly Color4 Muted = new(0.42f, 0.44f, 0.5f);

    protected override void OnBegin()
    {
        var canvas = UiBuilder.Canvas(Host, "Promo Canvas", new Vector2(1280, 720));
        var root = canvas.Transform;
        UiBuilder.Panel(root, "Backdrop", Backdrop).RectTransform.Stretch();
        var title = UiBuilder.Label(root, "Title", "Cross-promotion: the design data's PlayStore list and the featured game", 26, TextAnchor.MiddleLeft, Color4.White);
        title.FontStyle = FontStyle.Bold;
        Place(title.RectTransform, 24, 12, 1232, 36);

        var status = UiBuilder.Label(root, "Status", "Reading the design data...", 16, TextAnchor.MiddleLeft, new Color4(0.8f, 0.83f, 0.9f));
        Place(status.RectTransform, 24, 48, 900, 24);
        StartRoutine(ShowGames(GameURL.For(Host), root, status));
    }

    /// <summary>Syncs the list as the start does (beside the frames), then lays out its cards and the featured game's.</summary>
    private IEnumerator ShowGames(GameURL games, Transform root, Label status)
    {
        var sync = SheetSync.Begin(games);
        yield return sync.Run();
        // The address is parsed only after a successful sync, because new Uri throws on text that
        // is not an absolute address.
        status.Text = sync.Succeeded ? $"{games.Count} games (our own page left out), read from {Path.GetFileName(new Uri(games.spreadsheetId).LocalPath)}" : "The sync failed: the log says why";
        for (int i = 0; i < games.Count; i++)
        {
            var game = games.Game(i);
            // Fills row by row: game 5 lands in column 1, row 1, at x = 24 + 216 = 240 and y = 96
            // + 366 = 462.
            var card = NewCard(root, 24 + (i % Columns) * (CardWidth + Gap), 96 + (i / Columns) * (CardHeight + Gap), game.Name, game.StoreLink);
            // Not waited for, so all cards appear at once and each poster shows when its own
            // download calls back.
            StartRoutine(games.FetchPoster(game.PosterAddress, card.Show));
        }

        var featured = NewCard(root, 1280 - 24 - CardWidth, 96, "Featured: loading", "");
        StartRoutine(ShowFeatured(PosterFeed.For(Host), featured));
    }

    private static IEnumerator ShowFeatured(PosterFeed feed, CardParts card)
    {
        yield return feed.getAllData();
        // The texture decides whether there is a featured game; without one the card keeps its
        // bare frame.
        card.Name.Text = feed.marketingTexture != null ? "Featured: " + feed.marketingAppName : "No featured game";
        card.Link.Text = feed.applinkURL;
        if (feed.marketingTexture != null) card.Show(feed.marketingTexture);
    }

    private static CardParts NewCard(Transform root, float x, float y, string name, string link)
    {
        var card = UiBuilder.Panel(root, "Card", Card, 10f);
        Place(card.RectTransform, x, y, CardWidth, CardHeight);
        var frame = UiBuilder.Panel(card.Transform, "Frame", Muted, 4f);
        Place(frame.RectTransform, 10, 10, PosterWidth, PosterHeight);
        var poster = UiBuilder.Element(card.Object.Host, "Poster", card.Transform).Object.AddComponent<RawImage>();
        // Without a poster the frame shows through.
        poster.Enabled = false;
        // Same rectangle as the frame, so an enabled poster covers it exactly.
        Place(poster.RectTransform, 10, 10, PosterWidth, PosterHeight);
        var label = UiBuilder.Label(card.Transform, "Name", name, 18, TextAnchor.MiddleLeft, UiBuilder.Ink);
        label.FontStyle = FontStyle.Bold;
        FitWidth(label, 18);
        Place(label.RectTransform, 10, 286, PosterWidth, 26);
        var linkLabel = UiBuilder.Label(card.Transform, "Link", link, 11, TextAnchor.UpperLeft, Muted);
        FitWidth(linkLabel, 11);
        Place(linkLabel.RectTransform, 10, 314, PosterWidth, 30);
        return new CardParts(poster, label, linkLabel);
    }

    /// <summary>
    /// Lets the font shrink from the given size down to 7 instead of wrapping, so long names and
    /// links have a better chance of fitting the card.
    /// </summary>
    private static void FitWidth(Label label, int size)
    {
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 7;
        label.ResizeTextMaxSize = size;
    }

    private static void Place(RectTransform rect, float x, float y, float width, float height) =>
        rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    /// <summary>
    /// Copies of this struct refer to the same poster and labels, so Show works from a callback
    /// holding a copy.
    /// </summary>
    private readonly record struct CardParts(RawImage Poster, Label Name, Label Link)
    {
        public void Show(Texture texture)
        {
            Poster.Texture = texture;
            Poster.Enabled = true;
        }
    }
}
