using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Screens.LevelFailed;

/// <summary>Builds the level-failed screen: the title, why the fare was lost, the totals kept, the poster and the ways on.</summary>
public static class LevelFailedLayout
{
    public static LevelFailedPanel Build(Transform canvas)
    {
        var (panel, card) = EndScreenLayout.Card<LevelFailedPanel>(canvas, "LevelFailedPanel");
        PlayScreenKit.Title(card, "LEVEL FAILED", 56, Spot.At(Anchor.TopCenter, new Rect(0, 22, 900, 70)), Spot.At(Anchor.TopCenter, new Rect(0, 26, 620, 70)), PlayScreenKit.Red);
        panel.reasonText = LayoutKit.Text(card, "Reason", "", 26, Spot.At(Anchor.TopLeft, new Rect(40, 110, 560, 40)), Spot.At(Anchor.TopCenter, new Rect(0, 110, 600, 40)), color: PlayScreenKit.Caption);

        panel.moneyTotalText = Total(card, "Money", Icons.Make(IconKind.Coin), "CASH", Spot.At(Anchor.TopLeft, new Rect(40, 180, 560, 100)), Spot.At(Anchor.TopCenter, new Rect(0, 170, 600, 100)));
        panel.xpTotalText = Total(card, "Xp", Icons.Make(IconKind.Star), "XP", Spot.At(Anchor.TopLeft, new Rect(40, 290, 560, 100)), Spot.At(Anchor.TopCenter, new Rect(0, 280, 600, 100)));
        LayoutKit.Text(card, "Hint", "No cash or XP is taken. Try the fare again?", 22,
            Spot.At(Anchor.TopLeft, new Rect(40, 410, 560, 40)), Spot.At(Anchor.TopCenter, new Rect(0, 400, 600, 40)), color: PlayScreenKit.Caption);
        panel.moreGamesImage = EndScreenLayout.Poster(card, panel.MoreGamesClick);

        var row = EndScreenLayout.Ways(card, panel.HomeClick, panel.TaxiClick, panel.RetryButton, panel.NextButton, panel.FeedbackClick);
        // A late Enter from the drive must not restart the level: the focus starts on HOME, which only leaves.
        panel.firstButton = row.Home;
        return panel;
    }

    /// <summary>A total on its plate: the icon, the caption and the amount, which starts at "0".</summary>
    private static Label Total(Transform card, string name, Texture icon, string caption, Spot landscape, Spot portrait)
    {
        var plate = LayoutKit.Element(card, name + "Plate", landscape, portrait).Transform;
        EndScreenLayout.PlateBack(plate);
        LayoutKit.Picture(plate, "Icon", icon, Spot.At(Anchor.MiddleLeft, new Rect(20, 0, 64, 64)), Spot.At(Anchor.MiddleLeft, new Rect(20, 0, 64, 64)));
        LayoutKit.Text(plate, "Caption", "TOTAL " + caption, 22, Spot.At(Anchor.MiddleLeft, new Rect(104, 0, 200, 40)), Spot.At(Anchor.MiddleLeft, new Rect(104, 0, 200, 40)), TextAnchor.MiddleLeft, PlayScreenKit.Caption);
        return LayoutKit.Text(plate, "Total", "0", 46, Spot.At(Anchor.MiddleRight, new Rect(-24, 0, 240, 70)), Spot.At(Anchor.MiddleRight, new Rect(-24, 0, 240, 70)), TextAnchor.MiddleRight, PlayScreenKit.Gold);
    }
}
