

namespace Fareline.Engine.Ui;

/// <summary>What an element asks of a layout along one axis; a negative value means "not set".</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    public static readonly LayoutSizes Unset = new(-1f, -1f, -1f);
}
