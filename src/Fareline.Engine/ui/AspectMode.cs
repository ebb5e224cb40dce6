/*
 * Selects how AspectRatioFitter sizes its element; None leaves the size untouched.
 */
namespace Fareline.Engine.Ui;

public enum AspectMode
{
    None,
    WidthControlsHeight,
    HeightControlsWidth,
    FitInParent,
    EnvelopeParent,
}
