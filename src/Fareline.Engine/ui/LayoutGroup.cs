namespace Fareline.Engine.Ui;

/// <summary>
/// Places the children of its element (those active and not ignoring layout) and reports the size
/// they need. Children's anchors, positions and sizes it drives are overwritten at every layout.
/// </summary>
public abstract class LayoutGroup : Core.Component, ILayoutSource
{
    private Padding padding;
    private TextAnchor childAlignment;

    protected List<RectTransform> Children { get; } = new();

    /// <summary>Space kept free inside the box; setting it lays the group out again.</summary>
    public Padding Padding { get => padding; set { padding = value; Changed(); } }

    public TextAnchor ChildAlignment { get => childAlignment; set { childAlignment = value; Changed(); } }

    public int LayoutPriority => 0;

    public RectTransform Rect => GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a RectTransform.");

    public abstract LayoutSizes GetLayoutSizes(int axis, float width);

    /// <summary>Places the children in the element's current box (layout pass).</summary>
    internal abstract void Arrange(RectTransform self);

    /// <summary>Offset of content of a given size along an axis inside the padded box, by the child alignment.</summary>
    protected float StartOffset(RectTransform self, int axis, float required)
    {
        float available = axis == 0 ? self.Rect.Width : self.Rect.Height;
        float pad = axis == 0 ? padding.Horizontal : padding.Vertical;
        float surplus = available - required - pad;
        float fraction = axis == 0 ? AnchorFractions.Of(childAlignment).X : AnchorFractions.Of(childAlignment).Y;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * fraction;
    }

    protected void Changed()
    {
        if (Object != null) UiSystem.For(Host).MarkLayoutDirty(this);
    }

    protected override void OnEnabled() => Changed();

    protected override void OnDisabled() => Changed();
}
