namespace Fareline.Engine.Ui;

/// <summary>Combines the layout sources of an element into its min, preferred and flexible size.</summary>
public static class LayoutUtility
{
    /// <summary>Sizes along an axis; unset values read 0 and preferred is never below min.</summary>
    public static LayoutSizes GetSizes(RectTransform rect, int axis, float width)
    {
        float min = -1f, pref = -1f, flex = -1f;
        int minPriority = int.MinValue, prefPriority = int.MinValue, flexPriority = int.MinValue;
        var components = rect.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutSource source || !components[i].Enabled || components[i].IsDestroyed) continue;
            var sizes = source.GetLayoutSizes(axis, width);
            int priority = source.LayoutPriority;
            Take(sizes.Min, priority, ref min, ref minPriority);
            Take(sizes.Preferred, priority, ref pref, ref prefPriority);
            Take(sizes.Flexible, priority, ref flex, ref flexPriority);
        }
        min = MathF.Max(0f, min);
        pref = MathF.Max(min, MathF.Max(0f, pref));
        return new LayoutSizes(min, pref, MathF.Max(0f, flex));
    }

    /// <summary>Whether a child takes part in its parent's layout group.</summary>
    public static bool TakesPart(RectTransform rect)
    {
        if (!rect.Object.ActiveInHierarchy || !rect.Enabled) return false;
        var element = rect.Object.GetComponent<LayoutElement>();
        return element == null || !element.Enabled || !element.IgnoreLayout;
    }

    /// <summary>Fills <paramref name="into"/> with the children of <paramref name="parent"/> that take part in its layout.</summary>
    public static void CollectChildren(RectTransform parent, List<RectTransform> into)
    {
        into.Clear();
        var children = parent.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var rect = children[i].Object.GetComponent<RectTransform>();
            if (rect != null && TakesPart(rect)) into.Add(rect);
        }
    }

    private static void Take(float value, int priority, ref float current, ref int currentPriority)
    {
        if (value < 0f) return;
        if (priority > currentPriority) { current = value; currentPriority = priority; }
        else if (priority == currentPriority && value > current) current = value;
    }
}
