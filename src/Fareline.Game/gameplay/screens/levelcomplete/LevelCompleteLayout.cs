/*
 * Assembles the level-complete screen and wires it to its LevelCompletePanel. Build gets the panel
 * and its card from EndScreenLayout, then stores the labels, the clip player and the buttons in
 * the panel's fields, through which the panel later updates them. Figure builds the cash and XP
 * plates alike and hands back their two labels. The figures start at zero here; the panel writes
 * them once a fare is completed.
 */
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Gameplay.Celebration;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Screens.LevelComplete;

/// <summary>Builds the level-complete screen: the title, the fare's cash and XP with their totals, the video that doubles the cash, the poster and the ways on.</summary>
public static class LevelCompleteLayout
{
    public static LevelCompletePanel Build(Transform canvas)
    {
        var (panel, card) = EndScreenLayout.Card<LevelCompletePanel>(canvas, "LevelCompletePanel");
        // Only a starting text: the panel's OnSceneStarted sets the title by mode, for example
        // LEVEL COMPLETED in mode 2.
        panel.missionCompleteTitle = PlayScreenKit.Title(card, "MISSION COMPLETED", 52,
            Spot.At(Anchor.TopCenter, new Rect(0, 22, 900, 70)), Spot.At(Anchor.TopCenter, new Rect(0, 26, 620, 70)));

        // The fare's cash pops in after Collect; its total jumps when the fare has been counted.
        var cash = LayoutKit.Element(card, "MoneyPlate", Spot.At(Anchor.TopLeft, new Rect(40, 110, 560, 120)), Spot.At(Anchor.TopCenter, new Rect(0, 116, 600, 120)));
        var pop = cash.Object.AddComponent<ClipPlayer>();
        // AnimationAlert plays this clip by PopClip.ClipName, so it has to be on the player stored
        // in moneyAnimation.
        pop.Add(new PopClip());
        panel.moneyAnimation = pop;
        Figure(cash.Transform, Icons.Make(IconKind.Coin), "CASH", out panel.moneyText, out panel.moneyTotalText);
        var xp = LayoutKit.Element(card, "XpPlate", Spot.At(Anchor.TopLeft, new Rect(40, 240, 560, 120)), Spot.At(Anchor.TopCenter, new Rect(0, 246, 600, 120)));
        Figure(xp.Transform, Icons.Make(IconKind.Star), "XP", out panel.xpText, out panel.xpTotalText);

        panel.doubleRewardBT = PlayScreenKit.IconLabelButton(card, "DoubleMoneyButton", Icons.Make(IconKind.Play), "DOUBLE THE CASH", PlayScreenKit.Violet, panel.DoubleMoneyClick,
            Spot.At(Anchor.TopLeft, new Rect(60, 380, 520, 84)), Spot.At(Anchor.TopCenter, new Rect(0, 384, 560, 90)));
        // Stays off until OnMissionComplete has worked out the fare. DoubleMoneyReward also reads
        // this flag as its once-a-fare mark: while it is off the reward pays nothing, and paying
        // turns it off again.
        panel.doubleRewardBT.Interactable = false;
        panel.moreGamesImage = EndScreenLayout.Poster(card, panel.MoreGamesClick);

        var row = EndScreenLayout.Ways(card, panel.HomeClick, panel.TaxiClick, panel.RetryButton, panel.NextButton, panel.FeedbackClick);
        // The level-failed screen starts on HOME instead, so that a late Enter from the drive does
        // not restart the level.
        panel.firstButton = row.Next;
        return panel;
    }

    /// <summary>A figure of the fare: the icon, its caption, this fare's amount and the total under it.</summary>
    private static void Figure(Transform plate, Texture icon, string caption, out Label? amount, out Label? total)
    {
        EndScreenLayout.PlateBack(plate);
        LayoutKit.Picture(plate, "Icon", icon, Spot.At(Anchor.MiddleLeft, new Rect(20, 0, 72, 72)), Spot.At(Anchor.MiddleLeft, new Rect(20, 0, 72, 72)));
        LayoutKit.Text(plate, "Caption", caption, 22, Spot.At(Anchor.TopLeft, new Rect(112, 14, 160, 30)), Spot.At(Anchor.TopLeft, new Rect(112, 14, 160, 30)), TextAnchor.MiddleLeft, PlayScreenKit.Caption);
        amount = LayoutKit.Text(plate, "Amount", "0", 48, Spot.At(Anchor.TopLeft, new Rect(112, 42, 220, 70)), Spot.At(Anchor.TopLeft, new Rect(112, 42, 220, 70)), TextAnchor.MiddleLeft, PlayScreenKit.Gold);
        LayoutKit.Text(plate, "TotalCaption", "TOTAL", 22, Spot.At(Anchor.TopRight, new Rect(-20, 14, 200, 30)), Spot.At(Anchor.TopRight, new Rect(-20, 14, 200, 30)), TextAnchor.MiddleRight, PlayScreenKit.Caption);
        // On the XP plate this zero stays when the saved total is not above zero, since
        // OnMissionComplete writes that label only for a positive total.
        total = LayoutKit.Text(plate, "Total", "0", 38, Spot.At(Anchor.TopRight, new Rect(-20, 46, 220, 60)), Spot.At(Anchor.TopRight, new Rect(-20, 46, 220, 60)), TextAnchor.MiddleRight);
    }
}
