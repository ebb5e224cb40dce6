/*
 * Records a RectTransform's placement into the current state and puts it back later. Write fills
 * the state and clears Clean; Use does nothing while Clean is still set, so unrecorded defaults
 * never reach the object. RectTransformParentSwitcher builds on this through Current and StateFor,
 * and changes the parent before calling the base Use, so that the local values land last.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>
/// Keeps a rectangle transform's anchored position (with z), anchors, pivot, rotation, scale and size
/// per screen class. The parent is left alone here; <see cref="RectTransformParentSwitcher"/> moves it.
/// </summary>
public class RectTransformSwitcher : Switcher
{
    private readonly List<RectTransformSwitcherState> rectTransformStates = new();
    /// <summary>
    /// Cached on the first successful lookup; while it is null, each Write or Use looks again.
    /// </summary>
    private RectTransform? rect;

    public override IReadOnlyList<StateData> States => rectTransformStates;

    protected RectTransformSwitcherState Current => CurrentState(rectTransformStates);

    public override void Write()
    {
        rect ??= GetComponent<RectTransform>();
        // Without the component the state is left as it was, Clean flag included.
        if (rect == null) return;
        var state = CurrentState(rectTransformStates);
        state.AnchoredPosition = rect.AnchoredPosition;
        state.LocalPositionZ = rect.AnchoredPosition3D.Z;
        state.Anchors.Min = rect.AnchorMin;
        state.Anchors.Max = rect.AnchorMax;
        state.Pivot = rect.Pivot;
        state.LocalScale = rect.LocalScale;
        // The state holds Euler angles, not the live quaternion; Use converts them back with
        // FromEuler.
        state.LocalRotation = MathUtil.ToEuler(rect.LocalRotation);
        state.SizeDelta = rect.SizeDelta;
        state.Clean = false;
    }

    public override void Use()
    {
        var state = CurrentState(rectTransformStates);
        if (state.Clean) return;
        rect ??= GetComponent<RectTransform>();
        if (rect == null) return;
        rect.AnchoredPosition = state.AnchoredPosition;
        // Carries the z as well, which the two-dimensional position above cannot.
        rect.AnchoredPosition3D = new Vector3(state.AnchoredPosition, state.LocalPositionZ);
        rect.AnchorMin = state.Anchors.Min;
        rect.AnchorMax = state.Anchors.Max;
        rect.Pivot = state.Pivot;
        rect.LocalRotation = MathUtil.FromEuler(state.LocalRotation);
        rect.LocalScale = state.LocalScale;
        rect.SizeDelta = state.SizeDelta;
    }

    public override void AddState(string name) => rectTransformStates.Add(new RectTransformSwitcherState(name));

    public override void CopyStateData(string fromId, string toId)
    {
        var from = StateById(rectTransformStates, fromId);
        var to = StateById(rectTransformStates, toId);
        to.AnchoredPosition = from.AnchoredPosition;
        to.LocalPositionZ = from.LocalPositionZ;
        // Min and Max are copied one by one, so the two states keep separate Anchors objects and a
        // later Write to one leaves the other alone. Parent is not copied here.
        to.Anchors.Min = from.Anchors.Min;
        to.Anchors.Max = from.Anchors.Max;
        to.Pivot = from.Pivot;
        to.LocalScale = from.LocalScale;
        to.LocalRotation = from.LocalRotation;
        to.SizeDelta = from.SizeDelta;
        to.Clean = from.Clean;
    }

    protected RectTransformSwitcherState StateFor(string id) => StateById(rectTransformStates, id);
}
