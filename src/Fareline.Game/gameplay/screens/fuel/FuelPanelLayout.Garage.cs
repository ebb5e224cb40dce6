using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Ui;

namespace Fareline.Game.Gameplay.Screens.Fuel;

public static partial class FuelPanelLayout
{
    /// <summary>Above the garage's screens, below its need-cash prompt.</summary>
    public const int GarageCanvasOrder = 36;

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
}
