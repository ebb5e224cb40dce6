using System.Numerics;


namespace Fareline.Game.Ui;

/// <summary>
/// Where an element sits for one orientation: a point of its parent (fractions, y down) that is
/// both its anchor and its pivot, an offset from there and a size, in canvas units.
/// </summary>
public readonly record struct Spot(Vector2 AnchorPoint, Vector2 Offset, Vector2 Size)
{
    /// <summary>The element's <paramref name="anchor"/> point sits on its parent's, moved by the rectangle's X and Y.</summary>
    public static Spot At(Anchor anchor, Rect rect) =>
        new(PointOf(anchor), new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height));

    /// <summary>Fills the parent.</summary>
    public static Spot Fill => new(new Vector2(-1f), Vector2.Zero, Vector2.Zero);

    public bool IsFill => AnchorPoint.X < 0f;

    private static Vector2 PointOf(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => new(0f, 0f),
        Anchor.TopCenter => new(0.5f, 0f),
        Anchor.TopRight => new(1f, 0f),
        Anchor.MiddleLeft => new(0f, 0.5f),
        Anchor.Center => new(0.5f, 0.5f),
        Anchor.MiddleRight => new(1f, 0.5f),
        Anchor.BottomLeft => new(0f, 1f),
        Anchor.BottomCenter => new(0.5f, 1f),
        Anchor.BottomRight => new(1f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(anchor), anchor, "not an anchor"),
    };
}
