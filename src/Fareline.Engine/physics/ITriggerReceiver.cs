namespace Fareline.Engine.Physics;

/// <summary>
/// A behaviour told about trigger overlaps of the colliders on its object or under its body: enter once,
/// stay in every fixed step after that, exit when the overlap ends or either collider goes away. Runs on
/// the main thread after the physics step; changes to the physics world made here take effect at once
/// for queries and are applied to the simulation before the next step.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}
