/*
 * Holds the reference resolution and match value that CanvasScalerSwitcher records for one screen
 * class; both start at zero and count only once recorded.
 */
using System.Numerics;

namespace Vantor;

/// <summary>A saved state of a canvas scaler.</summary>
public sealed class CanvasScalerState : StateData
{
    private Vector2 referenceResolution;
    private float matchWidthOrHeight;

    public CanvasScalerState(string id)
        : base(id)
    {
    }

    public Vector2 ReferenceResolution { get => referenceResolution; set => referenceResolution = value; }

    public float MatchWidthOrHeight { get => matchWidthOrHeight; set => matchWidthOrHeight = value; }
}
