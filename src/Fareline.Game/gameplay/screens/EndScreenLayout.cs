using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Screens;

/// <summary>
/// What the level-complete and level-failed screens share: the card, the plate behind a figure, the
/// cross-promoted game's poster and the ways on at the card's foot.
/// </summary>
public static class EndScreenLayout
{
    private const float CardWidth = 1040, CardHeight = 640, PortraitCardWidth = 680, PortraitCardHeight = 1200;

    /// <summary>The screen's dialog named <paramref name="name"/> with its component and its card.</summary>
    public static (T Panel, Transform Card) Card<T>(Transform canvas, string name) where T : Behaviour, new()
    {
        var root = PlayScreenKit.Dialog(canvas, name);
        var panel = root.AddComponent<T>();
        return (panel, PlayScreenKit.CardOn(root, CardWidth, CardHeight, PortraitCardWidth, PortraitCardHeight));
    }

    /// <summary>The faint rounded plate behind a figure or a total.</summary>
    public static void PlateBack(Transform plate) =>
        LayoutKit.Box(plate, "Plate", new Color4(1f, 1f, 1f, 0.06f), 18f, Spot.Fill, Spot.Fill);

    /// <summary>The cross-promoted game's poster, a button that opens its page; hidden until it has a picture.</summary>
    public static RawImage Poster(Transform card, Action onClick)
    {
        var button = PlayScreenKit.PictureButton(card, "MoreGames", null, onClick, Spot.At(Anchor.TopRight, new Rect(-80, 142, 250, 340)), Spot.At(Anchor.TopCenter, new Rect(0, 528, 230, 300)));
        var image = (RawImage)button.TargetGraphic!;
        // Over the poster, and hidden with it.
        LayoutKit.Text(button.Transform, "MoreGamesCaption", "MORE GAMES", 20, Spot.At(Anchor.TopCenter, new Rect(0, -34, 300, 28)), Spot.At(Anchor.TopCenter, new Rect(0, -34, 300, 28)), color: PlayScreenKit.Caption);
        PromoPoster.NameBar(button.Transform, 18);
        button.Object.SetActive(false);
        return image;
    }

    /// <summary>The ways on at the card's foot (two rows of two in portrait) and the feedback button.</summary>
    public static (Button Home, Button Retry, Button Next) Ways(Transform card, Action home, Action taxi, Action retry, Action next, Action feedback)
    {
        var buttons = new (string Name, string Text, Color4 Plate, Action Click)[]
        {
            ("HomeButton", "HOME", PlayScreenKit.Blue, home),
            ("TaxiButton", "TAXI", PlayScreenKit.Grey, taxi),
            ("RetryButton", "RETRY", PlayScreenKit.Amber, retry),
            ("NextButton", "NEXT", PlayScreenKit.Green, next),
        };
        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, text, plate, click) = buttons[i];
            float x = (i - (buttons.Length - 1) / 2f) * 230f;
            float px = (i % 2 == 0 ? -1f : 1f) * 150f, py = i < 2 ? -234f : -132f;
            made[i] = PlayScreenKit.Button(card, name, text, plate, click, Spot.At(Anchor.BottomCenter, new Rect(x, -34, 210, 84)), Spot.At(Anchor.BottomCenter, new Rect(px, py, 280, 88)), 30);
        }
        Feedback(card, feedback);
        return (made[0], made[2], made[3]);
    }

    private static void Feedback(Transform card, Action onClick) =>
        PlayScreenKit.Button(card, "FeedbackButton", "FEEDBACK", PlayScreenKit.Grey, onClick,
            Spot.At(Anchor.TopRight, new Rect(-24, 22, 160, 52)), Spot.At(Anchor.BottomCenter, new Rect(0, -40, 280, 64)), 20);
}
