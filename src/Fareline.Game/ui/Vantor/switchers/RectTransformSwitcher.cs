/*
 * Carries a rectangle transform's placement between the component and its states for the generic
 * switcher. Record and Apply are inverse to each other, with two values changing form on the way:
 * the depth is kept apart from the flat position, and the rotation is kept as Euler angles. The
 * class is left open so that a subclass can add the parent.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>
/// Keeps a rectangle transform's anchored position (with z), anchors, pivot, rotation, scale and size
/// per screen class. The parent is left alone here; <see cref="RectTransformParentSwitcher"/> moves it.
/// </summary>
public class RectTransformSwitcher : Switcher<RectTransform, RectTransformSwitcherState>
{
    private readonly List<RectTransformSwitcherState> rectTransformStates = new();
    private RectTransform? rect;

    protected override List<RectTransformSwitcherState> StateList => rectTransformStates;

    protected override RectTransform? Driven() => Find(ref rect);

    protected override RectTransformSwitcherState NewState(string id) => new(id);

    protected override void Record(RectTransform component, RectTransformSwitcherState state)
    {
        state.AnchoredPosition = component.AnchoredPosition;
        // Only z is taken from the 3D position, since x and y are already in AnchoredPosition.
        state.LocalPositionZ = component.AnchoredPosition3D.Z;
        state.Anchors.Min = component.AnchorMin;
        state.Anchors.Max = component.AnchorMax;
        state.Pivot = component.Pivot;
        state.LocalScale = component.LocalScale;
        // Stored as angles; Apply turns them back into a rotation with FromEuler, and Copy passes
        // them on unconverted.
        state.LocalRotation = MathUtil.ToEuler(component.LocalRotation);
        state.SizeDelta = component.SizeDelta;
    }

    protected override void Apply(RectTransformSwitcherState state, RectTransform component)
    {
        component.AnchoredPosition = state.AnchoredPosition;
        // Joins the two stored parts again: a position of (10, 20) with a z of 5 gives (10, 20,
        // 5).
        component.AnchoredPosition3D = new Vector3(state.AnchoredPosition, state.LocalPositionZ);
        component.AnchorMin = state.Anchors.Min;
        component.AnchorMax = state.Anchors.Max;
        component.Pivot = state.Pivot;
        component.LocalRotation = MathUtil.FromEuler(state.LocalRotation);
        component.LocalScale = state.LocalScale;
        component.SizeDelta = state.SizeDelta;
    }

    protected override void Copy(RectTransformSwitcherState from, RectTransformSwitcherState to)
    {
        to.AnchoredPosition = from.AnchoredPosition;
        to.LocalPositionZ = from.LocalPositionZ;
        // The corners are copied one by one rather than assigning Anchors whole, so each state
        // keeps its own.
        to.Anchors.Min = from.Anchors.Min;
        to.Anchors.Max = from.Anchors.Max;
        to.Pivot = from.Pivot;
        to.LocalScale = from.LocalScale;
        to.LocalRotation = from.LocalRotation;
        to.SizeDelta = from.SizeDelta;
    }
}
