using System.Numerics;

namespace Fareline.Engine.Ui;

/// <summary>Sets how many window pixels a canvas unit covers, so screens laid out at one size fit any window.</summary>
public sealed class CanvasScaler : Core.Component
{
    private CanvasScaleMode mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 referenceResolution = new(1280f, 720f);
    private float matchWidthOrHeight;
    private float scaleFactor = 1f;

    public CanvasScaleMode Mode { get => mode; set { mode = value; Changed(); } }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            referenceResolution = value;
            Changed();
        }
    }

    /// <summary>0 follows the window's width, 1 its height, between blends them (in log space).</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set { matchWidthOrHeight = Math.Clamp(value, 0f, 1f); Changed(); } }

    /// <summary>Pixels per unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get => scaleFactor; set { scaleFactor = MathF.Max(0.01f, value); Changed(); } }

    /// <summary>Window pixels per canvas unit for a window of this size.</summary>
    public float ComputeScale(int width, int height)
    {
        if (mode == CanvasScaleMode.ConstantPixelSize || width <= 0 || height <= 0) return scaleFactor;
        if (mode == CanvasScaleMode.Expand) return MathF.Min(width / referenceResolution.X, height / referenceResolution.Y);
        float logWidth = MathF.Log2(width / referenceResolution.X);
        float logHeight = MathF.Log2(height / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }

    private void Changed()
    {
        if (Object != null) UiSystem.For(Host).MarkLayoutDirty(this);
    }
}
