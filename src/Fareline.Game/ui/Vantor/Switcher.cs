using Fareline.Engine.Core;
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>
/// Keeps one saved state of a component per screen class and applies the one that matches the screen
/// whenever the class changes. It processes when its object starts, every frame and on every
/// immediate-mode pass; in authoring mode each pass also records the component.
/// </summary>
public abstract class Switcher : Behaviour, IImmediateGui
{
    private StatesSet statesSet = StatesSet.PortraitLandscape;
    private StatesSet? previousStatesSet;
    private string currentStateId = string.Empty;

    public StatesSet CurrentStatesSet => statesSet;

    public string CurrentStateId => currentStateId;

    public abstract IReadOnlyList<StateData> States { get; }

    public int GuiDepth => 0;

    /// <summary>True while the layout is being authored rather than played.</summary>
    protected bool IsAuthoring => LayoutAuthoring.IsOn(Host);

    /// <summary>Records the component into the current state.</summary>
    public abstract void Write();

    /// <summary>Applies the current state to the component, unless it is clean.</summary>
    public abstract void Use();

    /// <summary>Appends a clean state with this id and the state class's defaults.</summary>
    public abstract void AddState(string name);

    /// <summary>Copies one state's content and clean flag onto another.</summary>
    public abstract void CopyStateData(string fromId, string toId);

    /// <summary>Sets the kind of state set (layout data).</summary>
    public void SetStatesSet(StatesSet set) => statesSet = set;

    /// <summary>Sets the id the layout shows (layout data: the state last recorded).</summary>
    public void SetCurrentStateId(string id) => currentStateId = id ?? string.Empty;

    public int GetStateIndex(string id)
    {
        var states = States;
        for (int i = 0; i < states.Count; i++)
            if (string.Equals(states[i].Id, id, StringComparison.Ordinal)) return i;
        throw new InvalidOperationException("Not found current state index! Id = " + id);
    }

    public bool ContainsId(string id)
    {
        var states = States;
        for (int i = 0; i < states.Count; i++)
            if (string.Equals(states[i].Id, id, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>One pass: create missing states, transfer between set kinds, apply on a class change, record when authoring.</summary>
    public void Process()
    {
        CreateMissingStates();
        StatesSetTransference();
        var id = OrientationChangeHandler.GetCurrentStateId(statesSet, Host.Screen);
        if (!string.Equals(currentStateId, id, StringComparison.Ordinal))
        {
            currentStateId = id;
            Use();
        }
        if (IsAuthoring) Write();
    }

    /// <summary>What adding the component in authoring mode does: a switcher without states takes the last chosen set kind.</summary>
    public void ResetToLastChoice()
    {
        if (States.Count == 0) statesSet = (StatesSet)OrientationChangeHandler.GetLastChoice(Host.Prefs);
    }

    public void OnImmediateGui(ImmediateGui gui) => Process();

    /// <summary>Records the component as the state <paramref name="stateId"/> (layout builders).</summary>
    internal void RecordAs(string stateId)
    {
        CreateMissingStates();
        previousStatesSet ??= statesSet;
        currentStateId = stateId;
        Write();
    }

    /// <summary>The state whose id is the current one.</summary>
    protected T CurrentState<T>(List<T> states) where T : StateData => states[GetStateIndex(currentStateId)];

    protected T StateById<T>(List<T> states, string id) where T : StateData => states[GetStateIndex(id)];

    protected override void OnCreate()
    {
        if (IsAuthoring) ResetToLastChoice();
    }

    protected override void OnEnabled() => UiSystem.For(Host).AddImmediate(this);

    protected override void OnDisabled() => UiSystem.For(Host).RemoveImmediate(this);

    protected override void OnBegin() => Process();

    protected override void OnFrame() => Process();

    private void CreateMissingStates()
    {
        var ids = OrientationChangeHandler.IdsOf(statesSet);
        for (int i = 0; i < ids.Length; i++)
            if (!ContainsId(ids[i])) AddState(ids[i]);
    }

    private void StatesSetTransference()
    {
        if (previousStatesSet == null)
        {
            previousStatesSet = statesSet;
            return;
        }
        var from = previousStatesSet.Value;
        if (from == statesSet) return;
        var screen = Host.Screen;
        bool tablet = OrientationChangeHandler.IsTablet(screen);
        bool landscape = screen.Width > screen.Height;
        switch (from, statesSet)
        {
            case (StatesSet.PortraitLandscapePhoneTablet, StatesSet.PortraitLandscape):
                CopyIfPresent(tablet ? OrientationChangeHandler.PortraitTabletId : OrientationChangeHandler.PortraitPhoneId, OrientationChangeHandler.PortraitId);
                CopyIfPresent(tablet ? OrientationChangeHandler.LandscapeTabletId : OrientationChangeHandler.LandscapePhoneId, OrientationChangeHandler.LandscapeId);
                break;
            case (StatesSet.PortraitLandscapePhoneTablet, StatesSet.PhoneTablet):
                CopyIfPresent(landscape ? OrientationChangeHandler.LandscapePhoneId : OrientationChangeHandler.PortraitPhoneId, OrientationChangeHandler.PhoneId);
                CopyIfPresent(landscape ? OrientationChangeHandler.LandscapeTabletId : OrientationChangeHandler.PortraitTabletId, OrientationChangeHandler.TabletId);
                break;
            case (StatesSet.PhoneTablet, StatesSet.PortraitLandscapePhoneTablet):
                CopyIfPresent(OrientationChangeHandler.PhoneId, OrientationChangeHandler.PortraitPhoneId);
                CopyIfPresent(OrientationChangeHandler.PhoneId, OrientationChangeHandler.LandscapePhoneId);
                CopyIfPresent(OrientationChangeHandler.TabletId, OrientationChangeHandler.PortraitTabletId);
                CopyIfPresent(OrientationChangeHandler.TabletId, OrientationChangeHandler.LandscapeTabletId);
                break;
            case (StatesSet.PortraitLandscape, StatesSet.PortraitLandscapePhoneTablet):
                CopyIfPresent(OrientationChangeHandler.PortraitId, OrientationChangeHandler.PortraitPhoneId);
                CopyIfPresent(OrientationChangeHandler.PortraitId, OrientationChangeHandler.PortraitTabletId);
                CopyIfPresent(OrientationChangeHandler.LandscapeId, OrientationChangeHandler.LandscapePhoneId);
                CopyIfPresent(OrientationChangeHandler.LandscapeId, OrientationChangeHandler.LandscapeTabletId);
                break;
        }
        OrientationChangeHandler.SetLastChoice(Host.Prefs, (int)statesSet);
        previousStatesSet = statesSet;
    }

    // A switcher never processed under the old kind has no source states; it has nothing to carry over.
    private void CopyIfPresent(string fromId, string toId)
    {
        if (ContainsId(fromId)) CopyStateData(fromId, toId);
    }
}
