namespace Fareline.Engine.Ui;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> window pixels.</summary>
    ConstantPixelSize,

    /// <summary>The canvas is sized from a reference resolution, matching the window's width, height or between.</summary>
    ScaleWithScreenSize,
}
