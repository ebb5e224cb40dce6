using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Game.Scenes.Showcase;

/// <summary>Keeps the top-down minimap camera over the car, north up.</summary>
public sealed class ShowcaseMinimapRig : Behaviour
{
    public Transform? Target { get; set; }

    protected override void OnBegin() => Transform.Rotation = MathUtil.FromEuler(-90f, 0f, 0f);

    protected override void OnLateFrame()
    {
        if (Target == null) return;
        var p = Target.Position;
        Transform.Position = new Vector3(p.X, 100f, p.Z);
    }
}
