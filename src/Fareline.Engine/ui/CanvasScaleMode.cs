namespace Fareline.Engine.Ui;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> window pixels.</summary>
    ConstantPixelSize,

    /// <summary>The canvas is sized from a reference resolution, matching the window's width, height or between.</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// The canvas is at least the reference resolution both ways: a layout made for the reference fits
    /// whole in a window of any shape, and the spare room goes to the window's longer side.
    /// </summary>
    Expand,
}
