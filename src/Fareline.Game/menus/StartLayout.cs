using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Ui;

namespace Fareline.Game.Menus;

/// <summary>Builds the start screen: the city's skyline at dusk, the title, the waiting line, the play graphic and the progress bar.</summary>
public static class StartLayout
{
    public static Loading_Start Build(GameHost host)
    {
        var canvas = MenuKit.Canvas(host, "StartCanvas", sortOrder: 0);
        var root = UiBuilder.Element(host, "Loading_Start", canvas.Transform);
        root.Stretch();
        var screen = root.Object.AddComponent<Loading_Start>();
        var t = root.Transform;

        Backdrop(t);
        screen.loadingTxt = MenuKit.Label(t, "Waiting", "Getting the city ready...", 30, Spot.At(Anchor.TopCenter, new Rect(0, 430, 800, 50)), Spot.At(Anchor.TopCenter, new Rect(0, 640, 680, 50)));

        var play = MenuKit.Button(t, "PlayGraphic", "PLAY", MenuKit.Yellow, () => screen.Play(), Spot.At(Anchor.TopCenter, new Rect(0, 400, 360, 120)), Spot.At(Anchor.TopCenter, new Rect(0, 620, 420, 130)), 60);
        var pulse = play.Object.AddComponent<ClipPlayer>();
        pulse.Add(new PulseClip(Loading_Start.PlayClip));
        screen.playAnim = pulse;
        play.Object.SetActive(false);

        var progress = LayoutKit.Element(t, "Progress", Spot.At(Anchor.TopCenter, new Rect(0, 420, 720, 110)), Spot.At(Anchor.TopCenter, new Rect(0, 630, 600, 110)));
        var fill = ProgressBar(progress.Transform, Spot.At(Anchor.TopCenter, new Rect(0, 0, 720, 28)), Spot.At(Anchor.TopCenter, new Rect(0, 0, 600, 28)));
        fill.FillAmount = 0.09f;
        screen.loadingImage = fill;
        screen.loadingText = MenuKit.Label(progress.Transform, "Percent", "09%", 40, Spot.At(Anchor.TopCenter, new Rect(0, 44, 300, 56)), Spot.At(Anchor.TopCenter, new Rect(0, 44, 300, 56)), bold: true);
        screen.loadingObj = progress.Object;
        progress.Object.SetActive(false);

        screen.syncTxt = MenuKit.Label(t, "SyncStatus", "", 24, Spot.At(Anchor.TopCenter, new Rect(0, 555, 800, 36)), Spot.At(Anchor.TopCenter, new Rect(0, 765, 680, 36)), MenuKit.Caption);
        screen.syncTxt.Object.SetActive(false);

        MenuKit.RecordOrientations(canvas.Object, canvas);
        return screen;
    }

    /// <summary>The loading bar of the start and loading screens: a faint track and its yellow fill, which is returned.</summary>
    public static Image ProgressBar(Transform parent, Spot landscape, Spot portrait)
    {
        var track = LayoutKit.Box(parent, "Track", new Color4(1f, 1f, 1f, 0.18f), 14f, landscape, portrait);
        var fill = LayoutKit.Box(track.Transform, "Fill", MenuKit.Yellow, 14f, Spot.Fill, Spot.Fill);
        fill.Type = ImageType.Filled;
        return fill;
    }

    /// <summary>The dusk sky over the skyline, with the title: the start screen's and the loading screens' ground.</summary>
    public static void Backdrop(Transform t)
    {
        var sky = t.Object.AddComponent<RawImage>();
        sky.Texture = StartPictures.Sky();
        sky.RaycastTarget = false;
        // A little past the bottom edge: the picture's last row is left clear, so its top edge blends with nothing.
        LayoutKit.Picture(t, "Skyline", StartPictures.Skyline(), Spot.At(Anchor.BottomCenter, new Rect(0, 6, 1280, 366)), Spot.At(Anchor.BottomCenter, new Rect(0, 6, 1280, 526)));
        var title = MenuKit.Label(t, "Title", "FARELINE", 150, Spot.At(Anchor.TopCenter, new Rect(0, 110, 1100, 180)), Spot.At(Anchor.TopCenter, new Rect(0, 250, 700, 180)), MenuKit.Yellow, bold: true);
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 60;
        title.ResizeTextMaxSize = 150;
        MenuKit.Label(t, "Tagline", "Fares, fuel and the city at night", 34, Spot.At(Anchor.TopCenter, new Rect(0, 290, 900, 50)), Spot.At(Anchor.TopCenter, new Rect(0, 430, 680, 50)), MenuKit.Caption);
    }
}
