/*
 * Gives the generic switcher what it needs to drive a content-size fitter: somewhere to keep the
 * states, a lookup for the component and the transfers between the two. Record and Apply mirror
 * each other, and Copy carries the same pair of fits between states, so a new setting must be
 * added to all three.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>Keeps a content-size fitter's horizontal and vertical fit per screen class.</summary>
public sealed class ContentSizeFitterSwitcher : Switcher<ContentSizeFitter, ContentSizeFitterState>
{
    private readonly List<ContentSizeFitterState> contentSizeFitterStates = new();
    private ContentSizeFitter? fitter;

    protected override List<ContentSizeFitterState> StateList => contentSizeFitterStates;

    /// <summary>
    /// The lookup writes into the cached field by reference and may give null.
    /// </summary>
    protected override ContentSizeFitter? Driven() => Find(ref fitter);

    protected override ContentSizeFitterState NewState(string id) => new(id);

    protected override void Record(ContentSizeFitter component, ContentSizeFitterState state)
    {
        state.HorizontalFit = component.HorizontalFit;
        state.VerticalFit = component.VerticalFit;
    }

    protected override void Apply(ContentSizeFitterState state, ContentSizeFitter component)
    {
        component.HorizontalFit = state.HorizontalFit;
        component.VerticalFit = state.VerticalFit;
    }

    protected override void Copy(ContentSizeFitterState from, ContentSizeFitterState to)
    {
        to.HorizontalFit = from.HorizontalFit;
        to.VerticalFit = from.VerticalFit;
    }
}
