using System.Numerics;

namespace Fareline.Engine.Ui;

/// <summary>Keeps its element at a width-to-height ratio: one side follows the other, or it fits inside or covers its parent.</summary>
public sealed class AspectRatioFitter : Core.Component
{
    private AspectMode aspectMode;
    private float aspectRatio = 1f;

    public AspectMode AspectMode { get => aspectMode; set { aspectMode = value; Changed(); } }

    /// <summary>Width divided by height.</summary>
    public float AspectRatio { get => aspectRatio; set { aspectRatio = Math.Clamp(value, 0.001f, 1000f); Changed(); } }

    /// <summary>Sets the size before the element's box is computed (layout pass).</summary>
    internal void Fit(RectTransform rect, Vector2 parentSize)
    {
        var size = rect.SizeIn(parentSize);
        switch (aspectMode)
        {
            case AspectMode.WidthControlsHeight:
                rect.DriveSize(1, size.X / aspectRatio, parentSize);
                break;
            case AspectMode.HeightControlsWidth:
                rect.DriveSize(0, size.Y * aspectRatio, parentSize);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                if (parentSize.X <= 0f || parentSize.Y <= 0f) return;
                bool byWidth = parentSize.X / parentSize.Y < aspectRatio;
                if (aspectMode == AspectMode.EnvelopeParent) byWidth = !byWidth;
                var fitted = byWidth ? new Vector2(parentSize.X, parentSize.X / aspectRatio) : new Vector2(parentSize.Y * aspectRatio, parentSize.Y);
                rect.DriveFill(fitted, parentSize);
                break;
        }
    }

    private void Changed()
    {
        if (Object != null) UiSystem.For(Host).MarkLayoutDirty(this);
    }
}
