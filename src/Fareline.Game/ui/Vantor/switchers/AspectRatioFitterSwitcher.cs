/*
 * Saves and restores an aspect-ratio fitter's two settings, one state per screen class. The
 * inherited Process pass adds missing states, calls Use when the class changes, and in authoring
 * mode calls Write last.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps an aspect-ratio fitter's mode and ratio per screen class.</summary>
public sealed class AspectRatioFitterSwitcher : Switcher
{
    private readonly List<AspectRatioFitterState> aspectRatioFitterStates = new();
    private AspectRatioFitter? fitter;

    public override IReadOnlyList<StateData> States => aspectRatioFitterStates;

    public override void Write()
    {
        fitter ??= GetComponent<AspectRatioFitter>();
        if (fitter == null) return;
        var state = CurrentState(aspectRatioFitterStates);
        state.AspectMode = fitter.AspectMode;
        state.AspectRatio = fitter.AspectRatio;
        state.Clean = false;
    }

    public override void Use()
    {
        var state = CurrentState(aspectRatioFitterStates);
        // A clean state still has the default ratio of 0, which would overwrite the fitter's real
        // one.
        if (state.Clean) return;
        fitter ??= GetComponent<AspectRatioFitter>();
        if (fitter == null) return;
        fitter.AspectMode = state.AspectMode;
        fitter.AspectRatio = state.AspectRatio;
    }

    public override void AddState(string name) => aspectRatioFitterStates.Add(new AspectRatioFitterState(name));

    public override void CopyStateData(string fromId, string toId)
    {
        var from = StateById(aspectRatioFitterStates, fromId);
        var to = StateById(aspectRatioFitterStates, toId);
        to.AspectMode = from.AspectMode;
        to.AspectRatio = from.AspectRatio;
        // The flag travels with the values, so a copy of an unrecorded state stays clean and Use
        // keeps skipping it.
        to.Clean = from.Clean;
    }
}
