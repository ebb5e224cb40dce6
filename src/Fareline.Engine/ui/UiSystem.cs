using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Rendering;

namespace Fareline.Engine.Ui;

/// <summary>
/// The UI of one host: lays out each canvas in which something changed (all of them when the window
/// did), at most once a frame unless asked for an up-to-date box, draws them
/// after the 3D view with the open drop-down list and the immediate-mode pass on top, and routes the
/// pointer, wheel, keyboard and gamepad to widgets (early in the frame, before any behaviour steps).
/// Main thread only; nothing here allocates in a frame where nothing changed.
/// </summary>
public sealed class UiSystem : IEarlyFrameSystem, ILateFrameSystem, IOverlayDrawer
{
    /// <summary>Overlay order of the UI: above world overlays that use lower numbers.</summary>
    public const int UiOverlayOrder = 100;

    private static readonly Comparison<IImmediateGui> ByDepth = static (a, b) => b.GuiDepth.CompareTo(a.GuiDepth);

    private readonly GameHost host;
    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<IImmediateGui> immediates = new();
    private readonly List<IImmediateGui> immediateOrder = new();
    private readonly ImmediateGui gui = new();
    private readonly UiEventRouter router;
    // Everything is laid out again: a change that could not be traced to one canvas.
    private bool layoutDirty = true;
    private bool canvasOrderDirty;
    private bool immediateOrderDirty;
    private int laidOutWidth = -1;
    private int laidOutHeight = -1;

    public UiSystem(GameHost host)
    {
        this.host = host;
        router = new UiEventRouter(this, host);
    }

    public int OverlayOrder => UiOverlayOrder;

    /// <summary>The widget with the keyboard and gamepad focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>True when the focus last moved by keyboard or gamepad (the focus ring shows).</summary>
    public bool FocusFromKeyboard { get; private set; }

    public Dropdown? OpenDropdown { get; private set; }

    /// <summary>Layout passes run so far (tests and benchmarks check that idle frames run none).</summary>
    public int LayoutPasses { get; private set; }

    public Color4 FocusRingColor { get; set; } = new(0.15f, 0.55f, 1f);

    internal IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The live selectables (registration order).</summary>
    public IReadOnlyList<Selectable> Selectables => selectables;

    internal List<Selectable> SelectableList => selectables;

    public static UiSystem For(GameHost host) => host.GetOrAddSystem(static h => new UiSystem(h));

    /// <summary>Lays every canvas out again at the next layout.</summary>
    public void MarkLayoutDirty() => layoutDirty = true;

    /// <summary>Lays out again the canvas that <paramref name="changed"/> is drawn on (all of them when it is on none yet).</summary>
    public void MarkLayoutDirty(Component changed)
    {
        var canvas = RootCanvasOf(changed.Transform);
        if (canvas != null) canvas.LayoutDirty = true;
        else layoutDirty = true;
    }

    public void AddImmediate(IImmediateGui drawer)
    {
        if (immediates.Contains(drawer)) return;
        immediates.Add(drawer);
        immediateOrderDirty = true;
    }

    public void RemoveImmediate(IImmediateGui drawer)
    {
        if (immediates.Remove(drawer)) immediateOrderDirty = true;
    }

