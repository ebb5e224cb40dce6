namespace Fareline.Engine.Ui;

/// <summary>Sizes its element to its content's minimum or preferred size along each axis (scroll contents, labels that grow).</summary>
public sealed class ContentSizeFitter : Core.Component
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit { get => horizontalFit; set { horizontalFit = value; Changed(); } }

    public FitMode VerticalFit { get => verticalFit; set { verticalFit = value; Changed(); } }

    /// <summary>Sets the size before the element's box is computed (layout pass).</summary>
    internal void Fit(RectTransform rect, System.Numerics.Vector2 parentSize)
    {
        if (horizontalFit != FitMode.Unconstrained)
        {
            var sizes = LayoutUtility.GetSizes(rect, 0, rect.SizeIn(parentSize).X);
            rect.DriveSize(0, horizontalFit == FitMode.MinSize ? sizes.Min : sizes.Preferred, parentSize);
        }
        if (verticalFit != FitMode.Unconstrained)
        {
            var sizes = LayoutUtility.GetSizes(rect, 1, rect.SizeIn(parentSize).X);
            rect.DriveSize(1, verticalFit == FitMode.MinSize ? sizes.Min : sizes.Preferred, parentSize);
        }
    }

    private void Changed()
    {
        if (Object != null) UiSystem.For(Host).MarkLayoutDirty(this);
    }
}
