using System.Numerics;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;
using Fareline.Engine.Ui;

namespace Fareline.Platform.Ads;

/// <summary>
/// The banner on screen: a strip of the standard size at the bottom or top edge, centred, on its
/// own canvas above every other, so a click on it goes to it and not to what lies beneath. It
/// outlives scene loads, as the network does.
/// </summary>
internal sealed class BannerView
{
    public const int SortOrder = 30_000;

    private readonly GameHost host;
    private readonly Canvas canvas;
    private readonly CanvasScaler scaler;
    private readonly RectTransform strip;
    private int fittedWidth = -1;
    private int fittedHeight = -1;

    public BannerView(GameHost host, HouseAd ad, BannerSize size, BannerPosition position, Action onClick)
    {
        this.host = host;
        Ad = ad;
        Position = position;
        canvas = UiBuilder.Canvas(host, "AdBanner", new Vector2(size.Width, size.Height), sortOrder: SortOrder);
        scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.Mode = CanvasScaleMode.ConstantPixelSize;
        float edge = position == BannerPosition.Top ? 0f : 1f;
        var anchor = new Vector2(0.5f, edge);
        var plate = UiBuilder.Panel(canvas.Transform, "Banner", new Color4(0.07f, 0.08f, 0.11f, 0.96f), 6f);
        strip = plate.RectTransform;
        strip.Set(anchor, anchor, anchor, Vector2.Zero, new Vector2(size.Width, size.Height));
        var button = plate.Object.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.OnClick.AddListener(onClick);

        float h = size.Height;
        var icon = UiBuilder.Panel(strip.Transform, "Icon", ad.Accent, 5f);
        icon.RaycastTarget = false;
        icon.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(4f, 4f), new Vector2(h - 8f, h - 8f));
        if (ad.Poster != null)
        {
            var picture = UiBuilder.Element(host, "Poster", icon.Transform).Object.AddComponent<RawImage>();
            picture.Texture = ad.Poster;
            picture.RaycastTarget = false;
            picture.RectTransform.Stretch(2f, 2f, 2f, 2f);
        }
        float textLeft = h + 2f;
        var title = UiBuilder.Label(strip.Transform, "Title", ad.Title, 20, TextAnchor.MiddleLeft, new Color4(0.96f, 0.97f, 1f));
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(textLeft, 3f), new Vector2(-textLeft - 40f, h * 0.5f));
        var line = UiBuilder.Label(strip.Transform, "Tagline", ad.Tagline, 14, TextAnchor.MiddleLeft, new Color4(0.72f, 0.76f, 0.84f));
        line.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(textLeft, h * 0.5f), new Vector2(-textLeft - 40f, h * 0.5f - 4f));
        foreach (var label in new[] { title, line })
        {
            label.ResizeTextForBestFit = true;
            label.ResizeTextMinSize = 8;
            label.ResizeTextMaxSize = label.FontSize;
        }
        var badge = UiBuilder.Panel(strip.Transform, "Badge", ad.Accent, 4f);
        badge.RaycastTarget = false;
        badge.RectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-6f, 6f), new Vector2(28f, 16f));
        var badgeText = UiBuilder.Label(badge.Transform, "Text", "Ad", 11, TextAnchor.MiddleCenter, FullScreenAdView.Readable(ad.Accent));
        badgeText.FontStyle = FontStyle.Bold;
        badgeText.RectTransform.Stretch();
        canvas.Object.MarkPersistent();
        Fit();
    }

    public HouseAd Ad { get; }

    public BannerPosition Position { get; }

    public bool IsShown => canvas.Object.ActiveSelf;

    /// <summary>The strip in window pixels, as last laid out.</summary>
    public RectF ScreenRect
    {
        get
        {
            UiSystem.For(host).EnsureLayout();
            return strip.ScreenRect;
        }
    }

    public void SetShown(bool shown) => canvas.Object.SetActive(shown);

    /// <summary>Keeps the strip at its size in density-independent units when the window changes.</summary>
    public void Fit()
    {
        int w = host.Screen.Width, h = host.Screen.Height;
        if (w == fittedWidth && h == fittedHeight) return;
        fittedWidth = w;
        fittedHeight = h;
        scaler.ScaleFactor = Density(w, h);
    }

    public void Destroy() => host.Destroy(canvas.Object);

    /// <summary>Window pixels per banner unit: a phone's short side is about 360 units; a desktop window's is counted as 960, so the strip stays clear of the driving controls.</summary>
    internal static float Density(int width, int height) => Math.Clamp(Math.Min(width, height) / 960f, 0.5f, 4f);
}
