using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Common;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Panels;

/// <summary>
/// Builds the fuel screen on a canvas: the tank gauge with, in the play scene, the buying form (two
/// purchases and cancel) and the out-of-fuel form (video refill, restart, main menu), and in the
/// garage ten litres for cash, the video's twenty and cancel. The caller records the canvas's
/// orientation states once everything on it is built.
/// </summary>
public static class FuelPanelLayout
{
    /// <summary>Above the garage's screens, below its need-cash prompt.</summary>
    public const int GarageCanvasOrder = 36;

    /// <summary>The play scene's copy.</summary>
    public static Fuel_Panel Build(Transform canvas)
    {
        var (panel, card) = Frame(canvas, 760, 500, 640, 860);
        var buying = PlayScreenKit.Group(card, "PurchaseButtons");
        panel.purchaseBt = buying;
        var coin = Icons.Make(IconKind.Coin);
        PlayScreenKit.IconLabelButton(buying.Transform, "Fuel10LButton", coin, FuelOffer(Fuel_Panel.PlaySmallLitres, Fuel_Panel.SmallPrice), PlayScreenKit.Green, panel.Fuel10L,
            Spot.At(Anchor.TopCenter, new Rect(-170, 190, 310, 96)), Spot.At(Anchor.TopCenter, new Rect(0, 320, 480, 100)));
        PlayScreenKit.IconLabelButton(buying.Transform, "Fuel20LButton", coin, FuelOffer(Fuel_Panel.PlayLargeLitres, Fuel_Panel.LargePrice), PlayScreenKit.Green, panel.Fuel20L,
            Spot.At(Anchor.TopCenter, new Rect(170, 190, 310, 96)), Spot.At(Anchor.TopCenter, new Rect(0, 450, 480, 100)));
        panel.cancleBt = Cancel(card, panel);

        panel.videoBt = PlayScreenKit.IconLabelButton(card, "WatchAdButton", Icons.Make(IconKind.Play), "WATCH A VIDEO: FULL TANK", PlayScreenKit.Violet, panel.WatchAd,
            Spot.At(Anchor.TopCenter, new Rect(0, 180, 560, 96)), Spot.At(Anchor.TopCenter, new Rect(0, 320, 520, 100)), 26).Object;
        panel.restartBt = PlayScreenKit.Button(card, "RestartButton", "RESTART", PlayScreenKit.Amber, panel.RestartButton,
            Spot.At(Anchor.BottomCenter, new Rect(-150, -40, 270, 84)), Spot.At(Anchor.BottomCenter, new Rect(0, -150, 400, 90))).Object;
        panel.homeBt = PlayScreenKit.Button(card, "MainMenuButton", "MAIN MENU", PlayScreenKit.Blue, panel.MainMenuButton,
            Spot.At(Anchor.BottomCenter, new Rect(150, -40, 270, 84)), Spot.At(Anchor.BottomCenter, new Rect(0, -40, 400, 90))).Object;
        return panel;
    }

    /// <summary>The garage's copy on a canvas of its own, above the garage's screens and below its need-cash prompt.</summary>
    public static Fuel_Panel BuildGarageScreen(GameHost host)
    {
        var canvas = LayoutKit.Canvas(host, "FuelCanvas", sortOrder: GarageCanvasOrder);
        var panel = BuildForGarage(canvas.Transform);
        OrientationStates.RecordAll(canvas.Object, canvas.GetComponent<CanvasScaler>()!, LayoutKit.LandscapeReference, LayoutKit.PortraitReference);
        return panel;
    }

    /// <summary>The garage's copy: ten litres for cash, a video's twenty, cancel.</summary>
    public static Fuel_Panel BuildForGarage(Transform canvas)
    {
        var (panel, card) = Frame(canvas, 760, 460, 640, 760);
        if (panel.titleText != null) panel.titleText.Text = "FUEL";
        var buying = PlayScreenKit.Group(card, "PurchaseButtons");
        panel.purchaseBt = buying;
        PlayScreenKit.IconLabelButton(buying.Transform, "Fuel10LButton", Icons.Make(IconKind.Coin), FuelOffer(Fuel_Panel.GarageSmallLitres, Fuel_Panel.SmallPrice), PlayScreenKit.Green, panel.Fuel10L,
            Spot.At(Anchor.TopCenter, new Rect(-170, 190, 310, 96)), Spot.At(Anchor.TopCenter, new Rect(0, 320, 480, 100)));
        panel.videoBt = PlayScreenKit.IconLabelButton(card, "WatchAdButton", Icons.Make(IconKind.Play), $"VIDEO: {Fuel_Panel.GarageVideoLitres:0} L FREE", PlayScreenKit.Violet, panel.WatchAd,
            Spot.At(Anchor.TopCenter, new Rect(170, 190, 310, 96)), Spot.At(Anchor.TopCenter, new Rect(0, 450, 480, 100)), 26).Object;
        panel.cancleBt = Cancel(card, panel);
        return panel;
    }

    /// <summary>The screen, its card, the fuel can, the title and the gauge.</summary>
    private static (Fuel_Panel Panel, Transform Card) Frame(Transform canvas, float landscapeWidth, float landscapeHeight, float portraitWidth, float portraitHeight)
    {
        var root = PlayScreenKit.Dialog(canvas, "Fuel_Panel");
        var panel = root.AddComponent<Fuel_Panel>();
        var card = PlayScreenKit.CardOn(root, landscapeWidth, landscapeHeight, portraitWidth, portraitHeight);
        LayoutKit.Picture(card, "FuelIcon", Icons.Make(IconKind.Fuel), Spot.At(Anchor.TopCenter, new Rect(-250, 30, 64, 64)), Spot.At(Anchor.TopCenter, new Rect(0, 34, 96, 96)));
        panel.titleText = PlayScreenKit.Title(card, "FUEL STATION", 48, Spot.At(Anchor.TopCenter, new Rect(30, 26, 520, 72)), Spot.At(Anchor.TopCenter, new Rect(0, 140, 580, 72)));
        panel.gaugeText = LayoutKit.Text(card, "Gauge", FuelGauge.Text(0f, 0f), 30, Spot.At(Anchor.TopCenter, new Rect(30, 98, 520, 44)), Spot.At(Anchor.TopCenter, new Rect(0, 214, 580, 48)),
            color: PlayScreenKit.Gold);
        panel.hintText = LayoutKit.Text(card, "Hint", "", 22, Spot.At(Anchor.TopCenter, new Rect(0, 300, 640, 40)), Spot.At(Anchor.TopCenter, new Rect(0, 562, 600, 48)), color: PlayScreenKit.Caption);
        return (panel, card);
    }

    private static SceneObject Cancel(Transform card, Fuel_Panel panel) =>
        PlayScreenKit.BackButton(card, "CancelButton", "CANCEL", panel.CloseButton,
            Spot.At(Anchor.BottomCenter, new Rect(0, -40, 300, 80)), Spot.At(Anchor.BottomCenter, new Rect(0, -60, 400, 90))).Object;

    private static string FuelOffer(float litres, int price) => $"{litres:0} L  for  {CashText.Price(price)}";
}
