using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>
/// The box of a UI element inside its parent's box. Canvas space has its origin at the top left and y
/// growing downwards, like the window: an anchor or pivot of (0, 0) is the top-left corner, (1, 1) the
/// bottom-right. The object's <see cref="Transform"/> stays the hierarchy and carries the local
/// rotation and scale (scale about the pivot; rotation turns pictures only).
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);
    private Vector3 anchoredPosition;

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin == value) return; anchorMin = value; Changed(); } }

    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax == value) return; anchorMax = value; Changed(); } }

    /// <summary>The point of the box that the anchored position places and that scale turns about (0-1 of the box).</summary>
    public Vector2 Pivot { get => pivot; set { if (pivot == value) return; pivot = value; Changed(); } }

    /// <summary>Size beyond the span between the anchors (with coinciding anchors: the size itself).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta == value) return; sizeDelta = value; Changed(); } }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(anchoredPosition.X, anchoredPosition.Y);
        set { if (AnchoredPosition == value) return; anchoredPosition = new Vector3(value, anchoredPosition.Z); Changed(); }
    }

    /// <summary>The anchored position with a depth (kept for 3D effects; flat drawing ignores it).</summary>
    public Vector3 AnchoredPosition3D { get => anchoredPosition; set { if (anchoredPosition == value) return; anchoredPosition = value; Changed(); } }

    /// <summary>Top-left corner offset from the top-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Bottom-right corner offset from the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            AnchoredPosition += offset * pivot;
        }
    }

    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    public Quaternion LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    /// <summary>The box in the parent's space (origin at the parent's top-left), as of the last layout.</summary>
    public RectF Rect { get; private set; }

    /// <summary>The box in canvas units from the canvas's top left (local scales not applied), as of the last layout.</summary>
    public RectF CanvasRect { get; private set; }

    /// <summary>The anchored position the last layout placed the box with.</summary>
    internal Vector2 LaidOutAnchoredPosition { get; private set; }

    /// <summary>The box in window pixels as last drawn (scales applied).</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>Window pixels per canvas unit at this element, as last drawn.</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    /// <summary>The clip in effect when the element was last drawn, in window pixels.</summary>
    internal RectF ClipRect { get; set; } = new(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);

    internal Vector2 ScreenOrigin { get; set; }

    internal int SeenChildCount { get; set; } = -1;

    public RectTransform? ParentRect => Transform.Parent?.Object.GetComponent<RectTransform>();

    /// <summary>Sets anchors, pivot, position and size together (one layout change).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = new Vector3(anchoredPosition, this.anchoredPosition.Z);
        this.sizeDelta = sizeDelta;
        Changed();
    }

    /// <summary>Fills the parent, inset by the given margins (canvas units).</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector3((left - right) * 0.5f, (top - bottom) * 0.5f, anchoredPosition.Z);
        Changed();
    }

    /// <summary>
    /// Moves the element under another parent. Keeping the world placement keeps its box where it is on
    /// the canvas (anchored position and size delta are solved against the new parent), and its world
    /// rotation and scale.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        var ui = UiSystem.For(Host);
        if (keepWorldPlacement) ui.EnsureLayout();
        var before = CanvasRect;
        // The canvas it leaves loses an element too.
        Changed();
        Transform.SetParent(parent, keepWorldPlacement);
        var parentRect = parent?.Object.GetComponent<RectTransform>();
        if (keepWorldPlacement && parentRect != null)
        {
            ui.EnsureLayout();
            var parentSize = parentRect.Rect.Size;
            var localMin = before.Position - parentRect.CanvasRect.Position;
            var size = before.Size;
            sizeDelta = size - (anchorMax - anchorMin) * parentSize;
            var reference = Vector2.Lerp(anchorMin, anchorMax, pivot) * parentSize;
            var pos = localMin + pivot * size - reference;
            anchoredPosition = new Vector3(pos, anchoredPosition.Z);
        }
        Changed();
    }

    /// <summary>The size this element would have in a parent of the given size.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => (anchorMax - anchorMin) * parentSize + sizeDelta;

    protected override void OnEnabled() => Changed();

    protected override void OnDisabled() => Changed();

    /// <summary>Computes the box from the parent's size and canvas position (layout pass only).</summary>
    internal void Resolve(Vector2 parentSize, Vector2 parentCanvasOrigin)
    {
        var size = SizeIn(parentSize);
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, pivot) * parentSize + AnchoredPosition;
        var min = pivotPoint - pivot * size;
        Rect = new RectF(min.X, min.Y, size.X, size.Y);
        CanvasRect = new RectF(min.X + parentCanvasOrigin.X, min.Y + parentCanvasOrigin.Y, size.X, size.Y);
        LaidOutAnchoredPosition = AnchoredPosition;
    }

    /// <summary>Makes this the root box of a canvas of the given size (layout pass).</summary>
    internal void ResolveRoot(Vector2 size)
    {
        Rect = new RectF(0f, 0f, size.X, size.Y);
        CanvasRect = Rect;
        LaidOutAnchoredPosition = AnchoredPosition;
    }

    /// <summary>Places the element along one axis from its parent's top-left (layout groups; no re-layout).</summary>
    internal void Drive(int axis, float position, float size)
    {
        SetAxis(ref anchorMin, axis, 0f);
        SetAxis(ref anchorMax, axis, 0f);
        SetAxis(ref sizeDelta, axis, size);
        var p = AnchoredPosition;
        SetAxis(ref p, axis, position + size * Axis(pivot, axis));
        anchoredPosition = new Vector3(p, anchoredPosition.Z);
    }

    /// <summary>Places the element along one axis keeping its size (layout groups that do not control size).</summary>
    internal void DrivePosition(int axis, float position)
    {
        SetAxis(ref anchorMin, axis, 0f);
        SetAxis(ref anchorMax, axis, 0f);
        var p = AnchoredPosition;
        SetAxis(ref p, axis, position + Axis(sizeDelta, axis) * Axis(pivot, axis));
        anchoredPosition = new Vector3(p, anchoredPosition.Z);
    }

    /// <summary>Sets the size along an axis so that the box has that size (fitters; no re-layout).</summary>
    internal void DriveSize(int axis, float size, Vector2 parentSize)
    {
        float span = (Axis(anchorMax, axis) - Axis(anchorMin, axis)) * Axis(parentSize, axis);
        SetAxis(ref sizeDelta, axis, size - span);
    }

    /// <summary>Stretches over the parent with a given size (aspect fitters; no re-layout).</summary>
    internal void DriveFill(Vector2 size, Vector2 parentSize)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = size - parentSize;
        anchoredPosition = new Vector3(0f, 0f, anchoredPosition.Z);
    }

    internal static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    private void Changed()
    {
        if (Object != null) UiSystem.For(Host).MarkLayoutDirty(this);
    }
}
