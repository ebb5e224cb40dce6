using Fareline.Platform.Vehicle;

namespace Fareline.Game.Gameplay.Taxi;

/// <summary>The play session's say on driving: the game manager exists and is running.</summary>
public sealed class PlayDrivingGate : IDrivingGate
{
    public static readonly PlayDrivingGate Instance = new();

    public bool Exists => Game_Manager.instance != null;

    public bool AllowsDriving => Game_Manager.instance?.playerMode == Game_Manager.GameMode.running;
}
