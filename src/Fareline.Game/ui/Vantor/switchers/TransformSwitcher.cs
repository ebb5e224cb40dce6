/*
 * Records the local position, angles and scale of the object's own Transform and restores them on
 * Use. TransformParentSwitcher extends it: it handles the parent first, then calls the base
 * method, so that the local values are set relative to the new parent.
 */
namespace Vantor;

/// <summary>Keeps the object's local position, Euler angles and scale per screen class (the transform is taken each time, not cached).</summary>
public class TransformSwitcher : Switcher
{
    private readonly List<TransformState> transformStates = new();

    public override IReadOnlyList<StateData> States => transformStates;

    protected TransformState Current => CurrentState(transformStates);

    public override void Write()
    {
        var state = CurrentState(transformStates);
        // Set without a component check, since the values come straight from the object's
        // Transform.
        state.Clean = false;
        state.LocalPosition = Transform.LocalPosition;
        state.LocalEulerAngles = Transform.LocalEulerAngles;
        state.LocalScale = Transform.LocalScale;
    }

    public override void Use()
    {
        var state = CurrentState(transformStates);
        // A fresh state has zero scale, so applying it would shrink the object to nothing.
        if (state.Clean) return;
        Transform.LocalPosition = state.LocalPosition;
        Transform.LocalEulerAngles = state.LocalEulerAngles;
        Transform.LocalScale = state.LocalScale;
    }

    public override void AddState(string name) => transformStates.Add(new TransformState(name));

    public override void CopyStateData(string fromId, string toId)
    {
        var from = StateById(transformStates, fromId);
        var to = StateById(transformStates, toId);
        // A clean source makes the target clean, and Use then ignores it.
        to.Clean = from.Clean;
        to.LocalPosition = from.LocalPosition;
        to.LocalEulerAngles = from.LocalEulerAngles;
        to.LocalScale = from.LocalScale;
    }

    protected TransformState StateFor(string id) => StateById(transformStates, id);
}
