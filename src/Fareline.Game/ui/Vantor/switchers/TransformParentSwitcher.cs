namespace Vantor;

/// <summary>A transform switcher that also moves its object under the state's parent, keeping its world placement until the local values are applied.</summary>
public sealed class TransformParentSwitcher : TransformSwitcher
{
    public override void Write()
    {
        Current.Parent = Transform.Parent;
        base.Write();
    }

    public override void Use()
    {
        var state = Current;
        if (!state.Clean && state.Parent != Transform.Parent) Transform.SetParent(state.Parent, keepWorldPlacement: true);
        base.Use();
    }

    public override void CopyStateData(string fromId, string toId)
    {
        StateFor(toId).Parent = StateFor(fromId).Parent;
        base.CopyStateData(fromId, toId);
    }
}
