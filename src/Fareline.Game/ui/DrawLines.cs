using Fareline.Engine.Core;
using Fareline.Engine.Ui;
using Vantor;

namespace Fareline.Game.Ui;

/// <summary>
/// An authoring aid: while the authoring overlays are drawn, numbers the object's children and runs
/// the line path on the same object through their world positions, in order.
/// </summary>
public sealed class DrawLines : Behaviour, IImmediateGui
{
    public int GuiDepth => 0;

    public void OnImmediateGui(ImmediateGui gui)
    {
        if (LayoutAuthoring.OverlaysOn(Host)) Refresh();
    }

    /// <summary>Brings the child names and path points in line with the children (changes only what differs).</summary>
    public void Refresh()
    {
        var line = GetComponent<LinePath>();
        if (line == null) return;
        int count = Transform.ChildCount;
        if (line.PositionCount != count) line.PositionCount = count;
        for (int i = 0; i < count; i++)
        {
            var child = Transform.Children[i];
            if (!NameIs(child.Object.Name, i)) child.Object.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var position = child.Position;
            if (line.GetPosition(i) != position) line.SetPosition(i, position);
        }
    }

    protected override void OnEnabled() => UiSystem.For(Host).AddImmediate(this);

    protected override void OnDisabled() => UiSystem.For(Host).RemoveImmediate(this);

    // Compares without formatting, so an unchanged name costs no string.
    private static bool NameIs(string name, int value)
    {
        int digits = value == 0 ? 1 : (int)Math.Floor(Math.Log10(value)) + 1;
        if (name.Length != digits) return false;
        for (int d = digits - 1; d >= 0; d--)
        {
            if (name[d] != (char)('0' + value % 10)) return false;
            value /= 10;
        }
        return true;
    }
}
