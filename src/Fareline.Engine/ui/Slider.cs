/*
 * Maps a pointer position or an arrow key to a number in a range and shows it with a fill and a
 * handle. The pointer path runs from FollowPointer through NormalizedValue to Value, while
 * OnNavigate adds a step to Value directly. Both reach Set, which clamps, rounds if asked, places
 * the parts and then raises the event. Changing the range or WholeNumbers also runs Set, so the
 * stored value is fitted again at once.
 */
using System.Numerics;

namespace Fareline.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging along
/// the bar, or with the arrow keys while focused (a tenth of the range, or one for whole numbers).
/// </summary>
public sealed class Slider : Selectable, IDragHandler, INavigationHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    /// <summary>
    /// Assigning this does not move the fill or handle; they follow at the next ShowValue call.
    /// </summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// The field changes before Set runs, so the value is clamped to the new range, and listeners
    /// hear of it if it had to move.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, notify: true); } }

    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, notify: true); } }

    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }

    public float Value { get => value; set => Set(value, notify: true); }

    /// <summary>The value as 0-1 of the range.</summary>
    public float NormalizedValue
    {
        // A range of almost no width gives 0 instead of dividing by zero. Otherwise -10 to 10 with
        // value 5 gives 15 / 20 = 0.75.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(in PointerEvent e)
    {
        base.OnPointerDown(e);
        // A press moves the value to the pointer at once, even on the handle, since no grab offset
        // is kept.
        if (IsInteractable()) FollowPointer(e.Position);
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
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // The sign makes the handle move the way the arrow points: Up raises the value for
        // BottomToTop but lowers it for TopToBottom.
        int sign;
        if (horizontal && direction == NavigationDirection.Right) sign = 1;
        else if (horizontal && direction == NavigationDirection.Left) sign = -1;
        else if (!horizontal && direction == NavigationDirection.Up) sign = Direction == SliderDirection.BottomToTop ? 1 : -1;
        else if (!horizontal && direction == NavigationDirection.Down) sign = Direction == SliderDirection.BottomToTop ? -1 : 1;
        else return false;
        // RightToLeft has its high end on the left, so Right must lower the value.
        if (Direction is SliderDirection.RightToLeft) sign = -sign;
        float step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        Value = value + sign * step;
        return true;
    }

    protected override void OnBegin() => ShowValue();

    private void FollowPointer(Vector2 pointer)
    {
        var area = Rect.ScreenRect;
        // Measures from the end where the value is lowest: for a bar from 100 to 300, a pointer at
        // 150 gives 0.25 left to right and 0.75 right to left. The floor of 1 avoids dividing by a
        // zero length, and NormalizedValue clamps positions beyond the ends.
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (pointer.X - area.X) / MathF.Max(1f, area.Width),
            SliderDirection.RightToLeft => (area.XMax - pointer.X) / MathF.Max(1f, area.Width),
            SliderDirection.TopToBottom => (pointer.Y - area.Y) / MathF.Max(1f, area.Height),
            _ => (area.YMax - pointer.Y) / MathF.Max(1f, area.Height),
        };
        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        // The bounds are sorted because Math.Clamp throws when the minimum is above the maximum,
        // which happens between two setters: MinValue set to 10 while MaxValue is still 1.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // An unchanged value may still need a new place: 5 sits at 0.5 in 0 to 10, but at 0.25
        // once the maximum is 20.
        if (v == value) { ShowValue(); return; }
        value = v;
        ShowValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        if (FillRect != null)
        {
            if (horizontal)
            {
                // The fill grows from the low end: at t = 0.25 it spans 0 to 0.25, or 0.75 to 1
                // when reversed.
                FillRect.AnchorMin = new Vector2(reversed ? 1f - t : 0f, 0f);
                FillRect.AnchorMax = new Vector2(reversed ? 1f : t, 1f);
            }
            else
            {
                FillRect.AnchorMin = new Vector2(0f, reversed ? 1f - t : 0f);
                FillRect.AnchorMax = new Vector2(1f, reversed ? 1f : t);
            }
        }
        if (HandleRect != null)
        {
            // Both anchors get the same place along the bar, so they mark a point there and give
            // the handle no length of its own.
            float at = reversed ? 1f - t : t;
            HandleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
