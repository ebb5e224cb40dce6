/*
 * Turns presses, drags and arrow keys on a bar into a number from 0 to 1. Pointer input goes
 * through FollowPointer and keys through OnNavigate; both end in Set, which clamps and stores the
 * value, moves the handle and then tells the listeners. A drag relies on the press before it,
 * because OnPointerDown stores the grabOffset that FollowPointer subtracts.
 */
using System.Numerics;

namespace Fareline.Engine.Ui;

/// <summary>
/// A bar with a handle whose length shows <see cref="Size"/> (0-1) and whose place shows
/// <see cref="Value"/> (0 at the top or left). Dragging the handle or pressing the bar moves it.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, INavigationHandler
{
    private float value;
    private float size = 0.2f;
    private float grabOffset;

    public RectTransform? HandleRect { get; set; }

    /// <summary>True for a vertical bar (value 0 at the top), false for a horizontal one (0 at the left).</summary>
    public bool Vertical { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value { get => value; set => Set(value, notify: true); }

    /// <summary>
    /// A new size moves the handle's edges but leaves the value as it is and raises no event.
    /// </summary>
    public float Size { get => size; set { size = Math.Clamp(value, 0f, 1f); ShowValue(); } }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(in PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        var handle = HandleRect?.ScreenRect;
        float along = Vertical ? e.Position.Y : e.Position.X;
        // Keeping the pointer's distance from the handle's center stops the handle from jumping:
        // grabbed at 110 with the center at 100, a drag to 130 puts the center at 120.
        if (handle.HasValue && handle.Value.Contains(e.Position))
            grabOffset = along - (Vertical ? handle.Value.Center.Y : handle.Value.Center.X);
        else
        {
            grabOffset = 0f;
            FollowPointer(e.Position);
        }
    }

    public void OnBeginDrag(in PointerEvent e) { }

    public void OnDrag(in PointerEvent e)
    {
        if (IsInteractable()) FollowPointer(e.Position);
    }

    public void OnEndDrag(in PointerEvent e) { }

    public bool OnNavigate(NavigationDirection direction)
    {
        if (!IsInteractable()) return false;
        float step;
        // The "or" joins the two patterns, so Vertical guards both directions; keys across the bar
        // return false.
        if (Vertical && direction is NavigationDirection.Up or NavigationDirection.Down) step = direction == NavigationDirection.Down ? 0.1f : -0.1f;
        else if (!Vertical && direction is NavigationDirection.Left or NavigationDirection.Right) step = direction == NavigationDirection.Right ? 0.1f : -0.1f;
        else return false;
        Value = value + step;
        // The key counts as handled even at an end of the bar, where the clamped value stays the
        // same and no event is raised.
        return true;
    }

    protected override void OnBegin() => ShowValue();

    private void FollowPointer(Vector2 pointer)
    {
        var area = Rect.ScreenRect;
        float length = Vertical ? area.Height : area.Width;
        float travel = length * (1f - size);
        // With a handle as long as the bar there is no room to move, so the value stays and the
        // division below never meets a travel near zero.
        if (travel <= 0.5f) return;
        float start = Vertical ? area.Y : area.X;
        float center = (Vertical ? pointer.Y : pointer.X) - grabOffset;
        // The value is where the handle's near edge falls within its travel: on a bar 200 long
        // starting at 0 with size 0.2, a center at 100 gives (100 - 0 - 20) / 160 = 0.5.
        Value = (center - start - length * size * 0.5f) / travel;
    }

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        if (v == value) return;
        value = v;
        ShowValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        if (HandleRect == null) return;
        // The handle covers size of the bar and slides over the rest: value 0.5 with size 0.2
        // spans 0.4 to 0.6, and value 1 ends exactly at 1.
        float from = value * (1f - size), to = from + size;
        HandleRect.AnchorMin = Vertical ? new Vector2(0f, from) : new Vector2(from, 0f);
        HandleRect.AnchorMax = Vertical ? new Vector2(1f, to) : new Vector2(to, 1f);
    }
}
