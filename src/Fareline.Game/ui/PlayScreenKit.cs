using Fareline.Engine.Core;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Game.Ui;

/// <summary>The look the play scene's screens share (and the garage's cash windows): a dimmed backdrop, a card, its title and its buttons.</summary>
public static class PlayScreenKit
{
    public static readonly Color4 Card = new(0.1f, 0.12f, 0.17f, 0.96f);
    public static readonly Color4 Caption = new(0.78f, 0.82f, 0.9f);
    public static readonly Color4 Gold = DialogStyle.Yellow;
    public static readonly Color4 Green = Color4.FromHex("#2FA860");
    public static readonly Color4 Amber = Color4.FromHex("#E08A1E");
    public static readonly Color4 Blue = Color4.FromHex("#2F6FD0");
    public static readonly Color4 Red = Color4.FromHex("#C8423A");
    public static readonly Color4 Grey = Color4.FromHex("#5A6272");
    public static readonly Color4 Violet = Color4.FromHex("#7A4FC8");

    /// <summary>A hidden screen over the whole canvas with a dimmed backdrop that takes the clicks meant for the world.</summary>
    public static SceneObject Dialog(Transform canvas, string name, float dim = 0.55f) =>
        LayoutKit.DimmedScreen(canvas, name, new Color4(0f, 0f, 0f, dim));

    /// <summary>The screen's card, centred, in its two sizes.</summary>
    public static Transform CardOn(SceneObject screen, float landscapeWidth, float landscapeHeight, float portraitWidth, float portraitHeight) =>
        LayoutKit.Box(screen.Transform, "Card", Card, 24f,
            Spot.At(Anchor.Center, new Rect(0, 0, landscapeWidth, landscapeHeight)), Spot.At(Anchor.Center, new Rect(0, 0, portraitWidth, portraitHeight))).Transform;

    /// <summary>A group of buttons that is shown and hidden as one (a form of the screen).</summary>
    public static SceneObject Group(Transform parent, string name)
    {
        var rect = UiBuilder.Element(parent.Object.Host, name, parent);
        rect.Stretch();
        return rect.Object;
    }

    /// <summary>The screen's title on its card, bold, yellow unless <paramref name="color"/> says otherwise.</summary>
    public static Label Title(Transform card, string text, int fontSize, Spot landscape, Spot portrait, Color4? color = null) =>
        DialogStyle.Title(LayoutKit.Text(card, "Title", text, fontSize, landscape, portrait), color);

    /// <summary>A labelled button in the dialogs' look.</summary>
    public static Button Button(Transform parent, string name, string text, Color4 plate, Action onClick, Spot landscape, Spot portrait, int fontSize = 30) =>
        DialogStyle.Dress(LayoutKit.TextButton(parent, name, text, plate, onClick, landscape, portrait, fontSize), plate);

    /// <summary>A picture that is a button, with the dialogs' tint.</summary>
    public static Button PictureButton(Transform parent, string name, Texture? face, Action onClick, Spot landscape, Spot portrait) =>
        DialogStyle.Dress(LayoutKit.PictureButton(parent, name, face, onClick, landscape, portrait), Color4.White);

    /// <summary>The way out of a dialog that leaves the drive as it was (Cancel, Back): the yellow plate.</summary>
    public static Button BackButton(Transform parent, string name, string text, Action onClick, Spot landscape, Spot portrait, int fontSize = 30) =>
        Button(parent, name, text, DialogStyle.Yellow, onClick, landscape, portrait, fontSize);

    /// <summary>A labelled button with an icon on its left.</summary>
    public static Button IconLabelButton(Transform parent, string name, Texture? icon, string text, Color4 plate, Action onClick, Spot landscape, Spot portrait, int fontSize = 28)
    {
        var button = Button(parent, name, text, plate, onClick, landscape, portrait, fontSize);
        if (icon == null) return button;
        var label = button.Object.GetComponentInChildren<Label>(includeInactive: true);
        label?.RectTransform.Stretch(56, 0, 8, 0);
        var picture = UiBuilder.Element(parent.Object.Host, "Icon", button.Transform);
        picture.Set(new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(14f, 0f), new System.Numerics.Vector2(40f, 40f));
        var image = picture.Object.AddComponent<RawImage>();
        image.Texture = icon;
        image.RaycastTarget = false;
        return button;
    }
}
