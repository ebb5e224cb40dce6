/*
 * Holds sizes set by hand that take precedence over those an element's content reports. Its
 * priority of 1 is above the 0 of Image, Label and LayoutGroup, so its non-negative values win,
 * one by one.
 */
namespace Fareline.Engine.Ui;

/// <summary>Overrides the sizes an element asks of its layout group; a negative value leaves that size to the content.</summary>
public sealed class LayoutElement : Core.Component, ILayoutSource
{
    private bool ignoreLayout;
    /// <summary>
    /// Each starts at -1, meaning not set; 0 is a real size and does override the content.
    /// </summary>
    private float minWidth = -1f, minHeight = -1f, preferredWidth = -1f, preferredHeight = -1f, flexibleWidth = -1f, flexibleHeight = -1f;

    public bool IgnoreLayout { get => ignoreLayout; set { ignoreLayout = value; Changed(); } }

    public float MinWidth { get => minWidth; set { minWidth = value; Changed(); } }

    public float MinHeight { get => minHeight; set { minHeight = value; Changed(); } }

    public float PreferredWidth { get => preferredWidth; set { preferredWidth = value; Changed(); } }

    public float PreferredHeight { get => preferredHeight; set { preferredHeight = value; Changed(); } }

    public float FlexibleWidth { get => flexibleWidth; set { flexibleWidth = value; Changed(); } }

    public float FlexibleHeight { get => flexibleHeight; set { flexibleHeight = value; Changed(); } }

    public int LayoutPriority => 1;

    public LayoutSizes GetLayoutSizes(int axis, float width) =>
        axis == 0 ? new LayoutSizes(minWidth, preferredWidth, flexibleWidth) : new LayoutSizes(minHeight, preferredHeight, flexibleHeight);

    private void Changed()
    {
        // Before the component belongs to an object there is no layout to mark, so the setters
        // just store the value.
        if (Object != null) UiSystem.For(Host).MarkLayoutDirty(this);
    }
}
