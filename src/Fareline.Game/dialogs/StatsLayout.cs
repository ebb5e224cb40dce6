/*
 * Lays out a card in a wide and a tall arrangement, each element taking one `Spot` for either, and
 * hands the value labels to a `Stats_Panel`, which writes the saved totals into them when the
 * scene starts.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Ui;

namespace Fareline.Game.Dialogs;

/// <summary>Builds the statistics dialog: customers, distance and play time, and Back. The garage builds the same one.</summary>
public static class StatsLayout
{
    public static Stats_Panel Build(Transform parent)
    {
        var root = MenuKit.Dialog(parent, "Stats_Panel");
        var panel = root.AddComponent<Stats_Panel>();
        var card = MenuKit.CardBox(root.Transform, "Card", Spot.At(Anchor.Center, new Rect(0, 0, 720, 520)), Spot.At(Anchor.Center, new Rect(0, 0, 640, 760))).Transform;
        MenuKit.Title(card, "STATISTICS", Spot.At(Anchor.TopCenter, new Rect(0, 24, 600, 60)), Spot.At(Anchor.TopCenter, new Rect(0, 30, 560, 60)));
        // Set these before the panel's scene-start step: it skips a null label, which would then
        // keep its "0".
        panel.totalCustomer = Row(card, "Customer", "Customers", 0);
        panel.totalDrivingDistance = Row(card, "DrivingDistance", "Distance driven", 1);
        panel.totalPlayTime = Row(card, "PlayTime", "Time played", 2);
        MenuKit.Button(card, "BackButton", "BACK", MenuKit.Yellow, panel.BackButton, Spot.At(Anchor.BottomCenter, new Rect(0, -30, 300, 80)), Spot.At(Anchor.BottomCenter, new Rect(0, -40, 440, 90)), 34);
        return panel;
    }

    private static Label Row(Transform card, string name, string caption, int row)
    {
        // Tops of the row in the wide and tall card. Row 2 gives 320 and 480, so its box ends at
        // 404 and 620, just above BACK at 410 and 630; a fourth row needs a taller card.
        float ly = 120 + row * 100, py = 140 + row * 170;
        LayoutKit.Box(card, name + "Row", MenuKit.CardLine, 14f, Spot.At(Anchor.TopCenter, new Rect(0, ly, 640, 84)), Spot.At(Anchor.TopCenter, new Rect(0, py, 580, 140)));
        MenuKit.Label(card, name + "Caption", caption, 28, Spot.At(Anchor.TopLeft, new Rect(60, ly + 20, 300, 44)), Spot.At(Anchor.TopCenter, new Rect(0, py + 10, 520, 44)), MenuKit.Caption, TextAnchor.MiddleLeft);
        // Beside the caption on the wide card, below it on the tall one.
        return MenuKit.Label(card, "total" + name, "0", 40, Spot.At(Anchor.TopRight, new Rect(-60, ly + 14, 320, 56)), Spot.At(Anchor.TopCenter, new Rect(0, py + 62, 520, 60)), alignment: TextAnchor.MiddleRight, bold: true);
    }
}
