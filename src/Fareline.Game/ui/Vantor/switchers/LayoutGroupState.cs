/*
 * Holds one recorded set of layout-group values, which LayoutGroupStates fills from a
 * LinearLayoutGroup, writes back to one, or copies into another state. The properties only store
 * and return values, so nothing reaches a live group until Apply runs.
 */
using Fareline.Engine.Ui;

namespace Vantor;

/// <summary>A saved state of a horizontal or vertical layout group.</summary>
public sealed class LayoutGroupState : StateData
{
    private Padding padding;
    private float spacing;
    /// <summary>
    /// Kept as an int; the property casts both ways without checking that the number names a
    /// TextAnchor member.
    /// </summary>
    private int childAlignment;
    private bool childControlWidth;
    private bool childControlHeight;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;

    public LayoutGroupState(string id)
        : base(id)
    {
    }

    public Padding Padding { get => padding; set => padding = value; }

    public float Spacing { get => spacing; set => spacing = value; }

    public TextAnchor ChildAlignment { get => (TextAnchor)childAlignment; set => childAlignment = (int)value; }

    public bool ChildControlWidth { get => childControlWidth; set => childControlWidth = value; }

    public bool ChildControlHeight { get => childControlHeight; set => childControlHeight = value; }

    public bool ChildForceExpandWidth { get => childForceExpandWidth; set => childForceExpandWidth = value; }

    public bool ChildForceExpandHeight { get => childForceExpandHeight; set => childForceExpandHeight = value; }
}
