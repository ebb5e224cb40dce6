using Fareline.Engine.Core;
using Fareline.Engine.Physics;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>
/// Hears the volumes the taxi's own body is in and hands them to its zone rules, once a volume and
/// once a step. It sits on the body's shell, whose solid colliders are the taxi itself; the door and
/// passenger volumes that reach metres beyond it report elsewhere, so a zone beside the taxi does not
/// count as entered.
/// </summary>
public sealed class TaxiBodyVolumes : Behaviour, ITriggerReceiver
{
    public CarTriggers? triggers;

    private readonly OverlapCounter volumes = new();

    public void OnTriggerEnter(Collider other)
    {
        if (volumes.Enter(other)) triggers?.Entered(other.Object);
    }

    public void OnTriggerStay(Collider other)
    {
        if (volumes.FirstStayOf(other, Host.Clock.FixedTime)) triggers?.Stayed(other.Object);
    }

    public void OnTriggerExit(Collider other)
    {
        if (volumes.Exit(other)) triggers?.Left(other.Object);
    }
}
