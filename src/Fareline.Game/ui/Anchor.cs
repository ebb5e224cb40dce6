namespace Fareline.Game.Ui;

/// <summary>The point of its parent an element is pinned to; the element's own point of that name sits on it.</summary>
public enum Anchor
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
