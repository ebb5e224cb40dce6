/*
 * Builds three small dialogs under a parent that the caller supplies: the quit confirmation, the
 * rate prompt and the notice about a moved save. Each method makes the dialog root, adds the panel
 * component, and only then creates the buttons, since their handlers are methods of that
 * component. The first two share the Card helper for frame, title and text, while the notice lays
 * out its own wider card. The methods return the panel for the caller to keep and open, and none
 * of them calls a step that records the two orientations.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Ui;

namespace Fareline.Game.Dialogs;

/// <summary>Builds the small yes-or-no dialogs: the quit confirmation and the rate prompt.</summary>
public static class DialogsLayout
{
    /// <summary>
    /// Exit_Panel's buttons do not set isOpen to true, so the code that opens the returned panel
    /// has to; NoButton clears it again. The two buttons are centred at -130 and 130, which at 220
    /// wide leaves a gap of 40 between them in landscape.
    /// </summary>
    public static Exit_Panel Exit(Transform parent)
    {
        var root = MenuKit.Dialog(parent, "Exit_Panel");
        var panel = root.AddComponent<Exit_Panel>();
        var card = Card(root.Transform, "LEAVE THE CITY?", "Your fares and your taxis are saved.");
        MenuKit.Button(card, "NoButton", "NO", MenuKit.Slate, panel.NoButton, Spot.At(Anchor.BottomCenter, new Rect(-130, -30, 220, 84)), Spot.At(Anchor.BottomCenter, new Rect(-130, -34, 230, 90)), 34);
        MenuKit.Button(card, "YesButton", "YES", MenuKit.Red, panel.YesButton, Spot.At(Anchor.BottomCenter, new Rect(130, -30, 220, 84)), Spot.At(Anchor.BottomCenter, new Rect(130, -34, 230, 90)), 34);
        return panel;
    }

    public static RateUs_Panel RateUs(Transform parent)
    {
        var root = MenuKit.Dialog(parent, "RateUs_Panel");
        var panel = root.AddComponent<RateUs_Panel>();
        var card = Card(root.Transform, "ENJOYING FARELINE?", "A few stars help other drivers find the city.");
        // One picture is fetched and shared by all five stars.
        var star = MenuPictures.Star();
        // Subtracting 2 centres the row: the landscape offsets are -128, -64, 0, 64 and 128, so
        // stars 56 wide stand 8 apart. Portrait steps by 70 with stars 62 wide and keeps the same
        // gap.
        for (int i = 0; i < 5; i++)
            LayoutKit.Picture(card, "Star_" + i, star, Spot.At(Anchor.TopCenter, new Rect((i - 2) * 64, 176, 56, 56)), Spot.At(Anchor.TopCenter, new Rect((i - 2) * 70, 236, 62, 62)));
        MenuKit.Button(card, "RateButton", "RATE", MenuKit.Yellow, panel.RateClick, Spot.At(Anchor.BottomCenter, new Rect(130, -30, 220, 84)), Spot.At(Anchor.BottomCenter, new Rect(130, -34, 230, 90)), 34);
        // LATER, not RATE, is handed over as the panel's first button.
        panel.firstButton = MenuKit.Button(card, "LaterButton", "LATER", MenuKit.Slate, panel.LaterButton, Spot.At(Anchor.BottomCenter, new Rect(-130, -30, 220, 84)), Spot.At(Anchor.BottomCenter, new Rect(-130, -34, 230, 90)), 34);
        return panel;
    }

    /// <summary>
    /// Does not use Card, because its box is wider and the panel needs references to the title,
    /// message and path labels, which Card does not return.
    /// </summary>
    public static SaveMovedNotice SaveMoved(Transform parent)
    {
        var root = MenuKit.Dialog(parent, "SaveMovedNotice");
        var panel = root.AddComponent<SaveMovedNotice>();
        var card = MenuKit.CardBox(root.Transform, "Card", Spot.At(Anchor.Center, new Rect(0, 0, 1000, 380)), Spot.At(Anchor.Center, new Rect(0, 0, 660, 560))).Transform;
        panel.titleText = MenuKit.Title(card, Messages.SaveMovedTitle, Spot.At(Anchor.TopCenter, new Rect(0, 24, 900, 56)), Spot.At(Anchor.TopCenter, new Rect(0, 28, 600, 56)), 40);
        panel.messageText = MenuKit.Label(card, "Text", Messages.SaveMovedAside + " " + Messages.SaveKeptAt, 26, Spot.At(Anchor.TopCenter, new Rect(0, 92, 900, 80)), Spot.At(Anchor.TopCenter, new Rect(0, 100, 600, 150)), MenuKit.Caption);
        // Left empty here, as the path is not known to this builder; the label is kept on the
        // panel so that it can be filled in later.
        panel.pathText = MenuKit.Label(card, "Path", "", 20, Spot.At(Anchor.TopCenter, new Rect(0, 180, 900, 60)), Spot.At(Anchor.TopCenter, new Rect(0, 260, 600, 110)));
        MenuKit.Button(card, "OkButton", MessageTitle.DefaultOkButtonTitle, MenuKit.Yellow, panel.OkButton, Spot.At(Anchor.BottomCenter, new Rect(0, -30, 240, 80)), Spot.At(Anchor.BottomCenter, new Rect(0, -34, 300, 90)), 34);
        return panel;
    }

    /// <summary>
    /// Returns the card's transform, so that the caller can add its buttons and pictures beneath
    /// the shared title and text.
    /// </summary>
    private static Transform Card(Transform dialog, string title, string text)
    {
        var card = MenuKit.CardBox(dialog, "Card", Spot.At(Anchor.Center, new Rect(0, 0, 640, 360)), Spot.At(Anchor.Center, new Rect(0, 0, 620, 460))).Transform;
        MenuKit.Title(card, title, Spot.At(Anchor.TopCenter, new Rect(0, 26, 580, 60)), Spot.At(Anchor.TopCenter, new Rect(0, 30, 560, 60)), 44);
        MenuKit.Label(card, "Text", text, 26, Spot.At(Anchor.TopCenter, new Rect(0, 100, 560, 70)), Spot.At(Anchor.TopCenter, new Rect(0, 110, 540, 110)), MenuKit.Caption);
        return card;
    }
}
