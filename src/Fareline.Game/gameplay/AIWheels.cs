using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay;

/// <summary>Keeps a wheel's own x and z and follows the height and turn of a reference (a suspension point).</summary>
public sealed class AIWheels : Behaviour
{
    public Transform? pos;

    public Vector3 localpos;

    protected override void OnFrame()
    {
        if (pos == null) return;
        var own = Transform.LocalPosition;
        localpos = new Vector3(own.X, pos.LocalPosition.Y, own.Z);
        Transform.LocalPosition = localpos;
        Transform.LocalRotation = pos.LocalRotation;
    }
}
