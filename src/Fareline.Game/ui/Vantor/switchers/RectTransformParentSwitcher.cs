namespace Vantor;

/// <summary>A rectangle-transform switcher that also moves its object under the state's parent, keeping its place on screen until the local values are applied.</summary>
public sealed class RectTransformParentSwitcher : RectTransformSwitcher
{
    public override void Write()
    {
        Current.Parent = Transform.Parent;
        base.Write();
    }

    public override void Use()
    {
        var state = Current;
        if (!state.Clean && state.Parent != Transform.Parent)
        {
            var rect = GetComponent<Fareline.Engine.Ui.RectTransform>();
            if (rect != null) rect.SetParent(state.Parent, keepWorldPlacement: true);
            else Transform.SetParent(state.Parent, keepWorldPlacement: true);
        }
        base.Use();
    }

    public override void CopyStateData(string fromId, string toId)
    {
        StateFor(toId).Parent = StateFor(fromId).Parent;
        base.CopyStateData(fromId, toId);
    }
}
