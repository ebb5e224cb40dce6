using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Gameplay.Celebration;
using Fareline.Game.Gameplay.Screens.LevelComplete;
using Fareline.Game.Gameplay.Screens.LevelFailed;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Screens;

/// <summary>
/// Builds the level-complete and level-failed screens: the title, the figures, the cross-promoted
/// game's poster and the buttons that lead on. Both share the card, the poster and the button row.
/// </summary>
public static class EndScreenLayout
{
    private const float CardWidth = 1040, CardHeight = 640, PortraitCardWidth = 680, PortraitCardHeight = 1200;

    public static LevelCompletePanel BuildComplete(Transform canvas)
    {
        var root = PlayScreenKit.Dialog(canvas, "LevelCompletePanel");
        var panel = root.AddComponent<LevelCompletePanel>();
        var card = PlayScreenKit.CardOn(root, CardWidth, CardHeight, PortraitCardWidth, PortraitCardHeight);
        panel.missionCompleteTitle = PlayScreenKit.Title(card, "MISSION COMPLETED", 52,
            Spot.At(Anchor.TopCenter, new Rect(0, 22, 900, 70)), Spot.At(Anchor.TopCenter, new Rect(0, 26, 620, 70)));

        // The fare's cash pops in after Collect; its total jumps when the fare has been counted.
        var cash = LayoutKit.Element(card, "MoneyPlate", Spot.At(Anchor.TopLeft, new Rect(40, 110, 560, 120)), Spot.At(Anchor.TopCenter, new Rect(0, 116, 600, 120)));
        var pop = cash.Object.AddComponent<ClipPlayer>();
        pop.Add(new PopClip());
        panel.moneyAnimation = pop;
        Figure(cash.Transform, Icons.Make(IconKind.Coin), "CASH", out panel.moneyText, out panel.moneyTotalText);
        var xp = LayoutKit.Element(card, "XpPlate", Spot.At(Anchor.TopLeft, new Rect(40, 240, 560, 120)), Spot.At(Anchor.TopCenter, new Rect(0, 246, 600, 120)));
        Figure(xp.Transform, Icons.Make(IconKind.Star), "XP", out panel.xpText, out panel.xpTotalText);

        panel.doubleRewardBT = PlayScreenKit.IconLabelButton(card, "DoubleMoneyButton", Icons.Make(IconKind.Play), "DOUBLE THE CASH", PlayScreenKit.Violet, panel.DoubleMoneyClick,
            Spot.At(Anchor.TopLeft, new Rect(60, 380, 520, 84)), Spot.At(Anchor.TopCenter, new Rect(0, 384, 560, 90)));
        panel.doubleRewardBT.Interactable = false;
        panel.moreGamesImage = Poster(card, panel.MoreGamesClick);

        var row = Ways(card, panel.HomeClick, panel.TaxiClick, panel.RetryButton, panel.NextButton, panel.FeedbackClick);
        panel.firstButton = row.Next;
        return panel;
    }

    public static LevelFailedPanel BuildFailed(Transform canvas)
    {
        var root = PlayScreenKit.Dialog(canvas, "LevelFailedPanel");
        var panel = root.AddComponent<LevelFailedPanel>();
        var card = PlayScreenKit.CardOn(root, CardWidth, CardHeight, PortraitCardWidth, PortraitCardHeight);
        PlayScreenKit.Title(card, "LEVEL FAILED", 56, Spot.At(Anchor.TopCenter, new Rect(0, 22, 900, 70)), Spot.At(Anchor.TopCenter, new Rect(0, 26, 620, 70)), PlayScreenKit.Red);
        panel.reasonText = LayoutKit.Text(card, "Reason", "", 26, Spot.At(Anchor.TopLeft, new Rect(40, 110, 560, 40)), Spot.At(Anchor.TopCenter, new Rect(0, 110, 600, 40)), color: PlayScreenKit.Caption);

        panel.moneyTotalText = Total(card, "Money", Icons.Make(IconKind.Coin), "CASH", Spot.At(Anchor.TopLeft, new Rect(40, 180, 560, 100)), Spot.At(Anchor.TopCenter, new Rect(0, 170, 600, 100)));
        panel.xpTotalText = Total(card, "Xp", Icons.Make(IconKind.Star), "XP", Spot.At(Anchor.TopLeft, new Rect(40, 290, 560, 100)), Spot.At(Anchor.TopCenter, new Rect(0, 280, 600, 100)));
        LayoutKit.Text(card, "Hint", "No cash or XP is taken. Try the fare again?", 22,
            Spot.At(Anchor.TopLeft, new Rect(40, 410, 560, 40)), Spot.At(Anchor.TopCenter, new Rect(0, 400, 600, 40)), color: PlayScreenKit.Caption);
        panel.moreGamesImage = Poster(card, panel.MoreGamesClick);

        var row = Ways(card, panel.HomeClick, panel.TaxiClick, panel.RetryButton, panel.NextButton, panel.FeedbackClick);
        // A late Enter from the drive must not restart the level: the focus starts on HOME, which only leaves.
        panel.firstButton = row.Home;
        return panel;
    }

