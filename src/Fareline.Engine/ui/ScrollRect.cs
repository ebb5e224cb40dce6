/*
 * Scrolls by writing the content's anchored position and nothing else. Drag, wheel and the
 * per-frame glide all end in SetContentPosition, while scrollbars and NormalizedPosition go
 * through SetNormalized; both raise OnValueChanged after a move. CalculateOffset supplies the
 * correction that brings the content back to the viewport's edges, and each movement type uses it
 * differently. OnLateFrame runs the spring and glide, samples the speed during a drag so that a
 * release can carry on from it, and finally refreshes the scrollbars.
 */
using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Engine.Ui;

/// <summary>
/// Moves a content box inside a viewport with the pointer and the wheel, with inertia, deceleration
/// and an elastic edge. The normalised position is 0 at the start (top, left) and 1 at the end.
/// The content should be a child of the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler, IScrollHandler, IPointerPressHandler
{
    /// <summary>Canvas units one wheel notch moves at a sensitivity of 1.</summary>
    public const float WheelStep = 20f;

    /// <summary>
    /// Kept in fields so that the very delegate that was added to a bar can be removed from it
    /// later.
    /// </summary>
    private readonly Action<float> horizontalBarMoved;
    private readonly Action<float> verticalBarMoved;
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    private RectTransform? viewport;
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    /// <summary>
    /// Set while UpdateBars writes to the bars, so a change event raised by that write does not
    /// move the content again.
    /// </summary>
    private bool updatingBars;

    public ScrollRect()
    {
        horizontalBarMoved = v => { if (!updatingBars) SetNormalized(0, v); };
        verticalBarMoved = v => { if (!updatingBars) SetNormalized(1, v); };
    }

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the elastic edge takes to spring back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Part of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>Canvas units per second the content glides at.</summary>
    public Vector2 Velocity { get; set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The box the content is seen through; the scroll view's own box when unset.</summary>
    public RectTransform? Viewport { get => viewport; set => viewport = value; }

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set
        {
            // Removing before adding means a replaced bar stops driving the content, and assigning
            // the same bar twice leaves a single subscription.
            horizontalScrollbar?.OnValueChanged.RemoveListener(horizontalBarMoved);
            horizontalScrollbar = value;
            horizontalScrollbar?.OnValueChanged.AddListener(horizontalBarMoved);
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set
        {
            verticalScrollbar?.OnValueChanged.RemoveListener(verticalBarMoved);
            verticalScrollbar = value;
            verticalScrollbar?.OnValueChanged.AddListener(verticalBarMoved);
        }
    }

    public bool IsDragging => dragging;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            // Each axis that moves raises OnValueChanged on its own, so one assignment can notify
            // twice, the first time with only x updated.
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    private RectTransform View => viewport ?? GetComponent<RectTransform>() ?? throw new InvalidOperationException($"ScrollRect on '{Name}' needs a RectTransform.");

    /// <summary>
    /// The content's box as of the last layout, moved as far as the content has been moved since.
    /// Moving the content changes nothing else, so reading and setting the scroll position never
    /// needs a layout pass; the UI lays out once, at the end of the frame.
    /// </summary>
    private static Rendering.RectF ContentBox(RectTransform content)
    {
        var moved = content.AnchoredPosition - content.LaidOutAnchoredPosition;
        var box = content.CanvasRect;
        return new Rendering.RectF(box.X + moved.X, box.Y + moved.Y, box.Width, box.Height);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        var view = View.CanvasRect;
        var content = ContentBox(Content);
        float hidden = Size(content, axis) - Size(view, axis);
        // Content that fits has nothing to scroll and reads as 0, which also avoids dividing by
        // zero. Otherwise, with a view of 100 and content of 300 starting 50 before the view, the
        // result is 50 / 200 = 0.25. It is not clamped, so an elastic overshoot reads below 0 or
        // above 1.
        if (hidden <= 0.001f) return 0f;
        return (Min(view, axis) - Min(content, axis)) / hidden;
    }

    public void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var view = View.CanvasRect;
        var content = ContentBox(Content);
        float hidden = Size(content, axis) - Size(view, axis);
        // Inverse of GetNormalized: with 200 units hidden, 0.5 puts the content's start 100 units
        // before the view's start.
        float newMin = Min(view, axis) - value * hidden;
        float delta = newMin - Min(content, axis);
        // Tiny moves are dropped, which keeps rounding noise from raising change events.
        if (MathF.Abs(delta) < 0.001f) return;
        var position = Content.AnchoredPosition;
        RectTransform.SetAxis(ref position, axis, RectTransform.Axis(position, axis) + delta);
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// Pressing catches gliding content, even if no drag follows.
    /// </summary>
    public void OnPointerDown(in PointerEvent e) => Velocity = Vector2.Zero;

    public void OnPointerUp(in PointerEvent e) { }

    public void OnBeginDrag(in PointerEvent e)
    {
        if (Content == null) return;
        dragging = true;
        Velocity = Vector2.Zero;
        // OnDrag works from these two starting points rather than from the last event, so errors
        // do not build up during a drag.
        pointerStart = e.Position;
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(in PointerEvent e)
    {
        if (!dragging || Content == null) return;
        var scale = View.ScreenScale;
        // Pointer positions are in window pixels and content positions in canvas units: at a scale
        // of 2, a 40 pixel drag moves 20 units. The lower bound keeps a zero scale from dividing
        // by zero.
        var moved = (e.Position - pointerStart) / new Vector2(MathF.Max(1e-4f, scale.X), MathF.Max(1e-4f, scale.Y));
        var position = contentStart + Mask(moved);
        // The content box reflects the current position, so the wanted position is passed as a
        // difference from it.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = View.CanvasRect;
            // Adding the offset put the content exactly at the edge; this lets it go past by a
            // damped amount. Pulled 30 units too far in a view of 100, it rests about 14 units
            // beyond the edge.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        else if (MovementType == ScrollMovementType.Unrestricted) position -= offset;
        SetContentPosition(position);
    }

    /// <summary>
    /// Velocity is left as sampled during the drag, and the next OnLateFrame glides on from it.
    /// </summary>
    public void OnEndDrag(in PointerEvent e) => dragging = false;

    public void OnScroll(in PointerEvent e)
    {
        if (Content == null) return;
        float amount = e.Scroll * WheelStep * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        // The wheel moves one axis, with vertical taking precedence. A positive scroll pushes the
        // content down, towards its start.
        if (Vertical) position.Y += amount;
        else if (Horizontal) position.X += amount;
        // Only clamped movement is corrected at once; an elastic overshoot is left for OnLateFrame
        // to spring back.
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected override void OnLateFrame()
    {
        if (Content == null) return;
        float dt = Host.Clock.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var velocity = Velocity;
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float pos = RectTransform.Axis(position, axis), v = RectTransform.Axis(velocity, axis), off = RectTransform.Axis(offset, axis);
                // Decided per axis, so one axis can spring back while the other still glides.
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    pos = SmoothDamp(pos, pos + off, ref v, MathF.Max(1e-3f, Elasticity), dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 1000 falls to about 367 after half a second, in
                    // however many frames.
                    v *= MathF.Pow(DecelerationRate, dt);
                    // Exponential decay never reaches zero by itself, so speeds under one unit per
                    // second are cut off to end the glide.
                    if (MathF.Abs(v) < 1f) v = 0f;
                    pos += v * dt;
                }
                else v = 0f;
                RectTransform.SetAxis(ref position, axis, pos);
                RectTransform.SetAxis(ref velocity, axis, v);
            }
            Velocity = velocity;
            if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0f)
        {
            // Speed is measured from the content, not the pointer, and blended in over several
            // frames: a 0.016 second frame contributes 16 percent. One jerky frame therefore does
            // not decide the release speed.
            var fresh = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        // Must be recorded after this frame's movement, since the next speed sample is the
        // difference from it.
        previousPosition = Content.AnchoredPosition;
        UpdateBars();
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        // An axis with scrolling turned off keeps its current value, whatever the caller computed.
        position = Mask(position, Content.AnchoredPosition);
        if (position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        // Raised after the write, so listeners that read the scroll position see the new one.
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private Vector2 Mask(Vector2 moved) => new(Horizontal ? moved.X : 0f, Vertical ? moved.Y : 0f);

    private Vector2 Mask(Vector2 wanted, Vector2 current) => new(Horizontal ? wanted.X : current.X, Vertical ? wanted.Y : current.Y);

    private void UpdateBars()
    {
        if (Content == null) return;
        updatingBars = true;
        var view = View.CanvasRect;
        var content = ContentBox(Content);
        if (horizontalScrollbar != null)
        {
            // The handle shows the visible share: a view of 100 over content of 400 gives 0.25.
            // Empty content gives a full handle instead of a division by zero.
            horizontalScrollbar.Size = content.Width <= 0f ? 1f : Math.Clamp(view.Width / content.Width, 0f, 1f);
            horizontalScrollbar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (verticalScrollbar != null)
        {
            verticalScrollbar.Size = content.Height <= 0f ? 1f : Math.Clamp(view.Height / content.Height, 0f, 1f);
            verticalScrollbar.SetValueWithoutNotify(GetNormalized(1));
        }
        updatingBars = false;
    }

    /// <summary>How far the content must move (with an extra move of <paramref name="delta"/>) to sit within the viewport's edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Content == null || MovementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        var view = View.CanvasRect;
        var content = ContentBox(Content);
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float cMin = Min(content, axis) + RectTransform.Axis(delta, axis);
            float cMax = cMin + Size(content, axis);
            float vMin = Min(view, axis), vMax = vMin + Size(view, axis);
            float off = 0f;
            // Content no larger than the view is pinned to its start. Larger content is corrected
            // only where a gap shows: in a view from 0 to 100, content of 300 starting at 20 gives
            // -20, and starting at -230 it ends at 70 and gives 30.
            if (Size(content, axis) <= Size(view, axis)) off = vMin - cMin;
            else if (cMin > vMin) off = vMin - cMin;
            else if (cMax < vMax) off = vMax - cMax;
            RectTransform.SetAxis(ref offset, axis, off);
        }
        return offset;
    }

    private static float Min(Rendering.RectF r, int axis) => axis == 0 ? r.X : r.Y;

    private static float Size(Rendering.RectF r, int axis) => axis == 0 ? r.Width : r.Height;

    /// <summary>
    /// Damps an overstretch so that it grows ever more slowly and stays below the view size,
    /// keeping the sign of the input: in a view of 100, a stretch of 100 yields about 35.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Advances a critically damped spring by one step, carrying its speed in velocity between
    /// frames. The caller guarantees a positive dt and smoothTime.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e to the power of -x. It stays between 0 and 1 for positive x, so a long
        // frame still decays towards the target.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step has passed the target; the result then lands on it with zero
        // velocity, so the edge does not bounce.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
