using System.Numerics;

namespace Fareline.Game.Ui;

/// <summary>
/// Where an element sits for one orientation: a point of its parent (fractions, y down) that is
/// both its anchor and its pivot, an offset from there and a size, in canvas units.
/// </summary>
public readonly record struct Spot(Vector2 Anchor, Vector2 Offset, Vector2 Size)
{
    public static Spot At(float anchorX, float anchorY, float x, float y, float width, float height) =>
        new(new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(width, height));

    /// <summary>Fills the parent.</summary>
    public static Spot Fill => new(new Vector2(-1f), Vector2.Zero, Vector2.Zero);

    public bool IsFill => Anchor.X < 0f;
}
