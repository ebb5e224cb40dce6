using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;
using Fareline.Game.Ui;

namespace Fareline.Game.Dialogs;

/// <summary>
/// Builds the scene's copies of the two small notices, the try-again and the no-internet one, on a
/// canvas above the scene's screens, hidden until something opens them.
/// </summary>
public static class NoticeLayout
{
    public const int CanvasSortOrder = 200;

    public const string TryAgainTitle = "No video right now";
    public const string TryAgainText = "There is no video to watch at the moment. Please try again in a little while.";
    public const string NoInternetTitle = "No internet";
    public const string NoInternetText = "You are offline. Connect to the internet to watch videos and visit our pages.";

    /// <summary>The start scene's wording: there the whole game waits for the network, not only the videos.</summary>
    public const string WaitingForNetworkText = "You are offline. The city opens as soon as you connect to the internet.";

    private static readonly Color4 Card = new(0.1f, 0.12f, 0.17f, 0.97f);
    private static readonly Color4 Caption = new(0.8f, 0.84f, 0.9f);

    /// <summary>Both notices of one scene.</summary>
    public readonly record struct Notices(Canvas Canvas, Try_Again_Panel TryAgain, No_Internet_Panel NoInternet);

    public static Notices Build(GameHost host, string noInternetText = NoInternetText)
    {
        var canvas = LayoutKit.Canvas(host, "NoticeCanvas", CanvasSortOrder);
        var tryAgain = Notice<Try_Again_Panel>(canvas.Transform, "Try_Again_Panel", TryAgainTitle, TryAgainText, out _);
        var noInternet = Notice<No_Internet_Panel>(canvas.Transform, "No_Internet_Panel", NoInternetTitle, noInternetText, out var back);
        noInternet.backObj = back.Object;
        OrientationStates.RecordAll(canvas.Object, canvas.GetComponent<CanvasScaler>()!, LayoutKit.LandscapeReference, LayoutKit.PortraitReference);
        return new Notices(canvas, tryAgain, noInternet);
    }

    private static T Notice<T>(Transform canvas, string name, string title, string text, out Button back) where T : NoticePanel<T>, new()
    {
        var root = LayoutKit.Screen(canvas, name);
        var panel = root.AddComponent<T>();
        // Keyboard and gamepad focus stay on the notice while it is up.
        root.GetComponent<UiGroup>()!.Modal = true;
        // The dimmed backdrop takes the clicks, so nothing under the notice answers them.
        root.AddComponent<Image>().Color = new Color4(0f, 0f, 0f, 0.5f);
        var card = LayoutKit.Box(root.Transform, "Card", Card, 24f, Spot.At(Anchor.Center, new Rect(0, 0, 640, 340)), Spot.At(Anchor.Center, new Rect(0, 0, 620, 420))).Transform;
        MenuKit.Title(card, title, Spot.At(Anchor.TopCenter, new Rect(0, 26, 580, 60)), Spot.At(Anchor.TopCenter, new Rect(0, 30, 560, 60)), 44);
        LayoutKit.Text(card, "Text", text, 26, Spot.At(Anchor.TopCenter, new Rect(0, 100, 560, 110)), Spot.At(Anchor.TopCenter, new Rect(0, 110, 540, 160)), color: Caption);
        back = MenuKit.Button(card, "BackButton", "BACK", MenuKit.Yellow, panel.BackButton, Spot.At(Anchor.BottomCenter, new Rect(0, -28, 280, 76)), Spot.At(Anchor.BottomCenter, new Rect(0, -32, 300, 84)));
        panel.firstButton = back;
        return panel;
    }
}
