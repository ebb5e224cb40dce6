

namespace Fareline.Game.Ui;

/// <summary>
/// An element's rectangle in canvas units, measured from its anchor: X and Y move the element's
/// anchor point from the parent's (x right, y down), Width and Height are its size.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height);
