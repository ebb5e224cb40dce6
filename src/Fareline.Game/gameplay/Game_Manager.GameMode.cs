namespace Fareline.Game.Gameplay;

public sealed partial class Game_Manager
{
    /// <summary>Run state of the play scene; only running counts play time and fare distance.</summary>
    public enum GameMode
    {
        start = 0,
        running = 1,
        pause = 2,
        stop = 3,
    }
}
