
/*
 * Holds the sizes and ignore flag that LayoutElementSwitcher records for one screen class. Values
 * are kept exactly as given, with no clamping, so a negative size comes back unchanged. A new
 * state has zero sizes and is clean, which keeps Use from applying those zeros.
 */
namespace Vantor;

/// <summary>A saved state of a layout element.</summary>
public sealed class LayoutElementState : StateData
{
    private bool ignoreLayout;
    private float minWidth;
    private float minHeight;
    private float preferredWidth;
    private float preferredHeight;
    private float flexibleWidth;
    private float flexibleHeight;

    public LayoutElementState(string id)
        : base(id)
    {
    }

    public bool IgnoreLayout { get => ignoreLayout; set => ignoreLayout = value; }

    public float MinWidth { get => minWidth; set => minWidth = value; }

    public float MinHeight { get => minHeight; set => minHeight = value; }

    public float PreferredWidth { get => preferredWidth; set => preferredWidth = value; }

    public float PreferredHeight { get => preferredHeight; set => preferredHeight = value; }

    public float FlexibleWidth { get => flexibleWidth; set => flexibleWidth = value; }

    public float FlexibleHeight { get => flexibleHeight; set => flexibleHeight = value; }
}
