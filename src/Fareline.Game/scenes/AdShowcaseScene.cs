/*
 * Builds a screen for trying the ads by hand: one canvas with a title, a status line and eight
 * buttons, each bound straight to a method of the AdShowcase component on that canvas. The
 * component has to be added first, because the button table takes its methods as delegates and the
 * status label is handed to it. Build does all its work in a single call and leaves the rest to
 * button presses.
 */
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Dialogs;
using Fareline.Game.Scenes.Showcase;
using Fareline.Game.Ui;

namespace Fareline.Game.Scenes;

/// <summary>
/// The visual test scene of the ads: buttons for a rewarded video, an interstitial, the banner at
/// the bottom or the top, and the try-again and no-internet notices.
/// </summary>
public sealed class AdShowcaseScene : IGameScene
{
    public const string SceneName = "AdShowcase";

    public string Name => SceneName;

    public IEnumerable<float>? Build(GameContext context)
    {
        var host = context.Host;
        host.CreateObject("Camera").AddComponent<Camera>().ClearColor = Color4.FromHex("#1F2A3C");
        var canvas = UiBuilder.Canvas(host, "AdShowcaseCanvas", LayoutKit.LandscapeReference, 0.5f);
        var controls = canvas.Object.AddComponent<AdShowcase>();
        var t = canvas.Transform;
        LayoutKit.Text(t, "Title", "ADS", 56, Spot.At(Anchor.TopCenter, new Rect(0, 60, 600, 70)), Spot.At(Anchor.TopCenter, new Rect(0, 80, 600, 70)));
        controls.status = LayoutKit.Text(t, "Status", "", 24, Spot.At(Anchor.TopCenter, new Rect(0, 140, 1100, 36)), Spot.At(Anchor.TopCenter, new Rect(0, 160, 680, 80)));
        (string Name, string Text, Action Act)[] buttons =
        {
            ("RewardedButton", "1  REWARDED VIDEO", controls.RewardedVideo),
            ("InterstitialButton", "2  INTERSTITIAL", controls.Interstitial),
            ("BannerBottomButton", "3  BANNER BOTTOM", controls.BannerBottom),
            ("BannerTopButton", "4  BANNER TOP", controls.BannerTop),
            ("HideBannerButton", "5  HIDE BANNER", controls.HideBanner),
            ("TryAgainButton", "6  TRY AGAIN", controls.TryAgain),
            ("NoInternetButton", "7  NO INTERNET", controls.NoInternet),
            ("MoreGamesButton", "8  MORE GAMES", controls.MoreGames),
        };
        var plate = Color4.FromHex("#2F6FD0");
        for (int i = 0; i < buttons.Length; i++)
        {
            // Landscape pairs the buttons in two columns, even indexes left and odd ones right,
            // with i / 2 in whole numbers as the row: index 5 lands at x 200, y 410. Portrait uses
            // neither value and stacks them in one column, index 5 at y 780.
            float x = (i % 2 == 0 ? -1 : 1) * 200f, y = 210 + (i / 2) * 100;
            LayoutKit.TextButton(t, buttons[i].Name, buttons[i].Text, plate, buttons[i].Act,
                Spot.At(Anchor.TopCenter, new Rect(x, y, 360, 80)), Spot.At(Anchor.TopCenter, new Rect(0, 280 + i * 100, 440, 84)), fontSize: 26);
        }
        OrientationStates.RecordAll(canvas.Object, canvas.GetComponent<CanvasScaler>()!, LayoutKit.LandscapeReference, LayoutKit.PortraitReference);
        NoticeLayout.Build(host);
        // Null rather than a sequence: this Build is no iterator, so everything above has already
        // run when it returns.
        return null;
    }
}
