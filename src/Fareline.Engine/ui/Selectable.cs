using Fareline.Engine.Core;

namespace Fareline.Engine.Ui;

/// <summary>
/// A widget the player can use with the pointer or with keyboard and gamepad focus. It is usable when
/// <see cref="Interactable"/> and every <see cref="UiGroup"/> above it is interactable; its target
/// graphic shows the state (normal, hover, pressed, focused, disabled).
/// </summary>
public abstract class Selectable : Behaviour, IPointerPressHandler, IPressable
{
    private bool interactable = true;
    private SelectionState shownState = (SelectionState)(-1);

    public bool Interactable { get => interactable; set => interactable = value; }

    public Graphic? TargetGraphic { get; set; }

    public SelectableLook Look { get; set; } = new();

    /// <summary>Held down by the pointer that pressed it.</summary>
    public bool IsPressed { get; private set; }

    public bool IsHovered { get; internal set; }

    public bool IsFocused { get; internal set; }

    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPressed) return SelectionState.Pressed;
            if (IsHovered) return SelectionState.Hover;
            return IsFocused ? SelectionState.Focused : SelectionState.Normal;
        }
    }

    public RectTransform Rect => GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a RectTransform.");

    /// <summary>Usable now: its own flag, every group above it, and live.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsLive) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.Object.GetComponent<UiGroup>();
            if (group != null && group.Enabled && !group.Interactable) return false;
        }
        return true;
    }

    /// <summary>Gives this widget the keyboard focus.</summary>
    public void Focus() => UiSystem.For(Host).SetFocus(this, fromKeyboard: false);

    public virtual void OnPointerDown(in PointerEvent e)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(in PointerEvent e) => IsPressed = false;

    /// <summary>Called when the focus arrives or leaves.</summary>
    protected internal virtual void OnFocusChanged(bool focused) { }

    /// <summary>Brings the target graphic's tint and sprite in line with the state (every frame, cheap).</summary>
    internal void RefreshLook()
    {
        var state = State;
        if (state == shownState || TargetGraphic == null) return;
        shownState = state;
        TargetGraphic.Tint = Look.TintFor(state);
        if (TargetGraphic is Image image) image.StateSprite = Look.SpriteFor(state);
    }

    protected override void OnEnabled() => UiSystem.For(Host).AddSelectable(this);

    protected override void OnDisabled()
    {
        IsPressed = false;
        IsHovered = false;
        UiSystem.For(Host).RemoveSelectable(this);
    }
}
