/*
 * Stores one recorded placement for RectTransformSwitcher, plus the parent that only
 * RectTransformParentSwitcher reads and writes. It is plain storage: the switchers decide when
 * values are recorded and applied.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>A saved state of a rectangle transform.</summary>
public sealed class RectTransformSwitcherState : StateData
{
    private Vector2 anchoredPosition;
    private float localPositionZ;
    /// <summary>
    /// Created per state, because the switcher writes Min and Max through the getter into this very
    /// object.
    /// </summary>
    private Anchors anchors = new();
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector3 localRotation;
    private Vector3 localScale = Vector3.One;
    private Vector2 sizeDelta;
    /// <summary>
    /// Null can be a recorded value, for an object that had no parent.
    /// </summary>
    private Transform? parent;

    public RectTransformSwitcherState(string id)
        : base(id)
    {
    }

    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }

    public float LocalPositionZ { get => localPositionZ; set => localPositionZ = value; }

    public Anchors Anchors { get => anchors; set => anchors = value; }

    public Vector2 Pivot { get => pivot; set => pivot = value; }

    public Vector3 LocalRotation { get => localRotation; set => localRotation = value; }

    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    public Transform? Parent { get => parent; set => parent = value; }
}