    /// <summary>A figure of the fare: the icon, its caption, this fare's amount and the total under it.</summary>
    private static void Figure(Transform plate, Texture icon, string caption, out Label? amount, out Label? total)
    {
        PlateBack(plate);
        LayoutKit.Picture(plate, "Icon", icon, Spot.At(Anchor.MiddleLeft, new Rect(20, 0, 72, 72)), Spot.At(Anchor.MiddleLeft, new Rect(20, 0, 72, 72)));
        LayoutKit.Text(plate, "Caption", caption, 22, Spot.At(Anchor.TopLeft, new Rect(112, 14, 160, 30)), Spot.At(Anchor.TopLeft, new Rect(112, 14, 160, 30)), TextAnchor.MiddleLeft, PlayScreenKit.Caption);
        amount = LayoutKit.Text(plate, "Amount", "0", 48, Spot.At(Anchor.TopLeft, new Rect(112, 42, 220, 70)), Spot.At(Anchor.TopLeft, new Rect(112, 42, 220, 70)), TextAnchor.MiddleLeft, PlayScreenKit.Gold);
        LayoutKit.Text(plate, "TotalCaption", "TOTAL", 22, Spot.At(Anchor.TopRight, new Rect(-20, 14, 200, 30)), Spot.At(Anchor.TopRight, new Rect(-20, 14, 200, 30)), TextAnchor.MiddleRight, PlayScreenKit.Caption);
        total = LayoutKit.Text(plate, "Total", "0", 38, Spot.At(Anchor.TopRight, new Rect(-20, 46, 220, 60)), Spot.At(Anchor.TopRight, new Rect(-20, 46, 220, 60)), TextAnchor.MiddleRight);
    }

    /// <summary>A total on its plate: the icon, the caption and the amount, which starts at "0".</summary>
    private static Label Total(Transform card, string name, Texture icon, string caption, Spot landscape, Spot portrait)
    {
        var plate = LayoutKit.Element(card, name + "Plate", landscape, portrait).Transform;
        PlateBack(plate);
        LayoutKit.Picture(plate, "Icon", icon, Spot.At(Anchor.MiddleLeft, new Rect(20, 0, 64, 64)), Spot.At(Anchor.MiddleLeft, new Rect(20, 0, 64, 64)));
        LayoutKit.Text(plate, "Caption", "TOTAL " + caption, 22, Spot.At(Anchor.MiddleLeft, new Rect(104, 0, 200, 40)), Spot.At(Anchor.MiddleLeft, new Rect(104, 0, 200, 40)), TextAnchor.MiddleLeft, PlayScreenKit.Caption);
        return LayoutKit.Text(plate, "Total", "0", 46, Spot.At(Anchor.MiddleRight, new Rect(-24, 0, 240, 70)), Spot.At(Anchor.MiddleRight, new Rect(-24, 0, 240, 70)), TextAnchor.MiddleRight, PlayScreenKit.Gold);
    }

    /// <summary>The faint rounded plate behind a figure or a total.</summary>
    private static void PlateBack(Transform plate) =>
        LayoutKit.Box(plate, "Plate", new Color4(1f, 1f, 1f, 0.06f), 18f, Spot.Fill, Spot.Fill);

    /// <summary>The cross-promoted game's poster, a button that opens its page; hidden until it has a picture.</summary>
    private static RawImage Poster(Transform card, Action onClick)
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
    private static (Button Home, Button Retry, Button Next) Ways(Transform card, Action home, Action taxi, Action retry, Action next, Action feedback)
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
