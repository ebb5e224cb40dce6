/*
 * Build assembles the home screen under a given parent and returns its Splash_Panel, whose methods
 * answer nearly all the buttons; the daily button goes through UI_Manager instead. Each main
 * element gets two placements, the first for a wide screen with a column at the left, the second
 * for a tall one with the title on top and the buttons at the bottom. BuildPoster then adds the
 * promotional poster, hands its parts to the panel and leaves it inactive.
 */
using Fareline.Game.Gameplay.Screens;
using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Ui;

namespace Fareline.Game.Menus;

/// <summary>Builds the home screen: the title, Play, Garage and Free cash, the small buttons, and the poster slot.</summary>
public static class HomeLayout
{
    public static Splash_Panel Build(Transform parent)
    {
        var root = LayoutKit.Screen(parent, "Splash_Panel");
        var panel = root.AddComponent<Splash_Panel>();
        var t = root.Transform;

        var title = MenuKit.Label(t, "Title", "FARELINE", 110, Spot.At(Anchor.TopLeft, new Rect(56, 100, 420, 130)), Spot.At(Anchor.TopCenter, new Rect(0, 100, 620, 140)), MenuKit.Yellow, TextAnchor.MiddleCenter, bold: true);
        // Lets the text shrink from 110 to no less than 60, since the title box is only 420 wide
        // in the first placement and 620 in the second.
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 60;
        title.ResizeTextMaxSize = 110;
        MenuKit.Label(t, "Tagline", "Fares, fuel and the city at night", 28, Spot.At(Anchor.TopLeft, new Rect(56, 226, 420, 40)), Spot.At(Anchor.TopCenter, new Rect(0, 236, 620, 40)), MenuKit.Caption);

        // In the wide column each button starts 14 below the previous one: 290 + 116 + 14 = 420,
        // then 518 and 616. Changing a height means moving everything under it. The tall
        // placements count up from the bottom edge, hence the negative offsets.
        MenuKit.Button(t, "PlayButton", "PLAY", MenuKit.Yellow, panel.PlayButton, Spot.At(Anchor.TopLeft, new Rect(56, 290, 420, 116)), Spot.At(Anchor.BottomCenter, new Rect(0, -436, 560, 120)), 58);
        MenuKit.Button(t, "GarageButton", "GARAGE", MenuKit.Blue, panel.GarageButton, Spot.At(Anchor.TopLeft, new Rect(56, 420, 420, 84)), Spot.At(Anchor.BottomCenter, new Rect(0, -318, 560, 96)), 36);
        MenuKit.Button(t, "FreeCashButton", "FREE CASH", MenuKit.Green, panel.FreeCashButton, Spot.At(Anchor.TopLeft, new Rect(56, 518, 420, 84)), Spot.At(Anchor.BottomCenter, new Rect(0, -210, 560, 96)), 36);
        MenuKit.IconTileButton(t, "SettingsButton", MenuPictures.Gear(), "SETTINGS", MenuKit.Slate, panel.SettingsButton, Spot.At(Anchor.TopLeft, new Rect(56, 616, 130, 92)), Spot.At(Anchor.BottomCenter, new Rect(-140, -30, 130, 100)));
        MenuKit.IconTileButton(t, "RateUsButton", MenuPictures.Star(), "RATE US", MenuKit.Slate, panel.RateUs, Spot.At(Anchor.TopLeft, new Rect(200, 616, 130, 92)), Spot.At(Anchor.BottomCenter, new Rect(0, -30, 130, 100)));
        // The manager and its calendar panel are looked up at the tap, not while building, so this
        // screen doesn't depend on the calendar existing yet. If either is null the tap does
        // nothing.
        MenuKit.IconTileButton(t, "DailyRewardButton", MenuPictures.Gift(), "DAILY", MenuKit.Slate, () => UI_Manager.instance(panel.Host)?.daily_Reward_Panel?.ShowCalendar(), Spot.At(Anchor.TopLeft, new Rect(344, 616, 130, 92)), Spot.At(Anchor.BottomCenter, new Rect(140, -30, 130, 100)));

        BuildPoster(panel, t);
        return panel;
    }

    /// <summary>
    /// Fills the panel's bg, posterImage and posterName. The picture gets no texture here.
    /// </summary>
    private static void BuildPoster(Splash_Panel panel, Transform parent)
    {
        // The close button stands out over the poster's corner, so the poster keeps clear of the window's edge by more than that.
        var poster = LayoutKit.Element(parent, "Marketing", Spot.At(Anchor.TopRight, new Rect(-30, 100, 210, 340)), Spot.At(Anchor.TopRight, new Rect(-32, 300, 190, 310)));
        poster.Object.AddComponent<UiGroup>();
        var clips = poster.Object.AddComponent<ClipPlayer>();
        // The open and close clips are stored under Splash_Panel's own names, so code that plays
        // them through bg must use the same constants.
        clips.Add(PanelClips.CreateOpen(0.4f, Splash_Panel.MarketingOpen));
        clips.Add(PanelClips.CreateClose(0.25f, Splash_Panel.MarketingClose));
        panel.bg = clips;
        var frame = poster.Object.AddComponent<Image>();
        frame.Color = MenuKit.Card;
        frame.CornerRadius = 18f;
        var image = UiBuilder.Element(poster.Object.Host, "Poster", poster.Transform);
        // The 60 margin leaves room for the link button: 8 below it, 44 for its height and 8 above
        // it.
        image.Stretch(10f, 10f, 10f, 60f);
        panel.posterImage = image.Object.AddComponent<RawImage>();
        // The picture takes no pointer hits itself; the two buttons carry the poster's actions.
        panel.posterImage.RaycastTarget = false;
        panel.posterName = PromoPoster.NameBar(image.Transform, 14);
        var open = UiBuilder.Button(poster.Transform, "MoreGamesLink", "GET IT", 26, MenuKit.Yellow);
        // Anchored across the bottom edge: the width is the poster's less 20, so 10 stays free on
        // each side at either poster size.
        open.Rect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(-20f, 44f));
        open.OnClick.AddListener(panel.MoreGamesLink);
        var close = UiBuilder.Button(poster.Transform, "CloseMarketingImage", "X", 24, MenuKit.Red);
        // Centred 4 inside the top right corner and 44 wide, so it sticks out by 22 - 4 = 18, less
        // than the poster's 30 or 32 inset from the screen edge.
        close.Rect.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f), new Vector2(-4f, 4f), new Vector2(44f, 44f));
        close.OnClick.AddListener(panel.CloseMarketingImage);
        // Switched off last, once all children and listeners are in place. Nothing in this class
        // turns it on again.
        poster.Object.SetActive(false);
    }
}
