using System.Numerics;
using Fareline.Engine.Animation;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Game.Ui;

/// <summary>
/// The layout kit of every screen (menus, garage, play): canvases, screens, texts, pictures and
/// buttons. Every element gets a landscape and a portrait place; both are recorded as its
/// switcher's states, so turning the window re-lays it out.
/// </summary>
public static class LayoutKit
{
    /// <summary>The canvas size every screen is laid out at, per orientation.</summary>
    public static readonly Vector2 LandscapeReference = new(1280f, 720f);
    public static readonly Vector2 PortraitReference = new(720f, 1280f);

    public static readonly Color4 TextInk = new(0.97f, 0.98f, 1f);
    public static readonly Color4 Shade = new(0.06f, 0.08f, 0.12f, 0.6f);

    /// <summary>
    /// A canvas of the game's screens: laid out at the reference size of the window's orientation and
    /// scaled so that all of that size fits whatever the window's shape (4:3, 16:9, a tall phone).
    /// </summary>
    public static Canvas Canvas(GameHost host, string name, int sortOrder)
    {
        bool landscape = host.Screen.Width > host.Screen.Height;
        var canvas = UiBuilder.Canvas(host, name, landscape ? LandscapeReference : PortraitReference, 0.5f, sortOrder);
        canvas.GetComponent<CanvasScaler>()!.Mode = CanvasScaleMode.Expand;
        DialogStyle.UseFocusRing(host);
        return canvas;
    }

    /// <summary>A screen filling its parent: fades and scales with its "Open" and "Close" clips; built hidden.</summary>
    public static SceneObject Screen(Transform parent, string name)
    {
        var rect = UiBuilder.Element(parent.Object.Host, name, parent);
        rect.Stretch();
        var obj = rect.Object;
        obj.AddComponent<UiGroup>();
        var clips = obj.AddComponent<ClipPlayer>();
        clips.Add(PanelClips.CreateOpen());
        clips.Add(PanelClips.CreateClose());
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A screen whose backdrop of <paramref name="dim"/> takes every click meant for what lies below.</summary>
    public static SceneObject DimmedScreen(Transform parent, string name, Color4 dim)
    {
        var root = Screen(parent, name);
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = dim;
        return root;
    }

    public static RectTransform Element(Transform parent, string name, Spot landscape, Spot portrait)
    {
        var rect = UiBuilder.Element(parent.Object.Host, name, parent);
        Place(rect, landscape, portrait);
        return rect;
    }

    public static RawImage Picture(Transform parent, string name, Texture? texture, Spot landscape, Spot portrait)
    {
        var rect = Element(parent, name, landscape, portrait);
        var picture = rect.Object.AddComponent<RawImage>();
        picture.Texture = texture;
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>A box of colour (a backdrop behind texts).</summary>
    public static Image Box(Transform parent, string name, Color4 color, float cornerRadius, Spot landscape, Spot portrait)
    {
        var rect = Element(parent, name, landscape, portrait);
        var box = rect.Object.AddComponent<Image>();
        box.Color = color;
        box.CornerRadius = cornerRadius;
        box.RaycastTarget = false;
        return box;
    }

    /// <summary>A button whose face is a picture; the handler runs on click and on Enter when focused.</summary>
    public static Button PictureButton(Transform parent, string name, Texture? face, Action onClick, Spot landscape, Spot portrait)
    {
        var rect = Element(parent, name, landscape, portrait);
        var picture = rect.Object.AddComponent<RawImage>();
        picture.Texture = face;
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = picture;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A labelled button on a rounded plate.</summary>
    public static Button TextButton(Transform parent, string name, string text, Color4 plate, Action onClick, Spot landscape, Spot portrait, int fontSize = 30)
    {
        var button = UiBuilder.Button(parent, name, text, fontSize, plate);
        Place(button.Rect, landscape, portrait);
        var label = button.Object.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Color = TextInk;
        if (button.TargetGraphic is Image face) face.CornerRadius = 14f;
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Label Text(Transform parent, string name, string text, int fontSize, Spot landscape, Spot portrait, TextAnchor alignment = TextAnchor.MiddleCenter, Color4? color = null)
    {
        var label = UiBuilder.Label(parent, name, text, fontSize, alignment, color ?? TextInk);
        label.RaycastTarget = false;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        Place(label.RectTransform, landscape, portrait);
        return label;
    }

    /// <summary>Sets the element's place for the current orientation and records both places.</summary>
    public static void Place(RectTransform rect, Spot landscape, Spot portrait)
    {
        var host = rect.Host;
        bool isLandscape = host.Screen.Width > host.Screen.Height;
        Apply(rect, isLandscape ? landscape : portrait);
        OrientationStates.Record(rect, landscape, portrait);
    }

    public static void Apply(RectTransform rect, Spot spot)
    {
        if (spot.IsFill)
        {
            rect.Stretch();
            return;
        }
        rect.Set(spot.AnchorPoint, spot.AnchorPoint, spot.AnchorPoint, spot.Offset, spot.Size);
    }
}
