using System.Numerics;

namespace Fareline.Engine.Ui;

/// <summary>Turns a <see cref="TextAnchor"/> into fractions of the free space (0 left/top, 1 right/bottom).</summary>
public static class AnchorFractions
{
    public static Vector2 Of(TextAnchor anchor) => new((int)anchor % 3 * 0.5f, (int)anchor / 3 * 0.5f);
}
