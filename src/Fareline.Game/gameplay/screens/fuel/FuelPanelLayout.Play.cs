/*
 * Fills the shared fuel frame with what the play scene offers. Both forms are built onto one card,
 * and their parts are stored in the panel's fields as separate objects, so each can be shown or
 * hidden without rebuilding.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Screens.Fuel;

public static partial class FuelPanelLayout
{
    /// <summary>The play scene's copy.</summary>
    public static Fuel_Panel Build(Transform canvas)
    {
        var (panel, card) = Frame(canvas, 760, 500, 640, 860);
        // Grouping the two purchases lets one field, purchaseBt, stand for both; cancel and the
        // video stay outside the group.
        var buying = PlayScreenKit.Group(card, "PurchaseButtons");
        panel.purchaseBt = buying;
        var coin = Icons.Make(IconKind.Coin);
        PlayScreenKit.IconLabelButton(buying.Transform, "Fuel10LButton", coin, FuelOffer(Fuel_Panel.PlaySmallLitres, Fuel_Panel.SmallPrice), PlayScreenKit.Green, panel.Fuel10L,
            Spot.At(Anchor.TopCenter, new Rect(-170, 190, 310, 96)), Spot.At(Anchor.TopCenter, new Rect(0, 320, 480, 100)));
        PlayScreenKit.IconLabelButton(buying.Transform, "Fuel20LButton", coin, FuelOffer(Fuel_Panel.PlayLargeLitres, Fuel_Panel.LargePrice), PlayScreenKit.Green, panel.Fuel20L,
            Spot.At(Anchor.TopCenter, new Rect(170, 190, 310, 96)), Spot.At(Anchor.TopCenter, new Rect(0, 450, 480, 100)));
        panel.cancleBt = Cancel(card, panel);

        // Takes the same area as the purchases: on the tall card both this and the first purchase
        // start at 320. The two forms would overlap if shown together.
        panel.videoBt = PlayScreenKit.IconLabelButton(card, "WatchAdButton", Icons.Make(IconKind.Play), "WATCH A VIDEO: FULL TANK", PlayScreenKit.Violet, panel.WatchAd,
            Spot.At(Anchor.TopCenter, new Rect(0, 180, 560, 96)), Spot.At(Anchor.TopCenter, new Rect(0, 320, 520, 100)), 26).Object;
        panel.restartBt = PlayScreenKit.Button(card, "RestartButton", "RESTART", PlayScreenKit.Amber, panel.RestartButton,
            Spot.At(Anchor.BottomCenter, new Rect(-150, -40, 270, 84)), Spot.At(Anchor.BottomCenter, new Rect(0, -150, 400, 90))).Object;
        // Shares the card's foot with cancel. Beside restart on the wide card the gap is 30;
        // stacked on the tall one it is 20.
        panel.homeBt = PlayScreenKit.Button(card, "MainMenuButton", "MAIN MENU", PlayScreenKit.Blue, panel.MainMenuButton,
            Spot.At(Anchor.BottomCenter, new Rect(150, -40, 270, 84)), Spot.At(Anchor.BottomCenter, new Rect(0, -40, 400, 90))).Object;
        return panel;
    }
}
