using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>A whole texture or render texture (a camera's view, a downloaded poster), with a UV window.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    public RenderTexture? RenderTexture { get; set; }

    /// <summary>The part of the texture shown, in 0-1 of its size.</summary>
    public RectF UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void Draw(in UiDrawArgs args)
    {
        var color = DrawColor(args.Alpha);
        if (color.A <= 0f) return;
        if (RenderTexture != null)
        {
            args.Painter.DrawRenderTexture(RenderTexture, args.Screen, color);
            return;
        }
        if (Texture == null)
        {
            args.Painter.FillRect(args.Screen, color);
            return;
        }
        var uv = UvRect;
        var source = new RectF(uv.X * Texture.Width, uv.Y * Texture.Height, uv.Width * Texture.Width, uv.Height * Texture.Height);
        args.Painter.DrawTexture(Texture, args.Screen, source, color, args.RotationDegrees, args.RotationDegrees == 0f ? default : args.Pivot);
    }
}
