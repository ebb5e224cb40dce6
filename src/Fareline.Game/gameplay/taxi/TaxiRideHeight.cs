using System.Numerics;
using Fareline.Engine.Core;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>
/// A taxi is created at a place on the ground; its origin is its centre of mass, so once, when it is
/// created, it rises by its ride height to stand on its wheels there.
/// </summary>
public sealed class TaxiRideHeight : Component
{
    public float rideHeight;

    protected override void OnCreate() => Transform.Position += Vector3.Transform(new Vector3(0f, rideHeight, 0f), Transform.Rotation);
}
