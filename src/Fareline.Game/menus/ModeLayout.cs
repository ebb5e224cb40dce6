using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Gameplay.Hud;

namespace Fareline.Game.Menus;

/// <summary>Builds the mode screen: three mode cards, the free mode's lock and price, the other games' grid and Back.</summary>
public static class ModeLayout
{
    public const int GridSlots = 4;

    public static Select_Mode_Panel Build(Transform parent)
    {
        var root = MenuLayout.Screen(parent, "Select_Mode_Panel");
        var panel = root.AddComponent<Select_Mode_Panel>();
        var t = root.Transform;
        MenuLayout.Title(t, "CHOOSE A MODE", Spot.At(0.5f, 0, 0, 92, 800, 60), Spot.At(0.5f, 0, 0, 96, 680, 60), 50);

        Card(t, "PassengerModeButton", "MISSIONS", "Five passengers, five stories", MenuLayout.Yellow, panel.PassengerModeButton,
            Spot.At(0.5f, 0, -400, 170, 360, 330), Spot.At(0.5f, 0, 0, 180, 620, 210));
        var free = Card(t, "FreeModeButton", "FREE RIDE", "Fare after fare, as long as you like", MenuLayout.Green, panel.FreeModeButton,
            Spot.At(0.5f, 0, 0, 170, 360, 330), Spot.At(0.5f, 0, 0, 410, 620, 210));
        Card(t, "CareerModeButton", "CAREER", "Twenty levels, one after another", MenuLayout.Blue, panel.CareerModeButton,
            Spot.At(0.5f, 0, 400, 170, 360, 330), Spot.At(0.5f, 0, 0, 640, 620, 210));

        var lockIcon = HudLayout.Picture(free.Transform, "FreeModeLock", MenuPictures.Lock(), Spot.At(1, 0, -14, 14, 64, 64), Spot.At(1, 0, -14, 14, 64, 64));
        panel.freeModeLock = lockIcon;
        var price = MenuLayout.Label(lockIcon.Transform, "Price", "20,000", 22, Spot.At(0.5f, 1, 0, 30, 120, 30), Spot.At(0.5f, 1, 0, 30, 120, 30), MenuLayout.Yellow, bold: true);
        price.RaycastTarget = false;

        MenuLayout.Label(t, "MoreGamesTitle", "MORE GAMES", 22, Spot.At(1, 1, -40, -186, 560, 30), Spot.At(0.5f, 1, 0, -330, 640, 30), MenuLayout.Caption, TextAnchor.MiddleRight);
        panel.moreGamesImage = new RawImage?[GridSlots];
        for (int i = 0; i < GridSlots; i++)
        {
            int slot = i;
            var image = HudLayout.Picture(t, "MoreGames_" + i, null, Spot.At(1, 1, -40 - (GridSlots - 1 - i) * 140, -26, 124, 150), Spot.At(0.5f, 1, (i - 1.5f) * 156, -150, 140, 170));
            image.RaycastTarget = true;
            var button = image.Object.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(() => panel.MoreGamesLinkClick(slot));
            image.Object.SetActive(false);
            panel.moreGamesImage[i] = image;
        }

        MenuLayout.Button(t, "BackButton", "BACK", MenuLayout.Slate, panel.BackButton, Spot.At(0, 1, 40, -30, 220, 76), Spot.At(0.5f, 1, 0, -30, 320, 84), 30);
        return panel;
    }

    /// <summary>A mode's card: a large coloured button with its name and a line about it.</summary>
    public static Button Card(Transform parent, string name, string title, string line, Color4 plate, Action onClick, Spot landscape, Spot portrait)
    {
        var button = MenuLayout.Button(parent, name, title, plate, onClick, landscape, portrait, 46);
        var label = button.Object.GetComponentInChildren<Label>(includeInactive: true)!;
        label.RectTransform.Stretch(16f, 16f, 16f, 70f);
        var about = UiBuilder.Label(button.Transform, "About", line, 22, TextAnchor.LowerCenter, plate == MenuLayout.Yellow ? MenuLayout.Ink : HudLayout.TextInk);
        about.RectTransform.Stretch(18f, 0f, 18f, 20f);
        about.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return button;
    }
}
