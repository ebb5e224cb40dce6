using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Game.Ui;

/// <summary>
/// The look of the menus, in one place: night-blue cards, taxi-yellow for the way forward, large
/// rounded buttons with dark or light labels. Builds on the layout kit, so every element has a
/// landscape and a portrait place.
/// </summary>
public static class MenuKit
{
    public static readonly Color4 Card = new(0.07f, 0.09f, 0.15f, 0.94f);
    public static readonly Color4 CardLine = new(1f, 1f, 1f, 0.08f);
    public static readonly Color4 Yellow = DialogStyle.Yellow;
    public static readonly Color4 Green = Color4.FromHex("#2FA860");
    public static readonly Color4 Blue = Color4.FromHex("#2F6FD0");
    public static readonly Color4 Slate = Color4.FromHex("#33405A");
    public static readonly Color4 Red = Color4.FromHex("#C8443A");
    public static readonly Color4 Dim = new(0.01f, 0.02f, 0.05f, 0.6f);
    public static readonly Color4 Caption = new(0.74f, 0.8f, 0.9f);
    public static readonly Color4 Ink = DialogStyle.Ink;

    /// <summary>The menus' canvas, scaled from the reference size of the window's orientation.</summary>
    public static Canvas Canvas(GameHost host, string name, int sortOrder) => LayoutKit.Canvas(host, name, sortOrder);

    /// <summary>Records both orientations of everything placed below <paramref name="root"/>.</summary>
    public static void RecordOrientations(SceneObject root, Canvas canvas)
    {
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        var reference = scaler.ReferenceResolution;
        OrientationStates.RecordAll(root, scaler, LayoutKit.LandscapeReference, LayoutKit.PortraitReference);
        // A panel added to a canvas recorded before leaves the canvas as its switcher last set it.
        if (root != canvas.Object) scaler.ReferenceResolution = reference;
    }

    /// <summary>A dialog: a screen whose dimmed backdrop catches every click meant for what lies below.</summary>
    public static SceneObject Dialog(Transform parent, string name) => LayoutKit.DimmedScreen(parent, name, Dim);

    public static Image CardBox(Transform parent, string name, Spot landscape, Spot portrait)
    {
        var card = LayoutKit.Box(parent, name, Card, 26f, landscape, portrait);
        // The card takes the pointer, so a click on its empty part does not reach the backdrop.
        card.RaycastTarget = true;
        return card;
    }

    public static Label Title(Transform parent, string text, Spot landscape, Spot portrait, int size = 46) =>
        Label(parent, "Title", text, size, landscape, portrait, Yellow, bold: true);

    public static Label Label(Transform parent, string name, string text, int size, Spot landscape, Spot portrait, Color4? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = LayoutKit.Text(parent, name, text, size, landscape, portrait, alignment, color ?? LayoutKit.TextInk);
        if (bold) label.FontStyle = FontStyle.Bold;
        return label;
    }

    /// <summary>A large rounded button; yellow plates take dark labels, the others light ones.</summary>
    public static Button Button(Transform parent, string name, string text, Color4 plate, Action onClick, Spot landscape, Spot portrait, int fontSize = 34) =>
        DialogStyle.Dress(LayoutKit.TextButton(parent, name, text, plate, onClick, landscape, portrait, fontSize), plate);

    /// <summary>
    /// The Back of the full screens behind Play (mode, passengers, career): bottom left in landscape;
    /// in portrait centred, high enough that the bottom banner those screens show stays clear of it.
    /// </summary>
    public static Button ScreenBackButton(Transform parent, Action onClick) =>
        Button(parent, "BackButton", "BACK", Slate, onClick, Spot.At(Anchor.BottomLeft, new Rect(40, -30, 220, 76)), Spot.At(Anchor.BottomCenter, new Rect(0, -64, 320, 84)), 30);

    /// <summary>A square button showing a picture on a plate, with a caption under the picture.</summary>
    public static Button IconTileButton(Transform parent, string name, Texture? icon, string caption, Color4 plate, Action onClick, Spot landscape, Spot portrait)
    {
        var face = LayoutKit.Box(parent, name, plate, DialogStyle.ButtonCorner, landscape, portrait);
        face.RaycastTarget = true;
        var button = face.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Look = DialogStyle.ButtonLook;
        button.OnClick.AddListener(onClick);
        var picture = face.Object.Host.CreateObject("Icon", face.Transform).AddComponent<RectTransform>();
        picture.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(52f, 52f));
        var raw = picture.Object.AddComponent<RawImage>();
        raw.Texture = icon;
        raw.RaycastTarget = false;
        if (caption.Length > 0)
        {
            var text = UiBuilder.Label(face.Transform, "Caption", caption, 18, TextAnchor.LowerCenter, LayoutKit.TextInk);
            text.RectTransform.Stretch(4f, 0f, 4f, 8f);
            text.ResizeTextForBestFit = true;
            text.ResizeTextMinSize = 10;
            text.ResizeTextMaxSize = 18;
        }
        return button;
    }
}
