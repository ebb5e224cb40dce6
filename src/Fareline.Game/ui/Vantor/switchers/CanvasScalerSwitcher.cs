/*
 * Saves and restores a canvas scaler's settings, one state per screen class. Process in the base
 * class drives it: Use runs when the current id changes, Write on each authoring pass.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a canvas scaler's reference resolution and width-or-height match per screen class.</summary>
public sealed class CanvasScalerSwitcher : Switcher
{
    private readonly List<CanvasScalerState> canvasScalerStates = new();
    private CanvasScaler? scaler;

    public override IReadOnlyList<StateData> States => canvasScalerStates;

    public override void Write()
    {
        // The scaler is looked up once and then kept; while none is found, each call looks again
        // and leaves the state untouched.
        scaler ??= GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var state = CurrentState(canvasScalerStates);
        state.ReferenceResolution = scaler.ReferenceResolution;
        state.MatchWidthOrHeight = scaler.MatchWidthOrHeight;
        state.Clean = false;
    }

    public override void Use()
    {
        var state = CurrentState(canvasScalerStates);
        // Skipping a clean state keeps the scaler from getting a 0 by 0 reference resolution.
        if (state.Clean) return;
        scaler ??= GetComponent<CanvasScaler>();
        if (scaler == null) return;
        scaler.ReferenceResolution = state.ReferenceResolution;
        scaler.MatchWidthOrHeight = state.MatchWidthOrHeight;
    }

    public override void AddState(string name) => canvasScalerStates.Add(new CanvasScalerState(name));

    public override void CopyStateData(string fromId, string toId)
    {
        var from = StateById(canvasScalerStates, fromId);
        var to = StateById(canvasScalerStates, toId);
        to.ReferenceResolution = from.ReferenceResolution;
        to.MatchWidthOrHeight = from.MatchWidthOrHeight;
        to.Clean = from.Clean;
    }
}
