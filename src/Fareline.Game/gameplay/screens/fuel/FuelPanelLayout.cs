using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Common;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Screens.Fuel;

/// <summary>
/// Builds the fuel screen on a canvas: the tank gauge with, in the play scene, the buying form (two
/// purchases and cancel) and the out-of-fuel form (video refill, restart, main menu), and in the
/// garage ten litres for cash, the video's twenty and cancel. The caller records the canvas's
/// orientation states once everything on it is built. Both copies share the frame (card, can,
/// title, gauge, hint) and the cancel button; the play copy is in FuelPanelLayout.Play.cs, the
/// garage's in FuelPanelLayout.Garage.cs.
/// </summary>
public static partial class FuelPanelLayout
{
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
