namespace Fareline.Game.Gameplay;

/// <summary>
/// What the boarding sequences ask of the traffic system's player camera: its control mode (1 simple,
/// 2 touch) and whether it reports the player as driving. The play scene points it at the traffic
/// system; without one it reads as simple mode.
/// </summary>
public sealed class CameraControlMode
{
    public const int Simple = 1;
    public const int Touch = 2;

    public Func<int> ControlMode { get; set; } = static () => Simple;

    public Func<bool> PlayerDriving { get; set; } = static () => true;

    /// <summary>Boarding may start: simple mode, or touch mode with the player driving.</summary>
    public bool AllowsBoarding
    {
        get
        {
            int mode = ControlMode();
            return mode == Simple || (mode == Touch && PlayerDriving());
        }
    }
}
