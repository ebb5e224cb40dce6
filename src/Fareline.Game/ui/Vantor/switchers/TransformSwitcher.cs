/*
 * Serves the generic switcher with the object's own transform, so unlike a switcher for an
 * optional component it needs no lookup and no cached field. Record, Apply and Copy deal with the
 * three local values only.
 */
using Fareline.Engine.Core;

namespace Vantor;

/// <summary>Keeps the object's local position, Euler angles and scale per screen class (the transform is taken each time, not cached).</summary>
public class TransformSwitcher : Switcher<Transform, TransformState>
{
    private readonly List<TransformState> transformStates = new();

    protected override List<TransformState> StateList => transformStates;

    protected override Transform Driven() => Transform;

    protected override TransformState NewState(string id) => new(id);

    protected override void Record(Transform component, TransformState state)
    {
        state.LocalPosition = component.LocalPosition;
        state.LocalEulerAngles = component.LocalEulerAngles;
        state.LocalScale = component.LocalScale;
    }

    protected override void Apply(TransformState state, Transform component)
    {
        component.LocalPosition = state.LocalPosition;
        component.LocalEulerAngles = state.LocalEulerAngles;
        component.LocalScale = state.LocalScale;
    }

    /// <summary>
    /// Leaves the state's Parent as it is; TransformParentSwitcher copies that in its own override
    /// before calling the base.
    /// </summary>
    protected override void Copy(TransformState from, TransformState to)
    {
        to.LocalPosition = from.LocalPosition;
        to.LocalEulerAngles = from.LocalEulerAngles;
        to.LocalScale = from.LocalScale;
    }
}
