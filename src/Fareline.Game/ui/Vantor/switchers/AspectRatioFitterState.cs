/*
 * Holds the mode and ratio that AspectRatioFitterSwitcher records for one screen class; until then
 * the ratio is 0 and the state is clean.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>A saved state of an aspect-ratio fitter.</summary>
public sealed class AspectRatioFitterState : StateData
{
    private int aspectMode;
    private float aspectRatio;

    public AspectRatioFitterState(string id)
        : base(id)
    {
    }

    public AspectMode AspectMode { get => (AspectMode)aspectMode; set => aspectMode = (int)value; }

    public float AspectRatio { get => aspectRatio; set => aspectRatio = value; }
}
