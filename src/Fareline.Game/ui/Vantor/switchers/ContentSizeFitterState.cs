/*
 * Holds the two fit modes that ContentSizeFitterSwitcher records for one screen class, kept as
 * ints and cast to FitMode on access without a range check.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>A saved state of a content-size fitter.</summary>
public sealed class ContentSizeFitterState : StateData
{
    private int horizontalFit;
    private int verticalFit;

    public ContentSizeFitterState(string id)
        : base(id)
    {
    }

    public FitMode HorizontalFit { get => (FitMode)horizontalFit; set => horizontalFit = (int)value; }

    public FitMode VerticalFit { get => (FitMode)verticalFit; set => verticalFit = (int)value; }
}
