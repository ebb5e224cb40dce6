using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;
using Fareline.Game.Common.Constants;
using Fareline.Platform.Traffic;

namespace Fareline.Game.Gameplay;

/// <summary>
/// A trigger volume at a traffic light that scores the taxi as it passes: only the driver's taxi
/// counts, and only going the guarded way (less than 120° from the volume's reverse). A taxi counts
/// once per pass however many of its colliders enter.
/// </summary>
public abstract class TrafficScoring : Behaviour, ITriggerReceiver
{
    public TrafficLight? trafficLight;

    private readonly OverlapCounter bodies = new();

    public void OnTriggerEnter(Collider other)
    {
        // Only the colliders tagged "Player" count, so the taxi's own sensor volumes never stand in for it.
        if (other.Object.CompareTag(SceneTags.Player) && bodies.EnterBody(other)) Entered(other.Object.Tag, other.Transform.Forward);
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) => bodies.ExitBody(other);

    /// <summary>Something tagged <paramref name="tag"/>, facing <paramref name="forward"/>, entered the volume.</summary>
    public void Entered(string tag, Vector3 forward)
    {
        if (tag != SceneTags.Player || trafficLight == null) return;
        if (MathUtil.Angle(-Transform.Forward, forward) >= CarTriggers.WrongWayAngle) return;
        Score(trafficLight.Mode);
    }

    /// <summary>The taxi passed the guarded way while the light showed <paramref name="mode"/>.</summary>
    protected abstract void Score(TrafficMode mode);

    protected override void OnCreate() => trafficLight ??= GetComponent<TrafficLight>();
}
