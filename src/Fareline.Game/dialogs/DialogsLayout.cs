using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Menus;

namespace Fareline.Game.Dialogs;

/// <summary>Builds the small yes-or-no dialogs: the quit confirmation and the rate prompt.</summary>
public static class DialogsLayout
{
    public static Exit_Panel Exit(Transform parent)
    {
        var root = MenuLayout.Dialog(parent, "Exit_Panel");
        var panel = root.AddComponent<Exit_Panel>();
        var card = Card(root.Transform, "LEAVE THE CITY?", "Your fares and your taxis are saved.");
        MenuLayout.Button(card, "NoButton", "NO", MenuLayout.Slate, panel.NoButton, Spot.At(0.5f, 1, -130, -30, 220, 84), Spot.At(0.5f, 1, -130, -34, 230, 90), 34);
        MenuLayout.Button(card, "YesButton", "YES", MenuLayout.Red, panel.YesButton, Spot.At(0.5f, 1, 130, -30, 220, 84), Spot.At(0.5f, 1, 130, -34, 230, 90), 34);
        return panel;
    }

    public static RateUs_Panel RateUs(Transform parent)
    {
        var root = MenuLayout.Dialog(parent, "RateUs_Panel");
        var panel = root.AddComponent<RateUs_Panel>();
        var card = Card(root.Transform, "ENJOYING FARELINE?", "A few stars help other drivers find the city.");
        var star = MenuPictures.Star();
        for (int i = 0; i < 5; i++)
            HudLayout.Picture(card, "Star_" + i, star, Spot.At(0.5f, 0, (i - 2) * 64, 176, 56, 56), Spot.At(0.5f, 0, (i - 2) * 70, 236, 62, 62));
        MenuLayout.Button(card, "RateButton", "RATE", MenuLayout.Yellow, panel.RateClick, Spot.At(0.5f, 1, 130, -30, 220, 84), Spot.At(0.5f, 1, 130, -34, 230, 90), 34);
        panel.firstButton = MenuLayout.Button(card, "LaterButton", "LATER", MenuLayout.Slate, panel.LaterButton, Spot.At(0.5f, 1, -130, -30, 220, 84), Spot.At(0.5f, 1, -130, -34, 230, 90), 34);
        return panel;
    }

    public static SaveMovedNotice SaveMoved(Transform parent)
    {
        var root = MenuLayout.Dialog(parent, "SaveMovedNotice");
        var panel = root.AddComponent<SaveMovedNotice>();
        var card = MenuLayout.CardBox(root.Transform, "Card", Spot.At(0.5f, 0.5f, 0, 0, 1000, 380), Spot.At(0.5f, 0.5f, 0, 0, 660, 560)).Transform;
        panel.titleText = MenuLayout.Title(card, Messages.SaveMovedTitle, Spot.At(0.5f, 0, 0, 24, 900, 56), Spot.At(0.5f, 0, 0, 28, 600, 56), 40);
        panel.messageText = MenuLayout.Label(card, "Text", Messages.SaveMovedAside + " " + Messages.SaveKeptAt, 26, Spot.At(0.5f, 0, 0, 92, 900, 80), Spot.At(0.5f, 0, 0, 100, 600, 150), MenuLayout.Caption);
        panel.pathText = MenuLayout.Label(card, "Path", "", 20, Spot.At(0.5f, 0, 0, 180, 900, 60), Spot.At(0.5f, 0, 0, 260, 600, 110));
        MenuLayout.Button(card, "OkButton", MessageTitle.DefaultOkButtonTitle, MenuLayout.Yellow, panel.OkButton, Spot.At(0.5f, 1, 0, -30, 240, 80), Spot.At(0.5f, 1, 0, -34, 300, 90), 34);
        return panel;
    }

    private static Transform Card(Transform dialog, string title, string text)
    {
        var card = MenuLayout.CardBox(dialog, "Card", Spot.At(0.5f, 0.5f, 0, 0, 640, 360), Spot.At(0.5f, 0.5f, 0, 0, 620, 460)).Transform;
        MenuLayout.Title(card, title, Spot.At(0.5f, 0, 0, 26, 580, 60), Spot.At(0.5f, 0, 0, 30, 560, 60), 44);
        MenuLayout.Label(card, "Text", text, 26, Spot.At(0.5f, 0, 0, 100, 560, 70), Spot.At(0.5f, 0, 0, 110, 540, 110), MenuLayout.Caption);
        return card;
    }
}