    /// <summary>Lays out now the canvases in which something changed since their last layout.</summary>
    public void EnsureLayout()
    {
        bool all = layoutDirty || laidOutWidth != host.Screen.Width || laidOutHeight != host.Screen.Height;
        if (!all && !AnyCanvasDirty()) return;
        layoutDirty = false;
        laidOutWidth = host.Screen.Width;
        laidOutHeight = host.Screen.Height;
        LayoutPasses++;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!IsRootCanvas(canvas) || (!all && !canvas.LayoutDirty)) continue;
            LayoutCanvas(canvas);
            // Layout itself may mark things (a slider showing its value); those were applied in this pass.
            canvas.LayoutDirty = false;
        }
        layoutDirty = false;
    }

    public void SetFocus(Selectable? selectable, bool fromKeyboard)
    {
        FocusFromKeyboard = fromKeyboard && selectable != null;
        if (Focused == selectable) return;
        var old = Focused;
        Focused = selectable;
        if (old != null)
        {
            old.IsFocused = false;
            old.OnFocusChanged(false);
        }
        if (selectable != null)
        {
            selectable.IsFocused = true;
            selectable.OnFocusChanged(true);
        }
    }

    /// <summary>The topmost graphic that takes the pointer at a window position, or null.</summary>
    public SceneObject? Raycast(Vector2 point)
    {
        SortCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (!IsRootCanvas(canvases[i])) continue;
            var hit = RaycastElement(canvases[i].Rect, point, true);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Fills <paramref name="into"/> with the usable selectables in drawing order (the Tab order).</summary>
    public void CollectNavigable(List<Selectable> into)
    {
        into.Clear();
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
            if (IsRootCanvas(canvases[i])) CollectSelectables(canvases[i].Rect, into);
        KeepTopModal(into);
    }

    /// <summary>The nearest enabled modal group above a widget, or null.</summary>
    public static UiGroup? ModalOf(Selectable selectable)
    {
        for (var t = selectable.Transform; t != null; t = t.Parent)
        {
            var group = t.Object.GetComponent<UiGroup>();
            if (group != null && group.Enabled && group.Modal) return group;
        }
        return null;
    }

    public void EarlyFrame() => router.Route();

    public void LateFrame() => EnsureLayout();

    public void DrawOverlay(IPainter painter)
    {
        EnsureLayout();
        SortCanvases();
        var screen = new RectF(0f, 0f, painter.Width, painter.Height);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!IsRootCanvas(canvas)) continue;
            DrawElement(canvas, canvas.Rect, Vector2.Zero, new Vector2(canvas.Scale), 1f, screen, painter, root: true);
        }
        if (Focused != null && FocusFromKeyboard && Focused.IsInteractable())
        {
            var r = Focused.Rect.ScreenRect;
            painter.StrokeRect(new RectF(r.X - 3f, r.Y - 3f, r.Width + 6f, r.Height + 6f), 3f, FocusRingColor);
        }
        OpenDropdown?.DrawPopup(painter);
        DrawImmediate(painter);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        canvasOrderDirty = true;
        // A canvas coming in may sit above others, which then stop being roots, and the other way round.
        layoutDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        layoutDirty = true;
    }

    internal void CanvasOrderChanged() => canvasOrderDirty = true;

    internal void AddSelectable(Selectable selectable)
    {
        if (!selectables.Contains(selectable)) selectables.Add(selectable);
    }

    internal void RemoveSelectable(Selectable selectable)
    {
        selectables.Remove(selectable);
        if (Focused == selectable) SetFocus(null, false);
        router.Forget(selectable);
    }

    internal void OpenPopup(Dropdown dropdown)
    {
        if (OpenDropdown != null && OpenDropdown != dropdown) OpenDropdown.Hide();
        OpenDropdown = dropdown;
    }

    internal void ClosePopup(Dropdown dropdown)
    {
        if (OpenDropdown == dropdown) OpenDropdown = null;
    }

    private void LayoutCanvas(Canvas canvas)
    {
        var rect = canvas.GetComponent<RectTransform>();
        if (rect == null) return;
        var scaler = canvas.GetComponent<CanvasScaler>();
        float scale = scaler != null && scaler.Enabled ? scaler.ComputeScale(laidOutWidth, laidOutHeight) : 1f;
        canvas.Scale = scale;
        var size = new Vector2(laidOutWidth / scale, laidOutHeight / scale);
        canvas.Size = size;
        canvas.LayoutCount++;
        rect.ResolveRoot(size);
        LayoutInside(rect);
    }

    private static void LayoutElement(RectTransform rect, Vector2 parentSize, Vector2 parentOrigin)
    {
        var components = rect.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].Enabled || components[i].IsDestroyed) continue;
            if (components[i] is ContentSizeFitter content) content.Fit(rect, parentSize);
            else if (components[i] is AspectRatioFitter aspect) aspect.Fit(rect, parentSize);
        }
        rect.Resolve(parentSize, parentOrigin);
        LayoutInside(rect);
    }

    private static void LayoutInside(RectTransform rect)
    {
        var group = rect.Object.GetComponent<LayoutGroup>();
        if (group != null && group.Enabled) group.Arrange(rect);
        var label = rect.Object.GetComponent<Label>();
        if (label != null && label.Enabled) label.Rebuild(rect.Rect.Size);
        var children = rect.Transform.Children;
        rect.SeenChildCount = children.Count;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (!child.ActiveInHierarchy) continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect != null && childRect.Enabled) LayoutElement(childRect, rect.Rect.Size, rect.CanvasRect.Position);
        }
    }

    private static void DrawElement(Canvas canvas, RectTransform rect, Vector2 parentOrigin, Vector2 parentScale, float alpha, RectF clip, IPainter painter, bool root)
    {
        var obj = rect.Object;
        var children = rect.Transform.Children;
        // Children moved in or out by the plain transform, which tells no canvas: lay this one out next frame.
        if (rect.SeenChildCount != children.Count) canvas.LayoutDirty = true;
        var group = obj.GetComponent<UiGroup>();
        if (group != null && group.Enabled) alpha *= group.Alpha;
        var local = rect.Rect;
        var scale3 = root ? Vector3.One : rect.Transform.LocalScale;
        var scale = parentScale * new Vector2(scale3.X, scale3.Y);
        var pivotOffset = rect.Pivot * local.Size;
        var origin = parentOrigin + (local.Position + pivotOffset - pivotOffset * new Vector2(scale3.X, scale3.Y)) * parentScale;
        var size = local.Size * scale;
        var screen = new RectF(size.X < 0f ? origin.X + size.X : origin.X, size.Y < 0f ? origin.Y + size.Y : origin.Y, MathF.Abs(size.X), MathF.Abs(size.Y));
        rect.ScreenOrigin = origin;
        rect.ScreenScale = scale;
        rect.ScreenRect = screen;
        rect.ClipRect = clip;
        var graphic = obj.GetComponent<Graphic>();
        if (graphic != null && graphic.IsLive && alpha > 0.002f)
        {
            var rotation = rect.Transform.LocalRotation;
            float degrees = rotation == Quaternion.Identity ? 0f : MathUtil.ToEuler(rotation).Z;
            graphic.Draw(new UiDrawArgs(painter, screen, scale, alpha, degrees, rect.Pivot));
        }
        var mask = obj.GetComponent<RectMask>();
        bool masked = mask != null && mask.Enabled;
        if (masked)
        {
            painter.PushClip(screen);
            clip = clip.Intersect(screen);
        }
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (!child.ActiveInHierarchy) continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect != null && childRect.Enabled) DrawElement(canvas, childRect, origin, scale, alpha, clip, painter, root: false);
        }
        if (masked) painter.PopClip();
    }

    private static SceneObject? RaycastElement(RectTransform rect, Vector2 point, bool blocks)
    {
        var obj = rect.Object;
        var group = obj.GetComponent<UiGroup>();
        if (group != null && group.Enabled && !group.BlocksRaycasts) blocks = false;
        var mask = obj.GetComponent<RectMask>();
        if (mask != null && mask.Enabled && !rect.ScreenRect.Contains(point)) return null;
        var children = rect.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].Object;
            if (!child.ActiveInHierarchy) continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect == null || !childRect.Enabled) continue;
            var hit = RaycastElement(childRect, point, blocks);
            if (hit != null) return hit;
        }
        if (!blocks) return null;
        var graphic = obj.GetComponent<Graphic>();
        if (graphic == null || !graphic.IsLive || !graphic.RaycastTarget) return null;
        return rect.ScreenRect.Contains(point) && rect.ClipRect.Contains(point) ? obj : null;
    }

    // The topmost modal is the last one met in drawing order; everything outside it is out of reach.
    private static void KeepTopModal(List<Selectable> navigable)
    {
        UiGroup? modal = null;
        for (int i = navigable.Count - 1; i >= 0 && modal == null; i--) modal = ModalOf(navigable[i]);
        if (modal == null) return;
        int kept = 0;
        for (int i = 0; i < navigable.Count; i++)
            if (ModalOf(navigable[i]) == modal) navigable[kept++] = navigable[i];
        navigable.RemoveRange(kept, navigable.Count - kept);
    }

    private static void CollectSelectables(RectTransform rect, List<Selectable> into)
    {
        var obj = rect.Object;
        var group = obj.GetComponent<UiGroup>();
        if (group != null && group.Enabled && group.PointerOnly) return;
        var selectable = obj.GetComponent<Selectable>();
        if (selectable != null && selectable.IsInteractable()) into.Add(selectable);
        var children = rect.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (!child.ActiveInHierarchy) continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect != null && childRect.Enabled) CollectSelectables(childRect, into);
        }
    }

    private bool AnyCanvasDirty()
    {
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].LayoutDirty) return true;
        return false;
    }

    /// <summary>The outermost enabled canvas at or above <paramref name="transform"/>: the one that lays it out.</summary>
    private static Canvas? RootCanvasOf(Transform transform)
    {
        Canvas? root = null;
        for (var t = transform; t != null; t = t.Parent)
        {
            var canvas = t.Object.GetComponent<Canvas>();
            if (canvas != null && canvas.Enabled) root = canvas;
        }
        return root;
    }

    private static bool IsRootCanvas(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            var above = t.Object.GetComponent<Canvas>();
            if (above != null && above.Enabled) return false;
        }
        return true;
    }

    private void SortCanvases()
    {
        if (!canvasOrderDirty) return;
        canvasOrderDirty = false;
        // Insertion sort keeps canvases of equal order in the order they appeared.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private void DrawImmediate(IPainter painter)
    {
        if (immediates.Count == 0) return;
        if (immediateOrderDirty)
        {
            immediateOrderDirty = false;
            immediateOrder.Clear();
            immediateOrder.AddRange(immediates);
        }
        // Depths can change between frames; insertion sort is stable, so equal depths keep their order.
        for (int i = 1; i < immediateOrder.Count; i++)
        {
            var d = immediateOrder[i];
            int j = i - 1;
            while (j >= 0 && ByDepth(immediateOrder[j], d) > 0)
            {
                immediateOrder[j + 1] = immediateOrder[j];
                j--;
            }
            immediateOrder[j + 1] = d;
        }
        for (int i = 0; i < immediateOrder.Count; i++)
        {
            gui.Begin(painter);
            immediateOrder[i].OnImmediateGui(gui);
        }
    }
}
