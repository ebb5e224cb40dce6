using System.Numerics;

namespace Vantor;

/// <summary>The anchor corners of a saved rectangle-transform state.</summary>
public sealed class Anchors
{
    private Vector2 min = Vector2.Zero;
    private Vector2 max = Vector2.One;

    public Vector2 Min { get => min; set => min = value; }

    public Vector2 Max { get => max; set => max = value; }
}
