

using Fareline.Engine.Core;

namespace Fareline.Game.City;

/// <summary>Keeps the sky dome and the clouds over an object at their own heights (scenes without a game manager).</summary>
public sealed class SkyFollow : Behaviour
{
    public Transform? Target { get; set; }

    public Transform? Dome { get; set; }

    public Transform? Clouds { get; set; }

    public float DomeHeight { get; set; }

    public float CloudsHeight { get; set; }

    protected override void OnLateFrame()
    {
        if (Target == null) return;
        var p = Target.Position;
        if (Dome != null) Dome.Position = new System.Numerics.Vector3(p.X, DomeHeight, p.Z);
        if (Clouds != null) Clouds.Position = new System.Numerics.Vector3(p.X, CloudsHeight, p.Z);
    }
}
