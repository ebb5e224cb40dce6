/*
 * Measures and places the children of a one-line layout group, with the subclass choosing the line
 * through MainAxis. GetLayoutSizes sums child sizes along the line and takes the largest across
 * it; Arrange then works on x before y and sends each axis to ArrangeAlong or ArrangeAcross. Both
 * measuring and placing read a child through ChildSizes, which applies the control and
 * force-expand settings. Children is a working list refilled from the hierarchy at the start of a
 * pass, so nothing should rely on its contents between passes.
 */
namespace Fareline.Engine.Ui;

/// <summary>
/// Children in a row or a column. Along the line they get their minimum sizes when space is short,
/// their preferred sizes and then a share of the surplus by flexible size; across it they fill the
/// box when flexible and keep their preferred size otherwise.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childControlWidth;
    private bool childControlHeight;
    /// <summary>
    /// Force expand lifts a child's flexible size to at least 1, so by default children share
    /// surplus space even if they ask for none.
    /// </summary>
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;

    public float Spacing { get => spacing; set { spacing = value; Changed(); } }

    public bool ChildControlWidth { get => childControlWidth; set { childControlWidth = value; Changed(); } }

    public bool ChildControlHeight { get => childControlHeight; set { childControlHeight = value; Changed(); } }

    public bool ChildForceExpandWidth { get => childForceExpandWidth; set { childForceExpandWidth = value; Changed(); } }

    public bool ChildForceExpandHeight { get => childForceExpandHeight; set { childForceExpandHeight = value; Changed(); } }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    /// <summary>
    /// Answers for the group as a whole, so groups can nest. Two children of minimum 20 and
    /// preferred 50, with spacing 10 and a total padding of 8 along the line, give minimum 58 and
    /// preferred 118.
    /// </summary>
    public override LayoutSizes GetLayoutSizes(int axis, float width)
    {
        var self = Rect;
        LayoutUtility.CollectChildren(self, Children);
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float min = 0f, pref = 0f, flex = 0f;
        float innerWidth = width - Padding.Horizontal;
        for (int i = 0; i < Children.Count; i++)
        {
            var sizes = ChildSizes(Children[i], axis, ChildWidthHint(Children[i], innerWidth), self);
            if (axis == MainAxis)
            {
                min += sizes.Min;
                pref += sizes.Preferred;
                flex += sizes.Flexible;
            }
            else
            {
                min = MathF.Max(min, sizes.Min);
                pref = MathF.Max(pref, sizes.Preferred);
                flex = MathF.Max(flex, sizes.Flexible);
            }
        }
        if (axis == MainAxis && Children.Count > 1)
        {
            min += spacing * (Children.Count - 1);
            pref += spacing * (Children.Count - 1);
        }
        return new LayoutSizes(min + pad, MathF.Max(min, pref) + pad, flex);
    }

    internal override void Arrange(RectTransform self)
    {
        LayoutUtility.CollectChildren(self, Children);
        // Axis 0 has to come first: the heights asked for on axis 1 depend on the widths driven
        // here.
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == MainAxis) ArrangeAlong(self, axis);
            else ArrangeAcross(self, axis);
        }
    }

    private void ArrangeAlong(RectTransform self, int axis)
    {
        float size = axis == 0 ? self.Rect.Width : self.Rect.Height;
        var total = GetLayoutSizes(axis, self.Rect.Width);
        LayoutUtility.CollectChildren(self, Children);
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0f;
        float surplus = size - total.Preferred;
        if (surplus > 0f)
        {
            // With nothing flexible the children stay at their preferred sizes and only the start
            // of the block moves. Otherwise the surplus is split by weight: 100 left over for
            // flexible sizes 1 and 3 gives a multiplier of 25, so 25 and 75 extra.
            if (total.Flexible == 0f) pos = StartOffset(self, axis, total.Preferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexMultiplier = surplus / total.Flexible;
        }
        float lerp = 0f;
        // Runs from 0 at the total minimum to 1 at the total preferred size: for 100 and 200, a
        // box of 150 gives 0.5. Equal totals would divide by zero, and leaving 0 is then exact
        // because each child's minimum is also its preferred size.
        if (total.Min != total.Preferred) lerp = Math.Clamp((size - total.Min) / (total.Preferred - total.Min), 0f, 1f);
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        float alignment = axis == 0 ? AnchorFractions.Of(ChildAlignment).X : AnchorFractions.Of(ChildAlignment).Y;
        for (int i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            var sizes = ChildSizes(child, axis, ChildWidth(child, self), self);
            float childSize = sizes.Min + (sizes.Preferred - sizes.Min) * lerp + sizes.Flexible * flexMultiplier;
            if (control) child.Drive(axis, pos, childSize);
            else
            {
                // The child keeps its own size and is aligned inside its slot: 60 wide in a slot
                // of 100 shifts by 20 at an alignment of 0.5.
                float own = RectTransform.Axis(child.SizeIn(self.Rect.Size), axis);
                child.DrivePosition(axis, pos + (childSize - own) * alignment);
            }
            pos += childSize + spacing;
        }
    }

    private void ArrangeAcross(RectTransform self, int axis)
    {
        float size = axis == 0 ? self.Rect.Width : self.Rect.Height;
        float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        float alignment = axis == 0 ? AnchorFractions.Of(ChildAlignment).X : AnchorFractions.Of(ChildAlignment).Y;
        for (int i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            var sizes = ChildSizes(child, axis, ChildWidth(child, self), self);
            // A flexible child takes the whole inner extent, while any other stops at its
            // preferred size: an inner extent of 200 with a preferred size of 80 gives 80.
            float required = Math.Clamp(inner, sizes.Min, sizes.Flexible > 0f ? size : sizes.Preferred);
            float start = StartOffset(self, axis, required);
            if (control) child.Drive(axis, start, required);
            else
            {
                float own = RectTransform.Axis(child.SizeIn(self.Rect.Size), axis);
                child.DrivePosition(axis, start + (required - own) * alignment);
            }
        }
    }

    private LayoutSizes ChildSizes(RectTransform child, int axis, float width, RectTransform self)
    {
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        LayoutSizes sizes;
        if (control) sizes = LayoutUtility.GetSizes(child, axis, width);
        else
        {
            float own = RectTransform.Axis(child.SizeIn(self.Rect.Size), axis);
            sizes = new LayoutSizes(own, own, 0f);
        }
        // For an uncontrolled child this widens only the slot; the child itself keeps its size and
        // is aligned within it.
        if (expand) sizes = sizes with { Flexible = MathF.Max(sizes.Flexible, 1f) };
        return sizes;
    }

    // Widths are placed first, so by the time heights are asked this is the child's final width.
    private static float ChildWidth(RectTransform child, RectTransform self) => child.SizeIn(self.Rect.Size).X;

    // The width a child would get, for the height it asks when the group reports its own size.
    private float ChildWidthHint(RectTransform child, float innerWidth)
    {
        // A controlling column offers its full inner width, whereas a controlling row has to ask
        // the child for its preferred width first.
        if (MainAxis == 1 && childControlWidth) return innerWidth;
        return childControlWidth ? LayoutUtility.GetSizes(child, 0, innerWidth).Preferred : child.SizeDelta.X;
    }
}
