namespace Fareline.Engine.Ui;

public enum ImageType
{
    /// <summary>The sprite stretched over the box.</summary>
    Simple,

    /// <summary>Nine-slice: borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a part of the box is drawn, from <see cref="Image.FillAmount"/> (bars, timers).</summary>
    Filled,
}
