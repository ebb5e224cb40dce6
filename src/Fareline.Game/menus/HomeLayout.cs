using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Common.Pictures;
using Fareline.Game.Gameplay.Hud;
using Fareline.Game.Gameplay.Panels;

namespace Fareline.Game.Menus;

/// <summary>Builds the home screen: the title, Play, Garage and Free cash, the small buttons, and the poster slot.</summary>
public static class HomeLayout
{
    public static Splash_Panel Build(Transform parent)
    {
        var root = MenuLayout.Screen(parent, "Splash_Panel");
        var panel = root.AddComponent<Splash_Panel>();
        var t = root.Transform;

        var title = MenuLayout.Label(t, "Title", "FARELINE", 110, Spot.At(0, 0, 56, 100, 420, 130), Spot.At(0.5f, 0, 0, 100, 620, 140), MenuLayout.Yellow, TextAnchor.MiddleCenter, bold: true);
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 60;
        title.ResizeTextMaxSize = 110;
        MenuLayout.Label(t, "Tagline", "Fares, fuel and the city at night", 28, Spot.At(0, 0, 56, 226, 420, 40), Spot.At(0.5f, 0, 0, 236, 620, 40), MenuLayout.Caption);

        MenuLayout.Button(t, "PlayButton", "PLAY", MenuLayout.Yellow, panel.PlayButton, Spot.At(0, 0, 56, 290, 420, 116), Spot.At(0.5f, 1, 0, -436, 560, 120), 58);
        MenuLayout.Button(t, "GarageButton", "GARAGE", MenuLayout.Blue, panel.GarageButton, Spot.At(0, 0, 56, 420, 420, 84), Spot.At(0.5f, 1, 0, -318, 560, 96), 36);
        MenuLayout.Button(t, "FreeCashButton", "FREE CASH", MenuLayout.Green, panel.FreeCashButton, Spot.At(0, 0, 56, 518, 420, 84), Spot.At(0.5f, 1, 0, -210, 560, 96), 36);
        MenuLayout.IconButton(t, "SettingsButton", MenuPictures.Gear(), "SETTINGS", MenuLayout.Slate, panel.SettingsButton, Spot.At(0, 0, 56, 616, 130, 92), Spot.At(0.5f, 1, -140, -30, 130, 100));
        MenuLayout.IconButton(t, "RateUsButton", MenuPictures.Star(), "RATE US", MenuLayout.Slate, panel.RateUs, Spot.At(0, 0, 200, 616, 130, 92), Spot.At(0.5f, 1, 0, -30, 130, 100));
        MenuLayout.IconButton(t, "DailyRewardButton", MenuPictures.Gift(), "DAILY", MenuLayout.Slate, () => UI_Manager.instance?.daily_Reward_Panel?.ShowCalendar(), Spot.At(0, 0, 344, 616, 130, 92), Spot.At(0.5f, 1, 140, -30, 130, 100));

        BuildPoster(panel, t);
        return panel;
    }

    private static void BuildPoster(Splash_Panel panel, Transform parent)
    {
        // The close button stands out over the poster's corner, so the poster keeps clear of the window's edge by more than that.
        var poster = HudLayout.Element(parent, "Marketing", Spot.At(1, 0, -30, 100, 210, 340), Spot.At(1, 0, -32, 300, 190, 310));
        poster.Object.AddComponent<UiGroup>();
        var clips = poster.Object.AddComponent<ClipPlayer>();
        clips.Add(PanelClips.CreateOpen(0.4f, Splash_Panel.MarketingOpen));
        clips.Add(PanelClips.CreateClose(0.25f, Splash_Panel.MarketingClose));
        panel.bg = clips;
        var frame = poster.Object.AddComponent<Image>();
        frame.Color = MenuLayout.Card;
        frame.CornerRadius = 18f;
        var image = UiBuilder.Element(poster.Object.Host, "Poster", poster.Transform);
        image.Stretch(10f, 10f, 10f, 60f);
        panel.posterImage = image.Object.AddComponent<RawImage>();
        panel.posterImage.RaycastTarget = false;
        panel.posterName = PromoPoster.NameBar(image.Transform, 14);
        var open = UiBuilder.Button(poster.Transform, "MoreGamesLink", "GET IT", 26, MenuLayout.Yellow);
        open.Rect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(-20f, 44f));
        open.OnClick.AddListener(panel.MoreGamesLink);
        var close = UiBuilder.Button(poster.Transform, "CloseMarketingImage", "X", 24, MenuLayout.Red);
        close.Rect.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f), new Vector2(-4f, 4f), new Vector2(44f, 44f));
        close.OnClick.AddListener(panel.CloseMarketingImage);
        poster.Object.SetActive(false);
    }
}
