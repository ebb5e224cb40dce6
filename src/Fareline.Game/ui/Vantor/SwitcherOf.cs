namespace Vantor;

/// <summary>
/// What every switcher does the same way: find the component it drives, record it into the current
/// state and mark that state recorded, apply the current state unless it is clean, add clean states
/// and copy one state (with its clean flag) onto another. A member keeps its own list and cached
/// component fields, hands them over through <see cref="StateList"/> and <see cref="Driven"/>, and
/// says which properties its state holds.
/// </summary>
public abstract class Switcher<TComponent, TState> : Switcher
    where TComponent : class
    where TState : StateData
{
    public override IReadOnlyList<StateData> States => StateList;

    /// <summary>The member's list of states, saved with the layout.</summary>
    protected abstract List<TState> StateList { get; }

    protected TState Current => CurrentState(StateList);

    public override void Write()
    {
        var component = Driven();
        if (component == null) return;
        var state = CurrentState(StateList);
        Record(component, state);
        state.Clean = false;
    }

    public override void Use()
    {
        var state = CurrentState(StateList);
        if (state.Clean) return;
        var component = Driven();
        if (component == null) return;
        Apply(state, component);
    }

    public override void AddState(string name) => StateList.Add(NewState(name));

    public override void CopyStateData(string fromId, string toId)
    {
        var from = StateFor(fromId);
        var to = StateFor(toId);
        Copy(from, to);
        to.Clean = from.Clean;
    }

    protected TState StateFor(string id) => StateById(StateList, id);

    /// <summary>The component to record and apply, or null when the object has none (a layout error, left alone).</summary>
    protected abstract TComponent? Driven();

    /// <summary>Finds the component on this object the first time, then keeps it in the member's field.</summary>
    protected TComponent? Find(ref TComponent? cached) => cached ??= GetComponent<TComponent>();

    /// <summary>A clean state with this id and the state class's defaults.</summary>
    protected abstract TState NewState(string id);

    /// <summary>Reads the component's properties into the state, in the state's order.</summary>
    protected abstract void Record(TComponent component, TState state);

    /// <summary>Writes the state's properties back to the component, in the same order.</summary>
    protected abstract void Apply(TState state, TComponent component);

    /// <summary>Copies every property (not the clean flag, which the caller copies) from one state to another.</summary>
    protected abstract void Copy(TState from, TState to);
}
