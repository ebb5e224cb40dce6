/*
 * Adapts the generic switcher to a canvas scaler by supplying a state list, a component lookup and
 * three transfers: component to state, state to component, and state to state. A setting has to be
 * in all three, or it is lost on one of those paths.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a canvas scaler's reference resolution and width-or-height match per screen class.</summary>
public sealed class CanvasScalerSwitcher : Switcher<CanvasScaler, CanvasScalerState>
{
    private readonly List<CanvasScalerState> canvasScalerStates = new();
    private CanvasScaler? scaler;

    protected override List<CanvasScalerState> StateList => canvasScalerStates;

    /// <summary>
    /// Passes the field by reference so that Find can fill it in; the result may be null.
    /// </summary>
    protected override CanvasScaler? Driven() => Find(ref scaler);

    protected override CanvasScalerState NewState(string id) => new(id);

    protected override void Record(CanvasScaler component, CanvasScalerState state)
    {
        state.ReferenceResolution = component.ReferenceResolution;
        state.MatchWidthOrHeight = component.MatchWidthOrHeight;
    }

    protected override void Apply(CanvasScalerState state, CanvasScaler component)
    {
        component.ReferenceResolution = state.ReferenceResolution;
        component.MatchWidthOrHeight = state.MatchWidthOrHeight;
    }

    protected override void Copy(CanvasScalerState from, CanvasScalerState to)
    {
        to.ReferenceResolution = from.ReferenceResolution;
        to.MatchWidthOrHeight = from.MatchWidthOrHeight;
    }
}
