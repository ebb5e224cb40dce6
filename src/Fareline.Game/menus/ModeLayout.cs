/*
 * Builds the mode screen and connects it to a Select_Mode_Panel, which handles the taps and later
 * fills the grid. Build makes the three mode cards through Card, hangs the lock on the free mode's
 * card, then adds hidden poster slots and stores them in the panel by index. The panel's
 * scene-start step reads those slots, so they must be in place before it runs.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Gameplay.Screens;
using Fareline.Game.Ui;


namespace Fareline.Game.Menus;

/// <summary>Builds the mode screen: three mode cards, the free mode's lock and price, the other games' grid and Back.</summary>
public static class ModeLayout
{
    /// <summary>
    /// The missions card's promise: a new player meets one passenger and more join as fares are done,
    /// so the card says that rather than a number the list does not show yet.
    /// </summary>
    public const string MissionsLine = "A passenger and a story; more join with every fare";

    /// <summary>
    /// Sets the length of moreGamesImage, which is also how many games the panel asks its promotion
    /// list for. The slot positions below are worked out for four.
    /// </summary>
    public const int GridSlots = 4;

    public static Select_Mode_Panel Build(Transform parent)
    {
        var root = LayoutKit.Screen(parent, "Select_Mode_Panel");
        var panel = root.AddComponent<Select_Mode_Panel>();
        var t = root.Transform;
        MenuKit.Title(t, "CHOOSE A MODE", Spot.At(Anchor.TopCenter, new Rect(0, 92, 800, 60)), Spot.At(Anchor.TopCenter, new Rect(0, 96, 680, 60)), 50);

        Card(t, "PassengerModeButton", "MISSIONS", MissionsLine, MenuKit.Yellow, MenuPictures.Passenger(MenuKit.Ink), panel.PassengerModeButton,
            Spot.At(Anchor.TopCenter, new Rect(-400, 170, 360, 330)), Spot.At(Anchor.TopCenter, new Rect(0, 180, 620, 210)));
        // This card is kept because the lock is placed inside it.
        var free = Card(t, "FreeModeButton", "FREE RIDE", "Fare after fare, as long as you like", MenuKit.Green, MenuPictures.Road(LayoutKit.TextInk), panel.FreeModeButton,
            Spot.At(Anchor.TopCenter, new Rect(0, 170, 360, 330)), Spot.At(Anchor.TopCenter, new Rect(0, 410, 620, 210)));
        Card(t, "CareerModeButton", "CAREER", "Twenty levels, one after another", MenuKit.Blue, MenuPictures.Trophy(LayoutKit.TextInk), panel.CareerModeButton,
            Spot.At(Anchor.TopCenter, new Rect(400, 170, 360, 330)), Spot.At(Anchor.TopCenter, new Rect(0, 640, 620, 210)));

        var lockIcon = LayoutKit.Picture(free.Transform, "FreeModeLock", MenuPictures.Lock(), Spot.At(Anchor.TopRight, new Rect(-14, 14, 64, 64)), Spot.At(Anchor.TopRight, new Rect(-14, 14, 64, 64)));
        panel.freeModeLock = lockIcon;
        // A child of the lock, so ShowLock hides the price together with it. The text is written
        // out by hand and must be kept equal to Select_Mode_Panel.FreeModePrice.
        var price = MenuKit.Label(lockIcon.Transform, "Price", "20,000", 22, Spot.At(Anchor.BottomCenter, new Rect(0, 30, 120, 30)), Spot.At(Anchor.BottomCenter, new Rect(0, 30, 120, 30)), MenuKit.Yellow, bold: true);
        price.RaycastTarget = false;

        panel.moreGamesTitle = MenuKit.Label(t, "MoreGamesTitle", "MORE GAMES", 22, Spot.At(Anchor.BottomRight, new Rect(-40, -186, 560, 30)), Spot.At(Anchor.BottomCenter, new Rect(0, -330, 640, 30)), MenuKit.Caption).Object;
        panel.moreGamesImage = new RawImage?[GridSlots];
        for (int i = 0; i < GridSlots; i++)
        {
            int slot = i;
            // Landscape counts back from the right edge: slot 3 sits at -40 and slot 0 at -460.
            // Portrait centres the row, from -234 to 234, since 1.5 is the midpoint of indexes 0
            // to 3.
            var image = LayoutKit.Picture(t, "MoreGames_" + i, null, Spot.At(Anchor.BottomRight, new Rect(-40 - (GridSlots - 1 - i) * 140, -26, 124, 150)), Spot.At(Anchor.BottomCenter, new Rect((i - 1.5f) * 156, -150, 140, 170)));
            // The button added next gets its clicks through this picture, so it has to be a
            // raycast target.
            image.RaycastTarget = true;
            var button = image.Object.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(() => panel.MoreGamesLinkClick(slot));
            PromoPoster.NameBar(image.Transform, 13);
            // Stays hidden until FetchTexture has a poster to show in it.
            image.Object.SetActive(false);
            panel.moreGamesImage[i] = image;
        }

        MenuKit.ScreenBackButton(t, panel.BackButton);
        return panel;
    }

    /// <summary>A mode's card: a large coloured button with its name and a line about it.</summary>
    public static Button Card(Transform parent, string name, string title, string line, Color4 plate, Texture icon, Action onClick, Spot landscape, Spot portrait)
    {
        var button = MenuKit.Button(parent, name, title, plate, onClick, landscape, portrait, 46);
        // Looked up before the "About" label is added below, so the only label this can find is
        // the title made by the button.
        var label = button.Object.GetComponentInChildren<Label>(includeInactive: true)!;
        LayoutKit.Place(label.RectTransform, Spot.At(Anchor.Center, new Rect(0, 10, 320, 70)), Spot.At(Anchor.Center, new Rect(50, -10, 440, 70)));
        LayoutKit.Picture(button.Transform, "Icon", icon, Spot.At(Anchor.TopCenter, new Rect(0, 30, 110, 110)), Spot.At(Anchor.MiddleLeft, new Rect(34, -6, 120, 120)));
        // The yellow plate takes the dark ink; other plates take the standard text colour.
        var about = UiBuilder.Label(button.Transform, "About", line, 22, TextAnchor.LowerCenter, plate == MenuKit.Yellow ? MenuKit.Ink : LayoutKit.TextInk);
        LayoutKit.Place(about.RectTransform, Spot.At(Anchor.BottomCenter, new Rect(0, -22, 330, 60)), Spot.At(Anchor.BottomCenter, new Rect(50, -18, 440, 50)));
        about.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return button;
    }
}
