/*
 * The base class decides when to record, apply or copy; these overrides only move the mode and
 * ratio between the fitter and a saved state.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps an aspect-ratio fitter's mode and ratio per screen class.</summary>
public sealed class AspectRatioFitterSwitcher : Switcher<AspectRatioFitter, AspectRatioFitterState>
{
    /// <summary>
    /// Starts empty; the base's pass adds a state for each missing id, and lookups go by id.
    /// </summary>
    private readonly List<AspectRatioFitterState> aspectRatioFitterStates = new();
    private AspectRatioFitter? fitter;

    protected override List<AspectRatioFitterState> StateList => aspectRatioFitterStates;

    /// <summary>
    /// A null result is not cached, so a fitter added later is still found.
    /// </summary>
    protected override AspectRatioFitter? Driven() => Find(ref fitter);

    protected override AspectRatioFitterState NewState(string id) => new(id);

    protected override void Record(AspectRatioFitter component, AspectRatioFitterState state)
    {
        state.AspectMode = component.AspectMode;
        state.AspectRatio = component.AspectRatio;
    }

    protected override void Apply(AspectRatioFitterState state, AspectRatioFitter component)
    {
        component.AspectMode = state.AspectMode;
        component.AspectRatio = state.AspectRatio;
    }

    protected override void Copy(AspectRatioFitterState from, AspectRatioFitterState to)
    {
        // A property left out here would keep the target's old value.
        to.AspectMode = from.AspectMode;
        to.AspectRatio = from.AspectRatio;
    }
}
