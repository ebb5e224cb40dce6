namespace Fareline.Engine.Ui;

/// <summary>
/// A component that tells layout groups and fitters how big its element wants to be. Sources of a
/// higher <see cref="LayoutPriority"/> win for each value they set (non-negative); equal ones take the largest.
/// </summary>
public interface ILayoutSource
{
    int LayoutPriority { get; }

    /// <summary>Sizes along an axis (0 horizontal, 1 vertical); <paramref name="width"/> is the element's width, for wrapped text.</summary>
    LayoutSizes GetLayoutSizes(int axis, float width);
}
