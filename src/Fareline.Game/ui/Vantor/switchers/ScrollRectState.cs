/*
 * Stores one recorded configuration of a ScrollRect for ScrollRectSwitcher, which fills it in
 * Write and reads it in Use. Besides plain settings it holds references to the content, viewport
 * and scrollbars, so a state points at live objects and does not duplicate them.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>A saved state of a scroll view.</summary>
public sealed class ScrollRectState : StateData
{
    /// <summary>
    /// May be null, as may the viewport and both scrollbars; Use assigns a null just as it would an
    /// object.
    /// </summary>
    private RectTransform? content;
    private bool horizontal;
    private bool vertical;
    /// <summary>
    /// The enum's number; the MovementType property casts it in both directions without a range
    /// check.
    /// </summary>
    private int movementType;
    private float elasticity;
    private bool inertia;
    private float decelerationRate;
    private float scrollSensitivity;
    private RectTransform? viewport;
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;

    public ScrollRectState(string id)
        : base(id)
    {
    }

    public RectTransform? Content { get => content; set => content = value; }

    public bool Horizontal { get => horizontal; set => horizontal = value; }

    public bool Vertical { get => vertical; set => vertical = value; }

    public ScrollMovementType MovementType { get => (ScrollMovementType)movementType; set => movementType = (int)value; }

    public float Elasticity { get => elasticity; set => elasticity = value; }

    public bool Inertia { get => inertia; set => inertia = value; }

    public float DecelerationRate { get => decelerationRate; set => decelerationRate = value; }

    public float ScrollSensitivity { get => scrollSensitivity; set => scrollSensitivity = value; }

    public RectTransform? Viewport { get => viewport; set => viewport = value; }

    public Scrollbar? HorizontalScrollbar { get => horizontalScrollbar; set => horizontalScrollbar = value; }

    public Scrollbar? VerticalScrollbar { get => verticalScrollbar; set => verticalScrollbar = value; }
}
