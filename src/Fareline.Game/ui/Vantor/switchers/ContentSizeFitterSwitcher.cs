/*
 * Saves and restores a content-size fitter's two fit modes, one state per screen class. The base
 * class picks the current id before it calls Use or Write, and both look the state up by that id.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a content-size fitter's horizontal and vertical fit per screen class.</summary>
public sealed class ContentSizeFitterSwitcher : Switcher
{
    private readonly List<ContentSizeFitterState> contentSizeFitterStates = new();
    private ContentSizeFitter? fitter;

    public override IReadOnlyList<StateData> States => contentSizeFitterStates;

    public override void Write()
    {
        fitter ??= GetComponent<ContentSizeFitter>();
        if (fitter == null) return;
        var state = CurrentState(contentSizeFitterStates);
        state.HorizontalFit = fitter.HorizontalFit;
        state.VerticalFit = fitter.VerticalFit;
        state.Clean = false;
    }

    public override void Use()
    {
        // The lookup throws if the current id has no state; Process avoids this by adding missing
        // states first.
        var state = CurrentState(contentSizeFitterStates);
        if (state.Clean) return;
        fitter ??= GetComponent<ContentSizeFitter>();
        if (fitter == null) return;
        fitter.HorizontalFit = state.HorizontalFit;
        fitter.VerticalFit = state.VerticalFit;
    }

    public override void AddState(string name) => contentSizeFitterStates.Add(new ContentSizeFitterState(name));

    /// <summary>
    /// Overwrites the target's values in place, so the target keeps its own id and its position in
    /// the list.
    /// </summary>
    public override void CopyStateData(string fromId, string toId)
    {
        var from = StateById(contentSizeFitterStates, fromId);
        var to = StateById(contentSizeFitterStates, toId);
        to.HorizontalFit = from.HorizontalFit;
        to.VerticalFit = from.VerticalFit;
        to.Clean = from.Clean;
    }
}
