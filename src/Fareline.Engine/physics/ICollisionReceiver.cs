namespace Fareline.Engine.Physics;

/// <summary>
/// A behaviour told when a solid collider on its object or under its body starts and stops touching
/// another. Runs on the main thread after the physics step.
/// </summary>
public interface ICollisionReceiver
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision);
}
