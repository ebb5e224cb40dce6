namespace Fareline.Platform.Vehicle;

/// <summary>
/// The game's say on whether the player may drive: the session controller exists and its run state is
/// running. Without a gate a car with its control flag set always reads the player's input.
/// </summary>
public interface IDrivingGate
{
    /// <summary>The controller of the play session exists.</summary>
    bool Exists { get; }

    /// <summary>The session is in its running state and its driving controls are on screen.</summary>
    bool AllowsDriving { get; }
}
