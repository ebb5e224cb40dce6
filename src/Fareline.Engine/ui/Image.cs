/*
 * Draws a UI box as a stretched, nine-sliced or partly filled sprite, or as a plain colour when
 * there is no sprite. Draw combines the colours through Graphic.DrawColor, crops the box for a
 * filled image, then picks one painter call. For layout, the image asks for its sprite's source
 * size as preferred size and sets no flexible size.
 */
using System.Numerics;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>A sprite, or a plain (optionally rounded) colour box when it has none.</summary>
public sealed class Image : Graphic, ILayoutSource
{
    private Sprite? sprite;
    private float fillAmount = 1f;

    /// <summary>
    /// The sprite's size feeds GetLayoutSizes, so a change needs a new layout; fill, type and
    /// corner radius matter only to Draw.
    /// </summary>
    public Sprite? Sprite { get => sprite; set { sprite = value; MarkLayoutDirty(); } }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0-1 part drawn for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Fill from the right or bottom instead of the left or top.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Rounding of a sprite-less box, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Sprite shown for a selectable's state instead of <see cref="Sprite"/>.</summary>
    internal Sprite? StateSprite { get; set; }

    public int LayoutPriority => 0;

    public LayoutSizes GetLayoutSizes(int axis, float width)
    {
        // Measures the image's own sprite, not StateSprite, so a state change doesn't alter the
        // size asked for.
        if (sprite == null) return new LayoutSizes(0f, 0f, -1f);
        float size = axis == 0 ? sprite.Source.Width : sprite.Source.Height;
        return new LayoutSizes(0f, size, -1f);
    }

    internal override void Draw(in UiDrawArgs args)
    {
        var color = DrawColor(args.Alpha);
        if (color.A <= 0f) return;
        var dest = args.Screen;
        var shown = StateSprite ?? sprite;
        var source = shown?.Source ?? default;
        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0f) return;
            if (FillMethod == FillMethod.Horizontal)
            {
                // Box and source are cut by the same fraction, so the picture is uncovered rather
                // than squeezed. A box 200 wide at 0.25 draws 50 units, starting at XMax - 50 when
                // filling from the end.
                float w = dest.Width * fillAmount, sw = source.Width * fillAmount;
                dest = FillFromEnd ? dest with { X = dest.XMax - w, Width = w } : dest with { Width = w };
                source = FillFromEnd ? source with { X = source.XMax - sw, Width = sw } : source with { Width = sw };
            }
            else
            {
                float h = dest.Height * fillAmount, sh = source.Height * fillAmount;
                dest = FillFromEnd ? dest with { Y = dest.YMax - h, Height = h } : dest with { Height = h };
                source = FillFromEnd ? source with { Y = source.YMax - sh, Height = sh } : source with { Height = sh };
            }
        }
        var painter = args.Painter;
        if (shown == null)
        {
            // The radius is in canvas units, so it takes the smaller scale: 8 at a scale of (2,
            // 1.5) becomes 12. Half a unit or less is drawn square.
            float radius = CornerRadius * MathF.Min(args.Scale.X, args.Scale.Y);
            if (radius > 0.5f) painter.FillRoundedRect(dest, radius, color);
            else painter.FillRect(dest, color);
            return;
        }
        // A sliced sprite without borders has nothing to keep unstretched and takes the plain
        // texture path.
        if (Type == ImageType.Sliced && shown.HasBorder)
            painter.DrawNineSlice(shown.Texture, dest, shown.BorderLeft, shown.BorderTop, shown.BorderRight, shown.BorderBottom, color);
        else
            painter.DrawTexture(shown.Texture, dest, source, color, args.RotationDegrees, args.RotationDegrees == 0f ? default : args.Pivot);
    }
}
