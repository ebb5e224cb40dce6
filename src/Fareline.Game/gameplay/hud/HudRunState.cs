namespace Fareline.Game.Gameplay.Hud;

/// <summary>The run states the HUD and the pause screen set on the play session.</summary>
public enum HudRunState
{
    Running,
    Pause,
    Stop,
}
